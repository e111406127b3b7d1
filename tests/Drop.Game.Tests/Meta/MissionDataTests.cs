/*
 * Tests the mission rules beneath the popup: progress reports, goal drawing, range checks and the
 * repair of a damaged saved set. Most tests boot a menu, whose start-up loads the templates and
 * checks the day's set, then call the mission manager directly. The manager's daily list is the
 * same object as the saved record's list, so progress changes the record at once and reaches the
 * file with a save.
 */
using Drop.Game.Content.Design;
using static Drop.Game.Tests.Meta.MissionResetTests;

namespace Drop.Game.Tests.Meta;

public sealed class MissionDataTests
{
    static readonly DateTime Morning = new(2026, 12, 27, 10, 0, 0);

    /// <summary>
    /// With a target of 10, a plain report keeps the maximum, so 7 then 5 stays 7, while a plus
    /// report adds, giving 12. Values are not capped at the target: a report of 30 is stored as 30.
    /// </summary>
    [Theory]
    [InlineData(7, 5, false, 7, false)]
    [InlineData(7, 5, true, 12, true)]
    [InlineData(7, 9, false, 9, false)]
    [InlineData(7, 10, false, 10, true)]
    [InlineData(0, 30, false, 30, true)]
    public void A_report_keeps_the_larger_value_or_adds_and_completes_at_the_target(int current, int value, bool isPlus, int expected, bool completes)
    {
        using var menu = new MenuFixture(Record(Morning, Saved("M1Name", 10, current), Saved("M2Name", 400), Saved("M3Name", 20)), now: Morning);
        menu.Missions.UpdateMissionProgress("M1Name", value, isPlus);
        var m = menu.Missions.dailyMissionDic["M1Name"];
        Assert.Equal((expected, completes), (m.currentValue, m.isCompleted));
    }

    [Fact]
    public void Completion_logs_once_and_later_reports_and_other_keys_change_nothing()
    {
        using var menu = new MenuFixture(Record(Morning, Saved("M1Name", 10), Saved("M2Name", 400), Saved("M3Name", 20)), now: Morning);
        var log = menu.Game.Context.Log;
        var lines = new List<string>();
        // Keeps just the completion lines, so that other log output cannot upset the count.
        log.AddListener(e => { if (e.Message.StartsWith("미션 완료: ", StringComparison.Ordinal)) lines.Add(e.Message); });
        menu.Missions.UpdateMissionProgress("M1Name", 10, false);
        // Once complete, the mission is frozen: neither the larger 14 nor the added 3 moves it
        // from 10. M7Name is not in today's set, and reporting it must not add it.
        menu.Missions.UpdateMissionProgress("M1Name", 14, false);
        menu.Missions.UpdateMissionProgress("M1Name", 3, true);
        menu.Missions.UpdateMissionProgress("M7Name", 1, false);
        Assert.Equal(new[] { "미션 완료: M1Name" }, lines);
        Assert.Equal(10, menu.Missions.dailyMissionDic["M1Name"].currentValue);
        Assert.False(menu.Missions.dailyMissionDic.ContainsKey("M7Name"));
        // The set is the record's own list: the progress reaches the file with the next save.
        Assert.True(menu.User.dailyMissions[0].isCompleted);
        Assert.True(menu.Missions.CheckNoReceived());
    }

    [Fact]
    public void Unit_goals_are_drawn_from_the_candidates_below_the_maximum()
    {
        using var menu = new MenuFixture();
        var m = menu.Missions;
        // Equal bounds leave one candidate, and a unit of 0 returns the minimum.
        Assert.Equal(5, m.GenerateUnitGoal(5, 5, 1));
        Assert.Equal(10, m.GenerateUnitGoal(10, 30, 0));
        var tens = new HashSet<int>();
        var odd = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            tens.Add(m.GenerateUnitGoal(10, 30, 10));
            odd.Add(m.GenerateUnitGoal(10, 25, 10));
        }
        // Candidates start at the minimum and rise by the unit without passing the maximum: 10 to
        // 30 gives 10, 20 and 30, but 10 to 25 stops at 20. The 200 draws are there to make every
        // candidate turn up.
        Assert.Equal(new[] { 10, 20, 30 }, tens.OrderBy(x => x));
        Assert.Equal(new[] { 10, 20 }, odd.OrderBy(x => x));
        // The monster mission aims at one of the four kinds.
        Assert.InRange(m.allMissionDic["M6Name"].targetValue, 0, 3);
    }

    /// <summary>
    /// A null result means the range can be drawn. A maximum below the minimum is refused with unit
    /// 1 but accepted with unit 0, where the minimum is the answer anyway. The last two rows probe
    /// overflow: 0 to int.MaxValue is accepted, while the full int range, whose width does not fit
    /// an int, is refused.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 1, false)]
    [InlineData(5, 10, -1, false)]
    [InlineData(10, 5, 0, true)]
    [InlineData(5, 5, 1, true)]
    [InlineData(0, int.MaxValue, 1, true)]
    [InlineData(int.MinValue, int.MaxValue, 1, false)]
    public void Designer_ranges_that_cannot_draw_are_named(int min, int max, int unit, bool valid)
    {
        var problem = MissionTemplates.CheckRange("M3Name", min, max, unit);
        Assert.Equal(valid, problem is null);
        if (!valid) Assert.Contains("\"M3Name\"", problem);
    }

    [Fact]
    public void A_bad_range_keeps_its_template_out_of_the_draw_with_an_error_naming_it()
    {
        using var menu = new MenuFixture(now: Morning);
        var m = menu.Missions;
        m.minComboTarget = 15;
        m.maxComboTarget = 6;
        // The templates are built from these fields, so the reversed range of 15 to 6 takes effect
        // on this reload.
        m.LoadMissions();
        Assert.True(menu.Game.Logged("\"M1Name\""));
        Assert.False(m.allMissionDic.ContainsKey("M1Name"));
        // The draw is random, so it is repeated 30 times to give a wrongly kept template a fair
        // chance to appear.
        for (var i = 0; i < 30; i++)
        {
            m.RefrashMission();
            Assert.DoesNotContain(m.dailyMissions, d => d.missionName == "M1Name");
        }
        // The shipped ranges all draw.
        Assert.NotEmpty(MissionTemplates.Build().dailyMissions);
    }

    /// <summary>
    /// M1Name comes first in every row, because the test later looks for its saved progress. The
    /// two tick values lie outside what a DateTime can hold.
    /// </summary>
    public static TheoryData<string, long, string[]> DamagedSets => new()
    {
        { "a repeated key", Morning.Ticks, new[] { "M1Name", "M1Name", "M2Name" } },
        { "a template gone from the table", Morning.Ticks, new[] { "M1Name", "M99Name", "M2Name" } },
        { "too many", Morning.Ticks, new[] { "M1Name", "M2Name", "M3Name", "M4Name", "M5Name" } },
        { "too few", Morning.Ticks, new[] { "M1Name" } },
        { "a missing entry", Morning.Ticks, new[] { "M1Name", "", "M2Name" } },
        { "reset ticks below the range", -5L, new[] { "M1Name", "M2Name", "M3Name" } },
        { "reset ticks above the range", long.MaxValue, new[] { "M1Name", "M2Name", "M3Name" } },
    };

    [Theory]
    [MemberData(nameof(DamagedSets))]
    public void A_damaged_saved_set_is_mended_with_a_warning(string what, long ticks, string[] keys)
    {
        using var menu = new MenuFixture(r =>
        {
            r.playerData.lastResetTimeTicks = ticks;
            // A zero-length key becomes a null entry, and M99Name is built with a name alone; the
            // others are saved with progress 4 of 50.
            r.playerData.dailyMissions = keys.Select(k => k.Length == 0 ? null! : k == "M99Name" ? new DailyMission { missionName = k } : Saved(k, 50, current: 4)).ToList();
        }, now: Morning);
        var set = menu.Missions.dailyMissions;
        Assert.True(set.Count == 3, what);
        Assert.Equal(3, set.Select(m => m.missionName).Distinct().Count());
        Assert.All(set, m => Assert.True(menu.Missions.allMissionDic.ContainsKey(m.missionName!)));
        // The mended set must still be the record's own list, or later progress would not be
        // saved.
        Assert.Same(menu.User.dailyMissions, set);
        var disk = menu.OnDisk.playerData;
        Assert.Equal(set.Select(m => m.missionName), disk.dailyMissions.Select(m => m.missionName));
        // A valid stamp is left alone and surviving missions keep their progress. An impossible
        // stamp is replaced by the device's current time, which is also Morning here.
        if (ticks == Morning.Ticks)
        {
            // Today's good missions keep their progress.
            Assert.Equal(4, menu.Missions.dailyMissionDic["M1Name"].currentValue);
            Assert.Equal(Morning.Ticks, disk.lastResetTimeTicks);
        }
        else Assert.Equal(Morning.Ticks, disk.lastResetTimeTicks);
        Assert.Contains(menu.Game.Host.Log.Recent, e => e.Level == Drop.Engine.LogLevel.Warning
            && (e.Message.Contains("missions", StringComparison.Ordinal) || e.Message.Contains("reset time", StringComparison.Ordinal)));
    }
}
