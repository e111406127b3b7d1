/*
 * Checks that a platform taken from the tile pool comes out complete: end caps matching its scaled
 * length, the unrevealed look until the first touch, and the behaviours that belong to its name.
 * Each test starts a run and freezes the course, so the platforms it measures are the ones it
 * placed itself. PlacePlatform pops, initialises and positions them, and ReturnPool must undo what
 * a touch changed.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Game.Content.Templates;

namespace Drop.Game.Tests.Run;

public sealed class PlatformFrameTests
{
    [Theory]
    [InlineData("A_Default")]
    [InlineData("B_MoveBreak")]
    [InlineData("C_SideSpike")]
    [InlineData("D_Gravity")]
    [InlineData("A_Gold")]
    public void ScaledPlatformSpansItsLengthWithCapsFlushAtBothEnds(string name)
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        // Returning and taking the same name three times gives the pool the chance to hand out a
        // used object, whose old length or cap positions would then show.
        for (var trip = 0; trip < 3; trip++)
        {
            var p = run.PlacePlatform(name, 0.5f, -20f - trip * 5f);
            var scaler = p.platformScaler!;
            var length = scaler.platformLength;
            Assert.InRange(length, scaler.minPlatformLength, scaler.maxPlatformLength);
            Assert.Equal(length, p.col!.size.X, 3);
            var left = scaler.leftEnd!.GetComponent<SpriteRenderer>()!.bounds;
            var right = scaler.rightEnd!.GetComponent<SpriteRenderer>()!.bounds;
            // The platform is centred on x 0.5, so a length of 3 puts the outer cap edges at -1
            // and 2.
            Assert.Equal(0.5f - length / 2f, left.min.X, 3);
            Assert.Equal(0.5f + length / 2f, right.max.X, 3);
            run.Pools.tilePool!.ReturnPool(p.gameObject, p.name);
        }
    }

    [Fact]
    public void FirstTouchRevealsThePlatformAndThePoolHidesItAgain()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.PlacePlatform("A_Default", 0f, -20f);
        var r = p.spriteRenderer!;
        var cap = p.platformScaler!.leftEnd!.GetComponent<SpriteRenderer>()!;
        Assert.Same(PlatformTemplateFactory.UnrevealedMaterial, r.sharedMaterial);
        p.CollisionEnter();
        run.Host.Step(2);
        Assert.Same(DataManager.Instance!.systemDataDicSo.defalutSpriteMat, r.sharedMaterial);
        Assert.Same(r.sharedMaterial, cap.sharedMaterial);
        Assert.True(r.color.a < 0.2f, "fading in");
        run.Host.StepSeconds(1.1);
        Assert.Equal(1f, r.color.a, 3);
        Assert.True(p.isPlayerStepped);
        // A second touch must not restart the fade: alpha would be back near zero after these two
        // steps.
        p.CollisionEnter();
        run.Host.Step(2);
        Assert.Equal(1f, r.color.a, 3);

        run.Pools.tilePool!.ReturnPool(p.gameObject, p.name);
        Assert.False(p.isPlayerStepped);
        Assert.Same(PlatformTemplateFactory.UnrevealedMaterial, r.sharedMaterial);
        Assert.Same(PlatformTemplateFactory.UnrevealedMaterial, cap.sharedMaterial);
    }

    [Fact]
    public void BehavioursFollowTheBitsInTableOrder()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var plain = run.PlacePlatform("A_Default", 0f, -20f);
        Assert.Empty(plain.strategyList);
        // The dictionary holds ten strategies even here, where the name selects none; strategyList
        // holds the selected ones.
        Assert.Equal(10, plain.strategyDic.Count);
        var both = run.PlacePlatform("A_MoveSpike", 0f, -25f);
        Assert.Equal(2, both.strategyList.Count);
        Assert.IsType<MovePlatformStrategy>(both.strategyList[0]);
        Assert.IsType<NormalSpikePlatformStrategy>(both.strategyList[1]);
        Assert.Equal(2, both.GetComponents<GizmoDrawer>().Length);
        var frozen = run.PlacePlatform("C_Frozen", 0f, -30f);
        Assert.Empty(frozen.strategyList);
    }
}
