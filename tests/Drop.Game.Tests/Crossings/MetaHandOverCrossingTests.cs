using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>What a run and the developer's switches hand to the meta-game, meeting the open menu or a run in progress.</summary>
public sealed class MetaHandOverCrossingTests
{
    [Fact]
    public void ProgressCompletedByTheDeveloperWithThePopupOpenShowsTheRowCompletedAndLightsTheDot()
    {
        using var menu = new MenuFixture();
        menu.UI.ShowMissionUI(false);
        menu.Host.StepSeconds(0.4);
        var mission = menu.Missions.dailyMissions[0];
        var row = menu.UI.missionSlots[0];
        Assert.False(row.clearObj!.activeSelf);

        DebugManager.Instance!.UpdateMissionProgress(mission.missionName!, mission.targetValue);
        menu.Host.Step();
        Assert.True(mission.isCompleted);
        Assert.True(row.clearObj.activeSelf);
        Assert.False(row.unclearObj!.activeSelf);
        Assert.True(menu.UI.redDot!.activeSelf);
    }
}
