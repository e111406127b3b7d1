namespace Drop.Bench;

/// <summary>What the run probes' command lines share.</summary>
internal static class Probes
{
    /// <summary>
    /// The optional word at <paramref name="at"/>: "no-monsters" makes the course without its monster platforms,
    /// "headroom" keeps the game's own gap above each monster platform (see <see cref="BenchCourse"/>). False when
    /// the word is there and is something else.
    /// </summary>
    public static bool CourseOption(string[] args, int at, out BenchCourse course)
    {
        course = BenchCourse.Full;
        if (args.Length <= at) return true;
        course = args[at] switch
        {
            "no-monsters" => BenchCourse.NoMonsters,
            "headroom" => BenchCourse.Headroom,
            _ => (BenchCourse)(-1),
        };
        return course >= 0;
    }

    /// <summary>The words a probe prints after its name for the course it ran.</summary>
    public static string CourseLabel(BenchCourse course) => course switch
    {
        BenchCourse.NoMonsters => " without monsters",
        BenchCourse.Headroom => " with the monsters' headroom",
        _ => "",
    };
}
