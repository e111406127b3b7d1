namespace Drop.Game;

/// <summary>Designer table: the daily mission templates.</summary>
public sealed class MissionDataDicSo
{
    public List<DailyMission> dailyMissions = new();
}
