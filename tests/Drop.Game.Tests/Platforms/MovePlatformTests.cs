/*
 * Exercises the moving platform in a live run: whether it moves at all, how fast it goes, how it
 * treats a wall, and how it takes and gives up a rider. Each test builds its own fixture, places
 * an "A_Move" with its settings applied before Init, then steps the host and compares positions or
 * the player's parent transform. Riding is judged by parenting: a carried player hangs under the
 * platform, a released one under the run's own transform.
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Platforms;

public sealed class MovePlatformTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    public void MovingChanceDecidesEveryTrip(float chance, bool moves)
    {
        using var f = new PlatformFixture();
        for (var trip = 0; trip < 5; trip++)
        {
            var p = f.Place("A_Move", 0f, -20f - trip * 5f, pl => pl.movingChance = chance);
            var x = p.transform.position.X;
            f.Host.Step(10);
            Assert.Equal(moves, MathF.Abs(p.transform.position.X - x) > 0.01f);
            // Handing the platform back lets the next trip pop and initialise one again, so the
            // chance is tested at each set-up.
            f.Pools.tilePool!.ReturnPool(p.gameObject, p.name);
        }
    }

    [Fact]
    public void EqualSpeedsGiveThatSpeedAndTheWallTurnsItBeforeTheFirstStep()
    {
        using var f = new PlatformFixture();
        var wall = MapManager.Instance!.leftWallCollider!;
        var p = f.Place("A_Move", 0f, -20f, pl =>
        {
            pl.movingChance = 100f;
            pl.minSpeed = pl.maxSpeed = 1.5f;
        });
        // Against the left wall, whatever the random direction.
        var half = p.col!.bounds.extents.X;
        // This puts the platform's left edge 0.05 inside the wall. One second at 1.5 must then
        // give about +1.5; a first step to the left would fall short of the range.
        p.transform.position = new Vector3(wall.bounds.max.X + half - 0.05f, -20f, 0f);
        Physics2D.SyncTransforms();
        var x0 = p.transform.position.X;
        f.Host.StepSeconds(1.0);
        Assert.InRange(p.transform.position.X - x0, 1.3f, 1.7f);
    }

    [Fact]
    public void CarriesAStandingPlayerReleasesItAndStandsStillAtTimeScaleZero()
    {
        using var f = new PlatformFixture();
        var p = f.Place("A_Move", 0f, -20f, pl =>
        {
            pl.movingChance = 100f;
            pl.minSpeed = pl.maxSpeed = 0.5f;
        });
        f.LandOn(p);
        Assert.Same(p.transform, f.Player.transform.parent);
        var offset = f.Player.transform.position.X - p.transform.position.X;
        f.Host.StepSeconds(0.5);
        // At speed 0.5 the platform covers about 0.25 in this half second, so a rider left behind
        // would break the 0.1 tolerance.
        Assert.InRange(f.Player.transform.position.X - p.transform.position.X, offset - 0.1f, offset + 0.1f);

        Time.timeScale = 0f;
        var x = p.transform.position.X;
        f.Host.Step(20);
        Assert.Equal(x, p.transform.position.X);
        Time.timeScale = 1f;

        f.Player.Jump(false);
        f.Host.StepUntil(() => f.Player.transform.parent != p.transform, 60, "the release");
        Assert.Same(f.Ingame.transform, f.Player.transform.parent);
    }

    [Fact]
    public void DeadPlayerIsNeverCarried()
    {
        using var f = new PlatformFixture();
        var p = f.Place("A_Move", 0f, -20f, pl => pl.movingChance = 100f);
        f.Player.Die();
        // Touch is called directly, so no landing is needed.
        f.Strategy<MovePlatformStrategy>(p).Touch();
        Assert.NotSame(p.transform, f.Player.transform.parent);
    }

    [Fact]
    public void PlatformGoingBackToItsPoolDropsTheRiderInsteadOfSwitchingItOff()
    {
        using var f = new PlatformFixture();
        var p = f.Place("A_Move", 0f, -20f, pl => pl.movingChance = 0f);
        f.LandOn(p);
        Assert.Same(p.transform, f.Player.transform.parent);
        f.Pools.ReturnAllPool();
        Assert.Same(f.Ingame.transform, f.Player.transform.parent);
        // An inactive parent makes its children inactive in the hierarchy, so the rider must be
        // reparented before the platform is switched off.
        Assert.True(f.Player.gameObject.activeInHierarchy);
        f.Host.Step(5);
        Assert.True(f.Player.isActiveAndEnabled);
    }
}
