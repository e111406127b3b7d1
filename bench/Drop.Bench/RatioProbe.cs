using System.Globalization;

namespace Drop.Bench;

/// <summary>
/// "ratio ROUNDS DENSITY [no-monsters|headroom]": <see cref="RunVsBareBench"/>'s set-up and rounds, a fixed number of them, outside
/// BenchmarkDotNet. Its pilot picks how many rounds a run gets, so two runs can time different stretches of the
/// course; a fixed count times the same stretch, which makes two builds comparable.
/// </summary>
internal static class RatioProbe
{
    public static bool TryRun(string[] args)
    {
        if (args.Length is not (3 or 4) || args[0] != "ratio" || !Probes.CourseOption(args, 3, out var course)) return false;
        var bench = new RunVsBareBench
        {
            Density = float.Parse(args[2], CultureInfo.InvariantCulture),
            Course = course,
        };
        bench.Setup();
        var rounds = int.Parse(args[1], CultureInfo.InvariantCulture);
        for (var i = 0; i < rounds; i++) bench.Round();
        bench.Cleanup();
        return true;
    }
}
