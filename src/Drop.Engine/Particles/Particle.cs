using System.Numerics;

namespace Drop.Engine;

/// <summary>One live particle. Position is in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public Color color;

    public readonly float remainingLifetime => lifetime - age;
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
