using System.Numerics;
using Drop.Engine;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Templates;

/// <summary>
/// The behaviour parts of the platform templates, added after the templates are registered: the animators of the
/// breaking, shock and rising-spike platforms, the items on top (shock ball, rising spike, cross, gravity orb),
/// the particles, and the monsters of a monster platform, one per kind it can show. Also the monsters' effect
/// spawner and the run's ghost.
/// </summary>
public static class BehaviourParts
{
    /// <summary>The layer of the monsters' solid bodies: they stand on platforms and meet nothing else.</summary>
    public const int MonsterLayer = 12;
    public const string MonsterLayerName = "Monster";
    /// <summary>The layer of the monsters' hit boxes: only the player listens to them, so they meet the player only.</summary>
    public const int MonsterHitLayer = 13;
    public const string MonsterHitLayerName = "MonsterHit";

    /// <summary>Decorates every platform template of the six folders once; later calls do nothing.</summary>
    public static void Decorate(EngineContext ctx)
    {
        if (ctx.Resources.Contains(MonsterEffectSpawner.AssetName)) return;
        DefineMonsterLayer(ctx);
        ctx.Resources.Register(MonsterEffectSpawner.AssetName, MonsterParts.BuildSpawner());
        foreach (var folder in PlatformCatalogue.Folders)
        {
            var templates = ctx.Resources.LoadAll<GameObject>(folder);
            for (var i = 0; i < templates.Length; i++)
            {
                var platform = templates[i].GetComponent<Platform>();
                if (platform is not null) DecoratePlatform(platform, ThemeOf(folder, templates[i].name));
            }
        }
    }

    /// <summary>Adds what the platform's bits need to one platform template (or a test's own platform).</summary>
    public static void DecoratePlatform(Platform platform, Theme theme)
    {
        var type = platform.platformType;
        var letter = LetterOf(theme);
        if (Has(type, PlatformType.Break)) AddBreak(platform, letter);
        if (Has(type, PlatformType.Shock)) AddShock(platform);
        if (Has(type, PlatformType.Spike_Up)) AddRisingSpike(platform, letter);
        if (Has(type, PlatformType.Cross)) AddCross(platform, letter);
        if (Has(type, PlatformType.CrossGhost)) AddGhostMist(platform);
        if (Has(type, PlatformType.Gravity)) AddGravityOrb(platform);
        if (Has(type, PlatformType.Monster)) MonsterParts.AddMonsters(platform, MonstersOf(platform.gameObject.name));
    }

    /// <summary>The run's one ghost, hidden and transparent until a ghost platform calls it.</summary>
    public static GameObject BuildGhost(Transform? parent)
    {
        var go = new GameObject("Ghost", parent);
        var r = go.AddComponent<SpriteRenderer>();
        var frames = ArtKit.Shared.Frames("Character/Ghost");
        r.sprite = frames[0];
        r.color = Color.white.WithAlpha(0f);
        r.sortingOrder = 15;
        ClipSet.Add(go, ClipSet.Controller("Ghost", ClipSet.Clip("Float", frames, 6f, true)));
        go.SetActive(false);
        return go;
    }

    static bool Has(PlatformType type, PlatformType bit) => (type & bit) != 0;

    static void DefineMonsterLayer(EngineContext ctx)
    {
        if (ctx.Physics is not PhysicsWorld2D world) return;
        var layers = world.Layers;
        if (layers.NameToLayer(MonsterLayerName) < 0) layers.Define(MonsterLayer, MonsterLayerName);
        // A monster's body stands on platforms only: the player meets its trigger, never its body.
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
            if (layer != RunLayers.Ground) layers.IgnoreLayerCollision(MonsterLayer, layer, true);
        if (layers.NameToLayer(MonsterHitLayerName) < 0) layers.Define(MonsterHitLayer, MonsterHitLayerName);
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
            if (layer != RunLayers.Player) layers.IgnoreLayerCollision(MonsterHitLayer, layer, true);
    }

    static Theme ThemeOf(string folder, string name)
    {
        foreach (var def in PlatformCatalogue.Templates)
            if (def.Name == name) return def.Theme;
        foreach (var theme in PlatformCatalogue.RunThemes)
            if (PlatformCatalogue.FolderOf(theme) == folder) return theme;
        return Theme.A;
    }

    static char LetterOf(Theme theme) => theme switch
    {
        Theme.B => 'B',
        Theme.C => 'C',
        Theme.D => 'D',
        _ => 'A',
    };

    static IReadOnlyList<MonsterSlot> MonstersOf(string name)
    {
        foreach (var def in PlatformCatalogue.Templates)
            if (def.Name == name) return def.Monsters;
        return Array.Empty<MonsterSlot>();
    }

    static float TopOf(Platform platform)
    {
        var col = platform.GetComponent<BoxCollider2D>();
        return col is null ? 0f : col.offset.Y + col.size.Y * 0.5f;
    }

    /// <summary>The three pieces crumble together: the platform's animator drives the middle, the caps follow.</summary>
    static void AddBreak(Platform platform, char theme)
    {
        if (platform.animator is not null) return;
        var art = ArtKit.Shared;
        var root = platform.gameObject;
        var own = root.GetComponent<SpriteRenderer>();
        var controller = ClipSet.Controller("Break",
            ClipSet.Still(BreakPlatformStrategy.idleState, own?.sprite),
            ClipSet.Clip(BreakPlatformStrategy.breakState, art.BreakFrames(theme, "Middle"), 8f, false));
        foreach (var s in controller.states) s.AddBehaviour(new PieceSync());
        platform.animator = ClipSet.Add(root, controller);
        var scaler = root.GetComponent<PlatformScaler>();
        if (scaler is null) return;
        AddCapBreak(scaler.leftEnd, art.BreakFrames(theme, "Left"));
        AddCapBreak(scaler.rightEnd, art.BreakFrames(theme, "Right"));
    }

    static void AddCapBreak(GameObject? cap, IReadOnlyList<Sprite> frames)
    {
        if (!cap.IsAlive()) return;
        var r = cap!.GetComponent<SpriteRenderer>();
        ClipSet.Add(cap, ClipSet.Controller("BreakCap",
            ClipSet.Still(BreakPlatformStrategy.idleState, r?.sprite),
            ClipSet.Clip(BreakPlatformStrategy.breakState, frames, 8f, false)));
    }

    /// <summary>The ball on the middle of the top charges ("Shock") and rests ("Idle"); sparks fly both ways.</summary>
    static void AddShock(Platform platform)
    {
        if (platform.animator is not null) return;
        var art = ArtKit.Shared;
        var calm = art.Get("Platform/Shock/Ball");
        var ball = new GameObject("ShockBall", platform.transform);
        ball.transform.localPosition = new Vector3(0f, TopOf(platform) + calm.size.Y * 0.5f, 0f);
        var r = ball.AddComponent<SpriteRenderer>();
        r.sprite = calm;
        r.sortingOrder = 3;
        // Six charge frames over one second: the shock comes when the charge has played to its end.
        platform.animator = ClipSet.Add(ball, ClipSet.Controller("ShockBall",
            ClipSet.Still("Idle", calm),
            ClipSet.Clip("Shock", art.Frames("Platform/Shock/Ball"), 6f, false)));
        platform.defaultBallSprite = calm;
        platform.placeItem = ball;
        var bolt = art.Frames("Platform/Shock/Bolt")[0];
        platform.platformParticles.Add(Sparks(platform.transform, "SparkL", bolt, -0.6f));
        platform.platformParticles.Add(Sparks(platform.transform, "SparkR", bolt, 0.6f));
    }

    static ParticleSystem Sparks(Transform parent, string name, Sprite sprite, float x)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, 0.1f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = sprite;
        ps.main.duration = 0.4f;
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.15f, 0.35f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 3f);
        ps.main.startSize = new MinMaxCurve(0.3f, 0.5f);
        ps.main.startColor = Color.FromHex(0xBFF4FF);
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 6));
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.2f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.from = Color.white;
        ps.colorOverLifetime.to = Color.FromHex(0x5AD7FF).WithAlpha(0f);
        ps.sortingOrder = 6;
        return ps;
    }

    /// <summary>The spike in the middle of the top, rising ("UpSpike") and sinking ("UpSpikeR").</summary>
    static void AddRisingSpike(Platform platform, char theme)
    {
        if (platform.placeItem is not null) return;
        var frames = ArtKit.Shared.Frames("Platform/" + theme + "/SpikeUp");
        var top = frames[frames.Count - 1];
        var spike = new GameObject("SpikeUp", platform.transform) { tag = "Spike" };
        spike.transform.localPosition = new Vector3(0f, TopOf(platform) + top.size.Y * 0.5f, 0f);
        var r = spike.AddComponent<SpriteRenderer>();
        r.sprite = frames[0];
        r.sortingOrder = 3;
        var col = spike.AddComponent<BoxCollider2D>();
        // The points, a little inside the drawing; only live while up.
        col.size = new Vector2(top.size.X * 0.85f, top.size.Y * 0.6f);
        col.offset = new Vector2(0f, -top.size.Y * 0.1f);
        platform.animator = ClipSet.Add(spike, ClipSet.Controller("SpikeUp",
            ClipSet.Clip("UpSpikeR", ClipSet.Reversed(frames), 20f, false),
            ClipSet.Clip("UpSpike", frames, 20f, false)));
        platform.placeItem = spike;
    }

    /// <summary>A grave marker standing on the top; the behaviour picks its sprite at every trip.</summary>
    static void AddCross(Platform platform, char theme)
    {
        if (platform.placeItem is not null) return;
        var sprites = SpriteFrames.WithPivot(ArtKit.Shared.Frames("Platform/" + theme + "/Cross"), new Vector2(0.5f, 0f));
        var cross = new GameObject("Cross", platform.transform);
        cross.transform.localPosition = new Vector3(0.25f, TopOf(platform), 0f);
        var r = cross.AddComponent<SpriteRenderer>();
        r.sprite = sprites[0];
        r.sortingOrder = 1;
        platform.crossSprites.AddRange(sprites);
        platform.placeItem = cross;
    }

    /// <summary>A pale mist that rises from the ghost platform when it is first landed on.</summary>
    static void AddGhostMist(Platform platform)
    {
        if (platform.platformParticles.Count > 0) return;
        var go = new GameObject("GhostMist", platform.transform);
        go.transform.localPosition = new Vector3(0f, TopOf(platform), 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = ArtKit.Shared.Get("Effect/Particle/Soft");
        ps.main.duration = 1f;
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.6f, 1f);
        ps.main.startSpeed = new MinMaxCurve(0.4f, 1.1f);
        ps.main.startSize = new MinMaxCurve(0.3f, 0.6f);
        ps.main.startColor = Color.FromHex(0xC8B8FF).WithAlpha(0.8f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 14));
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.boxSize = new Vector2(1.6f, 0.1f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.from = Color.white;
        ps.colorOverLifetime.to = Color.white.WithAlpha(0f);
        ps.sortingOrder = 6;
        platform.platformParticles.Add(ps);
    }

    /// <summary>The pulling orb: standing on the top where the behaviour puts it, glowing in a loop.</summary>
    static void AddGravityOrb(Platform platform)
    {
        if (platform.placeItem is not null) return;
        var frames = SpriteFrames.WithPivot(ArtKit.Shared.Frames("Platform/Gravity/Orb"), new Vector2(0.5f, 0f));
        var orb = new GameObject("GravityOrb", platform.transform);
        orb.transform.localPosition = new Vector3(0f, TopOf(platform), 0f);
        var r = orb.AddComponent<SpriteRenderer>();
        r.sprite = frames[0];
        r.sortingOrder = 3;
        ClipSet.Add(orb, ClipSet.Controller("GravityOrb", ClipSet.Clip("Pull", frames, 8f, true)));
        platform.placeItem = orb;
    }
}
