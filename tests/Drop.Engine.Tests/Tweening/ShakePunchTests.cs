/*
 * Checks that shake and punch tweens disturb a value only for a while and return it exactly to
 * where it began. The tests step a TestHost frame by frame, watch the range of movement, and then
 * compare the final value without tolerance, both after a natural end and after a kill with
 * completion.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.Tweening;

namespace Drop.Engine.Tests.Tweening;

public sealed class ShakePunchTests
{
    [Fact]
    public void A_shake_moves_within_its_strength_and_ends_exactly_at_the_start()
    {
        using var host = new TestHost();
        var rect = (RectTransform)GameObject.CreateUI("label").transform;
        rect.anchoredPosition = new Vector2(10f, 20f);
        var strength = new Vector2(0f, 8f);
        rect.DOShakeAnchorPos(0.5f, strength, 30, 90f, false, true);
        var moved = false;
        // Eight frames of 1/16 s are the full 0.5 s, so the last pass already sees the finished
        // shake. X has zero strength and must not move at all.
        for (var i = 0; i < 8; i++)
        {
            host.StepFrame(TweenTestKit.Frame);
            var p = rect.anchoredPosition;
            Assert.Equal(10f, p.X);
            Assert.InRange(p.Y, 20f - 8f, 20f + 8f);
            if (p.Y != 20f) moved = true;
        }
        Assert.True(moved);
        Assert.Equal(new Vector2(10f, 20f), rect.anchoredPosition);
    }

    [Fact]
    public void A_killed_shake_completed_on_request_also_returns_to_the_start()
    {
        using var host = new TestHost();
        var t = new GameObject("cam").transform;
        t.localPosition = new Vector3(1f, 2f, -10f);
        t.DOShakePosition(1f, 0.5f);
        // A quarter of the way in, the shake is still running when it is killed.
        host.Run(0.25f);
        t.DOKill(complete: true);
        Assert.Equal(new Vector3(1f, 2f, -10f), t.localPosition);
    }

    [Fact]
    public void A_punch_swings_towards_the_punch_and_settles_back_at_the_start()
    {
        using var host = new TestHost();
        var t = new GameObject("pop").transform;
        t.localScale = new Vector3(2f, 2f, 1f);
        t.DOPunchScale(new Vector3(0.5f, 0.5f, 0f), 1f, 4, 0f);
        var peak = 0f;
        for (var i = 0; i < 16; i++)
        {
            host.StepFrame(TweenTestKit.Frame);
            // Elasticity 0: it never swings below the start.
            Assert.True(t.localScale.X >= 2f - 1e-5f, $"frame {i}: {t.localScale.X}");
            peak = MathF.Max(peak, t.localScale.X);
        }
        // The upper bound is the start plus the full punch, 2 + 0.5. The lower one demands a
        // clearly visible swing.
        Assert.InRange(peak, 2.2f, 2.5f);
        Assert.Equal(new Vector3(2f, 2f, 1f), t.localScale);
    }
}
