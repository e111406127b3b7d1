/*
 * Checks the mission popup from click to payment on a booted menu. A click on a completed row
 * starts a press and slide; at its end the whole reward is credited and written to disk, and then
 * one ball per piece flies to the counter as pure display. The tests share a three-mission record
 * and step simulated time, so their waits must stay in line with the claim and flight durations.
 * They also cover leaving the menu in mid-flight and a day change during the claim.
 */
using System.Numerics;
using Drop.Engine;
using static Drop.Game.Tests.Meta.MissionResetTests;

namespace Drop.Game.Tests.Meta;

public sealed class MissionClaimTests
{
    static readonly DateTime Morning = new(2026, 12, 27, 10, 0, 0);
    // The claim's press and slide: 0.1 + 0.1 + 1.2 s.
    const double ClaimSeconds = 1.45;

    /// <summary>A menu with the first mission done and paying 3, the second open, the third already claimed.</summary>
    static MenuFixture Menu(DateTime? now = null) => new(Record(now?.AddHours(-1) ?? Morning,
        Saved("M1Name", 9, 9, completed: true), Saved("M2Name", 400), Saved("M8Name", 1, 1, completed: true, rewarded: true)),
        now: now ?? Morning);

    /// <summary>
    /// The 0.4 second wait lets the popup open before a test reads its rows or clicks them.
    /// </summary>
    static void OpenPopup(MenuFixture menu)
    {
        menu.UI.ShowMissionUI(false);
        menu.Host.StepSeconds(0.4);
    }

    /// <summary>
    /// Clicks the centre of the row, taken as the midpoint of two opposite corners, so the press
    /// goes through the host's pointer input and not straight to the slot.
    /// </summary>
    static void ClickRow(MenuFixture menu, int i)
    {
        var corners = new Vector3[4];
        ((RectTransform)menu.UI.missionSlots[i].transform).GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) * 0.5f;
        menu.Host.Click(c.X, c.Y);
    }

    [Fact]
    public void The_rows_show_each_state_with_the_target_in_the_description()
    {
        using var menu = Menu();
        OpenPopup(menu);
        var (done, open, claimed) = (menu.UI.missionSlots[0], menu.UI.missionSlots[1], menu.UI.missionSlots[2]);
        Assert.True(done.clearObj!.activeSelf && !done.unclearObj!.activeSelf && done.clearProgressObj!.activeSelf && !done.rewardedObj!.activeSelf);
        // The icon's position tells the states apart: it rests at iconXStart until the reward is
        // claimed and at iconXEnd afterwards.
        Assert.Equal(done.iconXStart, ((RectTransform)done.clearIconFrame!.transform).anchoredPosition.X);
        Assert.True(open.unclearObj!.activeSelf && !open.clearObj!.activeSelf);
        // The open mission's target of 400 must have replaced the %c placeholder.
        Assert.Contains("400", open.unclearDescText!.text, StringComparison.Ordinal);
        Assert.DoesNotContain("%c", open.unclearDescText.text, StringComparison.Ordinal);
        Assert.True(claimed.rewardedObj!.activeSelf && !claimed.clearProgressObj!.activeSelf && !claimed.clearTitleText!.gameObject.activeSelf);
        Assert.Equal(claimed.iconXEnd, ((RectTransform)claimed.clearIconFrame!.transform).anchoredPosition.X);
        Assert.Same(DataManager.Instance!.missionIconDic["Mission_Combo"], done.clearIcon!.sprite);
    }

    /// <summary>
    /// The target is a zero-based index while the name keys count from one, so 0 goes with M6M1Name
    /// and 3 with M6M4Name. Index 4 is past the last kind and leaves the text as it was.
    /// </summary>
    [Theory]
    [InlineData("Kill %m at %c", 0, "M6M1Name")]
    [InlineData("Kill %m", 3, "M6M4Name")]
    [InlineData("Kill %m", 4, "%m")]
    public void The_monster_mission_names_its_kind(string text, int target, string expected)
    {
        using var menu = Menu();
        var filled = MissionSlot.FillDescription(text, target);
        if (expected == "%m") Assert.Equal(text, filled);
        else
        {
            Assert.DoesNotContain("%m", filled, StringComparison.Ordinal);
            Assert.DoesNotContain("%c", filled, StringComparison.Ordinal);
            // The expected value is a lookup key, so finding it in the text would mean that the
            // key was shown in place of the monster's name.
            Assert.DoesNotContain(expected, filled, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_claim_credits_and_saves_the_whole_reward_at_once_and_the_balls_count_the_counter_up()
    {
        using var menu = Menu();
        OpenPopup(menu);
        var pieces = menu.User.GemPiece;
        var chime = menu.Plays(SfxType.MissionComplete);
        ClickRow(menu, 0);
        Assert.True(menu.UI.missionSlots[0].GetComponent<MissionSlotPanel>()!.isAnimating);
        // The chime plays once at the click, so its count shows below whether a further click
        // started another claim.
        Assert.Equal(chime + 1, menu.Plays(SfxType.MissionComplete));
        // A second click during the claim, and clicks on the open and the claimed rows, do nothing.
        ClickRow(menu, 0);
        ClickRow(menu, 1);
        ClickRow(menu, 2);
        Assert.Equal(chime + 1, menu.Plays(SfxType.MissionComplete));
        Assert.False(menu.Missions.dailyMissions[0].isRewarded);

        // The claim takes 1.4 seconds, so this stops about 0.05 seconds after the payment, with
        // the balls still in the air.
        menu.Host.StepSeconds(ClaimSeconds);
        var row = menu.UI.missionSlots[0];
        Assert.True(menu.Missions.dailyMissions[0].isRewarded);
        Assert.True(row.rewardedObj!.activeSelf && !row.clearProgressObj!.activeSelf);
        // Compared to one decimal place, since the icon arrives here by a slide and not by being
        // set directly.
        Assert.Equal(row.iconXEnd, ((RectTransform)row.clearIconFrame!.transform).anchoredPosition.X, 1);
        Assert.Equal(pieces + 3, menu.User.GemPiece);
        // OnDisk reads the file anew, which proves the reward was saved before any ball landed.
        var disk = menu.OnDisk.playerData;
        Assert.Equal(pieces + 3, disk.GemPiece);
        Assert.True(disk.dailyMissions[0].isRewarded);
        Assert.False(menu.Missions.CheckNoReceived());
        Assert.True(menu.Missions.PiecesInFlight > 0);

        var landed = menu.Plays(SfxType.GemPieceGet);
        // Three balls leave at 0, 0.15 and 0.3 seconds and fly for 0.4, so the last lands 0.7
        // seconds after the payment, well within this second. Each landing plays one sound, and
        // the credited total must not move again.
        menu.Host.StepSeconds(1.0);
        Assert.Equal(0, menu.Missions.PiecesInFlight);
        Assert.Equal(landed + 3, menu.Plays(SfxType.GemPieceGet));
        Assert.Equal(pieces + 3, menu.User.GemPiece);
        Assert.Equal(0, ObpManager.Instance!.uiPool!.transform.childCount - CountWaiting());
        ClickRow(menu, 0);
        Assert.Equal(chime + 1, menu.Plays(SfxType.MissionComplete));
    }

    /// <summary>
    /// Counts the pool's direct children. The search also reaches deeper levels, hence the parent
    /// test, and true includes inactive objects.
    /// </summary>
    static int CountWaiting()
    {
        var n = 0;
        foreach (var t in ObpManager.Instance!.uiPool!.transform.GetComponentsInChildren<Transform>(true))
            if (t.parent == ObpManager.Instance.uiPool.transform) n++;
        return n;
    }

    [Fact]
    public void The_balls_leave_0_15_seconds_apart()
    {
        using var menu = Menu();
        OpenPopup(menu);
        // Calling RewardGive directly skips the press and slide, so the flight's clock starts at
        // zero and the first ball is out before any time is stepped.
        menu.Missions.RewardGive(menu.Missions.dailyMissions[0]);
        var start = menu.UI.gemPieceBallStart!;
        Assert.Equal(1, start.childCount);
        // The checks fall at 0.16, 0.31, 0.46 and 0.61 seconds, just past the departures at 0.15
        // and 0.3 and the landings at 0.4 and 0.55. The extra 0.01 keeps them off the exact
        // boundaries.
        menu.Host.StepSeconds(0.16);
        Assert.Equal(2, start.childCount);
        menu.Host.StepSeconds(0.15);
        Assert.Equal(3, start.childCount);
        Assert.Equal(3, menu.Missions.PiecesInFlight);
        // The first ball lands 0.4 s after it left, the next 0.15 s later.
        menu.Host.StepSeconds(0.15);
        Assert.Equal(2, menu.Missions.PiecesInFlight);
        menu.Host.StepSeconds(0.15);
        Assert.Equal(1, menu.Missions.PiecesInFlight);
    }

    [Fact]
    public void Closing_the_popup_or_leaving_the_menu_mid_flight_loses_nothing_and_pays_nothing_twice()
    {
        using var menu = Menu();
        OpenPopup(menu);
        var pieces = menu.User.GemPiece;
        ClickRow(menu, 0);
        menu.Host.StepSeconds(ClaimSeconds);
        menu.UI.HideMissionUI();
        // This is about 0.25 seconds after the payment: two balls have had time to leave and the
        // third is not yet due.
        menu.Host.StepSeconds(0.2);
        // Off to a run in the middle of the flight, and back.
        menu.Game.Context.Scenes.LoadScene(GameSetup.IngameScene);
        menu.Host.StepUntil(() => IngameManager.Exists, 300, "the run");
        Assert.Equal(pieces + 3, menu.OnDisk.playerData.GemPiece);
        menu.Game.Context.Scenes.LoadScene(GameSetup.MainMenuScene);
        // Waits for both the manager and the active scene's name, so the checks below run against
        // the menu that was returned to.
        menu.Host.StepUntil(() => MainMenuUIManager.Instance is not null && menu.Game.Context.Scenes.activeSceneName == GameSetup.MainMenuScene, 300, "the menu");
        // Two seconds is longer than a whole flight, so a ball that outlived the scene change
        // would have landed and shown up in the total.
        menu.Host.StepSeconds(2.0);
        Assert.Equal(pieces + 3, menu.User.GemPiece);
        Assert.Equal(0, menu.Missions.PiecesInFlight);
        Assert.True(menu.Missions.dailyMissions[0].isRewarded);
    }

    [Fact]
    public void Midnight_during_a_claim_still_pays_the_mission_that_was_clicked()
    {
        // The record is stamped an hour earlier, at 22:59:59.2 on the same day, so the boot keeps
        // its missions. Adding one second then moves the clock to 00:00:00.2 on the 28th while the
        // claim is running.
        var eve = new DateTime(2026, 12, 27, 23, 59, 59, 200);
        using var menu = Menu(eve);
        OpenPopup(menu);
        var pieces = menu.User.GemPiece;
        var clicked = menu.Missions.dailyMissions[0];
        ClickRow(menu, 0);
        menu.Now = eve.AddSeconds(1);
        menu.Host.StepSeconds(ClaimSeconds);
        // The reset replaces the mission objects, so the claim has to hold on to the one clicked.
        // Looking it up again by row would pay the new day's mission.
        Assert.NotSame(clicked, menu.Missions.dailyMissions[0]);
        Assert.True(clicked.isRewarded);
        Assert.Equal(pieces + 3, menu.User.GemPiece);
        Assert.Equal(pieces + 3, menu.OnDisk.playerData.GemPiece);
        // The row now shows the new day's mission, untouched by the old claim.
        var row = menu.UI.missionSlots[0];
        Assert.Same(menu.Missions.dailyMissions[0], row.dailyMission);
        Assert.All(menu.Missions.dailyMissions, m => Assert.False(m.isRewarded));
        Assert.False(row.rewardedObj!.activeSelf);
    }
}
