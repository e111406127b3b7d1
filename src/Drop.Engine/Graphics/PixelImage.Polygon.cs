using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drop.Engine.Graphics;

// Scanline polygon fill: each row samples the pixel centres, so polygons that share an edge do not overlap.
public sealed partial class PixelImage
{
    /// <summary>Fills a closed polygon given in pixel coordinates (y down); the last point joins the first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color, ImageFillRule rule = ImageFillRule.EvenOdd)
    {
        int n = points.Length;
        if (n < 3) return;
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y)) return;
            minY = MathF.Min(minY, points[i].Y);
            maxY = MathF.Max(maxY, points[i].Y);
        }
        int y0 = Math.Max(0, (int)MathF.Floor(minY - 0.5f)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        if (y0 > y1) return;

        uint c = color.ToRgba32();
        float[]? rentedX = null;
        int[]? rentedW = null;
        Span<float> xs = n <= 64 ? stackalloc float[64] : (rentedX = ArrayPool<float>.Shared.Rent(n));
        Span<int> winds = n <= 64 ? stackalloc int[64] : (rentedW = ArrayPool<int>.Shared.Rent(n));
        try
        {
            for (int y = y0; y <= y1; y++)
            {
                float yc = y + 0.5f;
                int count = 0;
                for (int i = 0, j = n - 1; i < n; j = i++)
                {
                    Vector2 a = points[j], b = points[i];
                    // Half-open in y so a vertex on the scanline is counted once.
                    int wind = a.Y <= yc && b.Y > yc ? 1 : b.Y <= yc && a.Y > yc ? -1 : 0;
                    if (wind == 0) continue;
                    float x = a.X + (yc - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                    // Insertion sort: a row rarely has more than a handful of crossings.
                    int k = count++;
                    while (k > 0 && xs[k - 1] > x) { xs[k] = xs[k - 1]; winds[k] = winds[k - 1]; k--; }
                    xs[k] = x;
                    winds[k] = wind;
                }
                if (rule == ImageFillRule.EvenOdd)
                {
                    for (int k = 0; k + 1 < count; k += 2) FillBetween(y, xs[k], xs[k + 1], c);
                }
                else
                {
                    int winding = 0;
                    for (int k = 0; k + 1 < count; k++)
                    {
                        winding += winds[k];
                        if (winding != 0) FillBetween(y, xs[k], xs[k + 1], c);
                    }
                }
            }
        }
        finally
        {
            if (rentedX != null) ArrayPool<float>.Shared.Return(rentedX);
            if (rentedW != null) ArrayPool<int>.Shared.Return(rentedW);
        }
        Touch();
    }

    /// <summary>Pixels whose centre lies in [xa, xb).</summary>
    void FillBetween(int y, float xa, float xb, uint c)
    {
        int x0 = (int)MathF.Max(-1f, MathF.Min(Width + 1f, MathF.Ceiling(xa - 0.5f)));
        int x1 = (int)MathF.Max(-1f, MathF.Min(Width + 1f, MathF.Ceiling(xb - 0.5f)));
        BlendSpanClipped(y, x0, x1, c);
    }
}
