using Drop.Engine;

namespace Drop.Game;

/// <summary>A gem or gem-piece pickup of the item pool; collectable once per trip out of the pool.</summary>
public sealed class Gem : Component
{
    public GemType gemType = GemType.Normal;
    [NonSerialized] public bool isCollected;

    protected override void OnEnable() => isCollected = false;
}
