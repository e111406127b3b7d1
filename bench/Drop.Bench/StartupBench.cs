using BenchmarkDotNet.Attributes;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>
/// Start-up and a scene change, headless: the work it takes to reach the main menu's first frame (on top of the
/// 3.72 s logo wait, which is game time) and to change scene behind the loading screen.
/// </summary>
[MemoryDiagnoser]
public class StartupBench
{
    string dataDir = "";

    [IterationSetup]
    public void Setup() => dataDir = Directory.CreateTempSubdirectory("drop-bench-").FullName;

    [IterationCleanup]
    public void Cleanup()
    {
        Directory.Delete(dataDir, true);
    }

    internal static TestHost Boot(string dir)
    {
        var host = new TestHost(1);
        var device = new DeviceOptions { DataDir = dir, RegionCode = "US", AssetsRoot = Drop.Engine.Localization.FileStringTableSource.FindAssetsRoot() };
        PhoneServices.InstallLocal(host.Context, device);
        GameSetup.Register(host.Context, new GameOptions { Device = device });
        GameSetup.Start(host.Context);
        host.StepUntil(() => host.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && GameManager.Instance is { IsLoadingScene: false }, 1200);
        return host;
    }

    [Benchmark(Description = "boot to the main menu (work beside the 3.72 s logo wait)")]
    public int BootToMenu()
    {
        using var host = Boot(dataDir);
        return host.Context.Time.frameCount;
    }
}
