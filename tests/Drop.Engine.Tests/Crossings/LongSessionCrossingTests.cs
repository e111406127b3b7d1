using Drop.Engine.Testing;
using Drop.Engine.Tweening;

namespace Drop.Engine.Tests.Crossings;

/// <summary>Endless motions against a session left open for days: a float of seconds that keeps growing stops moving.</summary>
public sealed class LongSessionCrossingTests
{
    const float Week = 7f * 24f * 3600f;
    const float Frame = 1f / 60f;

    [Theory]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Incremental)]
    public void An_endless_tween_still_moves_frame_by_frame_after_a_week(LoopType loopType)
    {
        using var host = new TestHost();
        var thing = new GameObject("bobbing gem").transform;
        thing.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, loopType);
        var tweens = TweenManager.Of(host.Context);

        // A week of loops at once (an even count, so a yo-yo is on its way out again), then a quarter loop.
        tweens.Update(Week + 0.25f, Week + 0.25f);
        var offset = loopType == LoopType.Incremental ? Week : 0f;
        Assert.Equal(offset + 0.25f, thing.position.X, 2);

        for (var i = 0; i < 15; i++) tweens.Update(Frame, Frame);
        Assert.Equal(offset + 0.5f, thing.position.X, 2);
        for (var i = 0; i < 45; i++) tweens.Update(Frame, Frame);
        var expected = loopType switch { LoopType.Yoyo => 0.75f, LoopType.Restart => 0.25f, _ => Week + 1.25f };
        Assert.Equal(expected, thing.position.X, 2);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void An_endless_sequence_past_its_fold_plays_each_loop_and_its_callback_once(LoopType loopType)
    {
        using var host = new TestHost();
        var thing = new GameObject("logo").transform;
        var calls = 0;
        DOTween.Sequence().Append(thing.DOMoveX(1f, 0.25f).SetEase(Ease.Linear)).AppendCallback(() => calls++).SetLoops(-1, loopType);
        var tweens = TweenManager.Of(host.Context);

        // 1/16 s frames past the clock where it folds back, then eleven loops and a half more.
        const int Past = (int)(TweenCore.FoldAfter * 16f) + 64;
        for (var i = 0; i < Past + 46; i++) tweens.Update(0.0625f, 0.0625f);
        var loops = (Past + 46) / 4;
        Assert.Equal(loopType == LoopType.Yoyo ? (loops + 1) / 2 : loops, calls);
        Assert.Equal(0.5f, thing.position.X, 3);
    }

    [Fact]
    public void A_looping_animation_still_steps_its_frames_after_a_week()
    {
        using var host = new TestHost();
        var frames = new Sprite[4];
        for (var i = 0; i < frames.Length; i++) frames[i] = new Sprite(new Texture2D(1, 1), new Rect(0, 0, 1, 1), new(0.5f, 0.5f), 16f, "f" + i);
        var ctrl = new RuntimeAnimatorController();
        ctrl.defaultState = ctrl.AddState("Idle", new AnimationClip("Idle", frames, 4f, loop: true));
        ctrl.AddParameter("open", AnimatorControllerParameterType.Bool);
        var open = ctrl.AddState("Open", new AnimationClip("Open", frames, 4f, loop: false));
        ctrl.defaultState.AddTransition(open).AfterExitTime(3f).When(AnimatorConditionMode.If, "open");
        var go = new GameObject("chest");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = ctrl;

        animator.Advance(Week);
        Assert.Same(frames[0], renderer.sprite);
        var seen = new HashSet<Sprite>();
        for (var i = 0; i < 60; i++)
        {
            animator.Advance(Frame);
            seen.Add(renderer.sprite!);
        }
        // A second's frames show each of the loop's four pictures.
        Assert.Equal(4, seen.Count);

        // Its three loops of exit time are long passed: the transition waits only on its condition.
        animator.SetBool("open", true);
        animator.Advance(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
    }
}
