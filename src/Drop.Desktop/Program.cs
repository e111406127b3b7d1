using Drop.Desktop;
using Drop.Engine;
using Drop.Engine.Hosting;

// Start-up's timestamps begin here; the window logs them with its first frame.
var trace = new StartupTrace();
var options = CommandLineOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"drop: {error} (see --help)");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLineOptions.Usage);
    return 0;
}
return App.Run(options, trace);

namespace Drop.Desktop
{
    /// <summary>Opens the game in the window, or runs the same loop headless.</summary>
    public static class App
    {
        public static int Run(CommandLineOptions options, StartupTrace? trace = null) =>
            Run(options, trace, Drop.Game.GameSetup.Configure);

        /// <summary>As the other, with the game's set-up given (tests hand in one that fails).</summary>
        internal static int Run(CommandLineOptions options, StartupTrace? trace,
            Func<EngineContext, Drop.Game.GameOptions, StartupTrace?, Drop.Engine.Services.InstalledServices> configure)
        {
            // One game per data folder, and one clear line (never a hang or a crash) when it or the display is unusable.
            using var dataFolder = StartChecks.Pass(options, Environment.GetEnvironmentVariable, out var refused);
            if (dataFolder is null) return refused;
            trace?.Mark("checks");
            var seed = options.Seed ?? Environment.TickCount;
            var game = new Drop.Game.GameOptions
            {
                Device = new Drop.Engine.Services.DeviceOptions { DataDir = options.DataDir, RegionCode = options.Locale },
                Dev = options.Dev,
            };
            if (options.Headless)
            {
                var clock = new ManualClock();
                using var ctx = EngineHost.Create(seed, clock);
                // The log first, so that a build that fails is told there too.
                OpenLog(ctx, dataFolder.Path);
                try
                {
                    configure(ctx, game, null);
                }
                catch (Exception ex)
                {
                    return NotBuilt(ctx, ex);
                }
                var host = new HeadlessHost(ctx, clock);
                host.Run(options.Frames);
                if (options.Screenshot is not null)
                    ctx.Log.Warning("--screenshot needs the window; a headless run draws nothing.");
                return 0;
            }
            // The sounds and the art are made on workers while the window opens; the intro takes them as they come.
            _ = Drop.Game.Content.StartupWork.Begin(trace);
            using (var ctx = EngineHost.Create(seed, new StopwatchClock()))
            {
                trace?.Mark("host");
                Exception? buildFailed = null;
                try
                {
                    // The game is built on a worker while the window opens, and the logo's first frame goes out before
                    // the font atlases are made (the logo's wait starts with that frame).
                    return Drop.Engine.Raylib.RaylibHost.Run(ctx, new Drop.Engine.Raylib.RaylibHostOptions
                    {
                        Frames = options.Frames,
                        ScreenshotPath = options.Screenshot,
                        DrawBeforeFonts = true,
                        ExtraTexts = Drop.Game.GameSetup.FixedTexts,
                        Trace = trace,
                        BuildBeside = () =>
                        {
                            OpenLog(ctx, dataFolder.Path);
                            try
                            {
                                configure(ctx, game, trace);
                            }
                            catch (Exception ex)
                            {
                                // Told here, whatever the host makes of it, and thrown on so that the window closes.
                                buildFailed = ex;
                                NotBuilt(ctx, ex);
                                throw;
                            }
                        },
                    });
                }
                catch (Exception ex) when (ReferenceEquals(ex, buildFailed))
                {
                    return 1;
                }
            }
        }

        /// <summary>A build that failed: its reason on the console and in the log, the whole exception in the log only.</summary>
        static int NotBuilt(EngineContext ctx, Exception ex)
        {
            ctx.Log.Error("The game could not be built: " + ex.Message);
            ctx.Log.Info(ex.ToString());
            return 1;
        }

        /// <summary>Warnings and errors on the console; every line in "drop.log" in the data folder.</summary>
        static void OpenLog(EngineContext ctx, string dataFolder)
        {
            ctx.Log.ConsoleLevel = LogLevel.Warning;
            try
            {
                ctx.Log.OpenFile(Path.Combine(dataFolder, "drop.log"));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ctx.Log.Warning("The log file could not be opened: " + ex.Message);
            }
        }
    }
}
