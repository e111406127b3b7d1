using System.Numerics;

namespace Drop.Engine.Graphics;

// Shapes: integer pixel coordinates, y down, alpha-blended and clipped to the image.
// Every shape is drawn as horizontal runs so each pixel is blended exactly once.
public sealed partial class PixelImage
{
    public void FillRect(int x, int y, int width, int height, Color color)
    {
        if (!Clip(ref x, ref y, ref width, ref height)) return;
        uint c = color.ToRgba32();
        for (int row = y; row < y + height; row++) BlendSpan(row, x, x + width, c);
        Touch();
    }

    /// <summary>The outline of a rectangle, <paramref name="thickness"/> pixels wide, inside its bounds.</summary>
    public void DrawRect(int x, int y, int width, int height, Color color, int thickness = 1)
    {
        if (width <= 0 || height <= 0 || thickness <= 0) return;
        if (thickness * 2 >= width || thickness * 2 >= height) { FillRect(x, y, width, height, color); return; }
        FillRect(x, y, width, thickness, color);
        FillRect(x, y + height - thickness, width, thickness, color);
        FillRect(x, y + thickness, thickness, height - 2 * thickness, color);
        FillRect(x + width - thickness, y + thickness, thickness, height - 2 * thickness, color);
    }

    /// <summary>A rectangle with quarter-circle corners; the radius is capped at half the shorter side.</summary>
    public void FillRoundedRect(int x, int y, int width, int height, int radius, Color color)
    {
        if (width <= 0 || height <= 0) return;
        float r = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        if (r <= 0f) { FillRect(x, y, width, height, color); return; }
        uint c = color.ToRgba32();
        for (int j = 0; j < height; j++)
        {
            float yc = j + 0.5f;
            float dy = yc < r ? r - yc : yc > height - r ? yc - (height - r) : 0f;
            int inset = 0;
            if (dy > 0f)
            {
                float half = MathF.Sqrt(MathF.Max(0f, r * r - dy * dy));
                inset = (int)MathF.Ceiling(r - half - 0.5f);
            }
            BlendSpanClipped(y + j, x + inset, x + width - inset, c);
        }
        Touch();
    }

    /// <summary>A disc centred on pixel (cx, cy): it covers the pixels within about radius + 0.5 of that pixel.</summary>
    public void FillCircle(int cx, int cy, int radius, Color color) =>
        FillEllipseCore(cx + 0.5f, cy + 0.5f, radius + 0.5f, radius + 0.5f, color.ToRgba32());

    public void FillEllipse(int cx, int cy, int radiusX, int radiusY, Color color) =>
        FillEllipseCore(cx + 0.5f, cy + 0.5f, radiusX + 0.5f, radiusY + 0.5f, color.ToRgba32());

    /// <summary>The ellipse that fits the given box; unlike the centred forms, it can have an even width.</summary>
    public void FillEllipseInRect(int x, int y, int width, int height, Color color) =>
        FillEllipseCore(x + width * 0.5f, y + height * 0.5f, width * 0.5f, height * 0.5f, color.ToRgba32());

    /// <summary>A ring <paramref name="thickness"/> pixels wide whose outer edge matches <see cref="FillCircle"/>.</summary>
    public void DrawCircle(int cx, int cy, int radius, Color color, int thickness = 1)
    {
        if (radius < 0 || thickness <= 0) return;
        float ccx = cx + 0.5f, ccy = cy + 0.5f, outer = radius + 0.5f, inner = outer - thickness;
        if (inner <= 0f) { FillEllipseCore(ccx, ccy, outer, outer, color.ToRgba32()); return; }
        uint c = color.ToRgba32();
        int y0 = (int)MathF.Floor(ccy - outer), y1 = (int)MathF.Ceiling(ccy + outer);
        for (int y = y0; y <= y1; y++)
        {
            float dy = y + 0.5f - ccy;
            if (!RowSpan(ccx, dy, outer, outer, out int ox0, out int ox1)) continue;
            if (!RowSpan(ccx, dy, inner, inner, out int ix0, out int ix1)) { BlendSpanClipped(y, ox0, ox1, c); continue; }
            BlendSpanClipped(y, ox0, ix0, c);
            BlendSpanClipped(y, ix1, ox1, c);
        }
        Touch();
    }

    /// <summary>A line between two pixel centres; thicker lines are filled quads with square ends.</summary>
    public void DrawLine(int x0, int y0, int x1, int y1, Color color, int thickness = 1)
    {
        if (thickness <= 0) return;
        if (thickness == 1) { DrawThinLine(x0, y0, x1, y1, color.ToRgba32()); return; }
        var a = new Vector2(x0 + 0.5f, y0 + 0.5f);
        var b = new Vector2(x1 + 0.5f, y1 + 0.5f);
        float half = thickness * 0.5f;
        var dir = b - a;
        float len = dir.Length();
        dir = len > 0f ? dir / len : Vector2.UnitX;
        var along = dir * half;
        var across = new Vector2(-dir.Y, dir.X) * half;
        Span<Vector2> quad = stackalloc Vector2[4];
        quad[0] = a - along + across;
        quad[1] = b + along + across;
        quad[2] = b + along - across;
        quad[3] = a - along - across;
        FillPolygon(quad, color, ImageFillRule.NonZero);
    }

    void DrawThinLine(int x0, int y0, int x1, int y1, uint c)
    {
        // Bresenham: one pixel per step along the major axis, so no pixel is blended twice.
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            if (Contains(x0, y0)) { ref uint p = ref pixels[y0 * Width + x0]; p = ImageBlend.Over(p, c); }
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
        Touch();
    }

    /// <summary>Fills the pixels whose centres lie inside the ellipse (continuous coordinates, pixel centres at +0.5).</summary>
    void FillEllipseCore(float cx, float cy, float rx, float ry, uint c)
    {
        if (rx <= 0f || ry <= 0f) return;
        int y0 = Math.Max(0, (int)MathF.Floor(cy - ry)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + ry));
        for (int y = y0; y <= y1; y++)
        {
            if (RowSpan(cx, y + 0.5f - cy, rx, ry, out int x0, out int x1)) BlendSpanClipped(y, x0, x1, c);
        }
        Touch();
    }

    /// <summary>The run [x0, x1) of pixel centres inside an ellipse on the row at vertical offset dy from its centre.</summary>
    static bool RowSpan(float cx, float dy, float rx, float ry, out int x0, out int x1)
    {
        x0 = x1 = 0;
        float t = dy / ry;
        float k = 1f - t * t;
        if (k < 0f) return false;
        float half = rx * MathF.Sqrt(k);
        x0 = (int)MathF.Ceiling(cx - half - 0.5f);
        x1 = (int)MathF.Floor(cx + half - 0.5f) + 1;
        return x1 > x0;
    }
}
