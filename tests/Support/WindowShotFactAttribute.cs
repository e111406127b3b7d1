namespace Drop.Game.Tests.Support;

/// <summary>
/// A test that opens the real window to save screenshots for a person to look at: skipped unless its environment
/// variable names a folder (run it under xvfb-run).
/// </summary>
public abstract class WindowShotFactAttribute : FactAttribute
{
    protected WindowShotFactAttribute(string variable, string what)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
            Skip = $"Set {variable} to a folder (under xvfb-run) to screenshot {what} in the window.";
    }
}
