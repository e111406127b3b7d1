/*
 * Assembles a playable character as one template object with child objects for its overlays. Build
 * sets up the body, collider and animator on the root, then calls one helper per overlay and hands
 * the results to the Player component, which holds the references. The icon, bubble and trail
 * start inactive, while the jump ball is visible from the start. Sorting orders stack the parts:
 * trail 9, body 10, bubble 11, icon and jump ball 12.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Templates;

/// <summary>
/// Builds a character template: the body on the player layer standing on its transform's position, its
/// animation states, the jump-ball indicator, the condition icon, the revive bubble and the fall trail.
/// </summary>
public static class CharacterTemplateFactory
{
    public const float ColliderWidth = 0.7f;
    public const float ColliderHeight = 0.95f;

    /// <summary>
    /// Needs at least one Idle frame, since the pivot is measured from the first one. Movement
    /// values are looked up by the definition's key, which also names the template and selects the
    /// body art.
    /// </summary>
    public static GameObject Build(ItemDefinition def)
    {
        var art = ArtKit.Shared;
        var tune = ItemCatalogue.MovementOf(def.Key);
        var root = GameObject.CreateTemplate(def.Key);
        root.tag = "Player";
        root.layer = RunLayers.Player;
        root.AddComponent<Item>().itemData = def.ToItemData(art.Get(def.IconArt), art.Get(def.BlindArt));

        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = ItemCatalogue.GravityScale;
        rb.mass = ItemCatalogue.Mass;
        rb.freezeRotation = true;
        var col = root.AddComponent<BoxCollider2D>();
        col.size = new Vector2(ColliderWidth, ColliderHeight);
        // Half the height lifts the box so that its bottom edge lies on the transform: it spans 0
        // to 0.95 above it, and the transform's position is where the feet are.
        col.offset = new Vector2(0f, ColliderHeight * 0.5f);
        // No friction: sliding down a wall must not hold the character up.
        col.friction = 0f;

        // One pivot, taken from the first Idle frame, serves all the body clips, so the feet do
        // not shift when the animation changes state.
        var pivot = SpriteFrames.FootPivot(art.CharacterFrames(def.Key, "Idle")[0]);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = 10;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = BodyController(def.Key, pivot);
        // Shows the first Jump frame, as Jump is the default state, before the animator has run.
        // The null checks cover a missing state or clip, but not a clip without frames.
        renderer.sprite = animator.runtimeAnimatorController.defaultState?.motion?.frames[0];

        var player = root.AddComponent<Player>();
        player.dieDistance = tune.dieDistance;
        player.jumpSpeed = tune.jumpSpeed;
        player.moveSpeed = tune.moveSpeed;
        player.minVelocity = tune.minVelocity;
        player.maxVelocity = tune.maxVelocity;
        player.maxVelocityDis = tune.maxVelocityDis;
        // A mask with one bit per layer, not the layer number: layer 3, for example, would become
        // 8.
        player.groundLayer = 1 << RunLayers.Ground;
        player.comboSEffectName = tune.comboSEffectName;
        player.comboMEffectName = tune.comboMEffectName;
        player.comboLEffectName = tune.comboLEffectName;
        player.playerJumpBallAnimator = JumpBall(root);
        player.stateImg = StateIcon(root);
        (player.bubble, player.bubbleAnimator) = Bubble(root);
        player.trailObj = Trail(root);
        return root;
    }

    /// <summary>
    /// State names double as the art names of their frames, so renaming a state also changes which
    /// frames are loaded. The parameters must be set under exactly these names for the transitions
    /// to react.
    /// </summary>
    static RuntimeAnimatorController BodyController(string key, Vector2 pivot)
    {
        var art = ArtKit.Shared;
        AnimationClip Clip(string state, float fps, bool loop) =>
            new(state, SpriteFrames.WithPivot(art.CharacterFrames(key, state), pivot), fps, loop);
        var c = new RuntimeAnimatorController(key);
        c.AddParameter("IsGround", AnimatorControllerParameterType.Bool);
        c.AddParameter("IsDieDistance", AnimatorControllerParameterType.Bool);
        c.AddParameter("XVel", AnimatorControllerParameterType.Float);
        c.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        c.AddParameter("IsDie", AnimatorControllerParameterType.Trigger);
        var jump = c.AddState("Jump", Clip("Jump", 10f, false));
        var idle = c.AddState("Idle", Clip("Idle", 6f, true));
        var run = c.AddState("Run", Clip("Run", 12f, true));
        var fall = c.AddState("Fall", Clip("Fall", 10f, true));
        var warn = c.AddState("DieWarn", Clip("DieWarn", 14f, true));
        var die = c.AddState("Die", Clip("Die", 10f, false));
        c.defaultState = jump;
        // XVel is compared with its sign, so -3 selects Idle just as 0 does, and Run needs a value
        // above 0.1. At exactly 0.1 neither test passes.
        jump.AddTransition(idle).When(AnimatorConditionMode.If, "IsGround").When(AnimatorConditionMode.Less, "XVel", 0.1f);
        jump.AddTransition(run).When(AnimatorConditionMode.If, "IsGround").When(AnimatorConditionMode.Greater, "XVel", 0.1f);
        // Still airborne when the jump clip has played through once, the body changes to Fall.
        jump.AddTransition(fall).AfterExitTime(1f);
        // Landing from Fall or DieWarn goes to Idle first, even at speed; Idle then passes on to
        // Run if XVel is above 0.1.
        fall.AddTransition(idle).When(AnimatorConditionMode.If, "IsGround");
        fall.AddTransition(warn).When(AnimatorConditionMode.If, "IsDieDistance");
        warn.AddTransition(idle).When(AnimatorConditionMode.If, "IsGround");
        // The warning is reversible: it drops back to Fall once IsDieDistance is cleared.
        warn.AddTransition(fall).When(AnimatorConditionMode.IfNot, "IsDieDistance");
        idle.AddTransition(fall).When(AnimatorConditionMode.IfNot, "IsGround");
        idle.AddTransition(run).When(AnimatorConditionMode.Greater, "XVel", 0.1f);
        run.AddTransition(fall).When(AnimatorConditionMode.IfNot, "IsGround");
        run.AddTransition(idle).When(AnimatorConditionMode.Less, "XVel", 0.1f);
        // Death can interrupt any state, and no transition leads out of Die. Barring
        // self-transitions keeps a repeated trigger from restarting the clip.
        var toDie = c.AddAnyStateTransition(die).When(AnimatorConditionMode.If, "IsDie");
        toDie.canTransitionToSelf = false;
        return c;
    }

    /// <summary>
    /// The states have no transitions between them, so they have to be played by name. The two
    /// short clips mirror each other: JumpBall goes from red to green, JumpBallR from green to red,
    /// each lasting two frames at 12 per second, about 0.17 seconds.
    /// </summary>
    static Animator JumpBall(GameObject root)
    {
        var art = ArtKit.Shared;
        var red = art.Get("Character/JumpBall/Red");
        var green = art.Get("Character/JumpBall/Green");
        var go = new GameObject("JumpBall", root.transform);
        go.transform.localPosition = new Vector3(0f, 1.45f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = green;
        r.sortingOrder = 12;
        var c = new RuntimeAnimatorController("JumpBall");
        c.defaultState = c.AddState("Ready", new AnimationClip("Ready", new[] { green }, 1f, true));
        c.AddState("JumpBall", new AnimationClip("JumpBall", new[] { red, green }, 12f, false));
        c.AddState("JumpBallR", new AnimationClip("JumpBallR", new[] { green, red }, 12f, false));
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return a;
    }

    /// <summary>
    /// Sits to the right of the jump ball at the same height. Frozen is only the starting sprite;
    /// the returned renderer lets the owner change it and reach the inactive object to show it.
    /// </summary>
    static SpriteRenderer StateIcon(GameObject root)
    {
        var go = new GameObject("StateIcon", root.transform);
        go.transform.localPosition = new Vector3(0.7f, 1.45f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = ArtKit.Shared.Get("Character/State/Frozen");
        r.sortingOrder = 12;
        go.SetActive(false);
        return r;
    }

    /// <summary>
    /// Returns the object, to switch the bubble on and off, together with its animator, to change
    /// its state. The state called Bubble plays the Pop frames once and has no transition back to
    /// Idle.
    /// </summary>
    static (GameObject, Animator) Bubble(GameObject root)
    {
        var art = ArtKit.Shared;
        var go = new GameObject("Bubble", root.transform);
        // Close to the middle of the 0.95 high collider, so the bubble surrounds the body rather
        // than the feet.
        go.transform.localPosition = new Vector3(0f, 0.55f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        var idle = SpriteFrames.Of(art.Frames("Character/Bubble/Idle"));
        r.sprite = idle[0];
        r.sortingOrder = 11;
        var c = new RuntimeAnimatorController("Bubble");
        c.defaultState = c.AddState("Idle", new AnimationClip("Idle", idle, 6f, true));
        c.AddState("Bubble", new AnimationClip("Bubble", SpriteFrames.Of(art.Frames("Character/Bubble/Pop")), 12f, false));
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        go.SetActive(false);
        return (go, a);
    }

    static GameObject Trail(GameObject root)
    {
        var go = new GameObject("Trail", root.transform);
        // The trail streams up behind the falling character: its sprite hangs from the top.
        go.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = ArtKit.Shared.Get("Character/Trail");
        // One below the body's 10, so the character is drawn over the trail.
        r.sortingOrder = 9;
        go.SetActive(false);
        return go;
    }
}
