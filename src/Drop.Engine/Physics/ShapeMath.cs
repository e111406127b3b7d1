using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// Exact tests between <see cref="ConvexShape"/>s: signed distance, closest point and linear sweeps.
/// Everything works on stack values so queries allocate nothing.
/// </summary>
internal static class ShapeMath
{
    const float SweepTolerance = 1e-4f;
    const int SweepIterations = 32;

    /// <summary>
    /// Signed distance between two grown shapes: negative when they overlap. <paramref name="normal"/> points from
    /// <paramref name="a"/> toward <paramref name="b"/>; the points lie on the grown surfaces.
    /// </summary>
    public static float Distance(in ConvexShape a, in ConvexShape b, out Vector2 pointA, out Vector2 pointB, out Vector2 normal)
    {
        var core = CoreDistance(a, b, out var ca, out var cb, out normal);
        pointA = ca + normal * a.radius;
        pointB = cb - normal * b.radius;
        return core - a.radius - b.radius;
    }

    public static bool Overlaps(in ConvexShape a, in ConvexShape b)
    {
        // Most candidates of a query settle on their boxes: grown boxes apart never touch, and two unturned boxes
        // whose cores meet always do. The rest take the exact distance.
        a.GetBounds(out var aMin, out var aMax);
        b.GetBounds(out var bMin, out var bMax);
        if (aMax.X < bMin.X || bMax.X < aMin.X || aMax.Y < bMin.Y || bMax.Y < aMin.Y) return false;
        if (IsUpright(a) && IsUpright(b))
        {
            var ra = new Vector2(a.radius);
            var rb = new Vector2(b.radius);
            aMin += ra; aMax -= ra;
            bMin += rb; bMax -= rb;
            if (aMax.X >= bMin.X && bMax.X >= aMin.X && aMax.Y >= bMin.Y && bMax.Y >= aMin.Y) return true;
        }
        return Distance(a, b, out _, out _, out _) <= 0f;
    }

    // A box whose edges run along the axes (its corners in either winding).
    static bool IsUpright(in ConvexShape s)
    {
        if (s.count != 4) return false;
        var p = s.points;
        return (p[0].Y == p[1].Y && p[1].X == p[2].X && p[2].Y == p[3].Y && p[3].X == p[0].X)
            || (p[0].X == p[1].X && p[1].Y == p[2].Y && p[2].X == p[3].X && p[3].Y == p[0].Y);
    }

    /// <summary>The point of the grown shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector2 ClosestPoint(in ConvexShape s, Vector2 p)
    {
        if (s.count >= 3 && ContainsCore(s, p)) return p;
        var c = ClosestOnCore(s, p);
        var d = Vector2.Distance(p, c);
        if (d <= s.radius) return p;
        return c + (p - c) / d * s.radius;
    }

    public static bool Contains(in ConvexShape s, Vector2 p)
    {
        if (s.count >= 3 && ContainsCore(s, p)) return true;
        return Vector2.DistanceSquared(ClosestOnCore(s, p), p) <= s.radius * s.radius;
    }

    /// <summary>
    /// Moves <paramref name="moving"/> along the unit <paramref name="dir"/> up to <paramref name="maxDistance"/> and
    /// reports the first contact with <paramref name="target"/>. A shape that already overlaps hits at distance 0 with
    /// the normal facing back along the motion. The normal faces from the target toward the moving shape.
    /// </summary>
    public static bool Sweep(in ConvexShape moving, Vector2 dir, float maxDistance, in ConvexShape target,
        out float distance, out Vector2 point, out Vector2 normal)
    {
        var t = 0f;
        for (var i = 0; i < SweepIterations; i++)
        {
            var probe = t == 0f ? moving : moving.Translated(dir * t);
            var d = Distance(probe, target, out var pa, out var pb, out var n);
            if (d <= SweepTolerance)
            {
                distance = t;
                if (d <= 0f && t == 0f)
                {
                    normal = -dir;
                    point = ClosestPoint(target, probe.Centroid);
                }
                else
                {
                    normal = -n;
                    point = pb;
                }
                return true;
            }
            // The distance is convex along the motion, so stepping to the root of its tangent never overshoots.
            var approach = Vector2.Dot(n, dir);
            if (approach <= 1e-6f) break;
            t += d / approach;
            if (t > maxDistance) break;
        }
        distance = 0f;
        point = normal = Vector2.Zero;
        return false;
    }

    static float CoreDistance(in ConvexShape a, in ConvexShape b, out Vector2 ca, out Vector2 cb, out Vector2 normal)
    {
        if (a.count >= 3 && b.count >= 3)
        {
            var sepA = MaxSeparation(a, b, out var na);
            var sepB = MaxSeparation(b, a, out var nb);
            if (sepA <= 0f && sepB <= 0f)
            {
                // Overlapping cores: report the shallowest way out.
                if (sepA >= sepB)
                {
                    normal = na;
                    ca = Support(a, na);
                    cb = Support(b, -na);
                    return sepA;
                }
                normal = -nb;
                ca = Support(a, nb * -1f);
                cb = Support(b, nb);
                return sepB;
            }
        }
        else if (a.count == 1 && b.count >= 3 && ContainsCore(b, a.points[0]))
        {
            var sep = PointSeparation(b, a.points[0], out var nb);
            normal = -nb;
            ca = a.points[0];
            cb = a.points[0] - nb * sep;
            return sep;
        }
        else if (b.count == 1 && a.count >= 3 && ContainsCore(a, b.points[0]))
        {
            var sep = PointSeparation(a, b.points[0], out var na);
            normal = na;
            cb = b.points[0];
            ca = b.points[0] - na * sep;
            return sep;
        }

        var best = float.MaxValue;
        ca = a.points[0];
        cb = b.points[0];
        for (var i = 0; i < a.count; i++)
        {
            var p = a.points[i];
            var q = ClosestOnCore(b, p);
            var d = Vector2.DistanceSquared(p, q);
            if (d < best) { best = d; ca = p; cb = q; }
        }
        for (var i = 0; i < b.count; i++)
        {
            var p = b.points[i];
            var q = ClosestOnCore(a, p);
            var d = Vector2.DistanceSquared(p, q);
            if (d < best) { best = d; ca = q; cb = p; }
        }
        var dist = MathF.Sqrt(best);
        if (dist > 1e-9f) normal = (cb - ca) / dist;
        else
        {
            var towards = b.Centroid - a.Centroid;
            normal = towards.LengthSquared() > 1e-12f ? Vector2.Normalize(towards) : Vector2.UnitY;
        }
        return dist;
    }

    // Largest separation of b from a along a's face normals (positive: a gap on that axis).
    static float MaxSeparation(in ConvexShape a, in ConvexShape b, out Vector2 axis)
    {
        var best = float.MinValue;
        axis = Vector2.UnitY;
        for (var i = 0; i < a.count; i++)
        {
            var n = FaceNormal(a, i);
            var o = a.points[i];
            var min = float.MaxValue;
            for (var j = 0; j < b.count; j++) min = MathF.Min(min, Vector2.Dot(n, b.points[j] - o));
            if (min > best) { best = min; axis = n; }
        }
        return best;
    }

    static float PointSeparation(in ConvexShape s, Vector2 p, out Vector2 axis)
    {
        var best = float.MinValue;
        axis = Vector2.UnitY;
        for (var i = 0; i < s.count; i++)
        {
            var n = FaceNormal(s, i);
            var d = Vector2.Dot(n, p - s.points[i]);
            if (d > best) { best = d; axis = n; }
        }
        return best;
    }

    static Vector2 FaceNormal(in ConvexShape s, int i)
    {
        var e = s.points[(i + 1) % s.count] - s.points[i];
        var n = new Vector2(e.Y, -e.X);
        var len = n.Length();
        return len > 1e-12f ? n / len : Vector2.UnitY;
    }

    static Vector2 Support(in ConvexShape s, Vector2 dir)
    {
        var best = s.points[0];
        var bestDot = Vector2.Dot(best, dir);
        for (var i = 1; i < s.count; i++)
        {
            var d = Vector2.Dot(s.points[i], dir);
            if (d > bestDot) { bestDot = d; best = s.points[i]; }
        }
        return best;
    }

    static bool ContainsCore(in ConvexShape s, Vector2 p)
    {
        for (var i = 0; i < s.count; i++)
        {
            var a = s.points[i];
            var b = s.points[(i + 1) % s.count];
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0f) return false;
        }
        return true;
    }

    // Nearest point of the core's outline (a single point is its own outline).
    static Vector2 ClosestOnCore(in ConvexShape s, Vector2 p)
    {
        if (s.count == 1) return s.points[0];
        var best = s.points[0];
        var bestD = float.MaxValue;
        for (var i = 0; i < s.count; i++)
        {
            var q = ClosestOnSegment(s.points[i], s.points[(i + 1) % s.count], p);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var e = b - a;
        var len2 = e.LengthSquared();
        if (len2 <= 1e-12f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f);
        return a + e * t;
    }
}
