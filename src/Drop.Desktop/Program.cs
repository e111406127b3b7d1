using Drop.Desktop;
using Drop.Engine;
using Drop.Engine.Hosting;

var options = CommandLineOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"drop: {error}");
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return 2;
}
return App.Run(options);

namespace Drop.Desktop
{
    /// <summary>Opens the game in the window, or runs the same loop headless.</summary>
    public static class App
    {
        public static int Run(CommandLineOptions options)
        {
            var seed = options.Seed ?? Environment.TickCount;
            if (options.Headless)
            {
                var clock = new ManualClock();
                using var ctx = new EngineContext(seed, clock);
                Drop.Game.GameSetup.Configure(ctx);
                var host = new HeadlessHost(ctx, clock);
                host.Run(options.Frames);
                if (options.Screenshot is not null)
                    ctx.Log.Warning("--screenshot needs the window; a headless run draws nothing.");
                return 0;
            }
            using (var ctx = new EngineContext(seed, new StopwatchClock()))
            {
                Drop.Game.GameSetup.Configure(ctx);
                return PlainWindow.Run(ctx, options);
            }
        }
    }
}
