/*
 * Claims a mission worth 12 gem pieces, then buys a gold key with pieces while the reward's balls
 * are still in flight. The purse is empty at once, yet the balls keep landing, so the displayed
 * counter is compared with the purse on every frame until the flight has had time to end.
 */
using System.Globalization;
using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>A claimed mission's gem-piece balls still flying while the shop spends those very pieces.</summary>
public sealed class GemPieceSpendCrossingTests
{
    [Fact]
    public void PiecesSpentInTheShopDuringTheFlightNeverTakeTheCounterBelowZeroOrAboveThePurse()
    {
        using var menu = new MenuFixture(r => r.playerData.GemPiece = 0);
        var mission = menu.Missions.dailyMissions[0];
        mission.isCompleted = true;
        mission.rewardCount = 12;
        menu.UI.ShowMissionUI(false);
        menu.Host.StepSeconds(0.4);
        Assert.True(menu.UI.missionSlots[0].GetComponentInChildren<MissionSlotPanel>()!.Claim());
        menu.Host.StepUntil(() => mission.isRewarded, 300, "the claim");
        menu.UI.HideMissionUI();
        menu.UI.ShopButton();
        menu.Host.StepUntil(() => menu.UI.shopPopup!.onEnableComplete, 120, "the shop's opening");
        // Without balls still in flight here, the purchase would not overlap the flight.
        Assert.True(menu.Missions.PiecesInFlight > 0);

        var shop = ShopManager.Instance!;
        shop.Select(shop.slotList.Find(s => s.slotType == ShopSlotType.GoldKey && s.goldkeySlotType == GoodsType.GemPiece));
        shop.Purchase();
        Assert.Equal(0, menu.User.GemPiece);
        for (var i = 0; i < 180; i++)
        {
            var shown = int.Parse(menu.UI.gemPieceText!.text, CultureInfo.InvariantCulture);
            // While the purse stays at 0 the range is 0 to 0, so a landing ball that raises the
            // text fails on that frame.
            Assert.InRange(shown, 0, menu.User.GemPiece);
            menu.Host.Step();
        }
        Assert.Equal("0", menu.UI.gemPieceText!.text);
    }
}
