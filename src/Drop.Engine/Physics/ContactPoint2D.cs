using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// One point of a contact, as seen by the receiving collider: <see cref="normal"/> points from the other collider
/// toward this one (a box resting on a floor gets (0, 1)).
/// </summary>
public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
    /// <summary>The other collider (the one this notice is about).</summary>
    public Collider2D collider;
    /// <summary>The receiving collider.</summary>
    public Collider2D otherCollider;
    public Rigidbody2D? rigidbody;
    public Rigidbody2D? otherRigidbody;
    public Vector2 relativeVelocity;
}
