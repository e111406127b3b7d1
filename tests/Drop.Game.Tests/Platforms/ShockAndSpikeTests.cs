/*
 * Checks the timing and reach of the shock platform and the rising spike by stepping a real run
 * and sampling the player's state, the spike's collider and the sound history. The shock waits a
 * random delay, charges and then discharges, so its tests wait for the state rather than a fixed
 * moment. The spike runs a fixed cycle from its set-up, so its tests sample at known times. Both
 * are also watched off screen, where they must make no sound.
 */
using Drop.Engine;

namespace Drop.Game.Tests.Platforms;

public sealed class ShockAndSpikeTests
{
    /// <summary>
    /// A player exactly in the middle has no side of its own and is expected to go left.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(0.7f, 1)]
    [InlineData(-0.7f, -1)]
    public void ShockThrowsAPlayerNearTheMiddleAwayAndItsStateEndsHalfASecondLater(float dx, int side)
    {
        using var f = new PlatformFixture();
        var p = f.Place("B_Shock", 0f, -20f);
        f.LandOn(p, dx);
        // Random start delay (up to 3 s), then one second of charge.
        f.Host.StepUntil(() => f.Player.State == StateType.Shock, 60 * 5, "the shock");
        f.Host.Step(2);
        Assert.Equal(side, MathF.Sign(f.Player.rb!.velocity.X));
        // The two steps above plus 0.4 s stay under the half second; the further 0.15 s brings the
        // total to about 0.58 s, just past it.
        f.Host.StepSeconds(0.4);
        Assert.Equal(StateType.Shock, f.Player.State);
        f.Host.StepSeconds(0.15);
        Assert.Equal(StateType.None, f.Player.State);
    }

    [Fact]
    public void ShockFarFromTheMiddleDoesNothing()
    {
        using var f = new PlatformFixture();
        // A length of at least 3 reaches 1.5 to each side, so a player 1.35 from the middle still
        // stands on the platform.
        var p = f.Place("B_Shock", 0f, -20f, pl => pl.GetComponent<PlatformScaler>()!.minPlatformLength = 3f);
        f.LandOn(p, 1.35f);
        // Five seconds outlast the longest wait of 3 s delay plus 1 s charge, so a discharge has
        // happened by the check.
        f.Host.StepSeconds(5);
        Assert.Equal(StateType.None, f.Player.State);
    }

    [Fact]
    public void ShockResetLeavesACharacterThatIsNoLongerThePlayer()
    {
        using var f = new PlatformFixture();
        var p = f.Place("B_Shock", 0f, -20f);
        var shocked = f.Player;
        f.LandOn(p);
        f.Host.StepUntil(() => shocked.State == StateType.Shock, 60 * 5, "the shock");
        // A restart hands the run a new character within the half second.
        GameManager.Instance!.player = null;
        f.Host.StepSeconds(0.7);
        // The state stays because the reset acts only on the manager's current player, which is
        // null by now.
        Assert.Equal(StateType.Shock, shocked.State);
        GameManager.Instance.player = shocked;
    }

    [Fact]
    public void ShockPlatformStandsStillAtTimeScaleZero()
    {
        using var f = new PlatformFixture();
        var p = f.Place("B_Shock", 0f, -20f);
        f.LandOn(p);
        Time.timeScale = 0f;
        // Six seconds would be enough for a discharge if the delay or charge ignored the time
        // scale.
        f.Host.StepSeconds(6);
        Assert.Equal(StateType.None, f.Player.State);
        Time.timeScale = 1f;
        f.Host.StepUntil(() => f.Player.State == StateType.Shock, 60 * 5, "the shock once time runs");
    }

    [Fact]
    public void RisingSpikeIsUpForOneSecondAndDownForOneAndAHalf()
    {
        using var f = new PlatformFixture();
        var p = f.Place("B_SpikeUp", 0f, -20f);
        var spike = p.placeItem!.GetComponent<Collider2D>()!;
        (double at, bool on)[] timeline = { (0.0, true), (0.9, true), (1.1, false), (2.4, false), (2.6, true), (3.4, true), (3.6, false) };
        var now = 0.0;
        // The cycle lasts 2.5 s, so the switches fall at 1.0, 2.5 and 3.5 s, and the samples sit
        // 0.1 s to either side of them.
        foreach (var (at, on) in timeline)
        {
            // Times count from the set-up, so only the difference is stepped; the entry at 0.0
            // checks the spike before any step.
            if (at > now) f.Host.StepSeconds(at - now);
            now = at;
            Assert.True(on == spike.enabled, "at " + at + " s the spike should be " + (on ? "up" : "down"));
            Assert.Equal(on ? "UpSpike" : "UpSpikeR", p.animator!.GetCurrentAnimatorStateInfo(0).name);
        }
    }

    [Fact]
    public void RisingSpikeKillsOnlyWhileUp()
    {
        using var f = new PlatformFixture();
        var p = f.Place("B_SpikeUp", 0f, -20f);
        var spike = p.placeItem!;
        // At 1.2 s the spike has just gone down and stays down until 2.5 s, which leaves time to
        // land.
        f.Host.StepSeconds(1.2);
        // Down: the character lands on the platform through the sunk spike.
        f.PutPlayer(spike.transform.position.X, PlatformFixture.Top(p) + 0.3f);
        f.Host.StepUntil(() => f.Player.IsGround, 60, "standing over the sunk spike");
        Assert.False(f.Player.isDie);
        f.Host.StepUntil(() => f.Player.isDie, 120, "the spike coming up");
        Assert.True(spike.GetComponent<Collider2D>()!.enabled);
    }

    [Fact]
    public void OffScreenShockAndSpikeAreSilent()
    {
        using var f = new PlatformFixture();
        // The view stays where it is; the character hangs still inside it.
        f.Ingame.isCanCamFollow = false;
        f.Player.rb!.simulated = false;
        var y = f.OffScreenY;
        var shock = f.Place("B_Shock", 0f, y);
        var spike = f.Place("B_SpikeUp", 0f, y - 5f);
        var shockPlays = f.Plays(SfxType.Shock);
        var spikePlays = f.Plays(SfxType.UpSpike);
        f.Host.StepSeconds(5);
        Assert.Equal(shockPlays, f.Plays(SfxType.Shock));
        Assert.Equal(spikePlays, f.Plays(SfxType.UpSpike));

        // In view, both are heard: the spike at every rise, the shock at every discharge.
        var camY = f.Ingame.mainCamera!.transform.position.Y;
        f.Reissue(spike, 1.5f, camY - 2f);
        f.Reissue(shock, -1.5f, camY + 2f);
        // The spike rises at 0 and 2.5 s, giving two plays, and the slowest shock comes at 4 s, so
        // 4.2 s covers both.
        f.Host.StepSeconds(4.2);
        Assert.True(f.Plays(SfxType.UpSpike) >= spikePlays + 2);
        Assert.True(f.Plays(SfxType.Shock) >= shockPlays + 1);
    }
}
