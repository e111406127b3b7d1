namespace Drop.Engine.Raylib;

/// <summary>
/// The real window: a portrait 540×960 (by default, less on a smaller screen) resizable window titled "DROP" showing the 1080×1920 virtual
/// screen letterboxed at 9:16, at 60 frames per second. Each loop: window input into the context, one engine frame
/// (which draws the render queue into the virtual screen), then the virtual screen to the window. Closing the window,
/// the game asking to quit, or the frame limit ends the loop; the last frame can be saved as a PNG.
/// Escape does not close the window: it is the game's back key.
/// </summary>
public static class RaylibHost
{
    /// <summary>Runs the game in the window until it closes, the game quits or <see cref="RaylibHostOptions.Frames"/> have run; 0 on success.</summary>
    public static int Run(EngineContext ctx, RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(options);
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(ctx, options);
        }
        catch (InvalidOperationException ex)
        {
            ctx.Log.Error(ex.Message);
            return 1;
        }
        using (window)
        {
            options.Setup?.Invoke();
            options.Trace?.Mark("game built");
            while (window.IsOpen && (options.Frames is null || window.FramesRun < options.Frames)) window.Step();
            if (options.ScreenshotPath is { } path && !window.SaveScreenshot(path)) return 1;
        }
        return 0;
    }
}
