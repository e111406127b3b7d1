/*
 * Plays loops and repeated score sounds through the booted game's SoundManager and checks the
 * audio sources after simulated time. Both tests start a second request while an earlier one is
 * still pending, since the source is shared and a late fade could act on the wrong sound.
 */
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the sound manager's loops, fades and switches meet one another.</summary>
public sealed class SoundCrossingTests : IDisposable
{
    readonly GameTestHost game = new();
    readonly SoundManager sound;

    public SoundCrossingTests()
    {
        game.BootToMenu();
        sound = SoundManager.Instance!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>A silent clip of a given length.</summary>
    static AudioClip Clip(float seconds) => AudioClip.Create("clip", (int)(seconds * 1000), 1, 1000);

    [Fact]
    public void A_faded_loop_stopped_in_the_frame_it_was_started_never_plays()
    {
        // No frame is stepped between start and stop, so the stop arrives before the fade-in has
        // run at all.
        var source = sound.loopGravitySfxSource!;
        sound.PlayLoopSfxWithFade(source, Clip(1f), 1f, 0f, 1f);
        sound.StopLoopSfxWithFade(source, 1f);
        game.Host.StepSeconds(2);
        Assert.False(source.isPlaying, "the loop would play on with nothing to stop it");
    }

    [Fact]
    public void A_second_score_sound_plays_its_whole_length_through_the_first_ones_fade()
    {
        var source = sound.loopScoreSfxSource!;
        sound.PlaySfxScoreRepeatedly(Clip(0.3f), 1.3f, 0.5f);
        game.Host.StepSeconds(1.0);
        // The second burst starts 1.0 s after the first. The checks below fall about 0.6, 1.7 and
        // 2.4 s into it.
        sound.PlaySfxScoreRepeatedly(Clip(0.3f), 1.3f, 0.5f);
        game.Host.StepSeconds(0.6);
        Assert.True(source.isPlaying);
        var heard = source.volume;
        game.Host.StepSeconds(1.1);
        Assert.True(source.isPlaying, "the first burst's fade-out stopped the second burst's sound");
        // An unchanged volume shows that no fade touched the source between the two checks.
        Assert.Equal(heard, source.volume, 3);
        game.Host.StepSeconds(0.7);
        Assert.False(source.isPlaying);
        // The volume is back at full after the stop, so a later sound does not start faded.
        Assert.Equal(1f, source.volume, 3);
    }
}
