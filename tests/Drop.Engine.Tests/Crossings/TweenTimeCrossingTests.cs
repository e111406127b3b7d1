using Drop.Engine.Testing;
using Drop.Engine.Tweening;
using Drop.Engine.Tests.Tweening;

namespace Drop.Engine.Tests.Crossings;

/// <summary>Tweens, routines, animators and particles against the time they read and the objects they drive.</summary>
public sealed class TweenTimeCrossingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_kept_after_it_completes_calls_its_on_complete_once_and_again_only_after_a_restart(bool sequence)
    {
        using var host = new TestHost();
        var thing = new GameObject("thing").transform;
        var completes = 0;
        Tween tween = sequence
            ? DOTween.Sequence().Append(thing.DOMoveX(1f, 0.25f).SetEase(Ease.Linear)).SetAutoKill(false).OnComplete(() => completes++)
            : thing.DOMoveX(1f, 0.25f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);

        host.Run(1f);
        Assert.Equal(1, completes);
        Assert.True(tween.IsActive());
        Assert.True(tween.IsComplete());
        Assert.Equal(1f, thing.position.X);

        tween.Restart();
        host.Run(0.125f);
        Assert.Equal(0.5f, thing.position.X, 3);
        host.Run(1f);
        Assert.Equal(2, completes);
        tween.Kill();
        Assert.False(tween.IsActive());
    }
}

public sealed class AnimatorTimeCrossingTests
{
    /// <summary>Entering its state sends the object away (back to a pool, say) and counts the updates it is given.</summary>
    sealed class HideOnEnter : StateMachineBehaviour
    {
        public readonly int[] updates = new int[1]; // shared with the animator's copies
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            animator.gameObject.SetActive(false);
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates[0]++;
    }

    [Fact]
    public void An_animator_switched_off_by_its_first_state_on_enabling_is_not_advanced_while_off_or_after_its_destruction()
    {
        using var host = new TestHost();
        var frame = new[] { new Sprite(new Texture2D(1, 1), new Rect(0, 0, 1, 1), new(0.5f, 0.5f), 16f, "f") };
        var ctrl = new RuntimeAnimatorController();
        var hide = new HideOnEnter();
        ctrl.AddState("Hidden", new AnimationClip("Hidden", frame, 4f, loop: true)).AddBehaviour(hide);
        var go = new GameObject("monster");
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = ctrl;
        var system = AnimatorSystem.Of(host.Context);

        go.SetActive(true);
        host.Step(3);
        Assert.False(go.activeSelf);
        Assert.Equal(0, system.Count);
        Assert.Equal(0, hide.updates[0]);

        GameObject.Destroy(go);
        host.Step(3);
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
        var frames = new Sprite[4];
        for (var i = 0; i < frames.Length; i++) frames[i] = new Sprite(new Texture2D(1, 1), new Rect(0, 0, 1, 1), new(0.5f, 0.5f), 16f, "f");
        var go = new GameObject("effect");
        go.AddComponent<SpriteRenderer>();
        var played = new AnimationClip("Play", frames, 4f);
        var later = 0;
        played.AddEvent(new AnimationEvent(0.5f, "Done", a =>
        {
            if (how == "switched off") a.gameObject.SetActive(false);
            else GameObject.DestroyImmediate(a.gameObject);
        }));
        played.AddEvent(new AnimationEvent(0.5f, "Later", _ => later++));
        var ctrl = new RuntimeAnimatorController();
        var play = ctrl.AddState("Play", played);
        var count = new CountEnters();
        var rest = ctrl.AddState("Rest", new AnimationClip("Rest", frames, 4f)).AddBehaviour(count);
        play.AddTransition(rest).AfterExitTime(0.5f);
        go.AddComponent<Animator>().runtimeAnimatorController = ctrl;

        host.StepSeconds(1.0);

        Assert.Equal(0, later);
        Assert.Equal(0, count.enters[0]);
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
