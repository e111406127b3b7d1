namespace Drop.Desktop;

/// <summary>What must hold before the game starts: a usable data folder held by this game alone, and a display for the window.</summary>
public static class StartChecks
{
    /// <summary>
    /// The data folder, locked for this game; or null, after one line on standard error, with the exit code: 2 for a
    /// folder that cannot serve, 3 when another game holds it, 1 for a window without a display.
    /// </summary>
    public static DataFolder? Pass(CommandLineOptions options, Func<string, string?> environment, out int exitCode) =>
        Pass(options, environment, DisplayCheck.XServerAnswers, out exitCode);

    /// <summary>As the other, asking <paramref name="xServerAnswers"/> whether an X display answers.</summary>
    public static DataFolder? Pass(CommandLineOptions options, Func<string, string?> environment, Func<string, bool?> xServerAnswers, out int exitCode)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folder = DataFolder.Open(options.DataDir, out var problem, out var error);
        if (folder is null) return Fail(error, problem == DataFolder.Problem.InUse ? 3 : 2, out exitCode);
        if (!options.Headless && DisplayCheck.Problem(environment, xServerAnswers) is { } noDisplay)
        {
            folder.Dispose();
            return Fail(noDisplay, 1, out exitCode);
        }
        exitCode = 0;
        return folder;
    }

    static DataFolder? Fail(string? message, int code, out int exitCode)
    {
        Console.Error.WriteLine("drop: " + message);
        exitCode = code;
        return null;
    }
}
