using System.Numerics;

namespace Drop.Engine;

/// <summary>A contact begin or end as Aether reported it, kept until the notices are delivered.</summary>
internal struct PendingContact
{
    public Collider2D a;
    public Collider2D b;
    public Rigidbody2D? bodyA;
    public Rigidbody2D? bodyB;
    public bool begin;
    public bool trigger;
    /// <summary>From a toward b.</summary>
    public Vector2 normal;
    public int pointCount;
    public Vector2 point0;
    public Vector2 point1;
    public Vector2 velocityA;
    public Vector2 velocityB;
    /// <summary>Activations of the receiving objects (each side's own and its body's) when it was recorded.</summary>
    public int stampA;
    public int bodyStampA;
    public int stampB;
    public int bodyStampB;
}
