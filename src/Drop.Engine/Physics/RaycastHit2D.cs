using System.Numerics;

namespace Drop.Engine;

/// <summary>What a ray or box cast hit; empty (false) when it hit nothing.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    /// <summary>World point of the contact on the hit collider's surface.</summary>
    public Vector2 point;
    /// <summary>Surface normal of the hit collider there (for a shape that already overlapped: back along the cast).</summary>
    public Vector2 normal;
    /// <summary>How far the cast travelled before the hit (0 for a shape that already overlapped).</summary>
    public float distance;
    /// <summary><see cref="distance"/> as a fraction of the cast's length.</summary>
    public float fraction;
    /// <summary>Where the cast shape's centre was at the hit.</summary>
    public Vector2 centroid;

    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
