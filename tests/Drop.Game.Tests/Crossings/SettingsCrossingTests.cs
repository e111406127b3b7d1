/*
 * Flips the sound and vibration switches first in the menu's settings and then in the run's pause
 * popup, and follows them home. Each press toggles, so the outcome depends on the order and number
 * of presses. The final state is compared in the new menu's toggles, the local save and the sound
 * sources.
 */
using Drop.Engine;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>The menu's settings and the run's pause: two popups over the same three switches and the same record.</summary>
public sealed class SettingsCrossingTests
{
    [Fact]
    public void SwitchesFlippedInTheMenuAndThenUnderThePauseHoldInBothScenesAndInTheFile()
    {
        using var g = new GameTestHost();
        g.BootToMenu();
        using var p = new Pilot(g);
        g.Host.StepSeconds(3.5);
        var menu = MainMenuUIManager.Instance!;
        var settings = SettingManager.Instance!;
        p.Press(menu.settingBTN!);
        g.Host.StepSeconds(0.4);
        p.Press(menu.bgmToggle!);
        p.Press(menu.vibToggle!);
        p.Press(menu.settingXBTN!);
        Assert.False(settings.isOnBgm || settings.isOnVibration);

        p.PressStart();
        var run = IngameUIManager.Instance!;
        p.Press(run.settingBTN!);
        g.Host.StepSeconds(0.4);
        // The pause must open with the menu's values, since the next press on the music toggle is
        // meant to turn it back on.
        Assert.False(run.bgmToggle!.isOn, "the pause shows what the menu switched off");
        Assert.False(run.vibToggle!.isOn);
        p.Press(run.bgmToggle);
        p.Press(run.sfxToggle!);
        p.Press(run.settingPopupXBTN!);
        Assert.Equal(1f, Time.timeScale);

        p.DieAndGoHome();
        // Coming home builds a new menu, so its manager is fetched again before the toggles are
        // read.
        menu = MainMenuUIManager.Instance!;
        // Music went off in the menu and on in the pause, effects went off in the pause, vibration
        // went off in the menu: true, false, false.
        Assert.Equal((true, false, false), (menu.bgmToggle!.isOn, menu.sfxToggle!.isOn, menu.vibToggle!.isOn));
        var saved = g.ReadLocalSave().playerData.settingData;
        Assert.Equal((true, false, false), (saved.isOnBgm, saved.isOnSfx, saved.isOnVibration));
        var sound = SoundManager.Instance!;
        Assert.True(sound.bgmSource!.isPlaying && sound.bgmSource.volume > 0f, "the menu's music follows the switch turned on under the pause");
        Assert.Equal(0f, sound.sfxSource!.volume);
    }
}
