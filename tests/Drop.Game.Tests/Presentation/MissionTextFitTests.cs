/*
 * Boots the game in one region at a time, opens the mission screen and feeds the whole mission
 * list through its first row, so a single box measures each title and description in that
 * language.
 */
using Drop.Engine.UI;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Presentation;

/// <summary>Every mission's title and description, in every language, inside its row's box.</summary>
public sealed class MissionTextFitTests
{
    [Theory]
    [InlineData("US")]
    [InlineData("FR")]
    [InlineData("PT")]
    [InlineData("RU")]
    [InlineData("ES")]
    [InlineData("ID")]
    [InlineData("KR")]
    [InlineData("JP")]
    [InlineData("CN")]
    [InlineData("AE")]
    public void Every_mission_keeps_its_texts_inside_the_row(string region)
    {
        using var game = new GameTestHost(region: region);
        game.BootToMenu();
        game.Host.Step(2);
        MainMenuUIManager.Instance!.ShowMissionUI(false);
        game.Host.StepSeconds(1);
        var row = MainMenuUIManager.Instance.missionSlots[0];
        foreach (var mission in MissionManager.Instance!.allMissions)
        {
            // Reusing one row keeps the box constant; the steps after it let frames pass before
            // the new texts are measured.
            row.SetMission(mission);
            game.Host.Step(2);
            foreach (var label in new[] { row.unclearTitleText!, row.unclearDescText! })
            {
                // An empty label would pass both size checks, so text is required first. The half
                // unit is slack: a box 300 wide accepts 300.5.
                Assert.NotEqual("", label.text);
                Assert.True(label.textSize.X <= label.rectTransform.rect.width + 0.5f, label.text + " fits its width");
                Assert.True(label.textSize.Y <= label.rectTransform.rect.height + 0.5f, label.text + " fits its height");
            }
        }
    }
}
