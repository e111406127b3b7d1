using Drop.Engine;

namespace Drop.Game;

/// <summary>The player character of a run.</summary>
public class Player : Component
{
    /// <summary>The platform last landed on.</summary>
    [NonSerialized] public GameObject? lastGroundObject;
}
