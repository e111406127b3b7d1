/*
 * Checks how events of a run become mission progress: combo, score, steps, an exact combo and a
 * hole spike. Each test starts a run first, because Today needs the live DataManager and
 * MissionManager. Today then puts a chosen set into the record and has the manager load it, after
 * which the test drives the player or the game and reads the missions back.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Tests.Run;
using static Drop.Game.Tests.Meta.MissionResetTests;

namespace Drop.Game.Tests.Meta;

/// <summary>What a run reports into today's set, as the record holds it.</summary>
public sealed class MissionRunTests
{
    static MissionManager Today(params DailyMission[] set)
    {
        var user = DataManager.Instance!.saveData.playerData;
        // Resets go by date, so stamping the present makes the seeded set count as today's. The
        // record must be filled before LoadMissions, which takes the set from it.
        user.lastResetTimeTicks = Application.localNow.Ticks;
        user.dailyMissions = set.ToList();
        var missions = MissionManager.Instance!;
        missions.LoadMissions();
        return missions;
    }

    [Fact]
    public void Combo_score_and_steps_keep_their_best_of_the_run()
    {
        using var run = new RunFixture().StartRun();
        // The targets lie above the first values reached (6, 150 and 4), so nothing completes
        // until the score hits exactly 200.
        var missions = Today(Saved("M1Name", 9), Saved("M2Name", 200), Saved("M3Name", 15));
        run.Player.Combo = 6;
        run.Player.Combo = 0;
        // Progress is a whole number: 150.7 counts as 150. The combo and steps falling back to 0
        // must not lower their best.
        run.Ingame.Score = 150.7f;
        run.Ingame.StepCount = 4;
        run.Ingame.StepCount = 0;
        var set = missions.dailyMissions;
        Assert.Equal((6, 150, 4), (set[0].currentValue, set[1].currentValue, set[2].currentValue));
        run.Ingame.Score = 200f;
        Assert.True(set[1].isCompleted);
        Assert.False(set[0].isCompleted || set[2].isCompleted);
        Assert.Same(DataManager.Instance!.saveData.playerData.dailyMissions[1], set[1]);
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(13, false)]
    [InlineData(12, true)]
    public void The_exact_combo_counts_only_at_its_number(int combo, bool completes)
    {
        using var run = new RunFixture().StartRun();
        // The other two targets are out of reach.
        var missions = Today(Saved("M4Name", 12), Saved("M2Name", 99999), Saved("M3Name", 99));
        run.Player.Combo = combo;
        run.Ingame.BonusScoreUp();
        var m4 = missions.dailyMissionDic["M4Name"];
        Assert.Equal(completes, m4.isCompleted);
        // A miss leaves 0, not the best so far: a combo of 11 against a target of 12 records
        // nothing.
        Assert.Equal(completes ? 12 : 0, m4.currentValue);
    }

    [Fact]
    public void A_hole_spike_counts_before_the_death()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var missions = Today(Saved("M5Name", 1), Saved("M2Name", 99999), Saved("M3Name", 99));
        var p = run.Player;
        var spike = new GameObject("HoleSpike") { tag = "HoleSpike" };
        // The box is 0.5 high, so its top edge lies 0.95 below the player's position, clear of it
        // until the fall.
        spike.transform.position = new Vector3(p.transform.position.X, p.transform.position.Y - 1.2f, 0f);
        spike.AddComponent<BoxCollider2D>().size = new Vector2(3f, 0.5f);
        Physics2D.SyncTransforms();
        // The wait ends as soon as the player is dead, so the mission must have been counted by
        // that moment.
        run.Host.StepUntil(() => p.isDie, 120, "the spike's kill");
        Assert.True(missions.dailyMissionDic["M5Name"].isCompleted);
    }
}
