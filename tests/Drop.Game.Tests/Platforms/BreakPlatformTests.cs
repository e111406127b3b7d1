/*
 * Checks the platform that breaks under a landing: the bounce, the collider going off, the fade,
 * and the state it has when it leaves the pool again. The tests place "A_Break", land the player
 * on it and step the host, then either let the break finish or cut it short. Platform and strategy
 * are reused between trips, so AssertWhole looks for leftovers of the last break in both.
 */
using Drop.Engine;

namespace Drop.Game.Tests.Platforms;

public sealed class BreakPlatformTests
{
    [Fact]
    public void LandingBouncesBreaksAndReturnsWholeAfterFadeAndAnimation()
    {
        using var f = new PlatformFixture();
        var p = f.Place("A_Break", 0f, -20f);
        var strategy = f.Strategy<BreakPlatformStrategy>(p);
        // Marks the air jump as spent, so the upward speed below can only come from the platform's
        // bounce.
        f.Player.IsJumping = true;
        f.LandOn(p);
        Assert.False(p.col!.enabled);
        Assert.Equal("Break", p.animator!.GetCurrentAnimatorStateInfo(0).name);
        f.Host.Step(2);
        Assert.True(f.Player.rb!.velocity.Y > 0f, "the bounce works with the air jump spent");

        // The animation (0.5 s) ends before the fade (1 s): still out until both have.
        f.Host.StepSeconds(0.7);
        Assert.True(strategy.isAnimationDone);
        Assert.False(strategy.isFadeOutDone);
        Assert.True(p.gameObject.activeSelf);
        f.Host.StepUntil(() => !p.gameObject.activeSelf, 60, "the return to the pool");

        // Reissue hands out the pooled platform again, and the same strategy object is checked, so
        // its flags must have been cleared on the way.
        var again = f.Reissue(p, 0f, -40f);
        AssertWhole(again, strategy);
    }

    [Fact]
    public void PlatformTakenBackMidBreakComesOutWhole()
    {
        using var f = new PlatformFixture();
        var p = f.Place("A_Break", 0f, -20f);
        var strategy = f.Strategy<BreakPlatformStrategy>(p);
        var sprite = p.spriteRenderer!.sprite;
        f.LandOn(p);
        // At 0.3 s neither the animation nor the fade is finished, so both must be abandoned by
        // the return.
        f.Host.StepSeconds(0.3);
        // The camera-exit return: the break is cut short.
        f.Pools.tilePool!.ReturnPool(p.gameObject, p.name);

        var again = f.Reissue(p, 0f, -40f);
        AssertWhole(again, strategy);
        Assert.Same(sprite, again.spriteRenderer!.sprite);
        // Longer than the whole break: a fade or animation left over from the last trip would have
        // put the platform away by now.
        f.Host.StepSeconds(1.5);
        Assert.True(again.gameObject.activeSelf, "a whole platform stays out");
        Assert.Equal(1f, again.spriteRenderer.color.a);
    }

    [Fact]
    public void FirstTouchRevealDoesNotFadeABreakingPlatformBackIn()
    {
        using var f = new PlatformFixture();
        var p = f.Place("A_Break", 0f, -20f);
        f.LandOn(p);
        var last = p.spriteRenderer!.color.a;
        // Stops early if the platform goes back to the pool, where its alpha would no longer tell
        // of the fade.
        for (var i = 0; i < 50 && p.gameObject.activeSelf; i++)
        {
            f.Host.Step();
            var a = p.spriteRenderer.color.a;
            // The small tolerance allows for float rounding only.
            Assert.True(a <= last + 1e-4f, "alpha rose from " + last + " to " + a);
            last = a;
        }
        Assert.Same(DataManager.Instance!.systemDataDicSo.defalutSpriteMat, p.spriteRenderer.sharedMaterial);
        // Alpha must really have fallen, since one that merely stood still would pass the check in
        // the loop.
        Assert.True(last < 0.3f);
    }

    static void AssertWhole(Platform p, BreakPlatformStrategy s)
    {
        Assert.True(p.col!.enabled);
        Assert.Equal(1f, p.spriteRenderer!.color.a);
        Assert.Equal("Idle", p.animator!.GetCurrentAnimatorStateInfo(0).name);
        Assert.False(s.isAnimationDone);
        Assert.False(s.isFadeOutDone);
        Assert.False(s.isBroken);
    }
}
