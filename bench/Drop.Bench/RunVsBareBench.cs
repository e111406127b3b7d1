using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Drop.Engine;

namespace Drop.Bench;

/// <summary>
/// A headless run frame against a bare Aether step of a like world (<see cref="BareWorld"/>, copied from the run once it
/// is warm and then warmed on its own), measured in the same process and interleaved: each invocation times a block of
/// run frames, then a block of bare steps. The ratio of each round (frame time / step time) is kept, and the median
/// is printed at the end with the block medians. The run is steady play only at both densities (an invincible character
/// that keeps falling, see <see cref="RunDriver"/>): no death, revive, result or restart falls in a timed round.
/// <see cref="Density"/> 2 halves every gap between platforms, so the same course holds twice the platforms on screen:
/// the frame time at density 2 over the one at density 1 is the growth.
/// Run it with <c>--filter *RunVsBare*</c>.
/// </summary>
[MemoryDiagnoser]
public class RunVsBareBench
{
    const int FramesPerRound = 300;
    const int StepsPerRound = 300;
    const int SampleFrames = 3000;

    RunDriver run = null!;
    BareWorld bare = null!;
    readonly List<double> frameNs = new();
    readonly List<double> stepNs = new();
    readonly List<double> ratios = new();
    readonly List<double> runBodies = new();
    int copiedBodies;

    internal RunDriver Run => run;
    internal BareWorld Bare => bare;

    [Params(1f, 2f)]
    public float Density { get; set; }

    /// <summary>False: the course without its monster platforms (a probe's option, not a benchmark parameter).</summary>
    public BenchCourse Course { get; set; } = BenchCourse.Full;

    [GlobalSetup]
    public void Setup()
    {
        run = new RunDriver(Density, steady: true, course: Course);
        var physics = (PhysicsWorld2D)run.Host.Context.Physics!;
        // The copy is taken when the run holds its usual number of bodies (the median of a stretch of play), not just
        // after a new theme has cleared the course.
        var counts = new int[SampleFrames];
        for (var i = 0; i < counts.Length; i++)
        {
            run.Play(1);
            counts[i] = BareWorld.EnabledBodyCount(physics);
        }
        Array.Sort(counts);
        for (var i = 0; i < SampleFrames && BareWorld.EnabledBodyCount(physics) != counts[counts.Length / 2]; i++) run.Play(1);
        copiedBodies = BareWorld.EnabledBodyCount(physics);
        bare = new BareWorld(physics);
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
        runBodies.Add(BareWorld.EnabledBodyCount((PhysicsWorld2D)run.Host.Context.Physics!));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv,
            "RunVsBare density {0}: run frame {1:F1} us, bare step {2:F2} us, ratio frame/step {3:F2} (median of {4} rounds); " +
            "enabled bodies: run {5} when copied (median {6} over the rounds), bare copy {7}; character put lower {8} times",
            Density, Median(frameNs) / 1000, Median(stepNs) / 1000, Median(ratios), ratios.Count, copiedBodies, Median(runBodies),
            bare.BodyCount, run.Unsticks));
        // On a busy machine the lower quartile is less shaken by the other processes than the median.
        Console.WriteLine(string.Format(inv,
            "RunVsBare density {0}, lower quartile: run frame {1:F1} us, bare step {2:F2} us, ratio frame/step {3:F2}",
            Density, Quantile(frameNs, 0.25) / 1000, Quantile(stepNs, 0.25) / 1000, Quantile(ratios, 0.25)));
        run.Dispose();
    }

    static double Median(List<double> values) => Quantile(values, 0.5);

    static double Quantile(List<double> values, double q)
    {
        var a = values.ToArray();
        Array.Sort(a);
        return a.Length == 0 ? double.NaN : a[(int)(a.Length * q)];
    }
}
