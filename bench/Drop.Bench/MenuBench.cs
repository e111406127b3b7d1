using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>
/// Headless frames of the main menu left open: the background layers drifting, the big title logo falling and
/// turning through the view, the hub's interface. Measured after the logo's first fall, so every frame is one of
/// the endless loop; the memory column gives the bytes per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class MenuBench
{
    public const int Frames = 3_000;
    TestHost host = null!;
    string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("drop-bench-").FullName;
        host = new TestHost(seed: 7);
        var device = new DeviceOptions { DataDir = dataDir, RegionCode = "US", NetworkReachable = false, ApplicationVersion = "1.0.0" };
        PhoneServices.InstallScripted(host.Context, device, new DateTime(2026, 12, 27, 10, 0, 0));
        GameSetup.Register(host.Context, new GameOptions { Device = device });
        GameSetup.Start(host.Context);
        host.StepUntil(() => host.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && GameManager.Instance is { IsLoadingScene: false }, 900, "the menu");
        // The letters, the shake and the first fall are over; the logo is in its endless loop.
        host.StepSeconds(8);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        SingletonReset.ResetAll();
        Directory.Delete(dataDir, true);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void MenuFrames()
    {
        host.Context.MakeCurrent();
        host.Step(Frames);
    }
}
