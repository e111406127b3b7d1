using Drop.Engine;

namespace Drop.Game.Tests.Platforms;

public sealed class PlatformCrossingTests
{
    // A spike touched in the same frame as the platform goes back to its pool (a camera return, a theme change):
    // the reveal's first step ran on the pooled platform and the next trip came out at alpha 0, unseen.
    [Fact]
    public void PlatformTouchedAndTakenBackInOneFrameComesOutVisibleAndUnrevealed()
    {
        using var f = new PlatformFixture();
        var p = f.Place("A_Default", 0f, -20f);
        var r = p.spriteRenderer!;
        var initial = r.sharedMaterial;
        p.CollisionEnter();
        f.Pools.tilePool!.ReturnPool(p.gameObject, p.name);
        f.Host.Step(3);
        f.Reissue(p, 0f, -30f);
        f.Host.Step(3);
        Assert.Equal(1f, r.color.a, 3);
        Assert.Same(initial, r.sharedMaterial);
        Assert.False(p.isPlayerStepped);
    }
}
