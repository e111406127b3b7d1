using Drop.Game.Tests.Tools;

namespace Drop.Game.Tests.Crossings;

/// <summary>The developer's record operations meeting a scene change under way.</summary>
public sealed class DeveloperSceneCrossingTests
{
    [Theory]
    [InlineData("delete")]
    [InlineData("load")]
    public void A_record_replaced_while_the_run_loads_puts_the_game_back_on_the_menu_with_the_new_record(string action)
    {
        using var f = new ToolsFixture();
        f.Game.GameServices.IsAuthenticated = false;
        f.User.Gem = 300;
        f.Data.SaveData();
        GameManager.Instance!.LoadScene(GameSetup.IngameScene);
        f.Host.Step(3);
        Assert.True(GameManager.Instance.IsLoadingScene);

        if (action == "delete") f.Debug.DeleteSave();
        else f.Debug.Load();
        var record = f.Data.saveData;
        f.Host.StepUntil(() => f.Game.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && MainMenuUIManager.Exists
            && GameManager.Instance is { IsLoadingScene: false }, 900, "the menu on the new record");

        // The run played on the old record's missions and equipment: its mission progress went nowhere.
        Assert.Same(record, f.Data.saveData);
        Assert.Same(record.playerData.dailyMissions, MissionManager.Instance!.dailyMissions);
    }

    [Theory]
    [InlineData("delete")]
    [InlineData("load")]
    public void A_record_replaced_mid_session_brings_its_own_sound_and_vibration_switches(string action)
    {
        using var f = new ToolsFixture();
        f.Game.GameServices.IsAuthenticated = false;
        var settings = SettingManager.Instance!;
        settings.IsOnBgm = false;
        settings.IsOnVibration = false;
        f.Data.SaveData();
        if (action == "load")
        {
            // The file holds the switches on, the game has them off.
            var record = f.Game.ReadLocalSave();
            record.playerData.settingData.isOnBgm = true;
            record.playerData.settingData.isOnVibration = true;
            f.Game.WriteLocalSave(record);
        }
        var menu = MainMenuUIManager.Instance;
        if (action == "delete") f.Debug.DeleteSave();
        else f.Debug.Load();
        f.WaitForMenuReload(menu);

        // The game went on with the old switches while the record said otherwise, until the next start.
        Assert.True(f.User.settingData.isOnBgm);
        Assert.True(settings.IsOnBgm);
        Assert.True(settings.IsOnVibration);
    }
}
