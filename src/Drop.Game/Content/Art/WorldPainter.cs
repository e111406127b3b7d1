using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// The shaft around the course: side walls (tile vertically), hole walls of the exit gap, the sky
/// gradient and three drifting background layers per theme (tile horizontally, far to near).
/// </summary>
internal static class WorldPainter
{
    public const int LayerWidth = 112, LayerHeight = 176;

    public static void Paint(ArtSheet sheet)
    {
        foreach (char t in ThemePalette.Themes)
        {
            var pal = ThemePalette.Of(t);
            string p = "World/" + t + "/";
            var wall = Wall(pal);
            sheet.Add(p + "Wall/Left", wall);
            sheet.Add(p + "Wall/Right", Mirrored(wall));
            var hole = HoleWall(pal);
            sheet.Add(p + "HoleWall/Left", hole);
            sheet.Add(p + "HoleWall/Right", Mirrored(hole));
            var sky = new PixelImage(8, 64);
            sky.FillGradient(0, 0, 8, 64, pal.SkyTop, pal.SkyBottom);
            sheet.Add(p + "Sky", sky);
            sheet.AddFrames(p + "Layer", new[] { Layer(pal, 0), Layer(pal, 1), Layer(pal, 2) });
        }
    }

    /// <summary>A left side wall, 16 x 32, tiling vertically; its right edge faces the shaft.</summary>
    static PixelImage Wall(ThemePalette pal)
    {
        var img = new PixelImage(16, 32);
        var body = pal.Wall;
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                Color c = body;
                switch (pal.Theme)
                {
                    case 'A':
                        // Bark: vertical grooves that wander a little.
                        int g = (x + (int)(Hash(0, y / 4, 3) * 2)) % 5;
                        c = g == 0 ? Darken(body, 0.35f) : g == 1 ? Lighten(body, 0.1f) : body;
                        break;
                    case 'B':
                        bool post = x >= 11 && x <= 14;
                        bool seamB = y % 8 == 0 || (x + (y / 8 % 2) * 5) % 10 == 0;
                        c = post ? (x == 11 ? Lighten(pal.WallAccent, 0.15f) : (y + x) % 9 == 0 ? Darken(pal.WallAccent, 0.3f) : pal.WallAccent)
                            : seamB ? Darken(body, 0.35f) : Hash(x, y, 4) < 0.1f ? Lighten(body, 0.12f) : body;
                        break;
                    case 'C':
                        bool seamC = y % 8 == 0 || (x + (y / 8 % 2) * 4) % 8 == 0;
                        c = seamC ? Darken(body, 0.3f) : (x + y) % 11 == 0 ? Lighten(body, 0.3f) : body;
                        if (y % 8 == 1 && x > 2) c = pal.WallAccent;
                        break;
                    default:
                        bool seamD = y % 6 == 0 || (x + (y / 6 % 2) * 4) % 8 == 0;
                        c = seamD ? Darken(body, 0.4f) : Hash(x, y, 8) < 0.12f ? Darken(body, 0.15f) : body;
                        break;
                }
                img.SetPixel(x, y, c);
            }
        }
        // The shaft-side trim and its patches (moss, snow, purple moss).
        img.FillRect(15, 0, 1, 32, Darken(body, 0.55f));
        img.FillRect(14, 0, 1, 32, Lighten(body, 0.12f));
        if (pal.Theme != 'B')
        {
            for (int k = 0; k < 3; k++)
            {
                int y0 = 3 + k * 11;
                int len = 3 + (int)(Hash(k, 1, pal.Theme) * 4);
                img.FillRect(12, y0, 3, len, pal.WallAccent);
                img.FillRect(13, y0 + len, 2, 1, pal.WallAccent);
                img.FillRect(12, y0, 3, 1, Lighten(pal.WallAccent, 0.3f));
            }
        }
        return img;
    }

    /// <summary>A left hole wall, 32 x 16: a ledge from the screen edge whose capped right end borders the gap.</summary>
    static PixelImage HoleWall(ThemePalette pal)
    {
        var img = new PixelImage(32, 16);
        // Two slabs stacked: the top one from the platform strip, the lower one darker rock.
        for (int x = 0; x < 31; x++)
        {
            for (int y = 1; y < 15; y++)
            {
                int u = x % 16;
                Color c = y < 4 ? (y == 1 ? pal.TopLight : pal.Top) : ((u + y) % 7 == 0 || y % 5 == 0) ? Darken(pal.Wall, 0.3f) : pal.Wall;
                img.SetPixel(x, y, c);
            }
        }
        img.FillRect(28, 1, 3, 14, Darken(pal.Wall, 0.25f));
        img.FillRect(0, 14, 31, 1, Darken(pal.Wall, 0.4f));
        img.SetPixel(30, 1, Color.clear);
        img.SetPixel(30, 14, Color.clear);
        Outline(img);
        return img;
    }

    static PixelImage Layer(ThemePalette pal, int depth)
    {
        var img = new PixelImage(LayerWidth, LayerHeight);
        var c = depth == 0 ? pal.LayerFar : depth == 1 ? pal.LayerMid : pal.LayerNear;
        int seed = pal.Theme * 7 + depth;
        switch (pal.Theme)
        {
            case 'A': WorldLayers.Woods(img, pal, depth, c, seed); break;
            case 'B': WorldLayers.Mine(img, pal, depth, c, seed); break;
            case 'C': WorldLayers.Frost(img, pal, depth, c, seed); break;
            default: WorldLayers.Haunted(img, pal, depth, c, seed); break;
        }
        return img;
    }
}
