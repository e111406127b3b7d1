using System.Buffers;
using System.Runtime.CompilerServices;

namespace Drop.Engine.Graphics;

// Whole-area effects for textures made by code: gradients, seeded noise, outline, recolouring.
public sealed partial class PixelImage
{
    /// <summary>Blends a vertical gradient over the box: <paramref name="top"/> on its first row, <paramref name="bottom"/> on its last.</summary>
    public void FillGradient(int x, int y, int width, int height, Color top, Color bottom)
    {
        if (width <= 0 || height <= 0) return;
        int boxY = y, boxH = height;
        if (!Clip(ref x, ref y, ref width, ref height)) return;
        for (int row = y; row < y + height; row++)
        {
            float t = boxH == 1 ? 0f : (row - boxY) / (float)(boxH - 1);
            BlendSpan(row, x, x + width, Color.LerpUnclamped(top, bottom, t).ToRgba32());
        }
        Touch();
    }

    /// <summary>Blends a horizontal gradient over the box: <paramref name="left"/> in its first column, <paramref name="right"/> in its last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillGradientHorizontal(int x, int y, int width, int height, Color left, Color right)
    {
        if (width <= 0 || height <= 0) return;
        int boxX = x, boxW = width;
        if (!Clip(ref x, ref y, ref width, ref height)) return;
        for (int col = x; col < x + width; col++)
        {
            float t = boxW == 1 ? 0f : (col - boxX) / (float)(boxW - 1);
            uint c = Color.LerpUnclamped(left, right, t).ToRgba32();
            for (int row = y; row < y + height; row++)
            {
                ref uint p = ref pixels[row * Width + col];
                p = ImageBlend.Over(p, c);
            }
        }
        Touch();
    }

    /// <summary>
    /// Grain: shifts the brightness of every visible pixel by a repeatable random amount in
    /// [-amount, amount] (0..1 of full scale). Alpha and fully transparent pixels are left alone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(int seed, float amount)
    {
        if (amount <= 0f) return;
        float scale = Mathf.Clamp01(amount) * 255f;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                ref uint p = ref pixels[y * Width + x];
                if (p >> 24 == 0) continue;
                int delta = (int)((Hash01(x, y, seed) * 2f - 1f) * scale);
                int r = Math.Clamp((int)(p & 0xFF) + delta, 0, 255);
                int g = Math.Clamp((int)((p >> 8) & 0xFF) + delta, 0, 255);
                int b = Math.Clamp((int)((p >> 16) & 0xFF) + delta, 0, 255);
                p = (uint)r | ((uint)g << 8) | ((uint)b << 16) | (p & 0xFF000000u);
            }
        }
        Touch();
    }

    /// <summary>Smooth value noise from black to white, one random value per <paramref name="scale"/> pixels.</summary>
    public void FillNoise(int seed, float scale) => FillNoise(seed, scale, Color.black, Color.white);

    /// <summary>
    /// Blends smooth value noise over the whole image: random values on a grid <paramref name="scale"/> pixels apart,
    /// eased in between, mapped from <paramref name="low"/> to <paramref name="high"/>. The same seed gives the same picture.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillNoise(int seed, float scale, Color low, Color high)
    {
        if (!(scale > 0f)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "Noise scale must be positive");
        float inv = 1f / scale;
        uint lo = low.ToRgba32(), hi = high.ToRgba32();
        for (int y = 0; y < Height; y++)
        {
            float fy = (y + 0.5f) * inv;
            int gy = (int)MathF.Floor(fy);
            float ty = Smooth(fy - gy);
            int cell = int.MinValue;
            float top0 = 0f, top1 = 0f, bottom0 = 0f, bottom1 = 0f;
            var row = pixels.AsSpan(y * Width, Width);
            for (int x = 0; x < row.Length; x++)
            {
                float fx = (x + 0.5f) * inv;
                int gx = (int)MathF.Floor(fx);
                if (gx != cell)
                {
                    // The lattice values change only when we cross into the next cell.
                    cell = gx;
                    top0 = Hash01(gx, gy, seed); top1 = Hash01(gx + 1, gy, seed);
                    bottom0 = Hash01(gx, gy + 1, seed); bottom1 = Hash01(gx + 1, gy + 1, seed);
                }
                float tx = Smooth(fx - gx);
                float top = top0 + (top1 - top0) * tx;
                float value = top + (bottom0 + (bottom1 - bottom0) * tx - top) * ty;
                row[x] = ImageBlend.Over(row[x], ImageBlend.Lerp(lo, hi, (uint)(value * 256f)));
            }
        }
        Touch();
    }

    /// <summary>
    /// Paints a one-pixel border: every fully transparent pixel that touches a visible one
    /// (sideways, or also diagonally when asked) takes the colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Outline(Color color, bool diagonals = false)
    {
        uint c = color.ToRgba32();
        int count = pixels.Length;
        // Test against a snapshot so the new border does not grow into a second one.
        uint[] before = ArrayPool<uint>.Shared.Rent(count);
        try
        {
            pixels.AsSpan().CopyTo(before);
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    if (before[y * Width + x] >> 24 != 0) continue;
                    bool touches = Visible(before, x - 1, y) || Visible(before, x + 1, y) || Visible(before, x, y - 1) || Visible(before, x, y + 1);
                    if (!touches && diagonals)
                        touches = Visible(before, x - 1, y - 1) || Visible(before, x + 1, y - 1) || Visible(before, x - 1, y + 1) || Visible(before, x + 1, y + 1);
                    if (touches) pixels[y * Width + x] = c;
                }
            }
        }
        finally
        {
            ArrayPool<uint>.Shared.Return(before);
        }
        Touch();
    }

    /// <summary>Replaces every pixel that is exactly <paramref name="from"/> (as 8-bit channels) with <paramref name="to"/>.</summary>
    public void ReplaceColor(Color from, Color to)
    {
        uint a = from.ToRgba32(), b = to.ToRgba32();
        pixels.AsSpan().Replace(a, b);
        Touch();
    }

    /// <summary>Multiplies every pixel, alpha included, by the colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tint(Color tint)
    {
        uint t = tint.ToRgba32();
        if (t == 0xFFFFFFFFu) return;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = ImageBlend.Multiply(pixels[i], t);
        Touch();
    }

    bool Visible(uint[] snapshot, int x, int y) => Contains(x, y) && snapshot[y * Width + x] >> 24 != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>A repeatable value in [0, 1) for a lattice point and seed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Hash01(int x, int y, int seed)
    {
        uint h = unchecked((uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du);
        h ^= h >> 16;
        h = unchecked(h * 0x7FEB352Du);
        h ^= h >> 15;
        h = unchecked(h * 0x846CA68Bu);
        h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }
}
