namespace Drop.Game;

/// <summary>One daily mission: a template in the mission table, or today's copy in the save record.</summary>
[Serializable]
public sealed class DailyMission
{
    public string? missionIconName;
    public string? missionName;
    public string? description;
    public int currentValue;
    public int targetValue;
    public bool isCompleted;
    public bool isRewarded;
    public int rewardCount;

    public DailyMission() { }

    public DailyMission(DailyMission other)
    {
        missionIconName = other.missionIconName;
        missionName = other.missionName;
        description = other.description;
        currentValue = other.currentValue;
        targetValue = other.targetValue;
        isCompleted = other.isCompleted;
        isRewarded = other.isRewarded;
        rewardCount = other.rewardCount;
    }
}
