using System.Numerics;
using Drop.Engine;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Templates;

/// <summary>The monsters of the monster platforms and the spawner of their short effects.</summary>
internal static class MonsterParts
{
    static readonly string[] PoseStates = { "Idle", "Ready", "Walk", "Run", "Jump", "Die" };
    static readonly string[] OneShotStates = { "Attack", "Fire", "Hit" };
    static readonly string[] EffectStates = { "Brake", "Run", "Jump", "Fall" };
    /// <summary>The monster frames (16 px high) stand their feet two pixels above the bottom of the frame.</summary>
    static readonly Vector2 FeetPivot = new(0.5f, 2f / 16f);

    /// <summary>One inactive monster per slot under the platform; the behaviour shows one per trip.</summary>
    public static void AddMonsters(Platform platform, IReadOnlyList<MonsterSlot> slots)
    {
        if (platform.monsterList.Count > 0) return;
        for (var i = 0; i < slots.Count; i++)
        {
            var monster = BuildMonster(platform.transform, slots[i].Kind);
            platform.monsterList.Add(monster);
            platform.monsterSpeedList.Add(slots[i].Speed);
        }
    }

    public static GameObject BuildMonster(Transform parent, MonsterType kind)
    {
        var art = ArtKit.Shared;
        var kindName = ArtKit.MonsterKinds[(int)kind];
        var idle = art.MonsterFrames(kindName, "Idle");
        var pivot = FeetPivot;
        var go = new GameObject(kindName, parent) { layer = BehaviourParts.MonsterLayer };

        var body = go.AddComponent<SpriteRenderer>();
        body.sprite = SpriteFrames.WithPivot(idle, pivot)[0];
        // The frames face left; flipped, a positive x scale faces right, as the controller turns it.
        body.flipX = true;
        body.sortingOrder = 4;
        var animator = ClipSet.Add(go, Controller(kindName, pivot));
        var audio = go.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var monster = go.AddComponent<Monster>();
        monster.Body = body;
        monster.Animator = animator;
        monster.AudioSource = audio;
        monster.monsterType = kind;
        go.AddComponent<MonsterAnimation>();

        var rb = go.AddComponent<Rigidbody2D>();
        // The controller brings its own gravity.
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        var size = body.sprite.size;
        var col = go.AddComponent<BoxCollider2D>();
        col.size = new Vector2(size.X * 0.6f, size.Y * 0.8f);
        col.offset = new Vector2(0f, size.Y * 0.4f);
        col.friction = 0f;
        go.AddComponent<MonsterController2D>();

        var hit = new GameObject("HitBox", go.transform) { tag = "Monster", layer = BehaviourParts.MonsterHitLayer };
        var trigger = hit.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(size.X * 0.55f, size.Y * 0.6f);
        trigger.offset = new Vector2(0f, size.Y * 0.35f);

        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Six pose bools switch the pose from any state unless a one-shot (attack, fire, hit) is playing; the
    /// one-shots come from their triggers and hand back to Ready when done.
    /// </summary>
    static RuntimeAnimatorController Controller(string kindName, Vector2 pivot)
    {
        var art = ArtKit.Shared;
        var c = new RuntimeAnimatorController(kindName);
        foreach (var p in PoseStates) c.AddParameter(p, AnimatorControllerParameterType.Bool);
        c.AddParameter("Action", AnimatorControllerParameterType.Bool);
        foreach (var t in OneShotStates) c.AddParameter(t, AnimatorControllerParameterType.Trigger);

        AnimatorState? ready = null;
        foreach (var p in PoseStates)
        {
            var loop = p != "Die" && p != "Jump";
            var s = c.AddState(p, ClipSet.Clip(p, SpriteFrames.WithPivot(art.MonsterFrames(kindName, p), pivot), 6f, loop));
            if (p == "Ready") ready = s;
        }
        c.defaultState = ready;
        foreach (var p in PoseStates)
        {
            var t = c.AddAnyStateTransition(c.FindState(p)!)
                .When(AnimatorConditionMode.If, p)
                .When(AnimatorConditionMode.IfNot, "Action");
            t.canTransitionToSelf = false;
        }
        foreach (var o in OneShotStates)
        {
            var s = c.AddState(o, ClipSet.Clip(o, SpriteFrames.WithPivot(art.MonsterFrames(kindName, o), pivot), 10f, false));
            s.AddBehaviour(new SoloState());
            var t = c.AddAnyStateTransition(s).When(AnimatorConditionMode.If, o);
            t.canTransitionToSelf = false;
            s.AddTransition(ready!).AfterExitTime(1f);
        }
        return c;
    }

    public static MonsterEffectSpawner BuildSpawner()
    {
        var art = ArtKit.Shared;
        var prefab = GameObject.CreateTemplate("SpriteEffect");
        var r = prefab.AddComponent<SpriteRenderer>();
        // The dust is drawn facing left like the monsters: flipped as their bodies are, it faces the way they do.
        r.flipX = true;
        var clips = new AnimationClip[EffectStates.Length];
        for (var i = 0; i < clips.Length; i++)
            clips[i] = ClipSet.Clip(EffectStates[i], art.Frames("Monster/Effect/" + EffectStates[i]), 16f, false);
        r.sprite = clips[0].frames.Length > 0 ? clips[0].frames[0] : null;
        ClipSet.Add(prefab, ClipSet.Controller("MonsterEffect", clips));
        prefab.AddComponent<SpriteEffect>();
        return new MonsterEffectSpawner { SpriteEffectPrefab = prefab };
    }
}
