using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Drop.Engine;

namespace Drop.Bench;

/// <summary>
/// A headless run frame against a bare Aether step of a like world (<see cref="BareWorld"/>, copied from the run once it
/// is warm and then warmed on its own), measured in the same process and interleaved: each invocation times a block of
/// run frames, then a block of bare steps. The ratio of each round (frame time / step time) is kept, and the median
/// is printed at the end with the block medians. <see cref="Density"/> 2 halves every gap between platforms, so the
/// same course holds twice the platforms on screen: compare the frame times of the two cases for the growth.
/// Run it with <c>--filter *RunVsBare*</c>.
/// </summary>
[MemoryDiagnoser]
public class RunVsBareBench
{
    const int FramesPerRound = 300;
    const int StepsPerRound = 300;

    RunDriver run = null!;
    BareWorld bare = null!;
    readonly List<double> frameNs = new();
    readonly List<double> stepNs = new();
    readonly List<double> ratios = new();

    [Params(1f, 2f)]
    public float Density { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        run = new RunDriver(Density);
        bare = new BareWorld((PhysicsWorld2D)run.Host.Context.Physics!);
        bare.Warm();
    }

    [Benchmark(Description = "a round: 300 run frames, then 300 bare steps")]
    public void Round()
    {
        var t0 = Stopwatch.GetTimestamp();
        run.Play(FramesPerRound);
        var t1 = Stopwatch.GetTimestamp();
        for (var i = 0; i < StepsPerRound; i++) bare.Step();
        var t2 = Stopwatch.GetTimestamp();
        var frame = (t1 - t0) * 1e9 / Stopwatch.Frequency / FramesPerRound;
        var step = (t2 - t1) * 1e9 / Stopwatch.Frequency / StepsPerRound;
        frameNs.Add(frame);
        stepNs.Add(step);
        ratios.Add(frame / step);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var physics = (PhysicsWorld2D)run.Host.Context.Physics!;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv,
            "RunVsBare density {0}: run frame {1:F1} us, bare step {2:F2} us, ratio frame/step {3:F2} (median of {4} rounds); " +
            "bodies: run {5} in Aether, bare copy {6}",
            Density, Median(frameNs) / 1000, Median(stepNs) / 1000, Median(ratios), ratios.Count, physics.aetherBodyCount, bare.BodyCount));
        run.Dispose();
    }

    static double Median(List<double> values)
    {
        var a = values.ToArray();
        Array.Sort(a);
        return a.Length == 0 ? double.NaN : a[a.Length / 2];
    }
}
