namespace Drop.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stops at time scale 0.</summary>
    Normal = 0,
    /// <summary>Real frame time: plays on while the game is paused.</summary>
    UnscaledTime = 2,
}
