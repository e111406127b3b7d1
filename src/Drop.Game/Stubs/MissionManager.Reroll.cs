/*
 * Puts the missions and their reset time into the player record before saving it; without a
 * DataManager nothing is stored.
 */
namespace Drop.Game;

public sealed partial class MissionManager
{
    public void RefrashMission()
    {
    }

    public void SaveMissions()
    {
        var data = DataManager.Instance;
        if (data is null) return;
        data.saveData.playerData.dailyMissions = dailyMissions;
        data.saveData.playerData.lastResetTimeTicks = lastResetTime.Ticks;
        data.SaveData();
    }
}
