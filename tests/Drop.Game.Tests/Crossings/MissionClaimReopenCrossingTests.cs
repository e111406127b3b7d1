/*
 * Interrupts a mission's claim by closing and reopening the popup, then checks that the reward
 * arrives exactly once and the row ends in its rewarded state.
 */
using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>A mission's claim animation meeting the popup closed and opened again.</summary>
public sealed class MissionClaimReopenCrossingTests
{
    [Fact]
    public void ReopeningThePopupDuringAClaimStillPaysTheRewardAndFreesTheRow()
    {
        using var menu = new MenuFixture();
        var mission = menu.Missions.dailyMissions[0];
        mission.isCompleted = true;
        mission.rewardCount = 2;
        var pieces = menu.User.GemPiece;
        menu.UI.ShowMissionUI(false);
        menu.Host.StepSeconds(0.4);
        var panel = menu.UI.missionSlots[0].GetComponentInChildren<MissionSlotPanel>()!;
        Assert.True(panel.Claim());
        // Half a second leaves the claim under way, so closing the popup cuts into it before it
        // can finish by itself.
        menu.Host.StepSeconds(0.5);
        menu.UI.HideMissionUI();
        menu.UI.ShowMissionUI(false);
        menu.Host.StepSeconds(3);

        Assert.True(mission.isRewarded);
        Assert.False(panel.isAnimating);
        // Equality catches both a lost reward (+0) and one paid again on reopening (+4).
        Assert.Equal(pieces + 2, menu.User.GemPiece);
        var row = menu.UI.missionSlots[0];
        Assert.True(row.rewardedObj!.activeSelf);
        Assert.Equal(row.iconXEnd, ((Drop.Engine.RectTransform)row.clearIconFrame!.transform).anchoredPosition.X, 3);
    }
}
