/*
 * Rerolls the missions under the open popup while a completed one waits unclaimed, and checks that
 * rows, dot and payment all follow the new set.
 */
using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>The developer's mission reroll meeting the open mission popup.</summary>
public sealed class MissionRerollCrossingTests
{
    [Fact]
    public void ARerollWithThePopupOpenShowsAndPaysTheNewSetOnly()
    {
        using var menu = new MenuFixture();
        var old = menu.Missions.dailyMissions[0];
        old.isCompleted = true;
        menu.UI.ReddotUpdate();
        menu.UI.ShowMissionUI(false);
        menu.Host.StepSeconds(0.4);
        Assert.True(menu.UI.redDot!.activeSelf);

        DebugManager.Instance!.MissionReroll();
        menu.Host.Step();
        for (var i = 0; i < menu.UI.missionSlots.Count; i++)
            Assert.Same(menu.Missions.dailyMissions[i], menu.UI.missionSlots[i].dailyMission);
        // The old set's waiting reward went with it.
        Assert.False(menu.UI.redDot!.activeSelf);
        // Read after the reroll, so the comparison below covers only what the claim on the new row
        // does. Two seconds give a wrongly started claim time to pay.
        var pieces = menu.User.GemPiece;
        menu.UI.missionSlots[0].GetComponentInChildren<MissionSlotPanel>()!.Claim();
        menu.Host.StepSeconds(2);
        Assert.Equal(pieces, menu.User.GemPiece);
    }
}
