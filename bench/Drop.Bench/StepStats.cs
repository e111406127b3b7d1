using System.Globalization;
using System.Reflection;
using Drop.Engine;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Drop.Bench;

/// <summary>
/// "step-stats N DENSITY [no-monsters|headroom]": a warm steady run (see <see cref="RunDriver"/>) for N frames, counting after each physics
/// step what Aether's world held and did: bodies by type (and the awake ones), fixtures, broad-phase proxies, proxies
/// whose fat box moved (re-inserted in the tree), teleported static and kinematic bodies, contacts (touching or not,
/// with a sensor or not, and by the objects they pair), islands, time-of-impact events, and Aether's own timing of its
/// step's phases. Prints the means per step. For finding out what grows with the course; nothing here is timed for a
/// target.
/// </summary>
internal static class StepStats
{
    // Aether counts each contact's time-of-impact sub-steps in a private field, reset at every step.
    static readonly FieldInfo ToiCount = typeof(Contact).GetField("_toiCount", BindingFlags.NonPublic | BindingFlags.Instance)!;

    public static bool TryRun(string[] args)
    {
        if (args.Length is not (3 or 4) || args[0] != "step-stats" || !Probes.CourseOption(args, 3, out var course)) return false;
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        var density = float.Parse(args[2], CultureInfo.InvariantCulture);
        using var run = new RunDriver(density, steady: true, course: course);
        var physics = (PhysicsWorld2D)run.Host.Context.Physics!;
        var time = run.Host.Context.Time;
        var stats = new Counts(physics.aetherWorld);
        var lastFixed = time.fixedTimeAsDouble;
        for (var i = 0; i < frames; i++)
        {
            run.Play(1);
            if (time.fixedTimeAsDouble == lastFixed) continue;
            lastFixed = time.fixedTimeAsDouble;
            stats.Sample();
        }
        stats.Print(density);
        return true;
    }

    sealed class Counts
    {
        readonly World world;
        readonly SortedDictionary<string, double> sums = new(StringComparer.Ordinal);
        readonly Dictionary<int, AABB> lastFat = new();
        readonly Dictionary<Body, (float X, float Y, float R)> lastPose = new();
        readonly Dictionary<Body, int> island = new();
        int samples;

        public Counts(World world) => this.world = world;

        readonly Dictionary<string, List<double>> times = new(StringComparer.Ordinal);

        void Add(string key, double v = 1) => sums[key] = sums.GetValueOrDefault(key) + v;

        void Time(string key, TimeSpan span)
        {
            var us = span.Ticks * 1e6 / System.Diagnostics.Stopwatch.Frequency;
            Add(key, us);
            if (!times.TryGetValue(key, out var list)) times[key] = list = new List<double>();
            list.Add(us);
        }

        public void Sample()
        {
            samples++;
            var broadPhase = world.ContactManager.BroadPhase;
            Add("proxies", world.ProxyCount);
            foreach (var b in world.BodyList)
            {
                if (!b.Enabled)
                {
                    Add("bodies disabled");
                    continue;
                }
                Add("bodies " + b.BodyType);
                if (b.BodyType != BodyType.Static && b.Awake) Add("bodies " + b.BodyType + " awake");
                Add("fixtures", b.FixtureList.Count);
                foreach (var f in b.FixtureList)
                {
                    if (f.IsSensor) Add("fixtures sensor: " + NameOf(b) + (f.Tag is Collider2D sc ? " " + sc.gameObject.name + " layer " + LayerMask.LayerToName(sc.gameObject.layer) : ""));
                    for (var p = 0; p < f.ProxyCount; p++)
                    {
                        var id = f.Proxies[p].ProxyId;
                        broadPhase.GetFatAABB(id, out var fat);
                        if (lastFat.TryGetValue(id, out var was) && (was.LowerBound != fat.LowerBound || was.UpperBound != fat.UpperBound))
                            Add("proxies moved " + b.BodyType);
                        lastFat[id] = fat;
                    }
                }
                var pose = (b.Position.X, b.Position.Y, b.Rotation);
                if (b.BodyType != BodyType.Dynamic && lastPose.TryGetValue(b, out var before) && before != pose)
                    Add("teleported " + b.BodyType + " " + NameOf(b));
                lastPose[b] = pose;
            }
            var toi = 0;
            foreach (var c in world.ContactList)
            {
                var sensor = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
                var kind = (c.IsTouching ? "touching" : "apart") + (sensor ? " sensor" : "");
                Add("contacts " + kind);
                Add("pair " + kind + ": " + Pair(c));
                toi += (int)ToiCount.GetValue(c)!;
            }
            Add("toi events", toi);
            // Where each dynamic body's solid, touching contacts hold it: from below (it stands), above, or the side.
            foreach (var b in world.BodyList)
            {
                if (!b.Enabled || b.BodyType != BodyType.Dynamic) continue;
                var n = 0;
                for (var e = b.ContactList; e is not null; e = e.Next)
                {
                    var c = e.Contact;
                    if (!c.IsTouching || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
                    n++;
                    c.GetWorldManifold(out var normal, out _);
                    if (c.FixtureB.Body == b) normal = -normal; // now from b towards the other body
                    var side = normal.Y < -0.7f ? "below" : normal.Y > 0.7f ? "above" : "side";
                    Add("touch of " + NameOf(b) + ": other " + side);
                }
                Add("touching per body " + NameOf(b) + " = " + n);
            }
            Add("islands", Islands());
            // Aether stores its stopwatch's ticks as the ticks of a TimeSpan.
            Time("us step, Aether's own watch", world.UpdateTime);
            Time("us step: add and remove", world.AddRemoveTime);
            Time("us step: new contacts", world.NewContactsTime);
            Time("us step: collide", world.ContactsUpdateTime);
            Time("us step: solve", world.SolveUpdateTime);
            Time("us step: time of impact", world.ContinuousPhysicsTime);
        }

        // Islands as Aether builds them: awake dynamic or kinematic bodies joined by enabled, touching, solid contacts.
        int Islands()
        {
            island.Clear();
            var n = 0;
            var stack = new Stack<Body>();
            foreach (var seed in world.BodyList)
            {
                if (!seed.Enabled || !seed.Awake || seed.BodyType == BodyType.Static || island.ContainsKey(seed)) continue;
                n++;
                island[seed] = n;
                stack.Push(seed);
                while (stack.Count > 0)
                {
                    var b = stack.Pop();
                    if (b.BodyType == BodyType.Static) continue;
                    for (var e = b.ContactList; e is not null; e = e.Next)
                    {
                        var c = e.Contact;
                        if (!c.Enabled || !c.IsTouching || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
                        if (island.ContainsKey(e.Other)) continue;
                        island[e.Other] = n;
                        stack.Push(e.Other);
                    }
                }
            }
            return n;
        }

        static string Pair(Contact c)
        {
            var a = NameOf(c.FixtureA.Body);
            var b = NameOf(c.FixtureB.Body);
            return string.CompareOrdinal(a, b) <= 0 ? a + " / " + b : b + " / " + a;
        }

        static string NameOf(Body b) => b.Tag switch
        {
            Component c => Strip(c.gameObject.name) + (b.BodyType == BodyType.Static ? "" : " (" + b.BodyType + ")"),
            _ => "?",
        };

        // Pooled copies differ only by a number: group them.
        static string Strip(string name)
        {
            var end = name.Length;
            while (end > 0 && (char.IsDigit(name[end - 1]) || name[end - 1] is ' ' or '(' or ')' or '_')) end--;
            return end == 0 ? name : name[..end];
        }

        public void Print(float density)
        {
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(inv, "step-stats density {0}: {1} steps, means per step", density, samples));
            foreach (var (key, sum) in sums)
            {
                var mean = sum / samples;
                if (mean < 0.005) continue;
                if (times.TryGetValue(key, out var list))
                {
                    list.Sort();
                    Console.WriteLine(string.Format(inv, "  {0,-70} {1,8:F2} (median {2:F2}, lower quartile {3:F2})", key, mean,
                        list[list.Count / 2], list[list.Count / 4]));
                }
                else Console.WriteLine(string.Format(inv, "  {0,-70} {1,8:F2}", key, mean));
            }
        }
    }
}
