using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Today's daily missions and the run's reports into them. (The draw, the midnight reset and the rewards come
/// with the menu's missions.)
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
    public int minComboTarget, maxComboTarget, comboTargetUnit;
    public float minScoreTarget, maxScoreTarget, scoreTargetUnit;
    public int minStepTarget, maxStepTarget, stepTargetUnit;
    public int minGoalComboTarget, maxGoalComboTarget, goalComboTargetUnit;
    public bool isHoleWallHit, isMonsterHit, isAirJumpUse, isRainTileUse;

    /// <summary>Takes today's set from the save record: the very list it holds, so progress is part of the record.</summary>
    public void LoadMissions()
    {
        var user = DataManager.Instance?.saveData.playerData;
        if (user is null) return;
        dailyMissions = user.dailyMissions;
        dailyMissionDic = new Dictionary<string, DailyMission>();
        foreach (var m in dailyMissions)
            if (m.missionName is not null) dailyMissionDic[m.missionName] = m;
        lastResetTime = new DateTime(user.lastResetTimeTicks);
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
}
