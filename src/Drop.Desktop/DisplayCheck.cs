namespace Drop.Desktop;

/// <summary>Whether a window can be opened at all: on Linux and the BSDs it needs an X or a Wayland display.</summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display found (neither X nor Wayland is set); use --headless to run without a window";

    /// <summary>Null when a window can be tried, else the one-line reason it cannot.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplay : null;
    }
}
