using Drop.Engine;

namespace Drop.Game;

/// <summary>The cross platform: a grave decoration on top, a fresh one at every trip out of the pool.</summary>
public sealed class CrossPlatformStrategy : PlatformStrategy
{
    public CrossPlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed()
    {
        var sprites = owner.crossSprites;
        var item = owner.placeItem;
        if (sprites.Count == 0 || !item.IsAlive()) return;
        var r = item!.GetComponent<SpriteRenderer>();
        if (r is not null) r.sprite = sprites[Drop.Engine.Random.Range(0, sprites.Count - 1)];
    }

    public override void Touch() { }
    public override void Leave() { }
}
