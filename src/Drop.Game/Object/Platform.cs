using Drop.Engine;

namespace Drop.Game;

/// <summary>The common frame of every platform of a run.</summary>
public class Platform : Component
{
}
