using System.Globalization;

namespace Drop.Bench;

/// <summary>
/// "play-steady N DENSITY": a warm steady run (see <see cref="RunDriver"/>) at the given density for N frames and
/// nothing else, for an outside profiler.
/// </summary>
internal static class ProfilePlay
{
    public static bool TryRun(string[] args)
    {
        if (args.Length != 3 || args[0] != "play-steady") return false;
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        var density = float.Parse(args[2], CultureInfo.InvariantCulture);
        using var run = new RunDriver(density, steady: true);
        run.Play(frames);
        return true;
    }
}
