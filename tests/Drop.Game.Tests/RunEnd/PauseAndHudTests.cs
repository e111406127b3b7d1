/*
 * Plays the running game's HUD through its buttons and the back key, then reads what the player
 * would see: the pause, the setting switches, the progress bar, the dark cover and the bonus and
 * combo labels. Each test builds its own RunEndFixture first, because the manager instances, the
 * UI and the save path it reads come with that running game. Nothing moves between steps: a press
 * or a changed field shows its delayed effects once f.Host has stepped frames. Time.timeScale is
 * the shared sign of a pause, 0 while the settings are open and 1 after leaving them.
 */
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game.Tests.RunEnd;

public sealed class PauseAndHudTests
{
    [Fact]
    public void SettingsButtonPausesWithTheLiveSwitchesAndTheCloseButtonResumes()
    {
        using var f = new RunEndFixture();
        // One switch is turned off before the popup opens, so the toggles must be filled from the
        // live settings; with all three left on, a toggle fixed at on would pass too.
        SettingManager.Instance!.IsOnSfx = false;
        f.Press(f.UI.settingBTN!);
        var popup = f.UI.optionPopupUI!;
        Assert.True(popup.gameObject.activeSelf && f.UI.panel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.UI.bgmToggle!.isOn);
        Assert.False(f.UI.sfxToggle!.isOn);
        Assert.True(f.UI.vibToggle!.isOn);

        // Game time stands still: the character does not fall, the popup still opens.
        var y = f.Player.transform.position.Y;
        // The opening has to finish while the time scale is 0, so it cannot depend on scaled game
        // time.
        f.Host.StepUntil(() => popup.onEnableComplete, 60, "the popup's opening");
        f.Host.StepSeconds(1);
        Assert.Equal(y, f.Player.transform.position.Y);

        f.Press(f.UI.settingPopupXBTN!);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(f.UI.panel.activeSelf);
    }

    [Fact]
    public void EachSwitchAppliesAndSavesAndSwitchingVibrationOnBuzzesOnce()
    {
        using var f = new RunEndFixture();
        var vibration = f.Run.Game.Services.Vibration;
        f.Press(f.UI.settingBTN!);
        f.Host.StepUntil(() => f.UI.optionPopupUI!.onEnableComplete, 60, "the popup's opening");

        f.Press(f.UI.bgmToggle!);
        Assert.False(SettingManager.Instance!.isOnBgm);
        // The file on disk is read, not the setting in memory, and the pattern allows spaces
        // around the colon so that the layout of the JSON does not matter.
        Assert.Matches("\"isOnBgm\"\\s*:\\s*false", File.ReadAllText(f.Run.Game.SavePath));

        // Counted just before the two presses, so earlier buzzes drop out: switching off must add
        // none, switching on exactly one of 100 ms.
        var buzzes = vibration.Count;
        f.Press(f.UI.vibToggle!);
        Assert.False(SettingManager.Instance.isOnVibration);
        Assert.Equal(buzzes, vibration.Count);
        f.Press(f.UI.vibToggle!);
        Assert.True(SettingManager.Instance.isOnVibration);
        Assert.Equal(buzzes + 1, vibration.Count);
        Assert.Equal(100, vibration.Requests[^1].Milliseconds);
        Assert.True(DataManager.Instance!.saveData.playerData.settingData.isOnVibration);
    }

    [Fact]
    public void BackKeyOpensTheSettingsWhileTheCharacterLivesAndAgainWhenOpen()
    {
        using var f = new RunEndFixture();
        var popup = f.UI.optionPopupUI!;
        f.Host.PressKey(KeyCode.Escape);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // The key opens but does not toggle: a second press must leave the popup open and the game
        // paused, and only the close button ends the pause.
        f.Host.PressKey(KeyCode.Escape);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        f.Press(f.UI.settingPopupXBTN!);

        // With the character dead and the revive offer up, the same key must neither open the
        // settings nor stop time.
        f.DieToOffer();
        f.Host.PressKey(KeyCode.Escape);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void MainMenuButtonLocksTheButtonsSavesAndLeavesAndTheBackKeyThenDoesNothing()
    {
        using var f = new RunEndFixture();
        f.Press(f.UI.settingBTN!);
        f.Host.StepUntil(() => f.UI.optionPopupUI!.onEnableComplete, 60, "the popup's opening");
        // The old save is removed so that the file's existence after the press proves this press
        // wrote it.
        File.Delete(f.Run.Game.SavePath);
        f.Press(f.UI.settingMainMenuBTN!);
        Assert.True(File.Exists(f.Run.Game.SavePath));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameManager.Instance!.IsLoadingScene);
        // The argument true includes inactive children, so buttons inside closed popups must be
        // locked as well.
        foreach (var b in f.UI.mainCanvas!.GetComponentsInChildren<Button>(true)) Assert.False(b.interactable, b.name);

        // Pausing now would leave the loading screen frozen at time scale 0.
        f.Host.PressKey(KeyCode.Escape);
        Assert.Equal(1f, Time.timeScale);
        f.Host.StepUntil(() => f.Run.Game.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && !GameManager.Instance.IsLoadingScene, 300, "the main menu");
    }

    [Fact]
    public void ProgressBarFollowsTheThemeDistanceClampedEveryFiftiethOfASecond()
    {
        using var f = new RunEndFixture();
        var bar = f.UI.disSlider!;
        f.Run.FreezeCourse();
        // The fall stops counting while a theme is being cleared.
        f.Ingame.isClearTheme = true;
        var depth = f.Ingame.themeDistance;
        // The bar runs from 0 to 100: a quarter of the depth shows 25, three times the depth stops
        // at 100, and -10 stops at 0.
        foreach (var (traveled, shown) in new[] { (depth * 0.25f, 25f), (depth * 3f, 100f), (-10f, 0f) })
        {
            f.Player.traveledThemeDistance = traveled;
            // At 60 frames a second one frame is about 0.017 s, shorter than the bar's 0.02 s
            // refresh; two frames, 0.033 s, are sure to contain one.
            f.Host.Step(2);
            Assert.Equal(shown, bar.value, 3);
        }
    }

    [Fact]
    public void TheDarkThemeFlickersToItsPeakAndStopsAtTheFirstCycleAfterTheThemeChanges()
    {
        using var f = new RunEndFixture();
        var ui = f.UI;
        var cover = ui.fadeImage!;
        f.Ingame.curTheme = Theme.A;
        f.Host.Step(5);
        Assert.False(ui.IsFlickerRunning);

        f.Ingame.curTheme = Theme.D;
        // Set before any frame runs with the dark theme, so no burst can start until the flag is
        // lowered again.
        f.Ingame.isClearTheme = true;
        f.Host.Step(5);
        Assert.False(ui.IsFlickerRunning);
        f.Ingame.isClearTheme = false;
        f.Host.Step();
        Assert.True(ui.IsFlickerRunning);

        var peak = 0f;
        // The cover's alpha rises and falls, so the highest value over 120 frames is kept instead
        // of a reading at one moment.
        for (var i = 0; i < 120; i++)
        {
            f.Host.Step();
            peak = MathF.Max(peak, cover.color.a);
        }
        Assert.Equal(0.8f, peak, 4);

        f.Ingame.curTheme = Theme.B;
        // A theme change does not cut the flicker off; the cycle under way runs out first and has
        // to leave the cover clear.
        f.Host.StepUntil(() => !ui.IsFlickerRunning, 120, "the flicker's end");
        Assert.Equal(0f, cover.color.a, 4);
    }

    [Fact]
    public void BonusLabelAndBestComboShakeComeBackToTheirRestSpotWhenTheyOverlap()
    {
        using var f = new RunEndFixture();
        var ui = f.UI;
        var label = ui.bonusScoreText!;
        var rest = label.transform.localPosition;
        var colour = label.color;
        ui.ShowBonusScoreLabel(12.4f);
        Assert.Equal("+12", label.text);
        f.Host.StepSeconds(1);
        Assert.True(label.transform.localPosition.Y > rest.Y);
        // This call comes while the label is still risen from the first one. It must return to its
        // rest spot at once, or the risen position would become the start of the next rise.
        ui.ShowBonusScoreLabel(40f);
        Assert.Equal(rest, label.transform.localPosition);
        f.Host.StepSeconds(3);
        Assert.False(label.gameObject.activeSelf);
        Assert.Equal(rest, label.transform.localPosition);
        Assert.Equal(colour, label.color);

        var best = ui.highComboText!;
        var spot = best.rectTransform.anchoredPosition;
        ui.ShowHighCombo(7);
        f.Host.StepSeconds(0.8);
        // The second shake starts 0.8 s after the first. The newer number wins, and the label must
        // end at the spot measured before either shake, fully opaque.
        ui.ShowHighCombo(9);
        f.Host.StepSeconds(0.8);
        Assert.Equal("9", best.text);
        f.Host.StepSeconds(1);
        Assert.Equal(spot, best.rectTransform.anchoredPosition);
        Assert.Equal(1f, best.GetComponent<CanvasGroup>()!.alpha);
    }
}
