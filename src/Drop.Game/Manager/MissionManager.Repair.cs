using Drop.Engine;
using Drop.Engine.Services;

namespace Drop.Game;

/// <summary>
/// A saved set that a damaged or hand-edited file left out of shape never stops the menu: the bad part is
/// replaced as a daily reset would replace it, with a warning.
/// </summary>
public sealed partial class MissionManager
{
    /// <summary>The stamp of the last reset; ticks that are no date count as a record that never reset.</summary>
    DateTime StampOf(UserData user)
    {
        var ticks = user.lastResetTimeTicks;
        if (ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks) return new DateTime(ticks, DateTimeKind.Local);
        Debug.LogWarning("Saved mission reset time " + ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " is no date; the missions reset now.");
        user.lastResetTimeTicks = 0;
        return new DateTime(0, DateTimeKind.Local);
    }

    /// <summary>
    /// Drops saved missions whose template is gone, repeated keys and any beyond the day's count, in place (the list
    /// stays the record's). When today's reset is already done, missing missions are drawn from the rest of the
    /// table and the mended set is saved; otherwise the coming reset replaces the whole set anyway.
    /// </summary>
    void RepairSavedSet(UserData user)
    {
        var list = user.dailyMissions;
        var dropped = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count; i++)
        {
            var m = list[i];
            var keep = m?.missionName is { } key && allMissionDic.ContainsKey(key) && seen.Count < dailyMissionCount && seen.Add(key);
            if (keep) continue;
            list.RemoveAt(i--);
            dropped++;
        }
        var resetDue = lastResetTime.Date < Application.localNow.Date;
        var added = 0;
        if (!resetDue)
        {
            var pool = new List<DailyMission>();
            foreach (var m in allMissions)
                if (!seen.Contains(m.missionName!)) pool.Add(m);
            while (list.Count < dailyMissionCount && pool.Count > 0)
            {
                var index = Draws.RangeInclusive(0, pool.Count - 1);
                list.Add(new DailyMission(pool[index]));
                pool.RemoveAt(index);
                added++;
            }
        }
        if (dropped == 0 && added == 0) return;
        Debug.LogWarning("Saved daily missions repaired: " + dropped.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " dropped, " + added.ToString(System.Globalization.CultureInfo.InvariantCulture) + " drawn anew.");
        // A reset that is due saves the new set itself.
        if (!resetDue) DataManager.Instance?.SaveData();
    }
}
