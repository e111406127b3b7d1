using System.Diagnostics;
using System.Globalization;

namespace Drop.Bench;

/// <summary>
/// "growth ROUNDS [no-monsters]": the steady run at density 1 and at density 2 (every gap halved), two hosts in one
/// process, timed in turns: each round plays 3,000 frames of one and then 3,000 of the other, the first one alternating
/// from round to round. The growth is the median density-2 frame over the median density-1 frame; the rounds' own
/// ratios are printed beside it (they spread wide, as a round's stretch of course may or may not hold monsters). A
/// machine that slows for a while slows both courses alike, so this shakes less than two runs of the ratio probe.
/// </summary>
internal static class GrowthProbe
{
    const int FramesPerRound = 3000;

    public static bool TryRun(string[] args)
    {
        if (args.Length is not (2 or 3) || args[0] != "growth") return false;
        var monsters = args.Length == 2;
        if (!monsters && args[2] != "no-monsters") return false;
        var rounds = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var single = new RunDriver(1f, steady: true, monsters: monsters);
        using var twice = new RunDriver(2f, steady: true, monsters: monsters);
        var ones = new double[rounds];
        var twos = new double[rounds];
        var growth = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            if (r % 2 == 0)
            {
                ones[r] = Time(single);
                twos[r] = Time(twice);
            }
            else
            {
                twos[r] = Time(twice);
                ones[r] = Time(single);
            }
            growth[r] = twos[r] / ones[r];
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv,
            "growth{0}: density 2 over density 1 {1:F2}, median frames {2:F1} us and {3:F1} us over {4} rounds; " +
            "the rounds' own ratios: median {5:F2}, quartiles {6:F2} to {7:F2}",
            monsters ? "" : " without monsters", Quantile(twos, 0.5) / Quantile(ones, 0.5), Quantile(ones, 0.5) / 1000,
            Quantile(twos, 0.5) / 1000, rounds, Quantile(growth, 0.5), Quantile(growth, 0.25), Quantile(growth, 0.75)));
        return true;
    }

    static double Time(RunDriver run)
    {
        var t0 = Stopwatch.GetTimestamp();
        run.Play(FramesPerRound);
        return (Stopwatch.GetTimestamp() - t0) * 1e9 / Stopwatch.Frequency / FramesPerRound;
    }

    static double Quantile(double[] values, double q)
    {
        var a = (double[])values.Clone();
        Array.Sort(a);
        return a[(int)(a.Length * q)];
    }
}
