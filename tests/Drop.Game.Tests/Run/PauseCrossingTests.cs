using Drop.Engine;
using Drop.Game.Tests.RunEnd;

namespace Drop.Game.Tests.Run;

public sealed class PauseCrossingTests
{
    [Fact]
    public void KeysHeldUnderThePauseNeitherJumpNorSteerNorLoadAPushForTheResume()
    {
        using var f = new RunEndFixture();
        var player = f.Player;
        f.Press(f.UI.settingBTN!);
        f.Host.StepUntil(() => f.UI.optionPopupUI!.onEnableComplete, 60, "the popup's opening");
        var velocity = player.rb!.velocity;
        var jumping = player.IsJumping;

        f.Host.KeyDown(KeyCode.RightArrow);
        f.Host.Step(60);
        f.Host.KeyUp(KeyCode.RightArrow);
        f.Host.PressKey(KeyCode.Space);
        f.Host.Step(2);
        Assert.Equal(velocity, player.rb.velocity);
        Assert.Equal(jumping, player.IsJumping);

        f.Press(f.UI.settingPopupXBTN!);
        Assert.Equal(1f, Time.timeScale);
        f.Host.Step(2);
        // No steering since the resume: a sideways push now could only be one stored up during the pause.
        Assert.True(MathF.Abs(player.rb.velocity.X) <= MathF.Abs(velocity.X) + 0.01f, $"x speed {player.rb.velocity.X} after the resume");
    }

    [Fact]
    public void MusicSwitchedOnUnderThePauseWhileTheThemesMusicCrossFadesIsHeard()
    {
        using var f = new RunEndFixture();
        var sound = SoundManager.Instance!;
        sound.SetBgm(false);
        // The next theme's music: 1 s of real time fading the old one out, 1 s fading the new one in.
        f.Ingame.ChangeTheme(false);
        f.Host.Step(10);
        Assert.True(sound.bgmSource!.isPlaying);

        f.Press(f.UI.settingBTN!);
        f.Host.StepUntil(() => f.UI.optionPopupUI!.onEnableComplete, 60, "the popup's opening");
        f.Press(f.UI.bgmToggle!);
        Assert.True(SettingManager.Instance!.isOnBgm);
        f.Press(f.UI.settingPopupXBTN!);
        f.Host.StepSeconds(2.5);
        Assert.True(sound.bgmSource.isPlaying);
        Assert.Equal(sound.defaultBgmVolume, sound.bgmSource.volume);
    }
}
