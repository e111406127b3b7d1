using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// Draws the particles of the particle system on its own object as part of the canvas, so a menu effect shows
/// over the menu's panels. The system simulates in its local space; each particle becomes a quad of that space.
/// </summary>
public sealed class UIParticle : Graphic
{
    public ParticleSystem? source;
    [NonSerialized] Particle[] buffer = new Particle[64];

    protected override void Awake()
    {
        raycastTarget = false;
        source ??= GetComponent<ParticleSystem>();
        if (source is not null && source.main.maxParticles > buffer.Length) buffer = new Particle[source.main.maxParticles];
    }

    protected override void OnDraw(in UIDrawContext ctx)
    {
        var ps = source;
        if (ps is null || ps.particleCount == 0) return;
        var sprite = ps.sprite ?? ctx.queue.DefaultParticleSprite;
        var n = ps.GetParticles(buffer);
        for (var i = 0; i < n; i++)
        {
            ref readonly var p = ref buffer[i];
            var t = p.normalizedAge;
            var c = p.color * ps.colorOverLifetime.Evaluate(t) * FinalColor(ctx);
            if (c.a <= 0f) continue;
            var half = p.size * ps.sizeOverLifetime.Evaluate(t) * 0.5f;
            if (half <= 0f) continue;
            SubmitLocalQuad(ctx, Rect.MinMax(p.position.X - half, p.position.Y - half, p.position.X + half, p.position.Y + half),
                sprite.texture, sprite.rect, c);
        }
    }
}
