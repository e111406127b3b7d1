using Drop.Game.Tests.Platforms;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the sound switches meet the loops and fades that a run has under way.</summary>
public sealed class SwitchCrossingTests
{
    [Fact]
    public void Effects_switched_off_and_on_under_a_gravity_pull_bring_its_loop_back_and_a_fading_loop_stays_stopped()
    {
        using var f = new PlatformFixture();
        var p = GhostAndGravityTests.GravityUnderPlayer(f);
        var sound = SoundManager.Instance!;
        var loop = sound.loopGravitySfxSource!;
        var orb = p.placeItem!.transform.position;
        f.PutPlayer(orb.X + 1.2f, orb.Y + 0.4f);
        f.Host.StepSeconds(0.3);
        Assert.True(loop.isPlaying);

        sound.SetSfx(false);
        f.Host.Step(2);
        Assert.Equal(0f, loop.volume);
        sound.SetSfx(true);
        f.PutPlayer(orb.X + 1.2f, orb.Y + 0.4f);
        f.Host.StepSeconds(0.3);
        // The pull went on, its loop did not: it stayed silent until some later pull.
        Assert.Equal(StateType.Gravity, f.Player.State);
        Assert.True(loop.isPlaying, "the pull's loop was not heard again");
        Assert.True(loop.volume > 0f);

        // Let go: the loop fades out, and effects switched off and on meanwhile do not keep it going.
        f.PutPlayer(orb.X + 8f, orb.Y + 4f);
        f.Player.rb!.gravityScale = 0f;
        f.Host.Step(2);
        Assert.Equal(StateType.None, f.Player.State);
        sound.SetSfx(false);
        sound.SetSfx(true);
        f.Host.StepSeconds(1.2);
        Assert.False(loop.isPlaying);
    }
}
