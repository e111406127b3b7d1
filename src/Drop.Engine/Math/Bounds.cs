/*
 * Stores a box as a centre and half-size, from which size, min and max are computed on each
 * access. Both tests count touching edges as a hit.
 */
using System.Numerics;

namespace Drop.Engine;

/// <summary>An axis-aligned box in world space (2D: z is carried but not tested).</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public readonly bool Contains(Vector3 p) =>
        p.X >= center.X - extents.X && p.X <= center.X + extents.X &&
        p.Y >= center.Y - extents.Y && p.Y <= center.Y + extents.Y;

    public readonly bool Intersects(Bounds o) =>
        MathF.Abs(center.X - o.center.X) <= extents.X + o.extents.X &&
        MathF.Abs(center.Y - o.center.Y) <= extents.Y + o.extents.Y;

    public void Encapsulate(Bounds o)
    {
        // Both corners are read before center changes, because min and max depend on the fields
        // being overwritten. Spans 0..2 and 4..6 give center 3, extents 3.
        var mn = Vector3.Min(min, o.min);
        var mx = Vector3.Max(max, o.max);
        center = (mn + mx) * 0.5f;
        extents = (mx - mn) * 0.5f;
    }
}
