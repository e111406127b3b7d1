/*
 * Checks single tweens from creation to completion, kill or loss of their target, with each test
 * driving its own TestHost in frames of 1/16 s. Tweens are started through the DO methods on
 * transforms, materials, sprites and audio sources, or through DOTween and DOVirtual with
 * callbacks. The tests then read the changed values, the callback counters and the host's log.
 * Time scale, loops, pooled handles and coroutines waiting on a tween are covered as well.
 */
using System.Collections;
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.Tweening;

namespace Drop.Engine.Tests.Tweening;

public sealed class TweenTests
{
    static Transform Thing(string name = "thing") => new GameObject(name).transform;

    [Fact]
    public void A_tween_follows_its_ease_and_lands_exactly_on_its_end_value_when_it_completes()
    {
        using var host = new TestHost();
        var t = Thing();
        var completed = 0;
        var linear = t.DOMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        var eased = Thing("other");
        eased.DOMoveX(10f, 1f); // the default ease is out-quad

        host.Run(0.5f);
        Assert.Equal(5f, t.position.X, 3);
        // Out-quad is 0.75 at half time, so this one stands at 7.5 while the linear tween is at 5.
        Assert.Equal(10f * EaseFunctions.Evaluate(Ease.OutQuad, 0.5f), eased.position.X, 3);
        Assert.True(linear.IsActive());

        host.Run(0.5f);
        Assert.Equal(10f, t.position.X);
        Assert.Equal(10f, eased.position.X);
        Assert.Equal(1, completed);
        Assert.False(linear.IsActive());
        // Running on past the end shows that OnComplete is not called a second time.
        host.Run(0.5f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_zero_length_tween_completes_at_the_next_tween_update_and_a_delay_holds_the_start()
    {
        using var host = new TestHost();
        var t = Thing();
        var done = false;
        t.DOScale(3f, 0f).OnComplete(() => done = true);
        // Creating the tween changes nothing yet, even with zero duration; the end value and the
        // callback come with the next update.
        Assert.Equal(Vector3.One, t.localScale);
        host.StepFrame(TweenTestKit.Frame);
        Assert.True(done);
        Assert.Equal(new Vector3(3f), t.localScale);

        var d = Thing("delayed");
        d.DOMoveY(4f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        // The delay uses up exactly this half second. The next 0.25 s is half of the move, so Y is
        // 2 of 4.
        host.Run(0.5f);
        Assert.Equal(0f, d.position.Y);
        host.Run(0.25f);
        Assert.Equal(2f, d.position.Y, 3);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_zero_and_scaled_ones_stand_still()
    {
        using var host = new TestHost();
        var scaled = Thing("scaled");
        var unscaled = Thing("unscaled");
        var called = false;
        scaled.DOMoveX(1f, 0.5f).SetEase(Ease.Linear);
        unscaled.DOMoveX(1f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        // Without a further argument a delayed call ignores the time scale, so this one fires
        // while time is stopped. The second call below opts out of that.
        DOVirtual.DelayedCall(0.25f, () => called = true);
        var scaledCall = false;
        DOVirtual.DelayedCall(0.25f, () => scaledCall = true, ignoreTimeScale: false);
        host.Context.Time.timeScale = 0f;

        host.Run(0.25f);
        Assert.Equal(0f, scaled.position.X);
        Assert.Equal(0.5f, unscaled.position.X, 3);
        Assert.True(called);
        Assert.False(scaledCall);

        host.Context.Time.timeScale = 1f;
        // The scaled tween made no progress while time stood still and needs its full 0.5 s from
        // here.
        host.Run(0.5f);
        Assert.Equal(1f, scaled.position.X);
        Assert.True(scaledCall);
    }

    /// <summary>
    /// A yoyo ends at the far value after an odd number of loops and at the start after an even
    /// number. Restart ends at the end value, and Incremental adds the distance each time: 3 × 5 =
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Yoyo, 5f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 5f)]
    [InlineData(2, LoopType.Restart, 5f)]
    [InlineData(3, LoopType.Incremental, 15f)]
    public void Loops_end_where_their_type_says(int loops, LoopType type, float end)
    {
        using var host = new TestHost();
        var t = Thing();
        var completed = 0;
        t.DOMoveX(5f, 0.5f).SetLoops(loops, type).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Stops two frames before the end, where completion must not have been reported; the next
        // four frames pass it.
        host.Run(0.5f * loops - 0.125f);
        Assert.Equal(0, completed);
        host.Run(0.25f);
        Assert.Equal(end, t.position.X, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_endless_yoyo_bobs_between_its_two_values_and_never_completes()
    {
        using var host = new TestHost();
        var t = Thing();
        t.position = new Vector3(0f, -10f, 0f);
        var tween = t.DOMoveY(-10f + 0.15f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var min = float.MaxValue;
        var max = float.MinValue;
        // 80 frames are 5 s with one second per half. Both turning points fall on frame
        // boundaries, so the sampled minimum and maximum reach the two values themselves.
        for (var i = 0; i < 16 * 5; i++)
        {
            host.StepFrame(TweenTestKit.Frame);
            min = MathF.Min(min, t.position.Y);
            max = MathF.Max(max, t.position.Y);
        }
        Assert.True(tween.IsActive());
        Assert.Equal(-10f, min, 4);
        Assert.Equal(-9.85f, max, 4);
        Assert.Equal(-9.85f, t.position.Y, 4); // after 5 s: an odd number of halves
        Assert.True(float.IsPositiveInfinity(tween.Duration()));
    }

    [Fact]
    public void Killing_by_target_stops_without_completing_unless_asked()
    {
        using var host = new TestHost();
        var a = Thing("a");
        var b = Thing("b");
        int aDone = 0, bDone = 0, aKilled = 0;
        var ta = a.DOMoveX(8f, 1f).SetEase(Ease.Linear).OnComplete(() => aDone++).OnKill(() => aKilled++);
        b.DOMoveX(8f, 1f).SetEase(Ease.Linear).OnComplete(() => bDone++);
        host.Run(0.5f);

        // Kills return how many tweens they stopped. Without completion, a stays at 4 and only
        // OnKill runs; with it, b jumps to 8 and OnComplete runs.
        Assert.Equal(1, a.DOKill());
        Assert.Equal(1, DOTween.Kill(b, complete: true));
        Assert.False(ta.IsActive());
        Assert.Equal(4f, a.position.X, 3);
        Assert.Equal(8f, b.position.X);
        Assert.Equal((0, 1, 1), (aDone, bDone, aKilled));
        host.Run(1f);
        Assert.Equal(4f, a.position.X, 3);
        // The killed tween no longer belongs to the target, so a second kill finds nothing.
        Assert.Equal(0, a.DOKill());
    }

    [Fact]
    public void Kill_all_stops_every_tween_and_sequence()
    {
        using var host = new TestHost();
        Thing().DOMoveX(1f, 1f);
        DOTween.Sequence().Append(Thing().DOMoveY(1f, 1f)).AppendInterval(1f);
        // The callback throws if it outlives the kill, and the error count at the end of the test
        // looks for that.
        DOVirtual.DelayedCall(1f, () => throw new InvalidOperationException("killed call ran"));
        // The count is three because the sequence and the tween inside it count as one, next to
        // the plain tween and the delayed call.
        Assert.Equal(3, DOTween.TotalActiveTweens());
        Assert.Equal(3, DOTween.KillAll());
        host.Run(2f);
        Assert.Equal(0, DOTween.TotalActiveTweens());
        Assert.True(host.Log.ErrorCount == 0, host.Log.Recent.Count > 0 ? host.Log.Recent[0].Message : "");
    }

    [Fact]
    public void Killing_from_inside_callbacks_is_safe_for_itself_and_others()
    {
        using var host = new TestHost();
        var a = Thing("a");
        var b = Thing("b");
        var c = Thing("c");
        var tb = b.DOMoveX(1f, 1f);
        // Assigned first so that the callback below can capture it; by the time it runs, the
        // variable holds the real handle.
        Tween ta = default;
        var updates = 0;
        ta = a.DOMoveX(1f, 1f).OnUpdate(() =>
        {
            updates++;
            ta.Kill();
            tb.Kill();
            // A new tween made inside a callback starts at the next update.
            c.DOMoveX(2f, 0f);
        });
        host.StepFrame(TweenTestKit.Frame);
        Assert.Equal(1, updates);
        Assert.False(ta.IsActive());
        Assert.False(tb.IsActive());
        Assert.Equal(0f, c.position.X);
        // The second frame plays the zero-length tween made in the callback, while the killed
        // tween must not update again.
        host.StepFrame(TweenTestKit.Frame);
        Assert.Equal(1, updates);
        Assert.Equal(2f, c.position.X);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_is_dropped_without_an_error_but_keeps_running_on_a_switched_off_one()
    {
        using var host = new TestHost();
        var gone = Thing("gone");
        var off = Thing("off");
        var completed = false;
        var tg = gone.DOMoveX(1f, 0.5f).OnComplete(() => completed = true);
        off.DOMoveX(1f, 0.5f);
        host.StepFrame(TweenTestKit.Frame);
        // Destroying the target ends its tween without OnComplete and without a log entry.
        // Deactivating the other object has no such effect, and its move still reaches 1.
        GameObject.Destroy(gone.gameObject);
        off.gameObject.SetActive(false);
        host.Run(1f);
        Assert.False(tg.IsActive());
        Assert.False(completed);
        Assert.Equal(1f, off.position.X);
        Assert.Equal(0, host.Log.ErrorCount);
        Assert.Equal(0, host.Log.WarningCount);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_tween_that_reuses_its_pooled_slot()
    {
        using var host = new TestHost();
        var a = Thing("a");
        var b = Thing("b");
        var old = a.DOMoveX(1f, 1f);
        old.Kill();
        // Read after the kill, so it includes the slot just given back.
        var pooled = TweenManager.Current.PooledCount;
        var fresh = b.DOMoveX(4f, 0.5f).SetEase(Ease.Linear);
        Assert.Equal(pooled - 1, TweenManager.Current.PooledCount); // the slot was reused

        // The old handle now refers to a slot that may hold another tween. These calls must do
        // nothing: otherwise they would kill the new tween, change its ease or make it throw on
        // completion.
        old.Kill();
        old.SetEase(Ease.InBack).OnComplete(() => throw new InvalidOperationException("stale callback"));
        Assert.False(old.IsActive());
        Assert.True(fresh.IsActive());
        Assert.NotEqual(old, fresh);
        host.Run(0.5f);
        Assert.Equal(4f, b.position.X);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_routine_waits_for_completion_and_also_resumes_when_the_tween_is_killed()
    {
        using var host = new TestHost();
        var t = Thing();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var steps = new List<string>();
        var tween = t.DOMoveX(1f, 0.5f);
        var killed = Thing("k").DOMoveX(1f, 5f);
        owner.StartCoroutine(Wait(tween, "done", steps));
        owner.StartCoroutine(Wait(killed, "killed", steps));
        // Both tweens are still running here, so neither routine may have moved past its wait.
        host.Run(0.25f);
        Assert.Empty(steps);
        killed.Kill();
        // The total is now 0.625 s, two frames beyond the end of the first tween, which leaves its
        // routine time to resume. "killed" comes first because that wait ended at the kill.
        host.Run(0.375f);
        Assert.Equal(new[] { "killed", "done" }, steps);
    }

    /// <summary>
    /// Adds its tag only after the wait has ended, so the order of the list is the order in which
    /// the routines resumed.
    /// </summary>
    static IEnumerator Wait(Tween tween, string tag, List<string> steps)
    {
        yield return tween.WaitForCompletion();
        steps.Add(tag);
    }

    /// <summary>
    /// An empty component that gives the test something to start coroutines on.
    /// </summary>
    sealed class Probe : Component { }

    [Fact]
    public void Relative_end_values_and_value_tweens_through_getters_and_setters()
    {
        using var host = new TestHost();
        var t = Thing();
        t.position = new Vector3(2f, 0f, 0f);
        // Relative makes 3 a distance from the starting X: 2 + 3 = 5.
        t.DOMoveX(3f, 0.5f).SetRelative();
        var value = 1f;
        DOTween.To(() => value, v => value = v, 9f, 0.5f).SetEase(Ease.Linear);
        var color = Color.white;
        DOTween.To(() => color, c => color = c, new Color(0f, 0f, 0f, 0f), 0.5f);
        var seen = new List<float>();
        // The setter is the list's Add method, so the list keeps each value passed to it and its
        // last entry must be the end value.
        DOVirtual.Float(0f, 1f, 0.25f, seen.Add);
        host.Run(0.5f);
        Assert.Equal(5f, t.position.X);
        Assert.Equal(9f, value);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), color);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void Material_floats_tween_by_property_name()
    {
        using var host = new TestHost();
        var m = new Material();
        m.SetFloat(ShaderLibrary.FadeAmount, 1f);
        // Set to unscaled time, so it runs although the time scale is zero. After 1 of its 2
        // seconds the value must lie strictly between the ends.
        m.DOFloat(0f, ShaderLibrary.FadeAmount, 2f).SetUpdate(true);
        host.Context.Time.timeScale = 0f;
        host.Run(1f);
        Assert.InRange(m.GetFloat(ShaderLibrary.FadeAmount), 0.01f, 0.99f);
        // The material itself is the target, so the tween can be found and killed without a
        // handle.
        Assert.Equal(1, m.DOKill());
        Assert.False(DOTween.IsTweening(m));
    }

    [Fact]
    public void Sprite_alpha_and_source_volume_fade_and_die_with_their_component()
    {
        using var host = new TestHost();
        var go = new GameObject("ghost");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.color = new Color(1f, 0.5f, 0.25f, 1f);
        var source = go.AddComponent<AudioSource>();
        sprite.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        source.DOFade(0f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        host.Run(0.5f);
        // Only alpha may change; the other three channels must keep the values set above.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), sprite.color);
        Assert.Equal(0.5f, source.volume, 3);
        // The sprite's fade has finished, but the volume fade is halfway when its component is
        // destroyed. It must be gone afterwards without an error in the log.
        GameObject.Destroy(go);
        host.Run(1f);
        Assert.Equal(0, DOTween.TotalActiveTweens());
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
