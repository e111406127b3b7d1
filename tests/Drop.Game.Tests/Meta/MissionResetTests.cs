/*
 * Checks when the daily missions are drawn anew, what a kept set retains, and how the countdown to
 * midnight reads. Each test that needs the managers opens a MenuFixture with a chosen clock,
 * sometimes with a record seeded through Saved and Record. It then compares the live set in
 * menu.Missions with the copy in menu.OnDisk. The decision under test is CheckReset, called
 * directly or reached through the countdown of the mission window. Saved also serves
 * MissionRunTests.
 */
using Drop.Game.Content.Design;

namespace Drop.Game.Tests.Meta;

public sealed class MissionResetTests
{
    /// <summary>
    /// Ten in the morning leaves room on the same date: nine hours earlier is 01:00, still the
    /// 27th.
    /// </summary>
    static readonly DateTime Morning = new(2026, 12, 27, 10, 0, 0);

    /// <summary>A saved mission made from its template, in the given state.</summary>
    internal static DailyMission Saved(string key, int target, int current = 0, bool completed = false, bool rewarded = false)
    {
        // Single throws when the name is missing or occurs twice, so a wrong key fails here and
        // not in a later assertion.
        var template = MissionTemplates.Build().dailyMissions.Single(m => m.missionName == key);
        // The initializer runs after the copying constructor, so these four values win over
        // whatever the template supplied.
        return new DailyMission(template) { targetValue = target, currentValue = current, isCompleted = completed, isRewarded = rewarded };
    }

    /// <summary>A record whose set was drawn at the stamp.</summary>
    internal static Action<SaveData> Record(DateTime stamp, params DailyMission[] missions) => r =>
    {
        // Ticks carry no time zone, so the stamp is taken as the local wall-clock time the test
        // passed.
        r.playerData.lastResetTimeTicks = stamp.Ticks;
        r.playerData.dailyMissions = missions.ToList();
    };

    [Fact]
    public void A_new_record_draws_three_distinct_missions_stamps_the_local_time_and_saves()
    {
        using var menu = new MenuFixture(now: Morning);
        var set = menu.Missions.dailyMissions;
        Assert.Equal(3, set.Count);
        Assert.Equal(3, set.Select(m => m.missionName).Distinct().Count());
        // One list serves both the manager and the user's data, and the dictionary holds the same
        // objects, so progress written through any of them shows in all.
        Assert.Same(menu.User.dailyMissions, set);
        Assert.All(set, m => Assert.Same(m, menu.Missions.dailyMissionDic[m.missionName!]));
        var disk = menu.OnDisk.playerData;
        Assert.Equal(Morning.Ticks, disk.lastResetTimeTicks);
        Assert.Equal(set.Select(m => m.missionName), disk.dailyMissions.Select(m => m.missionName));
    }

    [Fact]
    public void The_same_day_keeps_the_saved_set_with_its_targets_and_progress()
    {
        var saved = new[] { Saved("M1Name", 999, current: 40), Saved("M5Name", 1), Saved("M8Name", 1, 1, completed: true) };
        using var menu = new MenuFixture(Record(Morning.AddHours(-9), saved), now: Morning);
        Assert.False(menu.Missions.CheckReset());
        var set = menu.Missions.dailyMissions;
        Assert.Equal(new[] { "M1Name", "M5Name", "M8Name" }, set.Select(m => m.missionName));
        // 999 and 40 come from the seed, so they survive only if the saved missions are used
        // instead of a new draw.
        Assert.Equal((999, 40), (set[0].targetValue, set[0].currentValue));
        Assert.True(set[2].isCompleted);
        // The copies for the next draw got fresh targets from the range all the same.
        Assert.InRange(menu.Missions.allMissionDic["M1Name"].targetValue, MissionTemplates.minComboTarget, MissionTemplates.maxComboTarget);
    }

    /// <summary>
    /// The first two cases separate dates from elapsed time: one second across midnight resets,
    /// while almost 24 hours within one date does not. In the third, the time of day is earlier
    /// than the stamp's, yet the later date decides.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27T23:59:59", "2026-12-28T00:00:00", true)]
    [InlineData("2026-12-28T00:00:00", "2026-12-28T23:59:59", false)]
    [InlineData("2026-12-20T12:00:00", "2026-12-28T11:00:00", true)]
    // The clock set back before the stamp: nothing until the stamped date has passed.
    [InlineData("2026-12-28T09:00:00", "2026-12-27T10:00:00", false)]
    [InlineData("2026-12-28T09:00:00", "2026-12-28T23:59:59", false)]
    [InlineData("2026-12-28T09:00:00", "2026-12-29T00:00:00", true)]
    public void Only_local_dates_are_compared(string stamp, string now, bool resets)
    {
        var s = DateTime.Parse(stamp, System.Globalization.CultureInfo.InvariantCulture);
        var n = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        using var menu = new MenuFixture();
        menu.Stamp(s, n);
        var before = menu.Missions.dailyMissions;
        // Called once and compared at once: a successful check stamps the present, so a second
        // call would find today's date and return false.
        Assert.Equal(resets, menu.Missions.CheckReset());
        // A reset puts a new list in place and a refusal leaves the old object, so identity tells
        // them apart even if the draw repeated the same missions.
        Assert.Equal(resets, !ReferenceEquals(before, menu.Missions.dailyMissions));
        Assert.Equal(resets ? n.Ticks : s.Ticks, menu.OnDisk.playerData.lastResetTimeTicks);
    }

    [Theory]
    // One moment, 20:00 UTC, with the last reset at 12:00 UTC: in Tokyo midnight has passed, in New York it has not.
    [InlineData(9, true)]
    [InlineData(-5, false)]
    [InlineData(0, false)]
    public void The_reset_follows_the_local_midnight_of_the_device(int utcOffsetHours, bool resets)
    {
        // Adding the offset to both moments gives the local clock. At +9 they are 21:00 on the
        // 27th and 05:00 on the 28th; at -5 they are 07:00 and 15:00 on one date.
        var stampUtc = new DateTime(2026, 12, 27, 12, 0, 0);
        var nowUtc = new DateTime(2026, 12, 27, 20, 0, 0);
        var offset = TimeSpan.FromHours(utcOffsetHours);
        using var menu = new MenuFixture();
        menu.Stamp(stampUtc + offset, nowUtc + offset);
        Assert.Equal(resets, menu.Missions.CheckReset());
    }

    [Fact]
    public void The_countdown_crossing_midnight_draws_the_new_set_saves_and_refreshes_the_rows()
    {
        // One and a half seconds remain, and the text drops the fraction, hence 00:00:01.
        var eve = new DateTime(2026, 12, 27, 23, 59, 58, 500);
        using var menu = new MenuFixture(Record(eve.AddHours(-1), Saved("M1Name", 9), Saved("M2Name", 400), Saved("M3Name", 20)), now: eve);
        menu.UI.ShowMissionUI(false);
        Assert.Equal("00:00:01", menu.UI.missionRemainTimeText!.text);
        var old = menu.Missions.dailyMissions;
        Assert.Same(old[0], menu.UI.missionSlots[0].dailyMission);

        // The fixture's clock moves only when set, apart from the frames the host steps. It now
        // reads 00:00:00.5 on the 28th, which leaves 23:59:59.5 and shows as 23:59:59.
        menu.Now = eve.AddSeconds(2);
        menu.Host.StepSeconds(1.05);
        var fresh = menu.Missions.dailyMissions;
        Assert.NotSame(old, fresh);
        Assert.Equal(3, fresh.Count);
        Assert.Equal(eve.AddSeconds(2).Ticks, menu.OnDisk.playerData.lastResetTimeTicks);
        for (var i = 0; i < 3; i++) Assert.Same(fresh[i], menu.UI.missionSlots[i].dailyMission);
        Assert.Equal("23:59:59", menu.UI.missionRemainTimeText.text);

        // Closing stops the countdown.
        menu.UI.HideMissionUI();
        // The clock now stands at 00:00:28.5, so a countdown still running would show 23:59:31.
        menu.Now = eve.AddSeconds(30);
        menu.Host.StepSeconds(2.0);
        Assert.Equal("23:59:59", menu.UI.missionRemainTimeText.text);
    }

    /// <summary>
    /// Fractions are cut, not rounded: at 10:30:15.7 there are 13:29:44.3 left, and one millisecond
    /// before midnight already reads zero. Midnight itself reads 00:00:00, not 24 hours.
    /// </summary>
    [Theory]
    [InlineData("2026-12-28T00:00:00", "00:00:00")]
    [InlineData("2026-12-27T23:59:59", "00:00:01")]
    [InlineData("2026-12-27T23:59:59.999", "00:00:00")]
    [InlineData("2026-12-27T00:00:01", "23:59:59")]
    [InlineData("2026-12-27T10:30:15.7", "13:29:44")]
    public void The_countdown_reads_the_whole_seconds_to_the_next_local_midnight(string now, string text) =>
        Assert.Equal(text, MainMenuUIManager.RemainText(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
}
