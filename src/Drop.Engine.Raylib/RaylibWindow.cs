using System.Numerics;
using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>
/// An open game window and what it owns (renderer, font atlases, sound device), stepped one frame at a time:
/// <see cref="RaylibHost.Run"/> loops it, benchmarks step it themselves. Disposing closes the window.
/// The font atlases are loaded and the sound device opened before the first frame, or, with
/// <see cref="RaylibHostOptions.DrawBeforeFonts"/>, from the second frame on (one face a frame, then the device, then
/// the sprite effect shader), so the window shows the first frame at once and no start-up frame is long (texts draw
/// once all faces are in).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    readonly EngineContext ctx;
    readonly RaylibHostOptions options;
    readonly RaylibFonts fonts;
    readonly RaylibRenderer renderer;
    bool audioOpen, audioTried;

    /// <summary>Opens the window for the context; throws when no window can be opened (no display).</summary>
    public static RaylibWindow Open(EngineContext ctx, RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(options);
        SoftwareRendererThreads.Configure();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        options.Trace?.Mark("raylib loaded");
        // The game is built beside InitWindow, which mostly waits on GLFW and the GL driver.
        var beside = options.BuildBeside is { } build ? Task.Run(build) : null;
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            beside?.GetAwaiter().GetResult();
            throw new InvalidOperationException("The window could not be opened.");
        }
        options.Trace?.Mark("window open");
        try
        {
            beside?.GetAwaiter().GetResult();
            if (beside is not null) options.Trace?.Mark("built beside");
            return new RaylibWindow(ctx, options);
        }
        catch
        {
            Raylib_cs.Raylib.CloseWindow();
            throw;
        }
    }

    RaylibWindow(EngineContext ctx, RaylibHostOptions options)
    {
        this.ctx = ctx;
        this.options = options;
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        FitToMonitor();
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(options.TargetFps);
        ctx.Time.targetFrameRate = options.TargetFps;
        appliedFps = options.TargetFps;

        var assets = AssetLocator.Find(options.AssetsRoot);
        if (assets is null) ctx.Log.Warning("No assets folder found; texts draw with fallback metrics only.");
        fonts = new RaylibFonts(assets, options.ExtraTexts);
        options.Trace?.Mark("fonts listed");
        ctx.Services.Set<Drop.Engine.Services.IClipboard>(new RaylibClipboard());
        renderer = new RaylibRenderer(fonts, ctx.Log);
        RenderQueue.Of(ctx).Backend = renderer;
        options.Trace?.Mark("renderer");

        if (!options.DrawBeforeFonts)
        {
            OpenAudio();
            renderer.PrepareEffects();
        }
        trace = options.Trace;
        ctx.Scenes.sceneLoaded += OnSceneLoaded;
    }

    void OnSceneLoaded(string name) => trimPending = canTrim;

    /// <summary>
    /// A window asked taller or wider than its screen (the default 960 on a 768-pixel laptop) shrinks, still 9:16, to
    /// nine tenths of it (room for the title and task bars) and is centred, so no control lies out of reach. A window
    /// that fits is left as asked.
    /// </summary>
    static void FitToMonitor()
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int mw = Raylib_cs.Raylib.GetMonitorWidth(monitor), mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        if (mw <= 0 || mh <= 0 || w <= 0 || h <= 0 || (w <= mw && h <= mh)) return;
        float fit = MathF.Min(0.9f * mw / w, 0.9f * mh / h);
        w = Math.Max(180, (int)(w * fit));
        h = Math.Max(320, (int)(h * fit));
        Raylib_cs.Raylib.SetWindowSize(w, h);
        var at = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        Raylib_cs.Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
    }

    void OpenAudio()
    {
        if (audioTried) return;
        audioTried = true;
        var audio = AudioSystem.Of(ctx);
        Raylib_cs.Raylib.InitAudioDevice();
        audioOpen = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (audioOpen) audio.Backend = new RaylibAudioBackend();
        else ctx.Log.Info("No sound device: the game runs silent.");
    }

    /// <summary>False once the player closed the window or the game asked to quit.</summary>
    public bool IsOpen => !disposed && !Raylib_cs.Raylib.WindowShouldClose() && !ctx.QuitRequested;

    public int FramesRun { get; private set; }

    /// <summary>How many times the C heap was trimmed after a scene change (where it can be).</summary>
    public int NativeTrims { get; private set; }

    /// <summary>Loads the fonts, all or the next face; once all are in, labels lay out again with their metrics.</summary>
    void LoadFonts(bool all)
    {
        if (fontsReady) return;
        while (!fonts.LoadNext(ctx.Log))
            if (!all) return;
        fontsReady = true;
        var registry = FontRegistry.Of(ctx);
        for (int s = 0; s < 6; s++) registry.SetMetrics((Drop.Engine.Text.FontSlot)s, fonts.MetricsOf((Drop.Engine.Text.FontSlot)s));
        ctx.Services.Set<Drop.Engine.Text.IFontMetricsSource>(registry);
    }

    /// <summary>One frame: window input into the context, the engine's frame (drawing the queue), the virtual screen to the window.</summary>
    public void Step()
    {
        if (trace is not null)
        {
            frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            gcPauseAtStart = GC.GetTotalPauseDuration();
        }
        if (!options.DrawBeforeFonts) LoadFonts(all: true);
        else if (FramesRun > 0)
        {
            LoadFonts(all: false);
            // Then the sound device, in a frame of its own: the faces' frames are the longest of the start-up.
            // The effect shader follows in the next one.
            if (fontsReady && !audioTried) OpenAudio();
            else if (audioTried && !renderer.EffectsPrepared) renderer.PrepareEffects();
        }
        if (trace is not null) fontEnd = System.Diagnostics.Stopwatch.GetTimestamp();
        if (FramesRun == 0) ctx.ResetFrameClock();
        // The game may change its target frame rate at any time.
        if (ctx.Time.targetFrameRate != appliedFps)
        {
            appliedFps = ctx.Time.targetFrameRate;
            Raylib_cs.Raylib.SetTargetFPS(appliedFps);
        }
        var (_, scale) = RaylibInput.Letterbox(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        renderer.SetScreenSize((int)MathF.Round(Screen.width * scale), (int)MathF.Round(Screen.height * scale));
        RaylibInput.Poll(ctx.Input, ref focused);
        ctx.RunFrame();
        if (trace is not null && FramesRun == 0) trace.Mark("first frame run");
        Present();
        if (trimPending)
        {
            trimPending = false;
            if (NativeHeap.Trim()) NativeTrims++;
            else canTrim = false;
        }
        FramesRun++;
        if (trace is not null) TraceStartup(trace);
    }

    /// <summary>The start-up's steps with the first frame; then the frame that begins the next scene's loading and that scene's first frame.</summary>
    void TraceStartup(Drop.Engine.Hosting.StartupTrace t)
    {
        var scenes = ctx.Scenes;
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (took > LongFrameMs && FramesRun > 1)
            (longFrames ??= new System.Text.StringBuilder()).Append(longFrames.Length == 0 ? "" : ", ")
                .Append(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"#{FramesRun} {took:0} ms of which fonts {System.Diagnostics.Stopwatch.GetElapsedTime(frameStart, fontEnd).TotalMilliseconds:0}, collector {(GC.GetTotalPauseDuration() - gcPauseAtStart).TotalMilliseconds:0}"));
        if (FramesRun == 1)
        {
            t.Mark("first frame shown");
            ctx.Log.Info(t.Describe());
            stepsAtFirstFrame = t.Count;
            firstScene = scenes.activeSceneName;
            firstShown = t.Elapsed;
            return;
        }
        if (!loadTraced && scenes.isLoading)
        {
            loadTraced = true;
            ctx.Log.Info(t.Describe("scene load began", Detail()));
        }
        if (scenes.activeSceneName != firstScene)
        {
            ctx.Log.Info(t.Describe("scene '" + scenes.activeSceneName + "' first frame shown", Detail()));
            ctx.Log.Info(t.Describe("frames longer than " + LongFrameMs + " ms up to it", longFrames?.ToString() ?? "none"));
            ctx.Log.Info(t.DescribeFrom(stepsAtFirstFrame, "steps after the first frame"));
            trace = null;
        }
    }

    string Detail() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"frame {FramesRun}, game time {ctx.Time.timeAsDouble:0.000} s, {(trace!.Elapsed - firstShown) / 1000:0.000} s after the first frame");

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

    /// <summary>Writes the last frame as a PNG of the full 1080×1920 virtual screen; false (and an error logged) when it fails.</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Drop.Engine.Graphics.Png.Save(renderer.CaptureScreen(), path);
            ctx.Log.Info($"Screenshot written to {path}");
            return true;
        }
        catch (Exception ex)
        {
            ctx.Log.Error($"The screenshot could not be written to {path}: {ex.Message}");
            return false;
        }
    }

    Drop.Engine.Hosting.StartupTrace? trace;
    int stepsAtFirstFrame;
    string? firstScene;
    double firstShown;
    long frameStart, fontEnd;
    TimeSpan gcPauseAtStart;
    System.Text.StringBuilder? longFrames;
    const int LongFrameMs = 40;
    bool loadTraced;
    bool fontsReady;
    bool disposed, trimPending, canTrim = true;
    bool focused = true;
    int appliedFps;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        ctx.Scenes.sceneLoaded -= OnSceneLoaded;
        var queue = RenderQueue.Of(ctx);
        if (ReferenceEquals(queue.Backend, renderer)) queue.Backend = null;
        var audio = AudioSystem.Of(ctx);
        audio.Backend = new SilentAudioBackend();
        if (audioOpen) Raylib_cs.Raylib.CloseAudioDevice();
        // The atlases go with the window: labels laid out later measure with the headless metrics again.
        var registry = FontRegistry.Of(ctx);
        var approximate = new Drop.Engine.Text.ApproximateGlyphMetrics();
        for (int s = 0; s < 6; s++) registry.SetMetrics((Drop.Engine.Text.FontSlot)s, approximate);
        if (ctx.Services.Get<Drop.Engine.Services.IClipboard>() is RaylibClipboard) ctx.Services.Remove<Drop.Engine.Services.IClipboard>();
        renderer.Dispose();
        fonts.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
