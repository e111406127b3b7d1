namespace Drop.Tests.Support;

/// <summary>
/// A test that saves screenshots or pictures for a person to look at: it shows as skipped unless its environment
/// variable names where to write them. Window shots need a display: run them under xvfb-run.
/// </summary>
public class WindowShotFactAttribute : FactAttribute
{
    public WindowShotFactAttribute(string variable, string what, string target = "a folder") =>
        Skip = WindowShot.SkipReason(variable, what, target);
}

/// <summary>The same rule for a test with data rows.</summary>
public class WindowShotTheoryAttribute : TheoryAttribute
{
    public WindowShotTheoryAttribute(string variable, string what, string target = "a folder") =>
        Skip = WindowShot.SkipReason(variable, what, target);
}

public static class WindowShot
{
    /// <summary>Null (the test runs) when <paramref name="variable"/> is set, else why it is skipped.</summary>
    public static string? SkipReason(string variable, string what, string target) =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable))
            ? $"Set {variable} to {target} (under xvfb-run for the window) to save {what}."
            : null;

    /// <summary>Where the test writes: the variable's value (the attribute has skipped the test when it is unset).</summary>
    public static string Target(string variable) => Environment.GetEnvironmentVariable(variable)!;

    /// <summary>The folder the variable names, created when missing.</summary>
    public static string Folder(string variable) => Directory.CreateDirectory(Target(variable)).FullName;

    /// <summary>How many colours a picture shows, counting up to 65: a flat or blank frame shows few.</summary>
    public static int Distinct(Drop.Engine.Graphics.PixelImage image)
    {
        var seen = new HashSet<uint>();
        foreach (var p in image.ReadOnlyPixels)
        {
            seen.Add(p);
            if (seen.Count > 64) break;
        }
        return seen.Count;
    }
}
