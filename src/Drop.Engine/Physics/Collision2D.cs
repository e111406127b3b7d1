namespace Drop.Engine;

/// <summary>A contact notice between two colliders.</summary>
public sealed class Collision2D
{
}
