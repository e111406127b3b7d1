using Drop.Engine;

namespace Drop.Game;

/// <summary>A spike that shows a random one of its shapes, mirrored half the time, whenever it is switched on.</summary>
public sealed class Spike : Component
{
    public Sprite[] shapes = Array.Empty<Sprite>();
    public SpriteRenderer? spriteRenderer;

    protected override void OnEnable()
    {
        if (spriteRenderer is null || shapes.Length == 0) return;
        spriteRenderer.sprite = shapes[Drop.Engine.Random.Range(0, shapes.Length - 1)];
        spriteRenderer.flipX = Drop.Engine.Random.Range(0, 1) == 0;
    }
}
