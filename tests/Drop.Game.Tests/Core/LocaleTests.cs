/*
 * Boots a test host with a chosen region or saved record and checks the selected locale, the
 * stored country code and the fonts of labels. The host is stepped after the boot and after the
 * dropdown calls, because a locale change runs over frames and is not finished when the call
 * returns.
 */
using Drop.Engine.Localization;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Core;

public sealed class LocaleTests
{
    /// <summary>
    /// The stored code is the region as read, even without a locale of its own: DE selects English
    /// but stays DE, and an empty region stays empty.
    /// </summary>
    [Theory]
    [InlineData("KR", "ko", "KR")]
    [InlineData("AE", "ar", "AE")]
    [InlineData("DE", "en", "DE")]
    [InlineData("", "en", "")]
    public void The_first_start_takes_the_locale_from_the_region_and_stores_the_code_as_read(string region, string locale, string stored)
    {
        using var game = new GameTestHost(region: region);
        game.BootToMenu();
        game.Host.Step(5);
        Assert.Equal(locale, LocalizationSettings.SelectedLocale.Code);
        Assert.Equal(stored, DataManager.Instance!.saveData.countryCode);
    }

    [Fact]
    public void A_later_start_uses_the_saved_code_and_fonts_follow_the_locale()
    {
        using var game = new GameTestHost(region: "KR");
        // With isFirstSave false the saved JP must win over the host's KR region.
        game.WriteLocalSave(new SaveData { isFirstSave = false, countryCode = "JP" });
        game.GameServices.SignIn = Drop.Engine.Services.ScriptedOutcome.Fail(Drop.Engine.Services.SavedGameStatus.AuthenticationError);
        game.BootToMenu();
        game.Host.Step(5);
        Assert.Equal("ja", LocalizationSettings.SelectedLocale.Code);

        var bound = Drop.Game.Content.UiBuilder.Label(Drop.Game.Content.UiBuilder.Canvas("C", 0).transform, "L", "", 30, Drop.Engine.Color.white);
        bound.gameObject.AddComponent<LocalizeStringEvent>();
        // The bound label is inactive when the locale changes, so the font update must reach
        // inactive objects too. The plain label has no localize component and is expected in the
        // English slot.
        bound.gameObject.SetActive(false);
        var plain = Drop.Game.Content.UiBuilder.Label(bound.transform.parent!, "Plain", "", 30, Drop.Engine.Color.white);
        LocaleManager.Instance!.DropdownUpdate(5);
        game.Host.Step(5);
        Assert.Equal(FontSlot.Korean, bound.font);
        Assert.Equal(FontSlot.English, plain.font);
        Assert.Contains("\"countryCode\": \"KR\"", File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void A_second_pick_while_changing_is_dropped_but_its_code_is_saved()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        game.Host.Step(5);
        var locale = LocaleManager.Instance!;
        locale.DropdownUpdate(3);
        // No step lies between the two picks, so the first change is still running. Entry 3
        // decides the locale, fr, while entry 9 only leaves its code, ID, in the save.
        locale.DropdownUpdate(9);
        game.Host.Step(5);
        Assert.Equal("fr", LocalizationSettings.SelectedLocale.Code);
        Assert.True(game.Logged("로컬라이징이 초기화되지 않았거나 변경 중입니다."));
        Assert.Equal("ID", DataManager.Instance!.saveData.countryCode);
    }
}
