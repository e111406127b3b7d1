/*
 * Claims a twelve-piece reward just before midnight and moves the clock past it while the pieces
 * are still flying. The new mission set must then fill the rows and put the dot out, yet the
 * flight must finish. Purse, counter and save on disk have to agree on the same total.
 */
using System.Globalization;
using Drop.Game.Tests.Meta;
using static Drop.Game.Tests.Meta.MissionResetTests;

namespace Drop.Game.Tests.Crossings;

/// <summary>Local midnight passing under the open mission popup while a claimed reward's gem pieces fly.</summary>
public sealed class MissionClockCrossingTests
{
    [Fact]
    public void MidnightDuringTheRewardFlightShowsTheNewSetAndCountsEveryPieceOnce()
    {
        // Three seconds short of midnight, while only 2.0 seconds are stepped before the clock is
        // moved, so the claim falls on the old day.
        var eve = new DateTime(2026, 12, 27, 23, 59, 57);
        using var menu = new MenuFixture(Record(eve.AddHours(-1),
            Saved("M1Name", 9, 9, completed: true), Saved("M4Name", 7, 7, completed: true), Saved("M2Name", 400)), now: eve);
        var first = menu.Missions.dailyMissions[0];
        first.rewardCount = 12;
        menu.UI.ReddotUpdate();
        menu.UI.ShowMissionUI(false);
        menu.Host.StepSeconds(0.4);
        var pieces = menu.User.GemPiece;
        Assert.True(menu.UI.missionSlots[0].GetComponent<MissionSlotPanel>()!.Claim());
        menu.Host.StepSeconds(1.6);
        Assert.True(first.isRewarded);
        Assert.True(menu.Missions.PiecesInFlight > 0);
        // The second mission's reward still waits: the dot stays on until the new set replaces it.
        Assert.True(menu.UI.redDot!.activeSelf);

        // Gives 00:00:01 on the 28th. The three seconds stepped next leave time for both the reset
        // and the last landings.
        menu.Now = eve.AddSeconds(4);
        menu.Host.StepSeconds(3);
        var fresh = menu.Missions.dailyMissions;
        Assert.DoesNotContain(first, fresh);
        for (var i = 0; i < 3; i++) Assert.Same(fresh[i], menu.UI.missionSlots[i].dailyMission);
        Assert.False(menu.UI.redDot.activeSelf);
        Assert.Equal(0, menu.Missions.PiecesInFlight);
        // Only the claimed twelve are added; the second mission's unclaimed reward goes with the
        // old set.
        Assert.Equal(pieces + 12, menu.User.GemPiece);
        Assert.Equal((pieces + 12).ToString(CultureInfo.InvariantCulture), menu.UI.gemPieceText!.text);
        var disk = menu.OnDisk.playerData;
        Assert.Equal(pieces + 12, disk.GemPiece);
        Assert.Equal(eve.AddSeconds(4).Date, new DateTime(disk.lastResetTimeTicks).Date);
    }
}
