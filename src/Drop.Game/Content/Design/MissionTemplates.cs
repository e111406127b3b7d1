namespace Drop.Game.Content.Design;

/// <summary>
/// The daily mission table and the target ranges that the mission manager draws from. Three missions a day
/// pay about 8 gem pieces together, two thirds of a gold key: a daily reason to play, not a replacement for it.
/// </summary>
public static class MissionTemplates
{
    /// <summary>
    /// M1, reach a combo: 6, 9, 12 or 15. A combo is counted from 5 and the denser themes allow about 5 in one
    /// drop, so 6 needs one air jump or bounce and 15 a planned chain.
    /// </summary>
    public const int minComboTarget = 6, maxComboTarget = 15, comboTargetUnit = 3;

    /// <summary>
    /// M2, reach a score in one run: 200, 400, 600, 800 or 1000. The score is mostly depth (combo bonuses add a
    /// few points each), so the targets are one to five themes; 800 is a whole lap.
    /// </summary>
    public const float minScoreTarget = 200f, maxScoreTarget = 1000f, scoreTargetUnit = 200f;

    /// <summary>
    /// M3, land on new platforms within one theme: 15 to 35. A theme has about 60 platforms, and a player who
    /// chases combos lands on perhaps a third of them, so the upper targets ask for a deliberate, careful theme.
    /// </summary>
    public const int minStepTarget = 15, maxStepTarget = 35, stepTargetUnit = 5;

    /// <summary>
    /// M4, land with exactly this combo: 5 to 10. Any exact number is a precision task, so the range stays low,
    /// where a player can count the platforms passed.
    /// </summary>
    public const int minGoalComboTarget = 5, maxGoalComboTarget = 10, goalComboTargetUnit = 1;

    /// <summary>
    /// One template per mission key. Rewards follow the effort: 4 pieces for the precise and long ones
    /// (exact combo, no air jump), 3 for the ordinary, 2 for the ones that come by themselves (the exit spikes,
    /// steps, a theme without breaking platforms). Targets of M1 to M4 and M6 are drawn; M5, M7 and M8 are
    /// reported as 1 and never added up, so their target is 1.
    /// </summary>
    public static MissionDataDicSo Build()
    {
        CheckRangeOrThrow("M1Name", minComboTarget, maxComboTarget, comboTargetUnit);
        CheckRangeOrThrow("M2Name", (int)minScoreTarget, (int)maxScoreTarget, (int)scoreTargetUnit);
        CheckRangeOrThrow("M3Name", minStepTarget, maxStepTarget, stepTargetUnit);
        CheckRangeOrThrow("M4Name", minGoalComboTarget, maxGoalComboTarget, goalComboTargetUnit);
        var so = new MissionDataDicSo();
        so.dailyMissions.Add(Template("M1Name", "Mission_Combo", 0, 3));
        so.dailyMissions.Add(Template("M2Name", "Mission_Score", 0, 3));
        so.dailyMissions.Add(Template("M3Name", "Mission_Step", 0, 2));
        so.dailyMissions.Add(Template("M4Name", "Mission_GoalCombo", 0, 4));
        so.dailyMissions.Add(Template("M5Name", "Mission_HoleSpike", 1, 2));
        so.dailyMissions.Add(Template("M6Name", "Mission_Monster", 0, 3));
        so.dailyMissions.Add(Template("M7Name", "Mission_NoAirJump", 1, 4));
        so.dailyMissions.Add(Template("M8Name", "Mission_NoBreak", 1, 2));
        CheckKeys(so);
        return so;
    }

    /// <summary>
    /// Why a target range cannot draw, naming its template; null when it can. A draw needs a unit of 0 or more
    /// and, with a unit above 0, a maximum not below the minimum.
    /// </summary>
    public static string? CheckRange(string templateKey, int min, int max, int unit)
    {
        if (unit < 0 || (unit > 0 && max < min))
            return "Mission template \"" + templateKey + "\": the target range " + Number(min) + " to " + Number(max)
                + " in steps of " + Number(unit) + " has no target to draw.";
        if ((long)max - min > int.MaxValue || (unit > 0 && min + (long)((max - (long)min) / unit) * unit > int.MaxValue))
            return "Mission template \"" + templateKey + "\": the target range " + Number(min) + " to " + Number(max) + " is too wide.";
        return null;
    }

    /// <summary>One template per key, and one for every key whose target is drawn.</summary>
    static void CheckKeys(MissionDataDicSo so)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in so.dailyMissions)
            if (!keys.Add(m.missionName ?? ""))
                throw new InvalidOperationException("Mission template \"" + m.missionName + "\" is in the table twice.");
        foreach (var key in new[] { "M1Name", "M2Name", "M3Name", "M4Name", "M6Name" })
            if (!keys.Contains(key)) throw new InvalidOperationException("Mission template \"" + key + "\" is missing from the table.");
    }

    static void CheckRangeOrThrow(string templateKey, int min, int max, int unit)
    {
        if (CheckRange(templateKey, min, max, unit) is { } problem) throw new InvalidOperationException(problem);
    }

    static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The mission icon sprites' names, which the art puts in "Image/UI/MissionIcon".</summary>
    public static IReadOnlyList<string> IconNames { get; } = new[]
    {
        "Mission_Combo", "Mission_Score", "Mission_Step", "Mission_GoalCombo",
        "Mission_HoleSpike", "Mission_Monster", "Mission_NoAirJump", "Mission_NoBreak",
    };

    /// <summary>The texts of the monster kinds that replace "%m" for targets 0 to 3.</summary>
    public static IReadOnlyList<string> MonsterNameKeys { get; } = new[] { "M6M1Name", "M6M2Name", "M6M3Name", "M6M4Name" };

    static DailyMission Template(string key, string icon, int target, int reward) => new()
    {
        missionIconName = icon,
        missionName = key,
        description = key.Substring(0, 2) + "Desc",
        targetValue = target,
        rewardCount = reward,
    };
}
