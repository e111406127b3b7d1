using Drop.Engine;
using Drop.Game.Tests.Platforms;

namespace Drop.Game.Tests.Crossings;

/// <summary>Platform behaviours meeting each other and the run's events: a rider and a break on one platform, a pull through a death.</summary>
public sealed class PlatformBehaviourCrossingTests
{
    // The moving cart of rotten planks carries the player and bounces it in the same touch, then sends itself back.
    [Fact]
    public void MovingBreakingPlatformLetsGoOfThePlayerAndDoesItAgainNextTrip()
    {
        using var f = new PlatformFixture();
        var p = f.Place("B_MoveBreak", 0f, -20f);
        var ingame = f.Ingame.transform;
        for (var trip = 0; trip < 2; trip++)
        {
            f.LandOn(p);
            Assert.Same(p.transform, f.Player.transform.parent);
            f.Host.Step(2);
            Assert.True(f.Player.rb!.velocity.Y > 0f, "bounced on trip " + trip);
            f.Host.StepUntil(() => !p.gameObject.activeSelf, 120, "the return to the pool");
            Assert.Same(ingame, f.Player.transform.parent);
            Assert.True(f.Player.gameObject.activeInHierarchy);
            f.Reissue(p, 0f, f.Player.transform.position.Y - 8f);
        }
    }

    // A death inside the pull lets go of the character; the revive inside it is pulled again, state and loop alike.
    [Fact]
    public void DeathInsideThePullLetsGoAndTheReviveIsPulledAgain()
    {
        using var f = new PlatformFixture();
        var orb = GhostAndGravityTests.GravityUnderPlayer(f).placeItem!.transform.position;
        var loop = SoundManager.Instance!.loopGravitySfxSource!;
        f.PutPlayer(orb.X + 1.2f, orb.Y + 0.4f);
        f.Player.rb!.simulated = true;
        f.Host.StepUntil(() => f.Player.State == StateType.Gravity, 10, "the pull");

        f.Player.Die();
        f.Host.Step(3);
        Assert.Equal(StateType.None, f.Player.State);
        f.Host.StepSeconds(1.2);
        Assert.False(loop.isPlaying);

        f.Player.Revive();
        f.Host.StepSeconds(1.3);
        Assert.False(f.Player.isDie);
        Assert.Equal(StateType.Gravity, f.Player.State);
        Assert.True(loop.isPlaying);
    }
}
