using System.Numerics;

namespace Drop.Game;

/// <summary>The motion of one drifting background layer, handed from the menu to the run.</summary>
[Serializable]
public sealed class BackgroundLayerState
{
    public float currentSpeed;
    public int direction;
    public bool isSlowingDown;
    public Vector3 position;
}
