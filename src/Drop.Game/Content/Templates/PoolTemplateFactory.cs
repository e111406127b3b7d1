using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Templates;

/// <summary>The pooled objects of a run: gems, gem pieces, landing and death effects, score balls.</summary>
public static class PoolTemplateFactory
{
    public static GameObject Gem() => Pickup("Gem", GemType.Normal, "Item/Gem", 0.7f, 0);

    /// <summary>The gem piece sits on its own layer: platforms are placed clear of it.</summary>
    public static GameObject GemPiece() => Pickup("GemPiece", GemType.Piece, "Item/GemPiece", 0.55f, RunLayers.GemPiece);

    static GameObject Pickup(string name, GemType type, string art, float size, int layer)
    {
        var root = GameObject.CreateTemplate(name);
        root.tag = "Gem";
        root.layer = layer;
        root.AddComponent<Gem>().gemType = type;
        var r = root.AddComponent<SpriteRenderer>();
        r.sortingOrder = 6;
        var kit = ArtKit.Shared;
        if (kit.TryFrames(art, out var frames) && frames.Count > 1)
        {
            var list = SpriteFrames.Of(frames);
            r.sprite = list[0];
            var c = new RuntimeAnimatorController(name);
            c.defaultState = c.AddState("Shine", new AnimationClip("Shine", list, 6f, true));
            root.AddComponent<Animator>().runtimeAnimatorController = c;
        }
        else r.sprite = kit.Get(art);
        var col = root.AddComponent<CircleCollider2D>();
        col.radius = size * 0.5f;
        col.isTrigger = true;
        return root;
    }

    /// <summary>
    /// A one-shot frame animation; its particle system (a few sparks) gives the pool its duration, after which
    /// the effect goes back to its pool.
    /// </summary>
    public static GameObject Effect(string name, string frames, Color sparks, int sparkCount)
    {
        var root = GameObject.CreateTemplate(name);
        var list = SpriteFrames.Of(ArtKit.Shared.Frames(frames));
        var r = root.AddComponent<SpriteRenderer>();
        r.sprite = list[0];
        r.sortingOrder = 20;
        var clip = new AnimationClip("Play", list, 14f, false);
        var c = new RuntimeAnimatorController(name);
        c.defaultState = c.AddState("Play", clip);
        root.AddComponent<Animator>().runtimeAnimatorController = c;
        var sparkGo = new GameObject("Sparks", root.transform);
        var ps = sparkGo.AddComponent<ParticleSystem>();
        ps.sprite = ArtKit.Shared.Get("Effect/Particle/Dot");
        ps.main.duration = MathF.Max(clip.length, 0.5f);
        ps.main.loop = false;
        ps.main.playOnAwake = true;
        ps.main.startLifetime = new MinMaxCurve(0.25f, 0.5f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 3f);
        ps.main.startSize = new MinMaxCurve(0.1f, 0.2f);
        ps.main.startColor = sparks;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, sparkCount));
        ps.sortingOrder = 21;
        // The pool reads the duration from the effect's own object.
        var timer = root.AddComponent<ParticleSystem>();
        timer.main.duration = ps.main.duration;
        timer.main.loop = false;
        timer.main.playOnAwake = false;
        timer.emission.enabled = false;
        return root;
    }

    public static GameObject ComboLand(CharacterTuning tune, string size)
    {
        var name = size == "S" ? tune.comboSEffectName : size == "M" ? tune.comboMEffectName : tune.comboLEffectName;
        return Effect(name, tune.EffectArt(size), Color.FromHex(0xFFF2A8), size == "L" ? 24 : size == "M" ? 14 : 8);
    }

    /// <summary>A score ball of the UI pool, flown from the landing to the score counter.</summary>
    public static GameObject ScoreBall()
    {
        var root = GameObject.CreateUITemplate("ScoreBall");
        ((RectTransform)root.transform).sizeDelta = new Vector2(40f, 40f);
        var img = root.AddComponent<Image>();
        img.sprite = ArtKit.Shared.Get("Effect/ScoreBall");
        img.raycastTarget = false;
        return root;
    }
}
