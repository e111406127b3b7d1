using System.Numerics;
using Drop.Engine;
using Drop.Engine.Graphics;

namespace Drop.Game.Content.Art;

/// <summary>
/// Small pixel-art helpers over <see cref="Image"/>: colour maths, the kit's edge shading
/// (light from the top left) and its selective dark outline. Start-up only, never per frame.
/// </summary>
internal static class PixelArt
{
    public static Color Hex(uint rgb) => Color.FromHex(rgb);

    public static Color Lighten(Color c, float t) => new(c.r + (1f - c.r) * t, c.g + (1f - c.g) * t, c.b + (1f - c.b) * t, c.a);

    public static Color Darken(Color c, float t) => new(c.r * (1f - t), c.g * (1f - t), c.b * (1f - t), c.a);

    public static Color Mix(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    /// <summary>
    /// Lights the opaque pixels whose upper or left neighbour is empty and darkens those whose lower or
    /// right neighbour is empty, so every shape reads as lit from the top left.
    /// </summary>
    public static void Shade(PixelImage img, float light = 0.28f, float dark = 0.3f)
    {
        int w = img.Width, h = img.Height;
        var src = img.ReadOnlyPixels.ToArray();
        var dst = img.Pixels;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                uint p = src[y * w + x];
                if (p >> 24 < 200) continue;
                bool up = y == 0 || src[(y - 1) * w + x] >> 24 == 0;
                bool left = x == 0 || src[y * w + x - 1] >> 24 == 0;
                bool down = y == h - 1 || src[(y + 1) * w + x] >> 24 == 0;
                bool right = x == w - 1 || src[y * w + x + 1] >> 24 == 0;
                if (up || left) dst[y * w + x] = Lighten(Color.FromRgba32(p), up && left ? light * 1.4f : light).ToRgba32();
                else if (down || right) dst[y * w + x] = Darken(Color.FromRgba32(p), down && right ? dark * 1.3f : dark).ToRgba32();
            }
        }
    }

    /// <summary>
    /// One-pixel outline: every empty pixel beside a visible one takes a very dark version of that
    /// neighbour's colour (a "selective" outline, warmer than plain black).
    /// </summary>
    public static void Outline(PixelImage img, float darkness = 0.72f, bool diagonals = false)
    {
        int w = img.Width, h = img.Height;
        var src = img.ReadOnlyPixels.ToArray();
        var dst = img.Pixels;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (src[y * w + x] >> 24 != 0) continue;
                uint n = Neighbour(src, w, h, x, y, diagonals);
                if (n == 0) continue;
                Color c = Darken(Color.FromRgba32(n), darkness);
                dst[y * w + x] = new Color(c.r * 0.9f + 0.02f, c.g * 0.85f + 0.01f, c.b * 0.9f + 0.05f, 1f).ToRgba32();
            }
        }
    }

    /// <summary>Outline in one fixed colour.</summary>
    public static void Outline(PixelImage img, Color color, bool diagonals = false) => img.Outline(color, diagonals);

    static uint Neighbour(uint[] src, int w, int h, int x, int y, bool diagonals)
    {
        uint best = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                if (!diagonals && dx != 0 && dy != 0) continue;
                int nx = x + dx, ny = y + dy;
                if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                uint p = src[ny * w + nx];
                if (p >> 24 > best >> 24) best = p;
            }
        }
        return best;
    }

    /// <summary>Blends a colour over every other pixel of a box (checkerboard dithering).</summary>
    public static void Dither(PixelImage img, int x, int y, int width, int height, Color color, int phase = 0)
    {
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++)
                if (((x + i + y + j + phase) & 1) == 0) Blend(img, x + i, y + j, color);
    }

    /// <summary>Blends a colour over one pixel, but only where something is already drawn.</summary>
    public static void Blend(PixelImage img, int x, int y, Color color)
    {
        if (!img.Contains(x, y) || img.GetPixel32(x, y) >> 24 == 0) return;
        img.BlendPixel(x, y, color);
    }

    /// <summary>Sets a pixel (no blending).</summary>
    public static void Dot(PixelImage img, int x, int y, Color color) => img.SetPixel(x, y, color);

    /// <summary>Recolours every visible pixel with the colour, keeping its alpha (silhouettes, flashes).</summary>
    public static void Silhouette(PixelImage img, Color color)
    {
        var px = img.Pixels;
        uint rgb = color.ToRgba32() & 0x00FFFFFFu;
        for (int i = 0; i < px.Length; i++)
            if (px[i] >> 24 != 0) px[i] = (px[i] & 0xFF000000u) | rgb;
    }

    /// <summary>Blends the colour over every visible pixel (a tint that keeps the shading).</summary>
    public static void Wash(PixelImage img, Color color)
    {
        var px = img.Pixels;
        uint c = color.ToRgba32();
        for (int i = 0; i < px.Length; i++)
        {
            uint a = px[i] >> 24;
            if (a == 0) continue;
            px[i] = (ImageBlend.Over(px[i] | 0xFF000000u, c) & 0x00FFFFFFu) | (a << 24);
        }
    }

    /// <summary>Multiplies the alpha of every pixel.</summary>
    public static void Fade(PixelImage img, float alpha)
    {
        var px = img.Pixels;
        for (int i = 0; i < px.Length; i++)
        {
            uint a = (uint)MathF.Round((px[i] >> 24) * Mathf.Clamp01(alpha));
            px[i] = (px[i] & 0x00FFFFFFu) | (a << 24);
        }
    }

    /// <summary>A filled polygon from integer points (pixel corners).</summary>
    public static void Poly(PixelImage img, Color color, params int[] xy)
    {
        Span<Vector2> pts = stackalloc Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        img.FillPolygon(pts, color, ImageFillRule.NonZero);
    }

    /// <summary>A star polygon centred on (cx, cy), pixel-corner coordinates.</summary>
    public static void Star(PixelImage img, float cx, float cy, float outer, float inner, int points, Color color, float rotationDegrees = -90f)
    {
        Span<Vector2> pts = stackalloc Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = (i & 1) == 0 ? outer : inner;
            float a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        img.FillPolygon(pts, color, ImageFillRule.NonZero);
    }

    /// <summary>A repeatable value in [0, 1) for a point and seed (for scattering details).</summary>
    public static float Hash(int x, int y, int seed) => PixelImage.Hash01(x, y, seed);

    /// <summary>A copy mirrored left to right.</summary>
    public static PixelImage Mirrored(PixelImage img)
    {
        var copy = img.Clone();
        copy.FlipHorizontal();
        return copy;
    }

    /// <summary>A copy moved by (dx, dy) inside the same size (what falls outside is lost).</summary>
    public static PixelImage Shifted(PixelImage img, int dx, int dy)
    {
        var copy = new PixelImage(img.Width, img.Height);
        copy.Blit(img, dx, dy, false);
        return copy;
    }
}
