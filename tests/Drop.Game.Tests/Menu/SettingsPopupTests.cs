/*
 * Checks the settings popup from its opening to its close: the game time it holds, the three
 * switches, the language list and, beside it, the leaderboard buttons. Most tests set a state in
 * the managers or in the save record, open the popup through the fixture and compare what the
 * controls show. Changes are then followed to three places: the live manager, the save file's text
 * and the count of commits. Vibration requests are counted as differences, because only switching
 * vibration on may add one.
 */
using Drop.Engine;
using Drop.Engine.Localization;

namespace Drop.Game.Tests.Menu;

/// <summary>The menu's settings popup: game time held, the switches against the live values, the language list.</summary>
public sealed class SettingsPopupTests
{
    [Fact]
    public void OpeningShowsTheLiveSwitchesAndHoldsTimeUntilTheCloseButton()
    {
        using var f = new MenuFixture();
        // Changed before the opening, so the popup has to read the live value: the other two
        // switches are still expected on.
        SettingManager.Instance!.IsOnSfx = false;
        f.OpenSettings();
        // Time is held at scale 0 while the popup is open, and the close button must bring it back
        // to 1.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.UI.settingPanel!.activeSelf);
        Assert.True(f.UI.bgmToggle!.isOn);
        Assert.False(f.UI.sfxToggle!.isOn);
        Assert.True(f.UI.vibToggle!.isOn);
        // Index 2 is the list's place for US, the fixture's default region.
        Assert.Equal(2, f.UI.localeDropdown!.value);
        f.Press(f.UI.settingXBTN!);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.UI.settingPopupUI!.gameObject.activeSelf);
        Assert.False(f.UI.settingPanel.activeSelf);
    }

    [Fact]
    public void EachSwitchAppliesAndSavesAndOnlySwitchingVibrationOnBuzzes()
    {
        using var f = new MenuFixture();
        var vibration = f.Game.Services.Vibration;
        f.OpenSettings();
        f.Press(f.UI.bgmToggle!);
        Assert.False(SettingManager.Instance!.isOnBgm);
        // Read right after the press without further steps, so the switch must have written the
        // file by then. The pattern allows any white space around the colon.
        Assert.Matches("\"isOnBgm\"\\s*:\\s*false", File.ReadAllText(f.Game.SavePath));
        f.Press(f.UI.sfxToggle!);
        Assert.False(SettingManager.Instance.isOnSfx);
        Assert.Matches("\"isOnSfx\"\\s*:\\s*false", File.ReadAllText(f.Game.SavePath));

        // Taken after the other two switches. Turning vibration off must leave this count as it
        // is, and turning it on again must add exactly one.
        var buzzes = vibration.Count;
        f.Press(f.UI.vibToggle!);
        Assert.False(SettingManager.Instance.isOnVibration);
        Assert.Equal(buzzes, vibration.Count);
        Assert.Matches("\"isOnVibration\"\\s*:\\s*false", File.ReadAllText(f.Game.SavePath));
        f.Press(f.UI.vibToggle!);
        Assert.True(SettingManager.Instance.isOnVibration);
        Assert.Equal(buzzes + 1, vibration.Count);
    }

    [Fact]
    public void AToggleShowingAnotherStateThanItsSwitchRunsItsHandlerOnceWithTheSwitchsValueAndNoBuzz()
    {
        using var f = new MenuFixture();
        var vibration = f.Game.Services.Vibration;
        // Puts two toggles out of step with their settings without running their handlers: they
        // show off while the settings stay on.
        f.UI.vibToggle!.SetIsOnWithoutNotify(false);
        f.UI.bgmToggle!.SetIsOnWithoutNotify(false);
        var buzzes = vibration.Count;
        var commits = f.Commits;
        f.OpenSettings();
        Assert.True(SettingManager.Instance!.isOnVibration);
        Assert.True(SettingManager.Instance.isOnBgm);
        Assert.Equal(buzzes, vibration.Count);
        // Opening corrects both toggles, and each correction runs its handler once, which commits
        // once: 2 in all. The settings themselves keep their values.
        Assert.Equal(commits + 2, f.Commits);
    }

    /// <summary>
    /// Pairs of a saved country code and the list index expected for it.
    /// </summary>
    public static TheoryData<string, int> SavedCodes => new()
    {
        { "AE", 0 }, { "KR", 5 }, { "ID", 9 }, { "US", 2 },
        // A region outside the ten, as stored at the first start, and an empty code.
        { "BR", 2 }, { "", 2 },
    };

    [Theory]
    [MemberData(nameof(SavedCodes))]
    public void TheLanguageListShowsTheSavedCodesIndexAndEnglishForAnyOther(string code, int index)
    {
        using var f = new MenuFixture();
        // Changed in memory after the boot, so the index must come from the record as it stands
        // when the popup opens.
        f.Save.countryCode = code;
        f.OpenSettings();
        Assert.Equal(index, f.UI.localeDropdown!.value);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void ACodeOutsideTheTenBecomesUsWhenTheListShowedAnotherLanguageBefore()
    {
        using var f = new MenuFixture();
        // Moves the list to index 5 silently, so that opening has a real change to make, from 5 to
        // 2. That change runs the handler, which replaces BR with US and saves.
        f.UI.localeDropdown!.SetValueWithoutNotify(5);
        f.Save.countryCode = "BR";
        var commits = f.Commits;
        f.OpenSettings();
        Assert.Equal(2, f.UI.localeDropdown.value);
        Assert.Equal("US", f.Save.countryCode);
        // One commit only: the correction must not save twice.
        Assert.Equal(commits + 1, f.Commits);
        Assert.Matches("\"countryCode\"\\s*:\\s*\"US\"", File.ReadAllText(f.Game.SavePath));
    }

    [Fact]
    public void PickingALanguageChangesItStoresItsCodeAndDrawsEachNameInItsOwnFont()
    {
        using var f = new MenuFixture();
        f.OpenSettings();
        var dropdown = (LocaleDropdown)f.UI.localeDropdown!;
        // Names are checked at indices 0 and 5, the places that AE and KR have among the saved
        // codes.
        Assert.Equal("العربية", dropdown.options[0].text);
        Assert.Equal("한국어", dropdown.options[5].text);
        f.Press(dropdown);
        Assert.True(dropdown.isExpanded);
        var list = GameObject.Find("Dropdown List")!;
        var labels = list.GetComponentsInChildren<Drop.Engine.UI.Label>(true);
        // One label for each of the ten languages, in the order of the options, so a label's index
        // is also its language's index.
        Assert.Equal(10, labels.Length);
        Assert.Equal(Drop.Engine.Text.FontSlot.Arabic, labels[0].font);
        Assert.True(labels[0].rightToLeft);
        Assert.Equal(Drop.Engine.Text.FontSlot.Korean, labels[5].font);
        Assert.Equal(Drop.Engine.Text.FontSlot.SimplifiedChinese, labels[1].font);

        // The label sits inside its row and the button is on the parent, so the press goes to the
        // parent.
        f.Press(labels[5].transform.parent!.GetComponent<Drop.Engine.UI.Button>()!);
        f.Host.Step(3);
        Assert.Equal("ko", LocalizationSettings.SelectedLocale.Code);
        Assert.Equal("KR", f.Save.countryCode);
        // The file is checked beside the record, so the choice must be saved and not only held in
        // memory.
        Assert.Matches("\"countryCode\"\\s*:\\s*\"KR\"", File.ReadAllText(f.Game.SavePath));
        Assert.Equal(Drop.Engine.Text.FontSlot.Korean, dropdown.captionText!.font);
        // The menu's texts follow with the language's font.
        Assert.Equal(Drop.Engine.Text.FontSlot.Korean, f.UI.settingXBTN!.transform.parent!.Find("Title")!.GetComponent<Drop.Engine.UI.Label>()!.font);
    }

    [Fact]
    public void TheLeaderboardButtonsShowTheirBoards()
    {
        using var f = new MenuFixture();
        f.Press(f.UI.scoreRankingBTN!);
        f.Press(f.UI.comboRankingBTN!);
        f.Host.Step(2);
        Assert.Equal(2, f.Game.GameServices.ShownLeaderboards.Count);
        // Two different boards must open, so neither button may be wired to the other's board.
        Assert.NotEqual(f.Game.GameServices.ShownLeaderboards[0], f.Game.GameServices.ShownLeaderboards[1]);
    }
}
