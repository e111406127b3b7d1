/*
 * Runs the game loop inside a raylib window that must already be open. The constructor ties the
 * engine context to the device: it publishes the font metrics, then installs the renderer and, if
 * a sound device opens, an audio backend. Loop repeats the same steps until something ends it:
 * size the render target, poll input, run the engine's frame, copy the result to the window.
 * Dispose takes the backends out of the context again and frees the device objects.
 */
using System.Numerics;
using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>What one window run owns: renderer, fonts, audio; disposed before the window closes.</summary>
internal sealed class RaylibSession : IDisposable
{
    readonly EngineContext ctx;
    readonly RaylibHostOptions options;
    readonly RaylibFonts fonts;
    readonly RaylibRenderer renderer;
    readonly bool audioOpen;

    public RaylibSession(EngineContext ctx, RaylibHostOptions options)
    {
        this.ctx = ctx;
        this.options = options;
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        // Raylib's default exit key is Escape; with none set, pressing it no longer makes
        // WindowShouldClose true and ends the loop.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(options.TargetFps);
        ctx.Time.targetFrameRate = options.TargetFps;

        var assets = AssetLocator.Find(options.AssetsRoot);
        if (assets is null) ctx.Log.Warning("No assets folder found; texts draw with fallback metrics only.");
        fonts = new RaylibFonts(assets, options.ExtraTexts, ctx.Log);
        var registry = FontRegistry.Of(ctx);
        for (int s = 0; s < 6; s++) registry.SetMetrics((Drop.Engine.Text.FontSlot)s, fonts.MetricsOf((Drop.Engine.Text.FontSlot)s));
        ctx.Services.Set<Drop.Engine.UI.IFontMetricsSource>(registry);

        renderer = new RaylibRenderer(fonts, ctx.Log);
        RenderQueue.Of(ctx).Backend = renderer;

        var audio = AudioSystem.Of(ctx);
        Raylib_cs.Raylib.InitAudioDevice();
        // Remembered because Dispose closes the device only if it did open; otherwise the audio
        // system keeps the backend it had.
        audioOpen = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (audioOpen) audio.Backend = new RaylibAudioBackend();
        else ctx.Log.Info("No sound device: the game runs silent.");
    }

    public int Loop()
    {
        ctx.ResetFrameClock();
        int frames = 0;
        // Checked between frames only, so a quit asked for during RunFrame still presents that
        // frame. Frames set to null means no limit, and 0 runs none.
        while (!Raylib_cs.Raylib.WindowShouldClose() && !ctx.QuitRequested && (options.Frames is null || frames < options.Frames))
        {
            var (_, scale) = RaylibInput.Letterbox(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            // Done before the frame runs, because Present copies the texture without scaling it:
            // at scale 0.5 a 1080×1920 screen is drawn as 540×960.
            renderer.SetScreenSize((int)MathF.Round(Screen.width * scale), (int)MathF.Round(Screen.height * scale));
            RaylibInput.Poll(ctx.Input);
            ctx.RunFrame();
            Present();
            frames++;
        }
        if (options.ScreenshotPath is { } path) SaveScreenshot(path);
        return 0;
    }

    void Present()
    {
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        var (offset, scale) = RaylibInput.Letterbox(w, h);
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var tex = renderer.Screen.Texture;
        // Render textures are stored bottom up: a negative source height shows them the right way round.
        Raylib_cs.Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(MathF.Round(offset.X), MathF.Round(offset.Y), tex.Width, tex.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndDrawing();
    }

    void SaveScreenshot(string path)
    {
        try
        {
            // Made absolute first, so a bare file name gives the current directory and not an
            // empty string.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Drop.Engine.Graphics.Png.Save(renderer.CaptureScreen(), path);
            ctx.Log.Info($"Screenshot written to {path}");
        }
        catch (Exception ex)
        {
            ctx.Log.Error($"The screenshot could not be written to {path}: {ex.Message}");
        }
    }

    /// <summary>The renderer, for benchmarks and checks run inside a window.</summary>
    internal RaylibRenderer Renderer => renderer;

    public void Dispose()
    {
        var queue = RenderQueue.Of(ctx);
        // Another backend may have been installed since; only this session's own is taken out.
        if (ReferenceEquals(queue.Backend, renderer)) queue.Backend = null;
        var audio = AudioSystem.Of(ctx);
        audio.Backend = new SilentAudioBackend();
        if (audioOpen) Raylib_cs.Raylib.CloseAudioDevice();
        // Reverse order of creation: the renderer was built on the fonts, so it goes first.
        renderer.Dispose();
        fonts.Dispose();
    }
}
