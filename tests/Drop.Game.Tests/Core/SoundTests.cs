/*
 * Checks the sound manager's pitch limits, its music fades and its on and off switches by reading
 * the audio sources directly. Fades and repeated sounds run as the host is stepped, so tests
 * switch something in the middle of a fade and then step past its end to see what was left
 * running. Clips are silent, since only the state of the sources matters.
 */
using Drop.Engine;
using Drop.Game;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Core;

public sealed class SoundTests
{
    /// <summary>
    /// Makes a silent mono clip with 22050 samples for each second; the 40 s songs are far longer
    /// than any test steps, so they can't end by themselves.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(22050 * seconds)], 1, 22050);

    /// <summary>
    /// A request of 0.5 is raised to 1 and one of 5 is lowered to 3; values between pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(5f, 3f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    public void Effect_pitch_is_one_or_clamped_to_one_to_three(float asked, float expected)
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var sound = SoundManager.Instance!;
        sound.PlaySfx(Clip("x"), asked);
        Assert.Equal(expected, sound.sfxSource!.pitch, 4);
    }

    /// <summary>
    /// A request of exactly 1 bypasses the clamp: with a default of 1.5 it still gives 1, where
    /// clamping would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(1f, 1.01f, 1.01f)]
    [InlineData(1f, 2.5f, 2f)]
    // A designer's lower bound above the upper clamp is held at 2.
    [InlineData(2.5f, 1.2f, 2f)]
    public void Combo_pitch_is_one_or_clamped_between_the_default_and_two(float pitchDefault, float asked, float expected)
    {
        // The lower bound lives on the in-game UI manager, so this test needs a started run and
        // not just the menu.
        using var run = new Drop.Game.Tests.Run.RunFixture().StartRun();
        IngameUIManager.Instance!.comboPitchDefault = pitchDefault;
        var sound = SoundManager.Instance!;
        sound.PlaySfxCombo(Clip("combo"), asked);
        Assert.Equal(expected, sound.comboSfxSource!.pitch, 4);
    }

    [Fact]
    public void Music_off_plays_the_new_clip_silent_and_a_fade_never_makes_it_audible()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var sound = SoundManager.Instance!;
        var song = Clip("song", 40f);
        sound.PlayBgm(song, 1f);
        game.Host.StepSeconds(0.3);
        // Music goes off 0.3 s into a fade of 1 s, and the next 1.5 s outlast it, so a fade that
        // ignored the switch would have raised the volume.
        sound.SetBgm(false);
        game.Host.StepSeconds(1.5);
        // Off means silent, not stopped: the source plays on at volume 0, and turning music on
        // restores the default volume at once.
        Assert.True(sound.bgmSource!.isPlaying);
        Assert.Same(song, sound.bgmSource.clip);
        Assert.Equal(0f, sound.bgmSource.volume);
        sound.SetBgm(true);
        Assert.Equal(sound.defaultBgmVolume, sound.bgmSource.volume, 4);
    }

    [Fact]
    public void Effects_off_ends_the_score_loop_but_not_a_music_cross_fade()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var sound = SoundManager.Instance!;
        var first = Clip("a", 40f);
        var second = Clip("b", 40f);
        sound.PlayBgm(first, 0f);
        game.Host.Step(2);
        sound.PlaySfxScoreRepeatedly(Clip("score"), 1.3f, 0f);
        game.Host.Step(2);
        Assert.True(sound.loopScoreSfxSource!.isPlaying);
        sound.PlayBgm(second, 0.5f);
        game.Host.Step(5);
        // The switch falls inside the 0.5 s cross-fade. Ending all routines here, and not just the
        // score loop, would keep the second song from arriving at full volume.
        sound.SetSfx(false);
        Assert.False(sound.loopScoreSfxSource.isPlaying);
        game.Host.StepSeconds(1.2);
        Assert.Same(second, sound.bgmSource!.clip);
        Assert.Equal(sound.defaultBgmVolume, sound.bgmSource.volume, 3);
        // With effects off, the repeated score sound and faded loops start nothing.
        sound.PlaySfxScoreRepeatedly(Clip("score"), 1.3f, 0f);
        sound.PlayLoopSfxWithFade(sound.loopGravitySfxSource, Clip("g"), 1f, 0f, 1f);
        game.Host.Step(3);
        Assert.False(sound.loopScoreSfxSource.isPlaying);
        Assert.False(sound.loopGravitySfxSource!.isPlaying);
    }

    [Fact]
    public void A_scene_change_stops_everything_and_clears_the_clips()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var sound = SoundManager.Instance!;
        sound.PlayBgm(Clip("song", 40f), 1f);
        sound.PlayLoopSfx(sound.loopTrailSfxSource, Clip("trail"));
        // Leaves the music partway through its 1 s fade, so the scene change must also bring the
        // volume back to the default.
        game.Host.StepSeconds(0.2);
        GameManager.Instance!.LoadScene(GameSetup.IngameScene);
        game.Host.StepUntil(() => game.Context.Scenes.activeSceneName == GameSetup.IngameScene, 60);
        Assert.False(sound.bgmSource!.isPlaying);
        Assert.Null(sound.bgmSource.clip);
        Assert.Null(sound.loopTrailSfxSource!.clip);
        Assert.Equal(sound.defaultBgmVolume, sound.bgmSource.volume, 4);
    }
}
