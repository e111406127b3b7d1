/*
 * Checks that a tween with auto-kill off stays alive after it completes, and that its completion
 * callback runs once per play-through, both for a single tween and for a sequence holding one.
 * Time moves only when the test host runs.
 */
using Drop.Engine.Testing;
using Drop.Engine.Tweening;
using Drop.Engine.Tests.Tweening;

namespace Drop.Engine.Tests.Crossings;

/// <summary>Tweens against the time they read.</summary>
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

        // Runs far past the 0.25 second duration, so a callback repeated on later frames would
        // push the count above 1.
        host.Run(1f);
        Assert.Equal(1, completes);
        Assert.True(tween.IsActive());
        Assert.True(tween.IsComplete());
        Assert.Equal(1f, thing.position.X);

        tween.Restart();
        // Half the duration with linear easing puts X halfway between 0 and 1.
        host.Run(0.125f);
        Assert.Equal(0.5f, thing.position.X, 3);
        host.Run(1f);
        Assert.Equal(2, completes);
        tween.Kill();
        Assert.False(tween.IsActive());
    }
}
