using Drop.Engine;

namespace Drop.Game;

/// <summary>The spiked platform: its spike stands at one of three spots on top.</summary>
public sealed class NormalSpikePlatformStrategy : PlatformStrategy
{
    public const float spacing = 0.2f;

    public NormalSpikePlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed()
    {
        var item = owner.placeItem;
        if (!item.IsAlive()) return;
        item!.SetActive(true);
        IngameManager.Instance?.PlaceTripleWayItem(owner, item, spacing);
    }

    public override void Touch() { }
    public override void Leave() { }
}
