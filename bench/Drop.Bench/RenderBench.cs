using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drop.Engine;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Bench;

/// <summary>
/// The draw path of a busy frame: 500 sprites (two textures, some with an effect material), 20 labels on a canvas and
/// 200 live particles. <see cref="CollectAndSort"/> is what the engine does for drawing every frame (ask every source,
/// record, sort); it must allocate nothing. <see cref="WindowFrame"/> is a whole frame of the same scene in the real
/// window at 540×960: run it under a display (<c>xvfb-run -a dotnet run -c Release --project bench/Drop.Bench --
/// --filter *RenderBench.WindowFrame*</c>); the window host is reached by name, so this project needs a reference to
/// Drop.Engine.Raylib for it, and without one that benchmark fails at set-up with a message saying so.
/// </summary>
[MemoryDiagnoser]
public class RenderBench
{
    const int Frames = 60;
    TestHost host = null!;
    RenderQueue queue = null!;
    EngineContext? windowContext;
    IDisposable? window;
    Action? step;

    [GlobalSetup(Targets = new[] { nameof(CollectAndSort), nameof(Frame) })]
    public void Setup()
    {
        host = new TestHost(7);
        Build();
        host.Step(30); // particles reach their steady count, labels lay out once
        queue = RenderQueue.Of(host.Context);
    }

    [GlobalCleanup(Targets = new[] { nameof(CollectAndSort), nameof(Frame) })]
    public void Cleanup() => host.Dispose();

    [GlobalSetup(Target = nameof(WindowFrame))]
    public void SetupWindow()
    {
        var windowType = Type.GetType("Drop.Engine.Raylib.RaylibWindow, Drop.Engine.Raylib")
            ?? throw new InvalidOperationException("WindowFrame needs the window host: reference src/Drop.Engine.Raylib from bench/Drop.Bench and run under a display.");
        var optionsType = windowType.Assembly.GetType("Drop.Engine.Raylib.RaylibHostOptions", throwOnError: true)!;
        var options = Activator.CreateInstance(optionsType)!;
        optionsType.GetProperty("TargetFps")!.SetValue(options, 0); // as fast as it draws
        windowContext = Drop.Engine.Hosting.EngineHost.Create(7, new StopwatchClock());
        Build();
        window = (IDisposable)windowType.GetMethod("Open")!.Invoke(null, new object[] { windowContext, options })!;
        step = (Action)Delegate.CreateDelegate(typeof(Action), window, windowType.GetMethod("Step")!);
        for (int i = 0; i < 60; i++) step(); // atlases uploaded, particles at their steady count
    }

    [GlobalCleanup(Target = nameof(WindowFrame))]
    public void CleanupWindow()
    {
        window?.Dispose();
        windowContext?.Dispose();
    }

    /// <summary>A whole frame in the window: input, the engine's frame, drawing the queue, presenting (540×960).</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void WindowFrame()
    {
        windowContext!.MakeCurrent();
        for (int i = 0; i < Frames; i++) step!();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int CollectAndSort()
    {
        host.Context.MakeCurrent();
        int n = 0;
        for (int i = 0; i < Frames; i++)
        {
            queue.Collect(includeScreen: true);
            n += queue.Count;
        }
        return n;
    }

    /// <summary>A whole headless frame of the scene (particles simulate, the queue collects).</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        host.Context.MakeCurrent();
        host.Step(Frames);
    }

    /// <summary>Builds the benchmark scene in the current host: camera, 500 sprites, 20 labels, a 200-particle system.</summary>
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        cam.orthographicSize = 10f;

        // Two sprites of one atlas, as the art kit packs them; the particles and the labels' font bring two more textures.
        var atlas = new Texture2D(64, 32, "Atlas");
        atlas.image.FillRoundedRect(1, 1, 30, 30, 6, new Color(0.3f, 0.8f, 0.4f));
        atlas.image.FillRoundedRect(33, 1, 30, 30, 6, new Color(0.9f, 0.5f, 0.3f));
        var a = new Sprite(atlas, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f, "A");
        var b = new Sprite(atlas, new Rect(32, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f, "B");
        var shine = new Material(ShaderLibrary.SpriteEffects, "Shine");
        shine.SetFloat(ShaderLibrary.ShineLocation, 0.5f);
        var rnd = new System.Random(3);
        for (int i = 0; i < 500; i++)
        {
            var r = new GameObject("Sprite " + i).AddComponent<SpriteRenderer>();
            r.sprite = i % 2 == 0 ? a : b;
            r.sortingOrder = i % 3;
            if (i % 50 == 0) r.sharedMaterial = shine;
            r.transform.position = new Vector3((float)(rnd.NextDouble() * 11 - 5.5), (float)(rnd.NextDouble() * 20 - 10), 0);
        }

        var canvasObj = GameObject.CreateUI("Canvas", null);
        canvasObj.AddComponent<Canvas>().sortingOrder = 1;
        for (int i = 0; i < 20; i++)
        {
            var label = GameObject.CreateUI("Label " + i, canvasObj.transform).AddComponent<Label>();
            label.rectTransform.sizeDelta = new Vector2(900, 80);
            label.rectTransform.anchoredPosition = new Vector2(0, 800 - i * 85);
            label.fontSize = 48f;
            label.text = "Score <b>" + (i * 1234) + "</b> combo x" + i;
            label.color = Color.white;
        }

        var fx = new GameObject("Particles").AddComponent<ParticleSystem>();
        fx.main.loop = true;
        fx.main.startLifetime = 2f;
        fx.main.maxParticles = 200;
        fx.main.simulationSpace = ParticleSystemSimulationSpace.World;
        fx.emission.rateOverTime = 150f;
        fx.colorOverLifetime.enabled = true;
        fx.Simulate(3f);
    }
}
