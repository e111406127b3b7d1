using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Drop.Bench;

/// <summary>
/// "startup N [APP.dll]": launches the real app N times in a window (under the display this runs under, so run it
/// through xvfb-run), each with a fresh data folder, and reads the "startup:" lines its log writes: the steps to the
/// logo's first frame and the main menu's first frame, timed from the launch (the moment before the process is
/// started). The app is the Release build of src/Drop.Desktop run as `dotnet Drop.dll`, not `dotnet run`.
/// </summary>
static partial class StartupProbe
{
    const double LogoSeconds = 3.72;
    const int Frames = 320;

    public static int Run(int runs, string? appPath)
    {
        var app = appPath ?? Path.Combine(RepoRoot(), "src", "Drop.Desktop", "bin", "Release", "net10.0", "Drop.dll");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"startup: {app} not found; build it first: dotnet build -c Release src/Drop.Desktop");
            return 2;
        }
        Console.WriteLine($"startup probe: {runs} launches of dotnet {app}");
        var logo = new List<double>();
        var menu = new List<double>();
        var afterWait = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var result = Launch(app);
            if (result is null) return 1;
            var (steps, launchToMain, menuShown, menuGameTime) = result.Value;
            var first = steps.Find(s => s.Name == "first frame shown").At;
            // The wait is game time from the first frame; a frame longer than the clamp stretches it, so it ends
            // in real time where the game's clock says 3.72 s: the menu's frame less what game time ran past it.
            var waitEnd = menuShown - (menuGameTime - LogoSeconds) * 1000;
            logo.Add(launchToMain + first);
            menu.Add(launchToMain + menuShown);
            afterWait.Add(menuShown - waitEnd);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {i + 1}: logo's first frame {launchToMain + first:0} ms, main menu's first frame {launchToMain + menuShown:0} ms ({menuShown - waitEnd:0} ms after the logo wait ended, which took {(waitEnd - first) / 1000:0.000} s of real time)"));
            var line = $"  launch to main {launchToMain:0.0}";
            double last = 0;
            foreach (var (name, at) in steps)
            {
                if (IsWorker(name)) continue;
                line += string.Create(CultureInfo.InvariantCulture, $"; {name} {at - last:+0.0}");
                last = at;
            }
            Console.WriteLine(line + " ms");
            foreach (var (name, at) in steps)
                if (IsWorker(name))
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  worker: {name[1..]} at {at:0} ms after main"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup summary over {runs}: logo {Range(logo)} ms (target 300), menu {Range(menu)} ms, menu after the wait {Range(afterWait)} ms (target 300)"));
        return 0;
    }

    // Steps that workers mark beside the main thread's.
    static bool IsWorker(string step) => step.StartsWith(Drop.Engine.Hosting.StartupTrace.WorkerMark, StringComparison.Ordinal);

    static string Range(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[0]:0}–{sorted[^1]:0} (median {sorted[sorted.Count / 2]:0})");
    }

    static (List<(string Name, double At)> Steps, double LaunchToMain, double MenuShown, double MenuGameTime)? Launch(string app)
    {
        var dataDir = Directory.CreateTempSubdirectory("drop-startup-").FullName;
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { app, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", dataDir })
                info.ArgumentList.Add(a);
            var launch = DateTime.UtcNow;
            using (var p = Process.Start(info)!)
            {
                p.StandardOutput.ReadToEndAsync();
                var err = p.StandardError.ReadToEndAsync();
                p.WaitForExit();
                if (p.ExitCode != 0)
                {
                    Console.Error.WriteLine($"startup: the app exited with {p.ExitCode}: {err.Result}");
                    return null;
                }
            }
            var lines = File.ReadAllLines(Path.Combine(dataDir, "drop.log"));
            var steps = new List<(string, double)>();
            double launchToMain = double.NaN, menuShown = double.NaN, menuGameTime = double.NaN;
            foreach (var line in lines)
            {
                var at = line.IndexOf("startup: ", StringComparison.Ordinal);
                if (at < 0) continue;
                var body = line[(at + 9)..];
                if (body.StartsWith("main ", StringComparison.Ordinal))
                {
                    var parts = body.Split("; ");
                    var stamp = parts[0][5..].Split(' ')[0];
                    launchToMain = (DateTime.Parse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime() - launch).TotalMilliseconds;
                    AddSteps(steps, parts.AsSpan(1));
                }
                else if (body.StartsWith(LaterSteps, StringComparison.Ordinal) && body != LaterSteps + "none")
                {
                    // The workers' steps after the first frame (the heap's compaction): listed with the others.
                    AddSteps(steps, body[LaterSteps.Length..].Split("; "));
                }
                else if (MenuLine().Match(body) is { Success: true } m)
                {
                    menuShown = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    menuGameTime = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                }
            }
            if (steps.Count == 0 || double.IsNaN(menuShown))
            {
                Console.Error.WriteLine("startup: the log lacks the start-up lines:\n" + string.Join('\n', lines));
                return null;
            }
            return (steps, launchToMain, menuShown, menuGameTime);
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    const string LaterSteps = "steps after the first frame: ";

    static void AddSteps(List<(string, double)> steps, ReadOnlySpan<string> parts)
    {
        foreach (var part in parts)
        {
            var plus = part.LastIndexOf(" +", StringComparison.Ordinal);
            steps.Add((part[..plus], double.Parse(part[(plus + 2)..], CultureInfo.InvariantCulture)));
        }
    }

    [GeneratedRegex(@"^scene 'MainMenu' first frame shown \+([0-9.]+) \(frame \d+, game time ([0-9.]+) s")]
    private static partial Regex MenuLine();

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Drop.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Drop.slnx not found above " + AppContext.BaseDirectory);
    }
}
