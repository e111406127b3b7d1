/*
 * Covers the desktop game's start: reading options, claiming the data folder and deciding whether
 * a window can open. Parsing is checked on plain strings, while the folder and display tests use
 * real temporary folders and sockets. Handles on those are opened inside the try block, so they
 * are closed before the finally block deletes the folder. The exit codes checked are 0 for a
 * finished run, 1 for no usable display, 2 for an unusable folder and 3 for one in use.
 */
using Drop.Desktop;

namespace Drop.Game.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The -4 is taken as the seed's value in spite of its dash, whereas an option name after
        // --data-dir, in the theory below, counts as a missing value.
        var o = CommandLineOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--headless", "--frames", "30", "--screenshot", "s.png",
            "--seed", "-4", "--locale", "kr", "--dev",
        }, out var error);
        Assert.Null(error);
        // Compares the whole object, so an option that wrongly changed another would show too. The
        // locale comes out in capitals.
        Assert.Equal(new CommandLineOptions
        {
            DataDir = "/tmp/d", Headless = true, Frames = 30, Screenshot = "s.png", Seed = -4, Locale = "KR", Dev = true,
        }, o);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames x", "--frames needs a whole number of at least 1, got 'x'")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, got '0'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, got '1.5'")]
    [InlineData("--locale KOR", "--locale needs a two-letter region code such as KR, got 'KOR'")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--data-dir ", "--data-dir needs a folder, got an empty name")]
    public void A_bad_option_or_value_names_it(string line, string expected)
    {
        // Splitting on a space turns the line with a trailing blank into two arguments, the second
        // empty. That is how an empty folder name is told from a missing one.
        var o = CommandLineOptions.Parse(line.Split(' '), out var error);
        Assert.Null(o);
        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--dev -h --bogus")]
    public void Help_asks_for_nothing_else(string line)
    {
        // Help wins on both sides: the --dev before it is dropped from the result and the unknown
        // option after it is not reported.
        Assert.Equal(new CommandLineOptions { Help = true }, CommandLineOptions.Parse(line.Split(' '), out var error));
        Assert.Null(error);
    }

    [Fact]
    public void A_headless_run_stops_after_its_frames()
    {
        var dir = Directory.CreateTempSubdirectory("drop-cli-").FullName;
        try
        {
            // The frame limit is what lets the call return; zero is the code for a normal end.
            var code = App.Run(new CommandLineOptions { Headless = true, Frames = 30, Seed = 1, DataDir = dir });
            Assert.Equal(0, code);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("below a file", "cannot be created")]
    [InlineData("held by another game", "another game is already running")]
    public void A_data_folder_that_cannot_serve_is_refused_with_one_line(string kind, string expected)
    {
        var root = Directory.CreateTempSubdirectory("drop-cli-").FullName;
        try
        {
            var file = Path.Combine(root, "file");
            File.WriteAllText(file, "not a folder");
            // The second path goes through an existing file, so no folder can be made there. The
            // last is a usable folder, refused only because it is already held.
            var dir = kind switch
            {
                "a file" => file,
                "below a file" => Path.Combine(file, "sub"),
                _ => Path.Combine(root, "data"),
            };
            // Stays open to the end of the block, so the folder is still held when App.Run tries
            // it below. In the other cases it is null, which using accepts.
            using var other = kind == "held by another game" ? DataFolder.Open(dir, out _, out _) : null;
            using var held = DataFolder.Open(dir, out var problem, out var error);
            Assert.Null(held);
            Assert.Contains(expected, error, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', error!);
            Assert.Equal(kind == "held by another game" ? DataFolder.Problem.InUse : DataFolder.Problem.Unusable, problem);
            // Runs the game on the same folder to check that it refuses by itself, with 3 for a
            // folder in use and 2 for an unusable one.
            Assert.Equal(kind == "held by another game" ? 3 : 2, App.Run(new CommandLineOptions { Headless = true, Frames = 1, DataDir = dir }));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void The_lock_is_released_with_the_game()
    {
        var dir = Directory.CreateTempSubdirectory("drop-cli-").FullName;
        try
        {
            // The block form closes the first handle before the second is opened. A using
            // declaration would hold it to the end of the try, and the second open would be
            // refused.
            using (var first = DataFolder.Open(dir, out _, out _)) Assert.NotNull(first);
            using var second = DataFolder.Open(dir, out var problem, out _);
            Assert.NotNull(second);
            Assert.Equal(DataFolder.Problem.None, problem);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(":0", "wayland-0", true)]
    [InlineData(null, "wayland-0", false)]
    public void The_window_needs_an_X_display_of_its_own_or_of_Wayland(string? x, string? wayland, bool canOpen)
    {
        // The checks read variables through this function, so the cases do not depend on the
        // machine's own environment. An empty value is expected to count as unset.
        Func<string, string?> environment = name => name switch { "DISPLAY" => x, "WAYLAND_DISPLAY" => wayland, _ => null };
        // On other systems the case passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Whether the X server answers is its own table below: here it does.
        Func<string, bool?> answers = _ => true;
        // Compared only where the window cannot open: with a Wayland name but no X display the
        // message is a different one from having neither.
        var refusal = string.IsNullOrEmpty(wayland) ? DisplayCheck.NoDisplay : DisplayCheck.WaylandWithoutX;
        Assert.Equal(canOpen ? null : refusal, DisplayCheck.Problem(environment, answers));

        var dir = Directory.CreateTempSubdirectory("drop-cli-").FullName;
        try
        {
            // A pass hands back the open folder with code 0, a refusal null with code 1. The block
            // ends before the folder is opened again below.
            using (var folder = StartChecks.Pass(new CommandLineOptions { DataDir = dir }, environment, answers, out var code))
            {
                Assert.Equal(canOpen, folder is not null);
                Assert.Equal(canOpen ? 0 : 1, code);
            }
            // Refused or done, the folder is free again.
            using var again = DataFolder.Open(dir, out _, out _);
            Assert.NotNull(again);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Null means that the name gives no answer either way: another host, a display that is not a
    /// number, or no colon at all.
    /// </summary>
    [Theory]
    [InlineData(":5", true)]
    [InlineData(":5.0", true)]
    [InlineData("unix:5", true)]
    [InlineData(":6", false)]
    [InlineData("unix:6.1", false)]
    [InlineData("far.example:0", null)]
    [InlineData(":screen", null)]
    [InlineData("nonsense", null)]
    public void A_named_X_display_must_answer_or_the_window_is_refused_with_one_line(string display, bool? answers)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The socket folder is passed in, so real displays on the machine play no part.
        var sockets = Directory.CreateTempSubdirectory("drop-x-").FullName;
        try
        {
            // A server listening as display 5; none as 6.
            using var server = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            server.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(Path.Combine(sockets, "X5")));
            // Binding creates the X5 socket, but a connection is only accepted once it listens.
            // The names with display 5 lead here with or without a screen number; for 6 there is
            // no socket.
            server.Listen(4);
            Assert.Equal(answers, DisplayCheck.XServerAnswers(display, sockets));

            Func<string, string?> environment = name => name == "DISPLAY" ? display : null;
            var problem = DisplayCheck.Problem(environment, d => DisplayCheck.XServerAnswers(d, sockets));
            // Only a definite no refuses the window: ':6' is reported as dead, while
            // 'far.example:0', which cannot be judged, is let through like a display that answers.
            Assert.Equal(answers == false ? DisplayCheck.DeadDisplay(display) : null, problem);
        }
        finally
        {
            Directory.Delete(sockets, true);
        }
    }
}
