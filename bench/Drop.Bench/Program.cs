using BenchmarkDotNet.Running;

namespace Drop.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // "play N": a warm scripted run for N frames in this process and nothing else, for an outside profiler.
        if (args.Length == 2 && args[0] == "play" && int.TryParse(args[1], out var frames))
        {
            using var run = new RunDriver();
            run.Play(frames);
            return;
        }
        if (ProfilePlay.TryRun(args)) return;
        if (CourseCheck.TryRun(args)) return;
        if (RatioProbe.TryRun(args)) return;
        if (GrowthProbe.TryRun(args)) return;
        if (StepStats.TryRun(args)) return;
        if (StepPhases.TryRun(args)) return;
        // "startup N [APP.dll]": the real app launched N times in a window, timed to the logo and the menu.
        if (args.Length is 2 or 3 && args[0] == "startup" && int.TryParse(args[1], out var runs))
        {
            Environment.ExitCode = StartupProbe.Run(runs, args.Length == 3 ? args[2] : null);
            return;
        }
        if (args.Length == 1 && args[0] == "memory")
        {
            MemoryProbe.Run();
            return;
        }
        if (args.Length == 2 && args[0] == "window-session")
        {
            WindowSession.Run(args[1]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
