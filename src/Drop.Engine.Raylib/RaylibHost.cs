using System.Numerics;
using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>
/// The real window: a portrait 540×960 (by default) resizable window titled "DROP" showing the 1080×1920 virtual
/// screen letterboxed at 9:16, at 60 frames per second. Each loop: window input into the context, one engine frame
/// (which draws the render queue into the virtual screen), then the virtual screen to the window. Closing the window,
/// the game asking to quit, or the frame limit ends the loop; the last frame can be saved as a PNG.
/// Escape does not close the window: it is the game's back key.
/// </summary>
public static class RaylibHost
{
    public static int Run(EngineContext ctx, RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(options);
        SoftwareRendererThreads.Configure();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            ctx.Log.Error("The window could not be opened.");
            return 1;
        }
        try
        {
            using var session = new RaylibSession(ctx, options);
            return session.Loop();
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
