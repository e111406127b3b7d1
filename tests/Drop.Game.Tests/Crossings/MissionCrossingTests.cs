using System.Globalization;
using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>A claimed mission's gem-piece balls meeting other changes of the gem-piece count.</summary>
public sealed class MissionCrossingTests
{
    [Fact]
    public void GemPiecesFromTheCodeBoxDuringTheFlightKeepTheCounterCountingUpToTheTotal()
    {
        using var menu = new MenuFixture();
        var mission = menu.Missions.dailyMissions[0];
        mission.isCompleted = true;
        mission.rewardCount = 6;
        var start = menu.User.GemPiece;
        menu.UI.ShowMissionUI(false);
        menu.Host.StepSeconds(0.4);
        Assert.True(menu.UI.missionSlots[0].GetComponentInChildren<MissionSlotPanel>()!.Claim());
        menu.Host.StepSeconds(1.5);
        Assert.True(menu.Missions.PiecesInFlight > 0);

        var codes = CodeManager.Instance!;
        codes.InputField!.onEndEdit.Invoke(codes.gemPieceCode);
        var total = start + 6 + 50;
        Assert.Equal(total, menu.User.GemPiece);
        var shown = new List<int>();
        for (var i = 0; i < 90; i++)
        {
            shown.Add(int.Parse(menu.UI.gemPieceText!.text, CultureInfo.InvariantCulture));
            menu.Host.Step();
        }
        // Never ahead of what has landed, never going back down.
        Assert.True(shown[0] < total);
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], "the counter went back down");
        Assert.Equal(total, shown[^1]);
    }
}
