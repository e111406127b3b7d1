using System.Numerics;

namespace Drop.Engine;

/// <summary>A box collider: <see cref="size"/> in local units around <see cref="Collider2D.offset"/>, optionally with rounded edges.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;
    float edgeRadiusValue;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            Changed();
        }
    }

    /// <summary>Rounds the corners and grows the box by this radius on every side.</summary>
    public float edgeRadius
    {
        get => edgeRadiusValue;
        set
        {
            edgeRadiusValue = MathF.Max(0f, value);
            Changed();
        }
    }

    internal override ConvexShape WorldShape(in Matrix3x2 m, float skin)
    {
        var h = new Vector2(MathF.Abs(sizeValue.X), MathF.Abs(sizeValue.Y)) * 0.5f;
        var o = offset;
        var s = new ConvexShape { count = 4, radius = edgeRadiusValue + skin };
        s.points[0] = Vector2.Transform(new Vector2(o.X - h.X, o.Y - h.Y), m);
        s.points[1] = Vector2.Transform(new Vector2(o.X + h.X, o.Y - h.Y), m);
        s.points[2] = Vector2.Transform(new Vector2(o.X + h.X, o.Y + h.Y), m);
        s.points[3] = Vector2.Transform(new Vector2(o.X - h.X, o.Y + h.Y), m);
        s.MakeCounterClockwise();
        return s;
    }
}
