using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Content.Design;

namespace Drop.Game;

/// <summary>
/// Today's three daily missions: the copies of the mission table with their drawn targets, the set held in the
/// save record, the reset at local midnight and the run's reports. The claim and its reward flight are in
/// MissionManager.Reward.cs, the repair of damaged saved sets in MissionManager.Repair.cs.
/// It lives for the whole application, so the run reports into the very set the menu shows.
/// </summary>
public sealed partial class MissionManager : DontDestroySingleTon<MissionManager>
{
    [NonSerialized] public List<DailyMission> allMissions = new();
    [NonSerialized] public Dictionary<string, DailyMission> allMissionDic = new();
    [NonSerialized] public List<DailyMission> dailyMissions = new();
    [NonSerialized] public Dictionary<string, DailyMission> dailyMissionDic = new();
    public int dailyMissionCount = 3;
    [NonSerialized] public DateTime lastResetTime;
    public string m1Name = "M1Name", m2Name = "M2Name", m3Name = "M3Name", m4Name = "M4Name";
    public string m5Name = "M5Name", m6Name = "M6Name", m7Name = "M7Name", m8Name = "M8Name";
    public int minComboTarget = MissionTemplates.minComboTarget, maxComboTarget = MissionTemplates.maxComboTarget,
        comboTargetUnit = MissionTemplates.comboTargetUnit;
    public float minScoreTarget = MissionTemplates.minScoreTarget, maxScoreTarget = MissionTemplates.maxScoreTarget,
        scoreTargetUnit = MissionTemplates.scoreTargetUnit;
    public int minStepTarget = MissionTemplates.minStepTarget, maxStepTarget = MissionTemplates.maxStepTarget,
        stepTargetUnit = MissionTemplates.stepTargetUnit;
    public int minGoalComboTarget = MissionTemplates.minGoalComboTarget, maxGoalComboTarget = MissionTemplates.maxGoalComboTarget,
        goalComboTargetUnit = MissionTemplates.goalComboTargetUnit;
    public bool isHoleWallHit, isMonsterHit, isAirJumpUse, isRainTileUse;

    static UserData? User => DataManager.Instance?.saveData.playerData;

    /// <summary>
    /// The missions' own stream, seeded from the game's seed: drawing missions at the menu leaves the run's
    /// sequence (and so its course) as it was.
    /// </summary>
    [NonSerialized] RandomSource? draws;
    RandomSource Draws => draws ??= new RandomSource(unchecked(EngineContext.Current.Random.Seed * 31 + 0x4D15));

    /// <summary>No caller: the menu's start-up makes these two calls itself.</summary>
    public void Init()
    {
        LoadMissions();
        CheckReset();
    }

    /// <summary>
    /// Copies the mission table, draws the range targets for the next draw and takes today's set from the save
    /// record: the very list it holds, so progress is part of the record.
    /// </summary>
    public void LoadMissions()
    {
        EndFlights();
        var user = User;
        allMissions = new List<DailyMission>();
        allMissionDic = new Dictionary<string, DailyMission>();
        var table = DataManager.Instance?.missionDataDicSo.dailyMissions;
        if (table is not null)
            foreach (var template in table)
            {
                var copy = new DailyMission(template);
                allMissionDic.Add(copy.missionName ?? "", copy);
                allMissions.Add(copy);
            }
        SetTargetCount();
        dailyMissions = new List<DailyMission>();
        dailyMissionDic = new Dictionary<string, DailyMission>();
        if (user is null) return;
        lastResetTime = StampOf(user);
        user.dailyMissions ??= new List<DailyMission>();
        dailyMissions = user.dailyMissions;
        RepairSavedSet(user);
        foreach (var m in dailyMissions) dailyMissionDic[m.missionName!] = m;
    }

    /// <summary>The range targets of the copies; a range that cannot draw keeps its template out of the draw.</summary>
    public void SetTargetCount()
    {
        SetRangeTarget(m1Name, minComboTarget, maxComboTarget, comboTargetUnit);
        SetRangeTarget(m2Name, (int)minScoreTarget, (int)maxScoreTarget, (int)scoreTargetUnit);
        SetRangeTarget(m3Name, minStepTarget, maxStepTarget, stepTargetUnit);
        SetRangeTarget(m4Name, minGoalComboTarget, maxGoalComboTarget, goalComboTargetUnit);
        if (allMissionDic.TryGetValue(m6Name, out var monster))
            monster.targetValue = Draws.RangeInclusive(0, Enum.GetValues<MonsterType>().Length - 1);
    }

    void SetRangeTarget(string key, int min, int max, int unit)
    {
        if (!allMissionDic.TryGetValue(key, out var mission)) return;
        var problem = MissionTemplates.CheckRange(key, min, max, unit);
        if (problem is not null)
        {
            Debug.LogError(problem);
            allMissionDic.Remove(key);
            allMissions.Remove(mission);
            return;
        }
        mission.targetValue = GenerateUnitGoal(min, max, unit);
    }

    /// <summary>One of min, min + unit, min + 2·unit ... not above max, uniformly; a unit of 0 gives min.</summary>
    public int GenerateUnitGoal(int min, int max, int unit)
    {
        var count = unit == 0 ? 1 : (max - min) / unit + 1;
        return min + Draws.RangeInclusive(0, count - 1) * unit;
    }

    /// <summary>The daily reset: a new set when the local date has moved past the stamped one.</summary>
    public bool CheckReset()
    {
        var user = User;
        if (user is not null) lastResetTime = StampOf(user);
        var now = Application.localNow;
        if (lastResetTime.Date >= now.Date) return false;
        RefrashMission();
        lastResetTime = now;
        SaveMissions();
        return true;
    }

    /// <summary>Draws dailyMissionCount distinct missions from fresh copies of the table (no save).</summary>
    public void RefrashMission()
    {
        var pool = new List<DailyMission>(allMissions.Count);
        foreach (var m in allMissions) pool.Add(new DailyMission(m));
        dailyMissions = new List<DailyMission>();
        dailyMissionDic = new Dictionary<string, DailyMission>();
        for (var i = 0; i < dailyMissionCount && pool.Count > 0; i++)
        {
            var index = Draws.RangeInclusive(0, pool.Count - 1);
            var mission = pool[index];
            dailyMissions.Add(mission);
            dailyMissionDic[mission.missionName!] = mission;
            pool.RemoveAt(index);
        }
    }

    /// <summary>Stores today's set and its stamp in the record and saves it.</summary>
    public void SaveMissions()
    {
        var data = DataManager.Instance;
        if (data is null) return;
        data.saveData.playerData.dailyMissions = dailyMissions;
        data.saveData.playerData.lastResetTimeTicks = lastResetTime.Ticks;
        data.SaveData();
    }

    /// <summary>A report of the run: the mission keeps the larger value (or adds), and completes at its target.</summary>
    public void UpdateMissionProgress(string missionName, int value, bool isPlus)
    {
        if (!dailyMissionDic.TryGetValue(missionName, out var mission)) return;
        if (mission is null || mission.isCompleted) return;
        if (isPlus) mission.currentValue += value;
        else if (value >= mission.currentValue) mission.currentValue = value;
        if (mission.currentValue < mission.targetValue) return;
        mission.isCompleted = true;
        Debug.Log("미션 완료: " + missionName);
    }

    /// <summary>True while today's set holds a completed mission whose reward waits.</summary>
    public bool CheckNoReceived()
    {
        foreach (var m in dailyMissions)
            if (m.isCompleted && !m.isRewarded) return true;
        return false;
    }
}
