using Drop.Engine;

namespace Drop.Game.Content.Art;

/// <summary>How a theme's platform bodies are built.</summary>
public enum PlatformBodyPattern
{
    /// <summary>Packed earth with roots and grain.</summary>
    Earth = 0,
    /// <summary>Timber planks held by iron bands.</summary>
    Planks = 1,
    /// <summary>Cut stone bricks.</summary>
    Bricks = 2,
}

/// <summary>
/// The limited colour set of one theme. Every picture of the theme is drawn from these colours
/// (plus lighter and darker steps of them), which is what keeps a theme coherent.
/// </summary>
public sealed class ThemePalette
{
    public required char Theme { get; init; }
    /// <summary>A short name for the look (the player-facing name lives in the string table).</summary>
    public required string Mood { get; init; }
    public required Color SkyTop { get; init; }
    public required Color SkyBottom { get; init; }
    /// <summary>Background layers, far to near.</summary>
    public required Color LayerFar { get; init; }
    public required Color LayerMid { get; init; }
    public required Color LayerNear { get; init; }
    public required Color Wall { get; init; }
    public required Color WallAccent { get; init; }
    public required Color Top { get; init; }
    public required Color TopLight { get; init; }
    public required Color Body { get; init; }
    public required Color BodyDark { get; init; }
    public required Color Spike { get; init; }
    public required Color Accent { get; init; }
    public required Color Glow { get; init; }
    public required PlatformBodyPattern Pattern { get; init; }
    /// <summary>The drips hanging under a platform: moss, lantern soot, icicles, cobwebs.</summary>
    public required Color Drip { get; init; }
    public required Color LogoFill { get; init; }
    public required Color LogoLight { get; init; }
    /// <summary>The outline colour of the theme's logo (the "_OutlineColor" of its letters).</summary>
    public required Color LogoOutline { get; init; }
    /// <summary>The theme progress bar's fill.</summary>
    public required Color BarFill { get; init; }

    public static IReadOnlyList<char> Themes { get; } = new[] { 'A', 'B', 'C', 'D' };

    static readonly ThemePalette[] all =
    {
        new()
        {
            Theme = 'A', Mood = "Mossy Woods", Pattern = PlatformBodyPattern.Earth,
            SkyTop = PixelArt.Hex(0x4E8660), SkyBottom = PixelArt.Hex(0x173024),
            LayerFar = PixelArt.Hex(0x36664A), LayerMid = PixelArt.Hex(0x264F36), LayerNear = PixelArt.Hex(0x163323),
            Wall = PixelArt.Hex(0x5C3E27), WallAccent = PixelArt.Hex(0x67A83F),
            Top = PixelArt.Hex(0x6DB33F), TopLight = PixelArt.Hex(0xA9E061), Body = PixelArt.Hex(0x7B5433), BodyDark = PixelArt.Hex(0x4A301C),
            Spike = PixelArt.Hex(0xC9B98A), Accent = PixelArt.Hex(0xD8503C), Glow = PixelArt.Hex(0xF3E27A), Drip = PixelArt.Hex(0x4E9A33),
            LogoFill = PixelArt.Hex(0x8FD450), LogoLight = PixelArt.Hex(0xD8F59A), LogoOutline = PixelArt.Hex(0x1F4217), BarFill = PixelArt.Hex(0x7CC444),
        },
        new()
        {
            Theme = 'B', Mood = "Lantern Mine", Pattern = PlatformBodyPattern.Planks,
            SkyTop = PixelArt.Hex(0x4A3526), SkyBottom = PixelArt.Hex(0x160F0B),
            LayerFar = PixelArt.Hex(0x5A4232), LayerMid = PixelArt.Hex(0x433024), LayerNear = PixelArt.Hex(0x2C1F17),
            Wall = PixelArt.Hex(0x6E5B4B), WallAccent = PixelArt.Hex(0x9A6431),
            Top = PixelArt.Hex(0x7E848C), TopLight = PixelArt.Hex(0xC3C8CE), Body = PixelArt.Hex(0xA56A31), BodyDark = PixelArt.Hex(0x5A3616),
            Spike = PixelArt.Hex(0xA3A9B1), Accent = PixelArt.Hex(0xFFB040), Glow = PixelArt.Hex(0xFFE08A), Drip = PixelArt.Hex(0x3A2C22),
            LogoFill = PixelArt.Hex(0xFFC04A), LogoLight = PixelArt.Hex(0xFFF0B0), LogoOutline = PixelArt.Hex(0x4A230D), BarFill = PixelArt.Hex(0xFFA93A),
        },
        new()
        {
            Theme = 'C', Mood = "Frost Cavern", Pattern = PlatformBodyPattern.Bricks,
            SkyTop = PixelArt.Hex(0x8CC6E4), SkyBottom = PixelArt.Hex(0x2A5784),
            LayerFar = PixelArt.Hex(0xB4DEF2), LayerMid = PixelArt.Hex(0x7DB3DA), LayerNear = PixelArt.Hex(0x4C84B6),
            Wall = PixelArt.Hex(0x5B80A9), WallAccent = PixelArt.Hex(0xEAF6FF),
            Top = PixelArt.Hex(0xE3F3FF), TopLight = PixelArt.Hex(0xFFFFFF), Body = PixelArt.Hex(0x7E9FC3), BodyDark = PixelArt.Hex(0x3A5677),
            Spike = PixelArt.Hex(0xC8EEFF), Accent = PixelArt.Hex(0x7FF2FF), Glow = PixelArt.Hex(0xE8FDFF), Drip = PixelArt.Hex(0xBFE9FF),
            LogoFill = PixelArt.Hex(0xBDEEFF), LogoLight = PixelArt.Hex(0xFFFFFF), LogoOutline = PixelArt.Hex(0x1B3E6D), BarFill = PixelArt.Hex(0x7FD8FF),
        },
        new()
        {
            Theme = 'D', Mood = "Haunted Night", Pattern = PlatformBodyPattern.Bricks,
            SkyTop = PixelArt.Hex(0x231B3B), SkyBottom = PixelArt.Hex(0x07060E),
            LayerFar = PixelArt.Hex(0x2F2550), LayerMid = PixelArt.Hex(0x221B3C), LayerNear = PixelArt.Hex(0x141026),
            Wall = PixelArt.Hex(0x3D3653), WallAccent = PixelArt.Hex(0x6E52A0),
            Top = PixelArt.Hex(0x5FC58A), TopLight = PixelArt.Hex(0xA8F5C0), Body = PixelArt.Hex(0x4B4364), BodyDark = PixelArt.Hex(0x1F1B2E),
            Spike = PixelArt.Hex(0xD6CFE6), Accent = PixelArt.Hex(0x9DFF7C), Glow = PixelArt.Hex(0xC9B4FF), Drip = PixelArt.Hex(0xBDB6D6),
            LogoFill = PixelArt.Hex(0xB48BFF), LogoLight = PixelArt.Hex(0xE9DCFF), LogoOutline = PixelArt.Hex(0x150A2C), BarFill = PixelArt.Hex(0xA57BFF),
        },
    };

    /// <summary>The palette of theme 'A' to 'D'.</summary>
    public static ThemePalette Of(char theme)
    {
        int i = theme - 'A';
        if ((uint)i >= (uint)all.Length) throw new ArgumentOutOfRangeException(nameof(theme), theme, "Themes are A to D");
        return all[i];
    }
}
