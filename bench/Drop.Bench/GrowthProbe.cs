using System.Diagnostics;
using System.Globalization;
using Drop.Engine;
using Drop.Game;

namespace Drop.Bench;

/// <summary>
/// "growth ROUNDS [no-monsters|headroom]": the steady run at density 1 and at density 2 (every gap halved; see
/// <see cref="BenchCourse"/> for the last word), two hosts in one process, timed in turns: each round plays 3,000 frames
/// of one and then 3,000 of the other, the first one alternating from round to round. The growth is the median
/// density-2 frame over the median density-1 frame; the rounds' own ratios are printed beside it (they spread wide, as
/// a round's stretch of course may or may not hold monsters). A machine that slows for a while slows both courses
/// alike, so this shakes less than two runs of the ratio probe. Between timed stretches of 100 frames it counts the
/// platforms in the world, so the printout says how many more the second course really holds.
/// </summary>
internal static class GrowthProbe
{
    const int FramesPerRound = 3000;
    const int FramesPerCount = 100;

    public static bool TryRun(string[] args)
    {
        if (args.Length is not (2 or 3) || args[0] != "growth" || !Probes.CourseOption(args, 2, out var course)) return false;
        var rounds = int.Parse(args[1], CultureInfo.InvariantCulture);
        var single = new Course(new RunDriver(1f, steady: true, course: course));
        var twice = new Course(new RunDriver(2f, steady: true, course: course));
        try
        {
            var ones = new double[rounds];
            var twos = new double[rounds];
            var growth = new double[rounds];
            for (var r = 0; r < rounds; r++)
            {
                if (r % 2 == 0)
                {
                    ones[r] = single.Time();
                    twos[r] = twice.Time();
                }
                else
                {
                    twos[r] = twice.Time();
                    ones[r] = single.Time();
                }
                growth[r] = twos[r] / ones[r];
            }
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(inv,
                "growth{0}: density 2 over density 1 {1:F2}, median frames {2:F1} us and {3:F1} us over {4} rounds; " +
                "the rounds' own ratios: median {5:F2}, quartiles {6:F2} to {7:F2}",
                Probes.CourseLabel(course), Quantile(twos, 0.5) / Quantile(ones, 0.5), Quantile(ones, 0.5) / 1000,
                Quantile(twos, 0.5) / 1000, rounds, Quantile(growth, 0.5), Quantile(growth, 0.25), Quantile(growth, 0.75)));
            Console.WriteLine(string.Format(inv,
                "  platforms in the world, mean: {0:F1} and {1:F1} ({2:F2} times); monster platforms {3:F1} and {4:F1}; " +
                "characters put lower {5} and {6} times; monster platforms moved down for headroom {7} times",
                single.Platforms, twice.Platforms, twice.Platforms / single.Platforms, single.MonsterPlatforms,
                twice.MonsterPlatforms, single.Run.Unsticks, twice.Run.Unsticks, twice.Run.HeadroomMoves));
            Console.WriteLine(string.Format(inv,
                "  Aether's own watch of its step, median: {0:F2} us and {1:F2} us ({2:F2} times)",
                single.AetherStep / 1000, twice.AetherStep / 1000, twice.AetherStep / single.AetherStep));
        }
        finally
        {
            single.Run.Dispose();
            twice.Run.Dispose();
        }
        return true;
    }

    /// <summary>One density's run, its timing and its platform counts.</summary>
    sealed class Course
    {
        readonly PhysicsWorld2D physics;
        readonly TimeState time;
        readonly List<double> aetherSteps = new();
        double lastFixed;
        double platformSum, monsterSum;
        int samples;

        public Course(RunDriver run)
        {
            Run = run;
            physics = (PhysicsWorld2D)run.Host.Context.Physics!;
            time = run.Host.Context.Time;
            lastFixed = time.fixedTimeAsDouble;
        }

        public RunDriver Run { get; }
        public double Platforms => platformSum / samples;
        public double MonsterPlatforms => monsterSum / samples;
        /// <summary>The median of Aether's own watch over every physics step timed, in nanoseconds.</summary>
        public double AetherStep => Quantile(aetherSteps.ToArray(), 0.5);

        /// <summary>
        /// Plays a round and returns its mean frame in nanoseconds. Aether's own watch of each physics step, read
        /// after the frame that took it, and the platform counts are taken outside the timing.
        /// </summary>
        public double Time()
        {
            long ticks = 0;
            for (var done = 0; done < FramesPerRound; done++)
            {
                var t0 = Stopwatch.GetTimestamp();
                Run.Play(1);
                ticks += Stopwatch.GetTimestamp() - t0;
                if (time.fixedTimeAsDouble != lastFixed)
                {
                    lastFixed = time.fixedTimeAsDouble;
                    // Aether keeps its watch's ticks as the ticks of a TimeSpan.
                    aetherSteps.Add(physics.aetherWorld.UpdateTime.Ticks * 1e9 / Stopwatch.Frequency);
                }
                if (done % FramesPerCount == 0) Count();
            }
            return ticks * 1e9 / Stopwatch.Frequency / FramesPerRound;
        }

        void Count()
        {
            samples++;
            foreach (var body in physics.aetherWorld.BodyList)
            {
                if (!body.Enabled || body.Tag is not Component c || c.GetComponent<Platform>() is not { } p) continue;
                platformSum++;
                if ((p.platformType & PlatformType.Monster) != 0) monsterSum++;
            }
        }
    }

    static double Quantile(double[] values, double q)
    {
        var a = (double[])values.Clone();
        Array.Sort(a);
        return a[(int)(a.Length * q)];
    }
}
