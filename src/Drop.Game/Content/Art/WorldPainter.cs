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
            var sky = new Image(8, 64);
            sky.FillGradient(0, 0, 8, 64, pal.SkyTop, pal.SkyBottom);
            sheet.Add(p + "Sky", sky);
            sheet.AddFrames(p + "Layer", new[] { Layer(pal, 0), Layer(pal, 1), Layer(pal, 2) });
        }
    }

    /// <summary>A left side wall, 16 x 32, tiling vertically; its right edge faces the shaft.</summary>
    static Image Wall(ThemePalette pal)
    {
        var img = new Image(16, 32);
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
    static Image HoleWall(ThemePalette pal)
    {
        var img = new Image(32, 16);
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

    static Image Layer(ThemePalette pal, int depth)
    {
        var img = new Image(LayerWidth, LayerHeight);
        var c = depth == 0 ? pal.LayerFar : depth == 1 ? pal.LayerMid : pal.LayerNear;
        int seed = pal.Theme * 7 + depth;
        switch (pal.Theme)
        {
            case 'A': Woods(img, pal, depth, c, seed); break;
            case 'B': Mine(img, pal, depth, c, seed); break;
            case 'C': Frost(img, pal, depth, c, seed); break;
            default: Haunted(img, pal, depth, c, seed); break;
        }
        return img;
    }

    // Draws a shape three times so the layer tiles across its left and right edges.
    static void Wrapped(Image img, int x, Action<Image, int> draw)
    {
        draw(img, x);
        draw(img, x - img.Width);
        draw(img, x + img.Width);
    }

    static void Woods(Image img, ThemePalette pal, int depth, Color c, int seed)
    {
        if (depth == 0)
        {
            for (int i = 0; i < 5; i++)
            {
                int x = i * 23 + (int)(Hash(i, 0, seed) * 8);
                int w = 5 + (int)(Hash(i, 1, seed) * 4);
                Wrapped(img, x, (im, px) =>
                {
                    im.FillRect(px, 0, w, LayerHeight, c);
                    im.FillRect(px, 0, 1, LayerHeight, Lighten(c, 0.1f));
                    for (int k = 0; k < 6; k++) im.FillEllipse(px + w / 2 + (k % 2 == 0 ? -6 : 6), 10 + k * 30, 8, 6, c);
                });
            }
        }
        else if (depth == 1)
        {
            for (int i = 0; i < 7; i++)
            {
                int x = i * 16 + (int)(Hash(i, 2, seed) * 6);
                int len = 40 + (int)(Hash(i, 3, seed) * 90);
                Wrapped(img, x, (im, px) =>
                {
                    for (int y = 0; y < len; y++) im.SetPixel(px + (int)(MathF.Sin(y * 0.12f + px) * 1.5f), y, c);
                    for (int y = 6; y < len; y += 9) im.FillEllipse(px + ((y / 9) % 2 == 0 ? 2 : -2), y, 2, 1, Lighten(c, 0.15f));
                });
            }
        }
        else
        {
            for (int i = 0; i < 4; i++)
            {
                int x = i * 28 + (int)(Hash(i, 4, seed) * 10);
                int y = 20 + (int)(Hash(i, 5, seed) * 130);
                Wrapped(img, x, (im, px) =>
                {
                    for (int k = 0; k < 5; k++) Poly(im, c, px, y, px - 8 + k * 4, y - 12 - (k % 2) * 4, px + 2, y - 2);
                });
            }
            for (int i = 0; i < 14; i++) img.SetPixel((int)(Hash(i, 6, seed) * LayerWidth), (int)(Hash(i, 7, seed) * LayerHeight), pal.Glow);
        }
    }

    static void Mine(Image img, ThemePalette pal, int depth, Color c, int seed)
    {
        if (depth == 0)
        {
            for (int i = 0; i < 3; i++)
            {
                int x = 10 + i * 37;
                Wrapped(img, x, (im, px) =>
                {
                    im.FillRect(px, 0, 4, LayerHeight, c);
                    im.FillRect(px, 0, 1, LayerHeight, Lighten(c, 0.12f));
                });
            }
            for (int y = 20; y < LayerHeight; y += 52)
            {
                img.FillRect(0, y, LayerWidth, 4, c);
                img.FillRect(0, y, LayerWidth, 1, Lighten(c, 0.12f));
            }
        }
        else if (depth == 1)
        {
            for (int i = 0; i < 4; i++)
            {
                int x = 8 + i * 28;
                int y = 24 + (int)(Hash(i, 8, seed) * 110);
                Wrapped(img, x, (im, px) =>
                {
                    im.FillRect(px, 0, 1, y, Darken(c, 0.2f));
                    im.FillRect(px - 2, y, 5, 7, Darken(c, 0.3f));
                    im.FillRect(px - 1, y + 1, 3, 5, pal.Accent);
                    im.SetPixel(px, y + 2, pal.Glow);
                    im.FillCircle(px, y + 3, 6, pal.Accent.WithAlpha(0.12f));
                });
            }
        }
        else
        {
            for (int i = 0; i < 6; i++)
            {
                int x = i * 19 + (int)(Hash(i, 9, seed) * 8);
                int len = 8 + (int)(Hash(i, 10, seed) * 16);
                int y = (int)(Hash(i, 11, seed) * 150);
                Wrapped(img, x, (im, px) => Poly(im, c, px, y, px + 8, y, px + 4, y + len));
            }
        }
    }

    static void Frost(Image img, ThemePalette pal, int depth, Color c, int seed)
    {
        if (depth == 0)
        {
            for (int i = 0; i < 6; i++)
            {
                int x = i * 19 + (int)(Hash(i, 0, seed) * 6);
                int top = 30 + (int)(Hash(i, 1, seed) * 100);
                Wrapped(img, x, (im, px) =>
                {
                    Poly(im, c, px, LayerHeight, px + 4, top, px + 8, LayerHeight);
                    im.DrawLine(px + 4, top + 2, px + 4, LayerHeight, Lighten(c, 0.25f));
                });
            }
        }
        else if (depth == 1)
        {
            for (int i = 0; i < 9; i++)
            {
                int x = i * 12 + (int)(Hash(i, 2, seed) * 5);
                int len = 10 + (int)(Hash(i, 3, seed) * 26);
                Wrapped(img, x, (im, px) =>
                {
                    Poly(im, c, px, 0, px + 5, 0, px + 2, len);
                    im.SetPixel(px + 1, 2, Lighten(c, 0.4f));
                });
            }
        }
        else
        {
            for (int i = 0; i < 22; i++)
            {
                int x = (int)(Hash(i, 4, seed) * LayerWidth), y = (int)(Hash(i, 5, seed) * LayerHeight);
                var s = i % 3 == 0 ? pal.Glow : Lighten(c, 0.5f);
                img.SetPixel(x, y, s);
                if (i % 3 == 0) { img.SetPixel(x - 1, y, s.WithAlpha(0.5f)); img.SetPixel(x + 1, y, s.WithAlpha(0.5f)); img.SetPixel(x, y - 1, s.WithAlpha(0.5f)); img.SetPixel(x, y + 1, s.WithAlpha(0.5f)); }
            }
        }
    }

    static void Haunted(Image img, ThemePalette pal, int depth, Color c, int seed)
    {
        if (depth == 0)
        {
            img.FillCircle(78, 30, 12, Hex(0x3A3060));
            img.FillCircle(78, 30, 10, Hex(0xD9D2F0));
            img.FillCircle(74, 27, 2, Hex(0xB8AFD8));
            img.FillCircle(82, 34, 1, Hex(0xB8AFD8));
            for (int i = 0; i < 3; i++)
            {
                int x = 12 + i * 38;
                Wrapped(img, x, (im, px) =>
                {
                    im.FillRect(px, 90, 4, LayerHeight - 90, c);
                    im.DrawLine(px + 2, 100, px - 8, 86, c, 2);
                    im.DrawLine(px + 2, 112, px + 12, 96, c, 2);
                    im.DrawLine(px - 6, 90, px - 10, 80, c);
                });
            }
        }
        else if (depth == 1)
        {
            for (int i = 0; i < 5; i++)
            {
                int x = (int)(Hash(i, 1, seed) * LayerWidth), y = 10 + (int)(Hash(i, 2, seed) * 150);
                Wrapped(img, x, (im, px) =>
                {
                    // A bat: body and two jagged wings.
                    im.FillRect(px, y, 2, 2, c);
                    Poly(im, c, px, y, px - 5, y - 2, px - 3, y + 1, px - 1, y + 2);
                    Poly(im, c, px + 2, y, px + 7, y - 2, px + 5, y + 1, px + 3, y + 2);
                });
            }
        }
        else
        {
            for (int i = 0; i < 6; i++)
            {
                int x = (int)(Hash(i, 3, seed) * LayerWidth), y = (int)(Hash(i, 4, seed) * LayerHeight);
                img.FillCircle(x, y, 3, pal.Accent.WithAlpha(0.14f));
                img.FillCircle(x, y, 1, pal.Accent.WithAlpha(0.6f));
            }
            // Cobweb in the corner.
            for (int k = 0; k < 4; k++) img.DrawLine(0, 0, 4 + k * 6, 24 - k * 6, c);
            for (int r = 6; r < 24; r += 6) img.DrawLine(0, r, r, 0, c);
        }
    }
}
