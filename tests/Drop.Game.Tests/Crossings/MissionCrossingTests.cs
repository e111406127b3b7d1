/*
 * Runs a claim through the real popup row and disturbs it at different moments: a code or a
 * purchase during the flight, the popup closed during the animation, a reroll before any claim.
 * The purse is credited with the whole reward while its balls are still flying, and the counter on
 * screen catches up as they land. The tests therefore compare the two separately, sampling the
 * counter frame by frame where its path matters.
 */
using System.Globalization;
using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// A claimed mission's gem-piece balls meeting other changes of the gem-piece count, and a claim meeting the popup
/// closed and opened again or the developer's reroll.
/// </summary>
public sealed class MissionCrossingTests
{
    /// <summary>Opens the popup and starts the claim of the first mission, completed with a reward of <paramref name="pieces"/>.</summary>
    static DailyMission ClaimFirst(MenuFixture menu, int pieces, out MissionSlotPanel panel)
    {
        // Returns with the claim only just started: nothing is paid yet, so callers step on to the
        // moment they want to disturb. Completion and reward are set before the popup opens, so
        // the row is shown ready to claim.
        var mission = menu.Missions.dailyMissions[0];
        mission.isCompleted = true;
        mission.rewardCount = pieces;
        menu.UI.ShowMissionUI(false);
        menu.Host.StepSeconds(0.4);
        panel = menu.UI.missionSlots[0].GetComponentInChildren<MissionSlotPanel>()!;
        Assert.True(panel.Claim());
        return mission;
    }

    static int Shown(MenuFixture menu) => int.Parse(menu.UI.gemPieceText!.text, CultureInfo.InvariantCulture);

    [Fact]
    public void GemPiecesFromTheCodeBoxDuringTheFlightKeepTheCounterCountingUpToTheTotal()
    {
        using var menu = new MenuFixture();
        var start = menu.User.GemPiece;
        ClaimFirst(menu, 6, out _);
        menu.Host.StepSeconds(1.5);
        Assert.True(menu.Missions.PiecesInFlight > 0);

        var codes = CodeManager.Instance!;
        codes.InputField!.onEndEdit.Invoke(codes.gemPieceCode);
        // Six from the claim and fifty from the code, both in the purse at once although balls are
        // still in the air.
        var total = start + 6 + 50;
        Assert.Equal(total, menu.User.GemPiece);
        var shown = new List<int>();
        for (var i = 0; i < 90; i++)
        {
            shown.Add(Shown(menu));
            menu.Host.Step();
        }
        // Never ahead of what has landed, never going back down.
        Assert.True(shown[0] < total);
        // Equal neighbours are allowed, as the counter stands still between landings.
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], "the counter went back down");
        Assert.Equal(total, shown[^1]);
    }

    [Fact]
    public void PiecesSpentInTheShopDuringTheFlightNeverTakeTheCounterBelowZeroOrAboveThePurse()
    {
        using var menu = new MenuFixture(r => r.playerData.GemPiece = 0);
        // Starting from an empty purse makes the claim's twelve pieces the only ones there are to
        // spend.
        var mission = ClaimFirst(menu, 12, out _);
        // Waits for the payment itself, not a fixed time, because the purchase needs the pieces in
        // the purse while their balls still fly.
        menu.Host.StepUntil(() => mission.isRewarded, 300, "the claim");
        menu.UI.HideMissionUI();
        menu.UI.ShopButton();
        menu.Host.StepUntil(() => menu.UI.shopPopup!.onEnableComplete, 120, "the shop's opening");
        Assert.True(menu.Missions.PiecesInFlight > 0);

        var shop = ShopManager.Instance!;
        shop.Select(shop.slotList.Find(s => s.slotType == ShopSlotType.GoldKey && s.goldkeySlotType == GoodsType.GemPiece));
        shop.Purchase();
        Assert.Equal(0, menu.User.GemPiece);
        for (var i = 0; i < 180; i++)
        {
            // With the purse at 0 the range is 0 to 0. Taking the flying pieces off the purse
            // would show a negative number, and adding each landing would rise above it.
            Assert.InRange(Shown(menu), 0, menu.User.GemPiece);
            menu.Host.Step();
        }
        Assert.Equal(0, Shown(menu));
    }

    [Fact]
    public void ReopeningThePopupDuringAClaimStillPaysTheRewardAndFreesTheRow()
    {
        using var menu = new MenuFixture();
        var pieces = menu.User.GemPiece;
        var mission = ClaimFirst(menu, 2, out var panel);
        // Still inside the claim's animation, unlike the shop test, which closes the popup only
        // after the reward is paid.
        menu.Host.StepSeconds(0.5);
        menu.UI.HideMissionUI();
        menu.UI.ShowMissionUI(false);
        menu.Host.StepSeconds(3);

        Assert.True(mission.isRewarded);
        Assert.False(panel.isAnimating);
        Assert.Equal(pieces + 2, menu.User.GemPiece);
        var row = menu.UI.missionSlots[0];
        Assert.True(row.rewardedObj!.activeSelf);
        Assert.Equal(row.iconXEnd, ((Drop.Engine.RectTransform)row.clearIconFrame!.transform).anchoredPosition.X, 3);
    }

    [Fact]
    public void ARerollWithThePopupOpenShowsAndPaysTheNewSetOnly()
    {
        using var menu = new MenuFixture();
        // Completed but not claimed, so a reward is waiting and the dot has a reason to be lit
        // before the reroll.
        menu.Missions.dailyMissions[0].isCompleted = true;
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
        var pieces = menu.User.GemPiece;
        // The result is left unchecked on purpose of the purse: a row still tied to the old,
        // completed mission would pay here and change the count.
        menu.UI.missionSlots[0].GetComponentInChildren<MissionSlotPanel>()!.Claim();
        menu.Host.StepSeconds(2);
        Assert.Equal(pieces, menu.User.GemPiece);
    }
}
