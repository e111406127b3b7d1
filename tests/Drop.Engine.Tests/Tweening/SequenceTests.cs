/*
 * Checks how a DOTween sequence places tweens, intervals and callbacks on one timeline and plays
 * them. Each test creates a TestHost, builds a sequence, steps frames of 1/16 s and compares
 * positions or a callback log at chosen times. The times are mostly sums of whole frames, so many
 * comparisons can be exact. Loops, yoyo playback, frames longer than the whole sequence, and
 * killing are covered too.
 */
using Drop.Engine.Testing;
using Drop.Engine.Tweening;

namespace Drop.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Items_play_on_one_timeline_and_callbacks_run_once_each_in_order()
    {
        using var host = new TestHost();
        var t = new GameObject("t").transform;
        var log = new List<string>();
        // Append starts at the current end and Join starts together with the item appended before
        // it, so both moves begin at 0. Insert takes an absolute time and here leaves the end
        // alone. That puts the callbacks at 0, 0.25, 0.5 and 0.75, and the interval sets the
        // duration of 0.75.
        var seq = DOTween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(t.DOMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .Join(t.DOMoveY(2f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("after move"))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("after interval"))
            .Insert(0.25f, t.DOScale(2f, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("at 0.25"))
            .OnComplete(() => log.Add("complete"));
        Assert.Equal(0.75f, seq.Duration());

        host.StepFrame(TweenTestKit.Frame);
        Assert.Equal(new[] { "start" }, log);
        // One frame has been played already, so this stops at exactly 0.25, where the inserted
        // callback is due and the joined Y move ends.
        host.Run(0.25f - TweenTestKit.Frame);
        Assert.Equal(2f, t.position.X, 4);
        Assert.Equal(2f, t.position.Y, 4);
        Assert.Equal(new[] { "start", "at 0.25" }, log);
        host.Run(0.5f);
        Assert.Equal(4f, t.position.X);
        Assert.Equal(2f, t.localScale.X);
        Assert.Equal(new[] { "start", "at 0.25", "after move", "after interval", "complete" }, log);
        Assert.False(seq.IsActive());
        // Further frames after the end must not run a callback again.
        host.Run(0.5f);
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void A_long_frame_shows_each_item_in_turn_so_later_items_win()
    {
        using var host = new TestHost();
        var t = new GameObject("t").transform;
        var log = new List<string>();
        DOTween.Sequence()
            .Append(t.DOMoveX(5f, 0.01f))
            .AppendCallback(() => log.Add($"x={t.position.X}"))
            .Append(t.DOMoveX(-3f, 0.01f))
            .AppendCallback(() => log.Add($"x={t.position.X}"));
        // One frame of 0.1 s passes over the whole 0.02 s sequence. Each callback must still see
        // the end value of the tween just before it, so items are applied one by one and not all
        // at the final time.
        host.StepFrame(0.1);
        Assert.Equal(-3f, t.position.X);
        Assert.Equal(new[] { "x=5", "x=-3" }, log);
    }

    [Fact]
    public void The_fade_then_set_then_fade_with_shake_sequence_reads_the_value_in_the_middle()
    {
        using var host = new TestHost();
        var group = new GameObject("holder").transform;
        var rect = (RectTransform)GameObject.CreateUI("text").transform;
        var text = "old";
        var alpha = 1f;
        // The fade out ends at 0.75. The text change, the zero-length fade in and the start of the
        // shake all fall on that moment, and the shake lasts until 1.25. The checks come at 0.5,
        // at 0.8125, one frame past the change, and at 1.3125, after the shake has ended.
        DOTween.Sequence()
            .Append(DOTween.To(() => alpha, a => alpha = a, 0f, 0.75f))
            .AppendCallback(() => text = "new")
            .Append(DOTween.To(() => alpha, a => alpha = a, 1f, 0f))
            .Join(rect.DOShakeAnchorPos(0.5f, new System.Numerics.Vector2(0f, 8f), 30, 90f, false, true));
        host.Run(0.5f);
        Assert.Equal("old", text);
        Assert.True(alpha > 0f && alpha < 1f);
        host.Run(0.3125f);
        Assert.Equal("new", text);
        Assert.Equal(1f, alpha);
        host.Run(0.5f);
        Assert.Equal(System.Numerics.Vector2.Zero, rect.anchoredPosition);
        Assert.NotNull(group);
    }

    [Fact]
    public void Restarting_loops_rewind_the_items_and_run_the_callbacks_once_per_loop()
    {
        using var host = new TestHost();
        var t = new GameObject("t").transform;
        var calls = 0;
        var seq = DOTween.Sequence()
            .Append(t.DOMoveX(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // This is one full loop plus half of the second. X reads 0.5 because the move was rewound
        // to 0 and is playing again.
        host.Run(0.25f + 0.125f);
        Assert.Equal(1, calls);
        Assert.Equal(0.5f, t.position.X, 4);
        host.Run(0.5f);
        Assert.Equal(3, calls);
        Assert.Equal(1f, t.position.X);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_through_its_items_and_ends_at_the_start()
    {
        using var host = new TestHost();
        var t = new GameObject("t").transform;
        var ends = 0;
        DOTween.Sequence()
            .Append(t.DOMoveX(4f, 0.25f).SetEase(Ease.Linear))
            .Append(t.DOMoveY(2f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => ends++);
        // The first pass ends at 0.5. The way back takes the items in reverse, so Y returns first:
        // (4, 1) at 0.625, then X is halfway at (2, 0) at 0.875, and both are back at 0 at 1.0.
        host.Run(0.5f);
        Assert.Equal((4f, 2f), (t.position.X, t.position.Y));
        host.Run(0.125f);
        Assert.Equal((4f, 1f), (t.position.X, t.position.Y));
        host.Run(0.25f);
        Assert.Equal(2f, t.position.X, 4);
        Assert.Equal(0f, t.position.Y, 4);
        host.Run(0.125f);
        Assert.Equal((0f, 0f), (t.position.X, t.position.Y));
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_tween_in_a_sequence_cannot_be_killed_alone_and_dies_with_its_sequence()
    {
        using var host = new TestHost();
        var t = new GameObject("t").transform;
        var inner = t.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        var seq = DOTween.Sequence().Append(inner);
        // Neither the handle nor a kill by target may remove a tween owned by a sequence: the
        // target kill counts 0 and the move is still halfway at 0.5 s.
        inner.Kill();
        Assert.Equal(0, t.DOKill());
        host.Run(0.5f);
        Assert.Equal(0.5f, t.position.X, 4);
        seq.Kill();
        Assert.False(inner.IsActive());
        host.Run(1f);
        Assert.Equal(0.5f, t.position.X, 4);

        // An item added after the sequence started is refused with a warning.
        var late = DOTween.Sequence().AppendInterval(1f);
        // One frame is enough for the sequence to count as started, which closes it to new items.
        host.StepFrame(TweenTestKit.Frame);
        late.Append(t.DOMoveY(1f, 1f));
        Assert.Equal(1, host.Log.WarningCount);
    }
}
