using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>
/// Builds a face's atlas the way Raylib's <c>LoadFontEx</c> does (same glyph bitmaps, the same padding around each,
/// so quads and their texture coordinates are unchanged), but packed tightly: rows of glyphs, tallest first, in a
/// texture only as tall as its rows. Raylib sizes its atlas to a power of two from a generous guess, which left the
/// Chinese face's 4096×2048 atlas more than half empty. Coverage is stored in one channel when the driver can show it
/// as white with alpha (a <see cref="GlCoverage"/> is given), otherwise as Raylib's grey-alpha pair.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Empty pixels on each side of a glyph: Raylib's own, which the renderer's quads reach into.</summary>
    public const int Padding = 4;

    /// <summary>Widest atlas made; every GL 3.3 device takes textures this size.</summary>
    public const int MaxWidth = 4096;

    /// <summary>The face's glyphs at <paramref name="size"/> pixels, in an atlas with mipmaps (texts mostly draw smaller).</summary>
    public static Font Load(byte[] file, int size, int[] codepoints, GlCoverage? oneChannel)
    {
        if (codepoints.Length == 0) throw new InvalidOperationException("The face has none of the wanted characters.");
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException("The font data could not be read.");
        int count = codepoints.Length;
        var recs = (Rectangle*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        try
        {
            int width = Pack(glyphs, recs, count, out int height);
            var coverage = new byte[width * height];
            for (int i = 0; i < count; i++)
            {
                ref var image = ref glyphs[i].Image;
                if (image.Data != null && image.Format != PixelFormat.UncompressedGrayscale)
                    Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
                Copy(image, recs[i], coverage, width);
                // Text draws from the atlas alone: the glyph's own bitmap is not kept.
                Raylib_cs.Raylib.UnloadImage(image);
                image = default;
            }
            var texture = Upload(coverage, width, height, oneChannel);
            return new Font
            {
                BaseSize = size,
                GlyphCount = count,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
        catch
        {
            Raylib_cs.Raylib.MemFree(recs);
            Raylib_cs.Raylib.UnloadFontData(glyphs, count);
            throw;
        }
    }

    static int Pack(GlyphInfo* glyphs, Rectangle* recs, int count, out int height)
    {
        var widths = new int[count];
        var heights = new int[count];
        var keys = new int[count];
        for (int i = 0; i < count; i++)
        {
            widths[i] = glyphs[i].Image.Width;
            heights[i] = glyphs[i].Image.Height;
            keys[i] = glyphs[i].Value;
        }
        return Pack(widths, heights, keys, new Span<Rectangle>(recs, count), out height);
    }

    /// <summary>
    /// Shelf packing: glyph cells (bitmap plus padding on each side) tallest first, left to right, in a width near the
    /// square root of their area. Fills each glyph's rectangle (its bitmap, inside the padding) and returns the atlas
    /// width; both sides are multiples of four. Equal heights go by <paramref name="keys"/> (the codepoints), so the
    /// same characters always make the same atlas.
    /// </summary>
    internal static int Pack(int[] widths, int[] heights, int[] keys, Span<Rectangle> recs, out int height)
    {
        int count = widths.Length;
        var order = new int[count];
        long area = 0;
        int widest = 0;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            int w = widths[i] + 2 * Padding, h = heights[i] + 2 * Padding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        Array.Sort(order, (a, b) =>
        {
            int c = heights[b].CompareTo(heights[a]);
            return c != 0 ? c : keys[a].CompareTo(keys[b]);
        });
        // Rows leave a little unused at their ends and under their shorter glyphs: aim a bit wider than the square.
        int width = RoundUp4(Math.Max(widest, Math.Min((int)Math.Ceiling(Math.Sqrt(area) * 1.05), MaxWidth)));
        int x = 0, y = 0, row = 0;
        foreach (int i in order)
        {
            int w = widths[i] + 2 * Padding, h = heights[i] + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += row;
                row = 0;
            }
            recs[i] = new Rectangle(x + Padding, y + Padding, widths[i], heights[i]);
            x += w;
            row = Math.Max(row, h);
        }
        height = RoundUp4(Math.Max(1, y + row));
        return width;
    }

    static int RoundUp4(int v) => (v + 3) & ~3;

    static void Copy(in Image image, Rectangle rec, byte[] coverage, int atlasWidth)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return;
        var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        int x = (int)rec.X, y = (int)rec.Y;
        for (int row = 0; row < image.Height; row++)
            source.Slice(row * image.Width, image.Width).CopyTo(coverage.AsSpan((y + row) * atlasWidth + x, image.Width));
    }

    static Raylib_cs.Texture2D Upload(byte[] coverage, int width, int height, GlCoverage? oneChannel)
    {
        Raylib_cs.Texture2D texture;
        if (oneChannel != null)
        {
            fixed (byte* p = coverage)
                texture = Raylib_cs.Raylib.LoadTextureFromImage(new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale });
            oneChannel.ShowAsAlpha(texture.Id);
        }
        else
        {
            // Raylib's own layout: white, with the coverage as alpha.
            var pairs = new byte[coverage.Length * 2];
            for (int i = 0; i < coverage.Length; i++)
            {
                pairs[2 * i] = 255;
                pairs[2 * i + 1] = coverage[i];
            }
            fixed (byte* p = pairs)
                texture = Raylib_cs.Raylib.LoadTextureFromImage(new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        }
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
