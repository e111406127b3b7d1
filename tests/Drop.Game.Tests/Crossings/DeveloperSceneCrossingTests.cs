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
}
