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

    /// <summary>Codepoints the font atlases must hold beyond ASCII and the string table (fixed texts, for instance).</summary>
    public IReadOnlyList<string>? ExtraTexts { get; init; }
}
