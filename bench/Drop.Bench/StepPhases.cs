using System.Diagnostics;
using System.Globalization;
using nkast.Aether.Physics2D.Dynamics;
using Drop.Engine;

namespace Drop.Bench;

/// <summary>
/// "step-phases ROUNDS DENSITY [no-monsters|headroom]": <see cref="RunVsBareBench"/>'s set-up, then ROUNDS rounds of 300 run frames and 300
/// bare steps as in its rounds, reading after every step the time Aether's own watch gave each phase of it (it times
/// every step; this only reads it). Prints the medians of the rounds' means per step for the run's world and the bare
/// copy side by side: where Aether's step spends its time in either world.
/// </summary>
internal static class StepPhases
{
    const int Rounds = 300;
    static readonly string[] Names =
    {
        "step (Aether's watch)", "add and remove", "new contacts", "collide", "solve", "time of impact",
        "contacts touching", "contacts apart", "contacts with a sensor", "dynamic bodies awake",
    };
    const int Timed = 6;

    public static bool TryRun(string[] args)
    {
        if (args.Length is not (3 or 4) || args[0] != "step-phases" || !Probes.CourseOption(args, 3, out var course)) return false;
        var bench = new RunVsBareBench { Density = float.Parse(args[2], CultureInfo.InvariantCulture), Course = course };
        bench.Setup();
        var rounds = int.Parse(args[1], CultureInfo.InvariantCulture);
        var runWorld = ((PhysicsWorld2D)bench.Run.Host.Context.Physics!).aetherWorld;
        var time = bench.Run.Host.Context.Time;
        var run = new double[rounds, Names.Length];
        var bare = new double[rounds, Names.Length];
        var sum = new double[Names.Length];
        for (var r = 0; r < rounds; r++)
        {
            Array.Clear(sum);
            var steps = 0;
            for (var i = 0; i < Rounds; i++)
            {
                var before = time.fixedTimeAsDouble;
                bench.Run.Play(1);
                if (time.fixedTimeAsDouble == before) continue;
                Read(runWorld, sum);
                steps++;
            }
            for (var k = 0; k < Names.Length; k++) run[r, k] = sum[k] / steps;
            Array.Clear(sum);
            for (var i = 0; i < Rounds; i++)
            {
                bench.Bare.Step();
                Read(bench.Bare.Aether, sum);
            }
            for (var k = 0; k < Names.Length; k++) bare[r, k] = sum[k] / Rounds;
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "step-phases density {0}, {1} rounds, medians of the rounds' means per step (times in us): run world / bare copy", args[2], rounds));
        for (var k = 0; k < Names.Length; k++)
            Console.WriteLine(string.Format(inv, "  {0,-24} {1,7:F2} / {2,7:F2}{3}", Names[k], Median(run, k), Median(bare, k), k == Timed ? "  (counts)" : ""));
        bench.Cleanup();
        return true;
    }

    // Aether keeps its stopwatch's ticks as the ticks of a TimeSpan.
    static void Read(World w, double[] sum)
    {
        sum[0] += Us(w.UpdateTime);
        sum[1] += Us(w.AddRemoveTime);
        sum[2] += Us(w.NewContactsTime);
        sum[3] += Us(w.ContactsUpdateTime);
        sum[4] += Us(w.SolveUpdateTime);
        sum[5] += Us(w.ContinuousPhysicsTime);
        foreach (var c in w.ContactList)
        {
            if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) sum[8]++;
            else if (c.IsTouching) sum[6]++;
            else sum[7]++;
        }
        foreach (var b in w.BodyList)
            if (b.Enabled && b.Awake && b.BodyType == BodyType.Dynamic) sum[9]++;
    }

    static double Us(TimeSpan t) => t.Ticks * 1e6 / Stopwatch.Frequency;

    static double Median(double[,] values, int k)
    {
        var a = new double[values.GetLength(0)];
        for (var i = 0; i < a.Length; i++) a[i] = values[i, k];
        Array.Sort(a);
        return a[a.Length / 2];
    }
}
