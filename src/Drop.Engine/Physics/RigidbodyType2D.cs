namespace Drop.Engine;

/// <summary>How a body moves: under forces and contacts, only by its velocity or its transform, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
