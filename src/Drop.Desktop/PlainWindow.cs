/*
 * Opens a window and draws a fixed title each frame while the engine's own frames run, until the
 * window closes, the game asks to quit or the frame limit is reached.
 */
using Drop.Engine;
using Raylib_cs;

namespace Drop.Desktop;

/// <summary>A plain window running the loop until the real renderer is wired in.</summary>
internal static class PlainWindow
{
    public static int Run(EngineContext ctx, CommandLineOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "DROP");
        Raylib.SetTargetFPS(60);
        ctx.ResetFrameClock();
        var frames = 0;
        // The limit is checked before each frame, so 0 runs none and null runs without a limit.
        while (!Raylib.WindowShouldClose() && !ctx.QuitRequested && (options.Frames is null || frames < options.Frames))
        {
            ctx.RunFrame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(24, 20, 37, 255));
            Raylib.DrawText("DROP", 200, 440, 48, new Raylib_cs.Color(255, 214, 102, 255));
            Raylib.EndDrawing();
            frames++;
        }
        // Taken before CloseWindow, because reading the screen needs the window's GL context.
        if (options.Screenshot is not null)
        {
            var img = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(img, options.Screenshot);
            Raylib.UnloadImage(img);
        }
        Raylib.CloseWindow();
        return 0;
    }
}
