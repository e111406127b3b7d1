namespace Drop.Engine.Raylib;

/// <summary>How the window host runs.</summary>
public sealed class RaylibHostOptions
{
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public string Title { get; init; } = "DROP";
    public int TargetFps { get; init; } = 60;

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame of the virtual screen here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The assets folder; found by walking up from the program when null.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>
    /// Runs on a worker while the window opens, before <see cref="Setup"/> and the first frame: build the game here,
    /// so that the window shows it at once. The context has no window yet (no renderer, sound device or font
    /// metrics) and nothing else touches it until this has ended; an exception closes the window and is rethrown.
    /// </summary>
    public Action? BuildBeside { get; init; }

    /// <summary>
    /// Runs on the window's thread once the window is open, before its first frame.
    /// </summary>
    public Action? Setup { get; init; }

    /// <summary>
    /// Draw the first frame before the font atlases are loaded and the sound device is opened (texts appear from
    /// the second): for start-up, so the window shows the game's first frame at once. Off, the first frame waits
    /// for both.
    /// </summary>
    public bool DrawBeforeFonts { get; init; }

    /// <summary>Codepoints the font atlases must hold beyond ASCII and the string table (fixed texts, for instance).</summary>
    public IReadOnlyList<string>? ExtraTexts { get; init; }

    /// <summary>When set, the window marks its start-up steps here and logs them with the first frame and the next scene's first frame.</summary>
    public Drop.Engine.Hosting.StartupTrace? Trace { get; init; }
}
