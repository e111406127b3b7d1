/*
 * Runs animators over small controllers built in code and checks their state, normalised time,
 * shown sprite, events and behaviour callbacks. Make builds the Idle, Jump and Die controller that
 * several tests share; tests that need other clip lengths, events or behaviours build their own.
 * Each test opens its TestHost before it creates game objects, then alternates calls on the
 * animator with host steps, because clip time moves only when the host steps. Sprites are told
 * apart by the names that Frames gives them.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Cuts an n by 1 texture into n one-pixel sprites named "f0", "f1" and so on, so a test can
    /// tell from sprite.name which frame an animator shows.
    /// </summary>
    static Sprite[] Frames(int n)
    {
        var tex = new Texture2D(n, 1);
        var frames = new Sprite[n];
        for (int i = 0; i < n; i++) frames[i] = new Sprite(tex, new Rect(i, 0, 1, 1), new(0.5f, 0.5f), 16f, "f" + i);
        return frames;
    }

    /// <summary>Idle (loop, 1 s) and a 0.5 s one-shot Jump, reached by the trigger "Jump" from anywhere, back to Idle at its end.</summary>
    static (Animator Animator, SpriteRenderer Renderer, RuntimeAnimatorController Controller) Make(TestHost host)
    {
        var ctrl = new RuntimeAnimatorController();
        ctrl.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        // Starts as true, so a test can set it to false and see whether a rebind brings the
        // default back.
        ctrl.AddParameter("IsGround", AnimatorControllerParameterType.Bool).defaultBool = true;
        ctrl.AddParameter("XVel", AnimatorControllerParameterType.Float);
        // Clip length is frames divided by rate: 4 / 4 = 1 s here, 3 / 6 = 0.5 s for Jump and 2 /
        // 4 = 0.5 s for Die.
        var idle = ctrl.AddState("Idle", new AnimationClip("Idle", Frames(4), 4f, loop: true));
        var jump = ctrl.AddState("Jump", new AnimationClip("Jump", Frames(3), 6f));
        // Die doesn't loop and has no transition of its own, so once entered it stays until the
        // Jump trigger or a Play call.
        ctrl.AddState("Die", new AnimationClip("Die", Frames(2), 4f));
        ctrl.AddAnyStateTransition(jump).When(AnimatorConditionMode.If, "Jump").canTransitionToSelf = false;
        jump.AddTransition(idle).AfterExitTime(1f);
        // The way into Die leaves from Idle only; raising XVel during Jump opens nothing until the
        // animator is back in Idle.
        idle.AddTransition(ctrl.FindState("Die")!).When(AnimatorConditionMode.Greater, "XVel", 2f);
        var go = new GameObject("char");
        var sr = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = ctrl;
        anim.Rebind();
        return (anim, sr, ctrl);
    }

    [Fact]
    public void Play_takes_effect_at_once_and_normalised_time_keeps_counting_past_one()
    {
        using var host = new TestHost();
        var (anim, sr, _) = Make(host);
        anim.Play("Die", 0, 0f);
        var info = anim.GetCurrentAnimatorStateInfo(0);
        // No step has run since Play, so state, time and sprite must already be those of Die.
        Assert.True(info.IsName("Die"));
        Assert.Equal(0f, info.normalizedTime);
        Assert.Equal(0.5f, info.length, 4);
        Assert.Equal("f0", sr.sprite!.name);

        host.StepSeconds(0.5);
        // Die lasts 0.5 s, so this half second brings it to about 1, and the next one to about 2:
        // the time isn't capped for a clip that doesn't loop.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f);
        Assert.Equal("f1", sr.sprite!.name); // holds the last frame
        host.StepSeconds(0.5);
        Assert.InRange(anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 1.9f, 2.1f);

        // Play without a time keeps a state that already plays; with a time it restarts it.
        anim.Play("Die");
        // A restart would have put the time back near 0; it is still about 2.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).normalizedTime > 1.9f);
        anim.Play("Die", 0, 0.5f);
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Trigger_is_spent_by_its_transition_and_exit_time_returns_to_idle()
    {
        using var host = new TestHost();
        var (anim, _, _) = Make(host);
        anim.SetTrigger("Jump");
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        // GetTrigger reads false because taking the transition consumed the trigger; left set, it
        // would open Jump again from Idle.
        Assert.False(anim.GetTrigger("Jump"));
        host.StepUntil(() => anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"), 60, "back to Idle");
        // 0.5 s state: 30 frames at 1/60 s (give or take a frame of rounding)
        Assert.InRange(host.Context.Time.frameCount, 30, 33);

        // Idle is the current state again, and 3 is above the threshold of 2, so one step is
        // enough to enter Die.
        anim.SetFloat("XVel", 3f);
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Die"));
    }

    [Fact]
    public void Unknown_names_warn_and_change_nothing()
    {
        using var host = new TestHost();
        var (anim, _, _) = Make(host);
        // Counted after Make, so the difference at the end comes from the three calls below alone.
        int warnings = host.Log.WarningCount;
        anim.Play("Nope");
        anim.SetBool("Nope", true);
        anim.SetFloat("IsGround", 1f); // wrong type
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // The float write was refused for the Bool parameter, which therefore keeps its default of
        // true.
        Assert.True(anim.GetBool("IsGround"));
        Assert.Equal(warnings + 3, host.Log.WarningCount);
    }

    [Fact]
    public void Looping_exit_time_fires_once_per_loop_at_that_point()
    {
        using var host = new TestHost();
        var ctrl = new RuntimeAnimatorController();
        ctrl.AddParameter("Go", AnimatorControllerParameterType.Bool);
        var a = ctrl.AddState("A", new AnimationClip("A", Frames(4), 4f, loop: true));
        var b = ctrl.AddState("B", new AnimationClip("B", Frames(1), 4f));
        // Both must hold: Go is set and the clock passes the middle of a loop. The condition alone
        // doesn't open it at any later time.
        a.AddTransition(b).AfterExitTime(0.5f).When(AnimatorConditionMode.If, "Go");
        var anim = new GameObject("x").AddComponent<Animator>();
        anim.runtimeAnimatorController = ctrl;
        host.StepSeconds(0.7);
        anim.SetBool("Go", true); // past 0.5 of the first loop: waits for the next one
        // Total 1.2 s, or 0.2 into the second loop. The next exit point lies at 1.5, so A must
        // still play.
        host.StepSeconds(0.5);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
        // Total 1.6 s, just past the exit point at 1.5, where Go is found set.
        host.StepSeconds(0.4);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// Sits on the same object as the Animator and records the event names in the order they
    /// arrive.
    /// </summary>
    sealed class Receiver : Component, IAnimationEventReceiver
    {
        public readonly List<string> heard = new();
        public void OnAnimationEvent(AnimationEvent e) => heard.Add(e.functionName);
    }

    [Fact]
    public void Events_fire_once_each_time_their_clip_time_is_passed()
    {
        using var host = new TestHost();
        var clip = new AnimationClip("Walk", Frames(4), 4f, loop: true)
            .AddEvent(new AnimationEvent(0f, "Start"))
            .AddEvent(new AnimationEvent(0.5f, "Step"));
        var ctrl = new RuntimeAnimatorController();
        ctrl.AddState("Walk", clip);
        var go = new GameObject("w");
        var rec = go.AddComponent<Receiver>();
        go.AddComponent<Animator>().runtimeAnimatorController = ctrl;
        // The clip lasts 1 s, so 1.75 s passes the event times 0, 0.5, 1 and 1.5; the next would
        // come at 2. The event at time 0 counts for the first loop too.
        host.StepSeconds(1.75);
        Assert.Equal(new[] { "Start", "Step", "Start", "Step" }, rec.heard);
    }

    sealed class Solo : StateMachineBehaviour
    {
        /// <summary>
        /// Static, so the copies held by different animators write to one list, while entered is
        /// counted in each copy. The test must set it before a state with this behaviour is
        /// entered.
        /// </summary>
        public static List<string>? log;
        public int entered;
        public override void OnStateEnter(Animator a, AnimatorStateInfo s, int l) { entered++; log?.Add("enter " + s.name); a.SetBool("Action", true); }
        /// <summary>
        /// Logs only once the clip has run its full length, which shows that an update still
        /// arrives at the end, before the exit.
        /// </summary>
        public override void OnStateUpdate(Animator a, AnimatorStateInfo s, int l) { if (s.normalizedTime >= 1f) log?.Add("update done"); }
        public override void OnStateExit(Animator a, AnimatorStateInfo s, int l) { log?.Add("exit " + s.name); a.SetBool("Action", false); }
    }

    [Fact]
    public void Behaviours_get_enter_update_exit_and_each_animator_has_its_own_copy()
    {
        using var host = new TestHost();
        var log = new List<string>();
        Solo.log = log;
        var ctrl = new RuntimeAnimatorController();
        ctrl.AddParameter("Action", AnimatorControllerParameterType.Bool);
        var idle = ctrl.AddState("Idle", new AnimationClip("Idle", Frames(1), 4f));
        // One Solo is handed to the controller, yet each animator must work with its own copy. The
        // clip lasts 1 / 4 = 0.25 s.
        var attack = ctrl.AddState("Attack", new AnimationClip("Attack", Frames(1), 4f)).AddBehaviour(new Solo());
        attack.AddTransition(idle).AfterExitTime(1f);
        var a1 = new GameObject("m1").AddComponent<Animator>();
        var a2 = new GameObject("m2").AddComponent<Animator>();
        a1.runtimeAnimatorController = ctrl;
        a2.runtimeAnimatorController = ctrl;

        a1.Play("Attack");
        // OnStateEnter runs inside Play: the parameter it sets and its log entry are there before
        // any step.
        Assert.True(a1.GetBool("Action"));
        Assert.Equal(new[] { "enter Attack" }, log);
        // 0.3 s passes the exit time at 0.25 s, so Attack has left for Idle, and OnStateExit has
        // cleared Action.
        host.StepSeconds(0.3);
        Assert.Equal("exit Attack", log[^1]);
        Assert.Contains("update done", log);
        Assert.False(a1.GetBool("Action"));
        Assert.Equal(1, a1.GetBehaviour<Solo>()!.entered);
        // Would be 1 if both animators shared the behaviour, since a1 has entered Attack once.
        Assert.Equal(0, a2.GetBehaviour<Solo>()!.entered);
    }

    [Fact]
    public void Unscaled_animators_run_while_time_stands_still_and_reenabling_rebinds()
    {
        using var host = new TestHost();
        var (anim, _, _) = Make(host);
        var (still, _, _) = Make(host);
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        anim.Play("Die", 0, 0f);
        still.Play("Die", 0, 0f);
        host.Context.Time.timeScale = 0f;
        host.StepSeconds(0.25);
        // 0.25 s of unscaled time is half of the 0.5 s clip, while the animator on scaled time
        // hasn't moved.
        Assert.InRange(anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.45f, 0.55f);
        Assert.Equal(0f, still.GetCurrentAnimatorStateInfo(0).normalizedTime);

        // Moved off its default first, so that the reset by disabling and enabling shows in the
        // parameter as well as in the state.
        anim.SetBool("IsGround", false);
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(anim.GetBool("IsGround"));
    }

    [Fact]
    public void A_sprite_renderer_added_after_the_animator_gets_its_frames()
    {
        using var host = new TestHost();
        var ctrl = new RuntimeAnimatorController();
        ctrl.AddState("Spin", new AnimationClip("Spin", Frames(2), 2f, loop: true));
        var go = new GameObject("late");
        // The animator comes first on purpose: it can't find a renderer yet and has to pick up the
        // one added on the next line.
        go.AddComponent<Animator>().runtimeAnimatorController = ctrl;
        var sr = go.AddComponent<SpriteRenderer>();
        host.Step();
        Assert.Equal("f0", sr.sprite?.name);
        // Two frames at 2 per second show for 0.5 s each, so this reaches the second one.
        host.StepSeconds(0.5);
        Assert.Equal("f1", sr.sprite?.name);
    }
}
