namespace Drop.Engine;

/// <summary>Force: accumulates and acts over the next physics step. Impulse: changes the velocity at once.</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}
