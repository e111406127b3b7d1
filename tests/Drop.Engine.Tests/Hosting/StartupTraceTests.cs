/*
 * Checks the line of text StartupTrace builds from its marks: the steps in the order marked, a
 * sign on those made on a worker thread, and times that do not go back. Workers are joined before
 * the next mark, so the order is fixed, while the times vary between runs and are checked by
 * pattern or order alone.
 */
using Drop.Engine.Hosting;

namespace Drop.Engine.Tests.Hosting;

public class StartupTraceTests
{
    [Fact]
    public void The_line_lists_the_steps_in_order_and_marks_a_workers_steps()
    {
        var trace = new StartupTrace();
        trace.Mark("checks");
        var worker = new Thread(() => trace.Mark("art painted"));
        worker.Start();
        worker.Join();
        trace.Mark("window open");

        var line = trace.Describe();
        Assert.StartsWith(StartupTrace.LinePrefix + "main ", line);
        // The first part holds the prefix and the "main" entry, so dropping it leaves just the
        // three marked steps.
        var steps = line.Split("; ")[1..];
        Assert.Equal(new[] { "checks", StartupTrace.WorkerMark + "art painted", "window open" },
            steps.Select(s => s[..s.LastIndexOf(" +", StringComparison.Ordinal)]));
        var times = steps.Select(s => double.Parse(s[(s.LastIndexOf(" +", StringComparison.Ordinal) + 2)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(times.OrderBy(t => t), times);
        Assert.Matches(@"^startup: scene 'MainMenu' first frame shown \+\d+\.\d \(frame 3\)$", trace.Describe("scene 'MainMenu' first frame shown", "frame 3"));
    }

    [Fact]
    public void Steps_after_a_moment_are_listed_on_a_line_of_their_own()
    {
        var trace = new StartupTrace();
        trace.Mark("checks");
        // Count serves as the index of the next mark, so "checks" at index 0 stays off the later
        // line.
        int first = trace.Count;
        Assert.Equal("startup: later: none", trace.DescribeFrom(first, "later"));
        var worker = new Thread(() => trace.Mark("memory settled"));
        worker.Start();
        worker.Join();
        trace.Mark("menu");
        Assert.Matches(@"^startup: later: ~memory settled \+\d+\.\d; menu \+\d+\.\d$", trace.DescribeFrom(first, "later"));
    }
}
