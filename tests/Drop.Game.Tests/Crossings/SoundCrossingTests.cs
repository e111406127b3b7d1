using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the sound manager's loops, fades and switches meet one another.</summary>
public sealed class SoundCrossingTests
{
    static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(22050 * seconds)], 1, 22050);

    [Fact]
    public void A_faded_loop_stopped_in_the_frame_it_was_started_never_plays()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var sound = SoundManager.Instance!;
        var source = sound.loopGravitySfxSource!;
        sound.PlayLoopSfxWithFade(source, Clip("gravity"), 1f, 0f, 1f);
        sound.StopLoopSfxWithFade(source, 1f);
        game.Host.StepSeconds(2);
        Assert.False(source.isPlaying, "the loop would play on with nothing to stop it");
    }
}
