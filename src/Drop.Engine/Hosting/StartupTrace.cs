using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Drop.Engine.Hosting;

/// <summary>
/// Timestamps of one start-up, from the program's first line: the steps up to the first frame, which the window
/// writes to the log as one "startup:" line once that frame is shown, and the first frame of the next scene. The
/// start-up probe in bench/ reads these lines; a player never sees them. Steps may be marked from workers.
/// </summary>
public sealed class StartupTrace
{
    public const string LinePrefix = "startup: ";

    /// <summary>Put before the steps that a worker marked, whose times overlap the main thread's.</summary>
    public const string WorkerMark = "~";

    readonly long origin;
    readonly DateTime originUtc;
    readonly int mainThread = Environment.CurrentManagedThreadId;
    readonly object gate = new();
    readonly List<(string Step, long At)> steps = new();

    public StartupTrace()
    {
        origin = Stopwatch.GetTimestamp();
        originUtc = DateTime.UtcNow;
    }

    /// <summary>Milliseconds since the trace began.</summary>
    public double Elapsed => Stopwatch.GetElapsedTime(origin).TotalMilliseconds;

    /// <summary>Notes that a step has ended now (on a worker, its name is marked as such).</summary>
    public void Mark(string step)
    {
        var at = Stopwatch.GetTimestamp();
        if (Environment.CurrentManagedThreadId != mainThread) step = WorkerMark + step;
        lock (gate) steps.Add((step, at));
    }

    /// <summary>
    /// The line for the log: the trace's start in UTC and after the process start (as the system counts it, to
    /// about 10 ms), then every step so far as "name +ms" since the start, in the order they came.
    /// </summary>
    public string Describe()
    {
        var sb = new StringBuilder(LinePrefix);
        sb.Append("main ").Append(originUtc.ToString("o", CultureInfo.InvariantCulture));
        if (SinceProcessStart() is { } launch)
            sb.Append(" (").Append(launch.ToString("0", CultureInfo.InvariantCulture)).Append(" ms after the process start)");
        lock (gate)
        {
            foreach (var (step, at) in steps)
                sb.Append("; ").Append(step).Append(" +")
                  .Append(Stopwatch.GetElapsedTime(origin, at).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Steps marked so far.</summary>
    public int Count
    {
        get { lock (gate) return steps.Count; }
    }

    /// <summary>
    /// One line for the steps marked since the first <paramref name="from"/> (those after the first frame, say), as
    /// "label: name +ms; ..." in the order they came, or "label: none".
    /// </summary>
    public string DescribeFrom(int from, string label)
    {
        var sb = new StringBuilder(LinePrefix).Append(label).Append(':');
        lock (gate)
        {
            if (from >= steps.Count) return sb.Append(" none").ToString();
            for (int i = Math.Max(0, from); i < steps.Count; i++)
                sb.Append(i > from ? "; " : " ").Append(steps[i].Step).Append(" +")
                  .Append(Stopwatch.GetElapsedTime(origin, steps[i].At).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>One line for a later moment: "name +ms" and what follows it.</summary>
    public string Describe(string step, string detail) =>
        LinePrefix + step + " +" + Elapsed.ToString("0.0", CultureInfo.InvariantCulture) + (detail.Length > 0 ? " (" + detail + ")" : "");

    double? SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (originUtc - self.StartTime.ToUniversalTime()).TotalMilliseconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
