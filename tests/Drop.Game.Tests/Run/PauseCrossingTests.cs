using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;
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
    public void MusicSwitchedOnUnderThePauseWhileTheRunsMusicFadesInIsHeard()
    {
        using var run = new RunFixture();
        var sound = SoundManager.Instance!;
        sound.SetBgm(false);
        Press(run, MainMenuUIManager.Instance!.startBTN!);
        run.Host.StepUntil(() => IngameManager.Exists && IngameUIManager.Instance!.settingBTN!.interactable, 300, "the run scene");
        run.Host.Step(10);
        var ui = IngameUIManager.Instance!;
        Assert.True(sound.bgmSource!.isPlaying);

        // The theme's music is still fading in (1 s of real time) when the switch goes on.
        Press(run, ui.settingBTN!);
        run.Host.StepUntil(() => ui.optionPopupUI!.onEnableComplete, 60, "the popup's opening");
        Press(run, ui.bgmToggle!);
        Assert.True(SettingManager.Instance!.isOnBgm);
        Press(run, ui.settingPopupXBTN!);
        run.Host.StepSeconds(2.5);
        Assert.True(sound.bgmSource.isPlaying);
        Assert.Equal(sound.defaultBgmVolume, sound.bgmSource.volume);
    }

    static void Press(RunFixture run, Selectable control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        run.Host.Click(centre.X, centre.Y);
    }
}
