/*
 * Checks re-entrant kills, where a callback of a tween or sequence kills the very thing that is
 * calling it. The first test triggers this through Complete called from code and then plays
 * another tween to see that the pool still works. The second triggers it during a normal frame,
 * for a plain and a nested sequence.
 */
using Drop.Engine.Testing;
using Drop.Engine.Tweening;

namespace Drop.Engine.Tests.Tweening;

/// <summary>Completing or killing a tween by code while its own callbacks kill it again.</summary>
public sealed class TweenCrossingTests
{
    public static TheoryData<string> SelfKills => new() { "handle", "target", "all", "sequence callback" };

    [Theory]
    [MemberData(nameof(SelfKills))]
    public void A_tween_completed_by_code_that_kills_itself_from_its_callbacks_leaves_the_next_tween_alive(string how)
    {
        using var host = new TestHost();
        var thing = new GameObject("thing").transform;
        var completed = 0;
        Tween tween = default;
        if (how == "sequence callback")
        {
            // seq needs a value before the lambda can capture it. The callback reads the variable
            // when it runs, and by then it holds the real handle.
            Sequence seq = default;
            seq = DOTween.Sequence().Append(thing.DOMoveX(1f, 1f)).AppendCallback(() => seq.Kill());
            tween = seq;
        }
        else
        {
            tween = thing.DOMoveX(1f, 1f).OnComplete(() =>
            {
                completed++;
                if (how == "handle") tween.Kill();
                else if (how == "target") thing.DOKill();
                else DOTween.KillAll();
            });
        }
        host.StepFrame(TweenTestKit.Frame);

        // The callbacks run inside this call and not in a frame update, so the kill arrives while
        // Complete is still at work.
        tween.Complete();
        Assert.Equal(1f, thing.position.X);
        Assert.False(tween.IsActive());
        if (how != "sequence callback") Assert.Equal(1, completed);

        // The slot it leaves in the pool must come back as a playing tween.
        var next = thing.DOMoveX(5f, 1f).SetEase(Ease.Linear);
        Assert.True(next.IsActive());
        host.Run(1f);
        Assert.Equal(5f, thing.position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_killed_from_its_own_callback_plays_nothing_after_it_in_that_frame(bool nested)
    {
        using var host = new TestHost();
        var thing = new GameObject("thing").transform;
        var after = 0;
        Sequence seq = default;
        // The three items share time 0, so the first frame reaches them together. If playback went
        // on after the kill, after would rise and the zero-length move would put X at 1.
        var timeline = DOTween.Sequence()
            .AppendCallback(() => seq.Kill())
            .AppendCallback(() => after++)
            .Append(thing.DOMoveX(1f, 0f));
        // When nested, seq is the outer sequence. Killing it from the inner one must stop the rest
        // of both timelines.
        seq = nested ? DOTween.Sequence().Append(timeline).AppendCallback(() => after++) : timeline;

        host.StepFrame(TweenTestKit.Frame);

        Assert.False(seq.IsActive());
        Assert.Equal(0, after);
        Assert.Equal(0f, thing.position.X);
    }
}
