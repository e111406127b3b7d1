/*
 * Checks two platforms that act on the player from outside a plain landing: the ghost platform,
 * whose first landing summons a chasing ghost, and the gravity platform, which pulls the player
 * toward its orb with a looping sound. Ghost tests call Ghost before any landing so there is a
 * ghost to summon, then follow ghostSpawn through chase and fade. Gravity tests put the player at
 * a set offset from the orb and read the player's state and the loop source. Two tests stop
 * Time.timeScale to separate what counts frames from what counts game time.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Game.Content.Templates;

namespace Drop.Game.Tests.Platforms;

public sealed class GhostAndGravityTests
{
    static GameObject Ghost(PlatformFixture f)
    {
        // The spawner is initialised on each call, but the ghost is built only when none is alive.
        f.Ingame.ghostSpawn.StaticInit();
        var ingame = f.Ingame;
        if (!ingame.ghost.IsAlive()) ingame.ghost = BehaviourParts.BuildGhost(null);
        return ingame.ghost!;
    }

    [Fact]
    public void GhostPlatformTremblesUntilTheFirstLanding()
    {
        using var f = new PlatformFixture();
        Ghost(f);
        var p = f.Place("D_CrossGhost", 0f, -20f);
        var x0 = p.transform.position.X;
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            f.Host.Step();
            var dx = p.transform.position.X - x0;
            if (MathF.Abs(dx) > 0.001f) moved = true;
            // The tremble is bounded at every step, while the flag asks only that it moved
            // noticeably at least once.
            Assert.InRange(dx, -0.3f, 0.3f);
        }
        Assert.True(moved);
        // The play counts are taken before the landing, and later checks are relative to them.
        var platformSound = f.Plays(SfxType.GhostPlatform);
        var ghostSound = f.Plays(SfxType.Ghost);
        f.LandOn(p);
        f.Host.Step();
        var x = p.transform.position.X;
        f.Host.Step(30);
        // Exact equality: the landing must stop the tremble, not just weaken it.
        Assert.Equal(x, p.transform.position.X);
        Assert.True(p.platformParticles[0].isPlaying);

        // A second landing in the same trip: no particles, no sound, no ghost.
        f.Player.Jump(false);
        // The flag falls on leaving and rises on landing. Waiting for the fall first matters,
        // because the flag of the old landing would satisfy the second wait at once.
        f.Host.StepUntil(() => !f.Player.isFirstCollusion, 60, "the jump off");
        f.Host.StepUntil(() => f.Player.isFirstCollusion, 120, "the landing again");
        Assert.Equal(platformSound + 1, f.Plays(SfxType.GhostPlatform));
        Assert.Equal(ghostSound + 1, f.Plays(SfxType.Ghost));

        // Out of the pool again it trembles and answers the next landing anew.
        f.Host.StepUntil(() => !f.Ingame.ghostSpawn.isGhostFollow, 60 * 5, "the chase's end");
        f.Reissue(p, 0f, -30f);
        f.LandOn(p);
        Assert.Equal(platformSound + 2, f.Plays(SfxType.GhostPlatform));
        Assert.Equal(ghostSound + 2, f.Plays(SfxType.Ghost));
    }

    [Fact]
    public void FirstLandingSummonsTheGhostAboveTheViewAndTheNextComesBackWhereItFaded()
    {
        using var f = new PlatformFixture();
        var ghost = Ghost(f);
        var cam = f.Ingame.mainCamera!;
        var p = f.Place("D_CrossGhost", 0f, -20f);
        f.LandOn(p);
        Assert.True(ghost.activeSelf);
        Assert.True(f.Ingame.ghostSpawn.isGhostFollow);
        // Viewport x runs from 0 at the left edge to 1 at the right, so the ghost must appear
        // within the width of the view.
        var left = cam.ViewportToWorldPoint(Vector3.Zero).X;
        var right = cam.ViewportToWorldPoint(new Vector3(1f, 0f, 0f)).X;
        Assert.InRange(ghost.transform.position.X, left - 0.05f, right + 0.05f);
        // The aim is 0.2 above the top edge; with the tolerance, anything from 0.1 below that edge
        // to 0.5 above it passes.
        Assert.InRange(ghost.transform.position.Y, cam.transform.position.Y + cam.orthographicSize + 0.2f - 0.3f,
            cam.transform.position.Y + cam.orthographicSize + 0.2f + 0.3f);

        // A second ghost platform while it chases: no new chase.
        var second = f.Place("D_CrossGhost", 3f, -30f);
        var before = ghost.transform.position;
        f.LandOn(second);
        Assert.True(f.Ingame.ghostSpawn.isGhostFollow);
        Assert.True(Vector3.Distance(before, ghost.transform.position) < 0.5f, "the chase goes on from where it was");

        // 150 frames of chase, then a half-second fade.
        f.Host.StepUntil(() => !f.Ingame.ghostSpawn.isGhostFollow, 60 * 4, "the ghost's fade-out");
        Assert.False(ghost.activeSelf);
        var faded = f.Ingame.ghostSpawn.lastFadeOutPosition;
        Assert.Equal(ghost.transform.position.XY(), faded);

        var third = f.Place("D_CrossGhost", 0f, -45f);
        f.LandOn(third);
        // The ghost returns where it faded, shifted by the player's vertical travel since then. If
        // it faded at -15 with the player at -20, and the player is now at -45, it comes back at
        // -40. X is not shifted.
        var expectedY = faded.Y + f.Player.transform.position.Y - f.Ingame.ghostSpawn.lastPlayerPos.Y;
        Assert.InRange(ghost.transform.position.X, faded.X - 0.1f, faded.X + 0.1f);
        Assert.InRange(ghost.transform.position.Y, expectedY - 0.3f, expectedY + 0.3f);
    }

    [Fact]
    public void GhostChaseRunsOutWhileTimeStandsStill()
    {
        using var f = new PlatformFixture();
        var ghost = Ghost(f);
        var p = f.Place("D_CrossGhost", 0f, -20f);
        f.LandOn(p);
        Time.timeScale = 0f;
        var at = ghost.transform.position;
        // The chase counts frames, so 160 steps outlast its 150 even with time stopped, while the
        // ghost doesn't move. The fade needs game time, so it is still to come; 60 steps after the
        // restart would be too few for a chase that had waited.
        f.Host.Step(160);
        Assert.Equal(at, ghost.transform.position);
        Time.timeScale = 1f;
        f.Host.StepUntil(() => !f.Ingame.ghostSpawn.isGhostFollow, 60, "the fade right after");
    }

    /// <summary>
    /// Six units down keeps the platform in view, which the loop sound needs; the off-screen test
    /// covers the other case.
    /// </summary>
    internal static Platform GravityUnderPlayer(PlatformFixture f)
    {
        var y = f.Player.transform.position.Y;
        var p = f.Place("D_Gravity", 0f, y - 6f);
        f.Host.Step();
        return p;
    }

    [Fact]
    public void PlayerInsideThePullGetsGravityOnceAndTheLoopLeavingEndsBoth()
    {
        using var f = new PlatformFixture();
        var p = GravityUnderPlayer(f);
        var loop = SoundManager.Instance!.loopGravitySfxSource!;
        var orb = p.placeItem!.transform.position;
        // About 1.26 from the orb, inside the pull. The later offset of 8 and 4 is about 8.9 away,
        // outside it.
        f.PutPlayer(orb.X + 1.2f, orb.Y + 0.4f);
        f.Player.rb!.simulated = true;
        f.Host.Step(2);
        Assert.Equal(StateType.Gravity, f.Player.State);
        // The player stands to the right of the orb, so a pull toward it is negative in x.
        Assert.True(f.Player.rb.velocity.X < 0f, "pulled toward the orb");
        f.Host.StepSeconds(0.3);
        Assert.True(loop.isPlaying);

        f.PutPlayer(orb.X + 8f, orb.Y + 4f);
        // Without weight the player stays out there instead of falling while the state is read and
        // the loop fades.
        f.Player.rb.gravityScale = 0f;
        f.Host.Step(2);
        Assert.Equal(StateType.None, f.Player.State);
        f.Host.StepSeconds(1.2);
        Assert.False(loop.isPlaying, "the loop faded out over a second");
    }

    [Fact]
    public void GravityPlatformReturnedWhilePullingLetsGo()
    {
        using var f = new PlatformFixture();
        var p = GravityUnderPlayer(f);
        var loop = SoundManager.Instance!.loopGravitySfxSource!;
        var orb = p.placeItem!.transform.position;
        f.PutPlayer(orb.X + 1.2f, orb.Y + 0.4f);
        f.Host.StepSeconds(0.3);
        Assert.Equal(StateType.Gravity, f.Player.State);
        Assert.True(loop.isPlaying);

        f.Pools.tilePool!.ReturnPool(p.gameObject, p.name);
        // No frame is stepped in between: the return to the pool must itself release the player,
        // as a platform that is off can't do it later.
        Assert.Equal(StateType.None, f.Player.State);
        f.Host.StepSeconds(1.2);
        Assert.False(loop.isPlaying);
    }

    [Fact]
    public void OffScreenGravityPlatformPullsWithoutItsLoop()
    {
        using var f = new PlatformFixture();
        // The view stays where it is while the character goes down to the orb.
        f.Ingame.isCanCamFollow = false;
        var p = f.Place("D_Gravity", 0f, f.OffScreenY);
        var loop = SoundManager.Instance!.loopGravitySfxSource!;
        var orb = p.placeItem!.transform.position;
        f.PutPlayer(orb.X + 1.2f, orb.Y + 0.4f);
        f.Host.Step(3);
        // Confirms the premise; the pull below must work without visibility, and only the sound
        // depends on it.
        Assert.False(p.spriteRenderer!.isVisible);
        Assert.Equal(StateType.Gravity, f.Player.State);
        f.Host.StepSeconds(0.3);
        Assert.False(loop.isPlaying);
    }

    [Fact]
    public void PullStandsStillAtTimeScaleZero()
    {
        using var f = new PlatformFixture();
        var p = GravityUnderPlayer(f);
        Time.timeScale = 0f;
        var orb = p.placeItem!.transform.position;
        f.PutPlayer(orb.X + 1.2f, orb.Y + 0.4f);
        f.Host.Step(10);
        // At this same offset a running clock gives the Gravity state within two steps; here ten
        // steps must not.
        Assert.Equal(StateType.None, f.Player.State);
        // Time.timeScale is static state, so the test puts it back.
        Time.timeScale = 1f;
    }
}
