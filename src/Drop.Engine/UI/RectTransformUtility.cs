using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// Conversions between screen points (virtual px, origin lower left), world points and a rect's local points.
/// A null camera means an overlay canvas, whose world space is the screen; otherwise the point is taken through the
/// (orthographic) camera onto the rect's plane.
/// </summary>
public static class RectTransformUtility
{
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 world) =>
        cam.IsAlive() ? cam!.WorldToScreenPoint(world).XY() : world.XY();

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var z = rect.position.Z;
        if (cam.IsAlive())
        {
            var w = cam!.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
            worldPoint = new Vector3(w.X, w.Y, z);
        }
        else
        {
            worldPoint = new Vector3(screenPoint, z);
        }
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world);
        localPoint = rect.InverseTransformPoint(world).XY();
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam)
    {
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local);
        var r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>The axis-aligned screen rectangle around a rect transform's corners.</summary>
    public static Rect ScreenBounds(RectTransform rect, Camera? cam)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var s = WorldToScreenPoint(cam, corners[i]);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>False for a point taken through a rect scaled to nothing (it has no inverse).</summary>
    internal static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    internal static bool ContainsInclusive(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
}
