using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// A convex shape in world space for the exact tests: one point (a circle or a point) or a counter-clockwise
/// quad (a box), grown by <see cref="radius"/> (a circle's radius, a box's rounded edge and contact skin).
/// </summary>
internal struct ConvexShape
{
    public ShapePoints points;
    public int count;
    public float radius;

    public static ConvexShape Point(Vector2 p, float radius = 0f)
    {
        var s = new ConvexShape { count = 1, radius = radius };
        s.points[0] = p;
        return s;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="degrees"/>.</summary>
    public static ConvexShape Box(Vector2 center, Vector2 size, float degrees, float radius = 0f)
    {
        var h = new Vector2(MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f);
        var rad = degrees * Mathf.Deg2Rad;
        var c = MathF.Cos(rad);
        var sn = MathF.Sin(rad);
        var ax = new Vector2(c, sn) * h.X;
        var ay = new Vector2(-sn, c) * h.Y;
        var s = new ConvexShape { count = 4, radius = radius };
        s.points[0] = center - ax - ay;
        s.points[1] = center + ax - ay;
        s.points[2] = center + ax + ay;
        s.points[3] = center - ax + ay;
        return s;
    }

    /// <summary>Puts four corners in counter-clockwise order (a mirrored transform reverses them).</summary>
    public void MakeCounterClockwise()
    {
        if (count < 3) return;
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % count];
            area += a.X * b.Y - a.Y * b.X;
        }
        if (area >= 0f) return;
        (points[1], points[3]) = (points[3], points[1]);
    }

    public readonly Vector2 Centroid
    {
        get
        {
            var sum = Vector2.Zero;
            for (var i = 0; i < count; i++) sum += points[i];
            return sum / count;
        }
    }

    /// <summary>The world box around the shape, radius included.</summary>
    public readonly void GetBounds(out Vector2 min, out Vector2 max)
    {
        min = max = points[0];
        for (var i = 1; i < count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        var r = new Vector2(radius);
        min -= r;
        max += r;
    }

    public readonly ConvexShape Translated(Vector2 by)
    {
        var s = this;
        for (var i = 0; i < count; i++) s.points[i] += by;
        return s;
    }
}
