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

    [Fact]
    public void A_second_score_sound_plays_its_whole_length_through_the_first_ones_fade()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var sound = SoundManager.Instance!;
        var source = sound.loopScoreSfxSource!;
        sound.PlaySfxScoreRepeatedly(Clip("s", 0.3f), 1.3f, 0.5f);
        game.Host.StepSeconds(1.0);
        sound.PlaySfxScoreRepeatedly(Clip("s", 0.3f), 1.3f, 0.5f);
        game.Host.StepSeconds(0.6);
        Assert.True(source.isPlaying);
        var heard = source.volume;
        game.Host.StepSeconds(1.1);
        Assert.True(source.isPlaying, "the first burst's fade-out stopped the second burst's sound");
        Assert.Equal(heard, source.volume, 3);
        game.Host.StepSeconds(0.7);
        Assert.False(source.isPlaying);
        Assert.Equal(1f, source.volume, 3);
    }
}
