using Drop.Engine.Localization;
using Drop.Game.Tests.Tools;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the interface language meets a record replaced, scenes and runs.</summary>
public sealed class LanguageCrossingTests
{
    /// <summary>The file holds the game's record with the country code "KR", while the game runs in English.</summary>
    internal static void PutKoreanRecordOnDisk(ToolsFixture f)
    {
        f.Game.GameServices.IsAuthenticated = false;
        f.Data.SaveData();
        var record = f.Game.ReadLocalSave();
        record.countryCode = "KR";
        f.Game.WriteLocalSave(record);
    }

    [Fact]
    public void A_record_loaded_by_the_developer_brings_its_own_language()
    {
        using var f = new ToolsFixture();
        PutKoreanRecordOnDisk(f);
        var menu = MainMenuUIManager.Instance;
        f.Debug.Load();
        f.WaitForMenuReload(menu);
        f.Host.Step(5);

        // The menu went on in English while the record (and the settings' language list) said Korean, and
        // picking Korean in the list changed nothing, since the list already showed it.
        Assert.Equal("KR", f.Data.saveData.countryCode);
        Assert.Equal("ko", LocalizationSettings.SelectedLocale.Code);
        Assert.Equal(5, MainMenuUIManager.SavedLocaleIndex());
    }

    [Fact]
    public void A_save_deleted_from_a_korean_menu_leaves_the_menu_in_the_fresh_records_language()
    {
        using var f = new ToolsFixture();
        f.Game.GameServices.IsAuthenticated = false;
        LocaleManager.Instance!.CheckCountryCode("KR");
        f.Host.StepUntil(() => LocalizationSettings.SelectedLocale.Code == "ko" && !LocaleManager.Instance.isChanging, 300, "Korean");
        var menu = MainMenuUIManager.Instance;
        f.Debug.DeleteSave();
        f.WaitForMenuReload(menu);
        f.Host.Step(5);

        // The menu stayed Korean while the fresh record (and the language list) said English, which the next
        // start then showed; picking English in the list changed nothing.
        Assert.Equal("US", f.Data.saveData.countryCode);
        Assert.Equal("en", LocalizationSettings.SelectedLocale.Code);
        Assert.Equal(MainMenuUIManager.SavedLocaleIndex(), LocaleManager.Instance.countryCodeDic["US"]);
    }
}
