/*
 * Checks that an animator stops working the moment its object is switched off or destroyed from
 * within the animator's own callbacks. One test does it from a state's enter callback while the
 * object is being enabled, the other from an animation event in the middle of a frame. Both look
 * for traces of further work: an entry left in AnimatorSystem, later state updates, events or
 * transitions, and logged errors.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

/// <summary>The animator against the objects it drives: switched off or destroyed from its own states and events.</summary>
public sealed class AnimatorTimeCrossingTests
{
    /// <summary>
    /// Gives each frame its own texture and sprite, so a clip of any length can be built without
    /// image files.
    /// </summary>
    static Sprite[] Frames(int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++) frames[i] = new Sprite(new Texture2D(1, 1), new Rect(0, 0, 1, 1), new(0.5f, 0.5f), 16f, "f");
        return frames;
    }

    /// <summary>Entering its state sends the object away (back to a pool, say) and counts the updates it is given.</summary>
    sealed class HideOnEnter : StateMachineBehaviour
    {
        public readonly int[] updates = new int[1]; // shared with the animator's copies
        /// <summary>
        /// Runs while the object is still being switched on, so the switch off is nested inside the
        /// SetActive(true) of the test.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            animator.gameObject.SetActive(false);
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates[0]++;
    }

    [Fact]
    public void An_animator_switched_off_by_its_first_state_on_enabling_is_not_advanced_while_off_or_after_its_destruction()
    {
        using var host = new TestHost();
        var frame = Frames(1);
        var ctrl = new RuntimeAnimatorController();
        var hide = new HideOnEnter();
        ctrl.AddState("Hidden", new AnimationClip("Hidden", frame, 4f, loop: true)).AddBehaviour(hide);
        var go = new GameObject("monster");
        // Switched off before the animator is added, so the first state is entered by the
        // SetActive(true) below and not during the setup.
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = ctrl;
        var system = AnimatorSystem.Of(host.Context);

        go.SetActive(true);
        host.Step(3);
        Assert.False(go.activeSelf);
        // The enabling that was under way must not register the animator after the nested switch
        // off has already run; a leftover entry would be advanced each frame while the object is
        // off.
        Assert.Equal(0, system.Count);
        Assert.Equal(0, hide.updates[0]);

        GameObject.Destroy(go);
        host.Step(3);
        // An entry left behind would now refer to a destroyed object, so the count and the error
        // log are read again after the teardown.
        Assert.Equal(0, system.Count);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    /// <summary>Counts the entries of the state it sits on.</summary>
    sealed class CountEnters : StateMachineBehaviour
    {
        public readonly int[] enters = new int[1]; // shared with the animator's copies
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => enters[0]++;
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("destroyed at once")]
    public void An_animation_event_that_sends_its_object_away_ends_that_frame_of_the_animator(string how)
    {
        using var host = new TestHost();
        var frames = Frames(4);
        var go = new GameObject("effect");
        go.AddComponent<SpriteRenderer>();
        var played = new AnimationClip("Play", frames, 4f);
        var later = 0;
        played.AddEvent(new AnimationEvent(0.5f, "Done", a =>
        {
            if (how == "switched off") a.gameObject.SetActive(false);
            else GameObject.DestroyImmediate(a.gameObject);
        }));
        // Sits at the same time as Done and was added after it, so it would come next in the same
        // pass if the animator went on after its object was sent away.
        played.AddEvent(new AnimationEvent(0.5f, "Later", _ => later++));
        var ctrl = new RuntimeAnimatorController();
        var play = ctrl.AddState("Play", played);
        var count = new CountEnters();
        var rest = ctrl.AddState("Rest", new AnimationClip("Rest", frames, 4f)).AddBehaviour(count);
        // The transition comes due in the same stretch of playback as the events, which makes
        // entering Rest a second sign that the frame was not ended.
        play.AddTransition(rest).AfterExitTime(0.5f);
        go.AddComponent<Animator>().runtimeAnimatorController = ctrl;

        host.StepSeconds(1.0);

        // Later must not run in either case: after the first event the animator has to check that
        // it may go on before it calls another.
        Assert.Equal(0, later);
        Assert.Equal(0, count.enters[0]);
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
