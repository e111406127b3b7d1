using System.Numerics;

namespace Drop.Engine;

/// <summary>The separation of two colliders, contact skin included: negative when they overlap.</summary>
public struct ColliderDistance2D
{
    /// <summary>Nearest point on the first collider.</summary>
    public Vector2 pointA;
    /// <summary>Nearest point on the second collider.</summary>
    public Vector2 pointB;
    /// <summary>Unit vector from <see cref="pointB"/> toward <see cref="pointA"/>.</summary>
    public Vector2 normal;
    public float distance;
    public bool isValid;

    public readonly bool isOverlapped => isValid && distance < 0f;
}
