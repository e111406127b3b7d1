using System.Numerics;

namespace Drop.Engine;

/// <summary>A circle collider of <see cref="radius"/> local units around <see cref="Collider2D.offset"/>; it grows with the larger scale axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = MathF.Max(0f, value);
            Changed();
        }
    }

    internal override ConvexShape WorldShape(in Matrix3x2 m, float skin)
    {
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return ConvexShape.Point(Vector2.Transform(offset, m), radiusValue * MathF.Max(sx, sy));
    }
}
