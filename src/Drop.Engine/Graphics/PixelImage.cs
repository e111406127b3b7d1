using System.Runtime.CompilerServices;

namespace Drop.Engine.Graphics;

/// <summary>
/// A CPU-side RGBA8 picture. Row 0 is the top row and y grows downwards, as in a bitmap;
/// pixels are packed like <see cref="Color.ToRgba32"/> (0xAABBGGRR).
/// Every change bumps <see cref="Version"/> so a backend can tell when to upload it again.
/// Drawing lives in the other parts of this class: shapes, polygons, effects.
/// </summary>
public sealed partial class PixelImage
{
    /// <summary>Largest side we accept; keeps width * height well inside an int.</summary>
    public const int MaxSide = 16384;

    // The pixels, or null while only the compact copy is kept (see PixelImage.Compact.cs); read through pixels.
    uint[]? store;

    uint[] pixels
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => store ?? Expand();
    }

    public PixelImage(int width, int height)
    {
        if (width < 1 || width > MaxSide) throw new ArgumentOutOfRangeException(nameof(width), width, "Image width must be 1.." + MaxSide);
        if (height < 1 || height > MaxSide) throw new ArgumentOutOfRangeException(nameof(height), height, "Image height must be 1.." + MaxSide);
        Width = width;
        Height = height;
        store = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped by every change made through this class (wraps around; compare for inequality).</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Writable pixel rows, top row first. Taking this span counts as a change, since the caller may write through it;
    /// use <see cref="ReadOnlyPixels"/> to read without bumping the version.
    /// </summary>
    public Span<uint> Pixels
    {
        get { Touch(); return pixels; }
    }

    public ReadOnlySpan<uint> ReadOnlyPixels => pixels;

    /// <summary>Marks the image changed after writing through a span taken earlier.</summary>
    public void Touch()
    {
        // Written: the full pixels are the only truth from now on (brought back first if only the copy was kept).
        if (compact != null)
        {
            _ = pixels;
            compact = null;
        }
        Version = unchecked(Version + 1);
    }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public Color GetPixel(int x, int y) => Color.FromRgba32(GetPixel32(x, y));

    /// <summary>Overwrites one pixel (no blending); outside the image it does nothing, like all drawing.</summary>
    public void SetPixel(int x, int y, Color color) => SetPixel32(x, y, color.ToRgba32());

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint GetPixel32(int x, int y)
    {
        if (!Contains(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside a {Width}x{Height} image");
        return Read(y * Width + x);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetPixel32(int x, int y, uint rgba)
    {
        if (!Contains(x, y)) return;
        pixels[y * Width + x] = rgba;
        Touch();
    }

    /// <summary>Draws one pixel over what is there, alpha-blended.</summary>
    public void BlendPixel(int x, int y, Color color)
    {
        if (!Contains(x, y)) return;
        ref uint p = ref pixels[y * Width + x];
        p = ImageBlend.Over(p, color.ToRgba32());
        Touch();
    }

    public void Clear(Color color)
    {
        Array.Fill(pixels, color.ToRgba32());
        Touch();
    }

    public PixelImage Clone()
    {
        var copy = new PixelImage(Width, Height);
        pixels.AsSpan().CopyTo(copy.pixels);
        return copy;
    }

    /// <summary>A copy of the given area, which must lie inside the image.</summary>
    public PixelImage SubImage(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width < 1 || height < 1 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Area ({x}, {y}, {width}x{height}) is not inside a {Width}x{Height} image");
        var sub = new PixelImage(width, height);
        for (int row = 0; row < height; row++)
            pixels.AsSpan((y + row) * Width + x, width).CopyTo(sub.pixels.AsSpan(row * width, width));
        return sub;
    }

    /// <summary>Draws <paramref name="source"/> with its top-left corner at (dx, dy), clipped to this image.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blit(PixelImage source, int dx, int dy, bool alphaBlend = true)
    {
        ArgumentNullException.ThrowIfNull(source);
        int x0 = Math.Max(0, dx), y0 = Math.Max(0, dy);
        int x1 = Math.Min(Width, dx + source.Width), y1 = Math.Min(Height, dy + source.Height);
        if (x0 >= x1 || y0 >= y1) return;
        int w = x1 - x0;
        // Blitting an image onto itself must read the original rows, so go through a copy.
        uint[] src = ReferenceEquals(source, this) ? (uint[])pixels.Clone() : source.pixels;
        for (int y = y0; y < y1; y++)
        {
            var from = src.AsSpan((y - dy) * source.Width + (x0 - dx), w);
            var to = pixels.AsSpan(y * Width + x0, w);
            if (!alphaBlend) { from.CopyTo(to); continue; }
            for (int i = 0; i < w; i++) to[i] = ImageBlend.Over(to[i], from[i]);
        }
        Touch();
    }

    public void FlipVertical()
    {
        for (int top = 0, bottom = Height - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.AsSpan(top * Width, Width);
            var b = pixels.AsSpan(bottom * Width, Width);
            for (int i = 0; i < Width; i++) (a[i], b[i]) = (b[i], a[i]);
        }
        Touch();
    }

    public void FlipHorizontal()
    {
        for (int y = 0; y < Height; y++) pixels.AsSpan(y * Width, Width).Reverse();
        Touch();
    }

    /// <summary>A new image <paramref name="factor"/> times larger, each pixel repeated (nearest neighbour).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage Scale(int factor)
    {
        if (factor < 1 || (long)Width * factor > MaxSide || (long)Height * factor > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(factor), factor, "Scale factor must be at least 1 and keep the image within " + MaxSide + " pixels");
        var scaled = new PixelImage(Width * factor, Height * factor);
        int sw = scaled.Width;
        for (int y = 0; y < Height; y++)
        {
            var row = scaled.pixels.AsSpan(y * factor * sw, sw);
            var source = pixels.AsSpan(y * Width, Width);
            for (int x = 0, o = 0; x < source.Length; x++)
            {
                uint p = source[x];
                for (int k = 0; k < factor; k++) row[o++] = p;
            }
            for (int r = 1; r < factor; r++) row.CopyTo(scaled.pixels.AsSpan((y * factor + r) * sw, sw));
        }
        return scaled;
    }

    /// <summary>
    /// Samples between pixel centres with normalised coordinates, v = 0 at the BOTTOM row as textures are sampled;
    /// coordinates outside 0..1 clamp to the edge pixels.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * Width - 0.5f;
        float fy = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        int xa = Math.Clamp(x0, 0, Width - 1), xb = Math.Clamp(x0 + 1, 0, Width - 1);
        int ya = Math.Clamp(y0, 0, Height - 1), yb = Math.Clamp(y0 + 1, 0, Height - 1);
        // Rows are stored top first, texture rows count from the bottom.
        int ra = (Height - 1 - ya) * Width, rb = (Height - 1 - yb) * Width;
        Color bottom = Color.LerpUnclamped(Color.FromRgba32(Read(ra + xa)), Color.FromRgba32(Read(ra + xb)), tx);
        Color top = Color.LerpUnclamped(Color.FromRgba32(Read(rb + xa)), Color.FromRgba32(Read(rb + xb)), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    /// <summary>Clips a rectangle to the image; false when nothing is left.</summary>
    bool Clip(ref int x, ref int y, ref int width, ref int height)
    {
        int x1 = (int)Math.Min((long)x + width, Width), y1 = (int)Math.Min((long)y + height, Height);
        if (x < 0) x = 0;
        if (y < 0) y = 0;
        width = x1 - x;
        height = y1 - y;
        return width > 0 && height > 0;
    }

    /// <summary>Blends one colour over a horizontal run of pixels; the run must already be clipped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlendSpan(int y, int x0, int x1, uint rgba)
    {
        if (x1 <= x0) return;
        var row = pixels.AsSpan(y * Width + x0, x1 - x0);
        uint alpha = rgba >> 24;
        if (alpha == 255) row.Fill(rgba);
        else if (alpha != 0) for (int i = 0; i < row.Length; i++) row[i] = ImageBlend.Over(row[i], rgba);
    }

    /// <summary>Clips a horizontal run to the image and blends it.</summary>
    void BlendSpanClipped(int y, int x0, int x1, uint rgba)
    {
        if ((uint)y >= (uint)Height) return;
        if (x0 < 0) x0 = 0;
        if (x1 > Width) x1 = Width;
        BlendSpan(y, x0, x1, rgba);
    }
}
