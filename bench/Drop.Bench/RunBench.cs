using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>
/// A headless run of the real game, started from the menu's start button and played for 10,000 frames by a script:
/// it steers left and right in turns, jumps now and then, takes the revive and restarts after the result popup.
/// Frame time gives the simulation's frames per second; the memory column gives the bytes per frame after warm-up.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class RunBench
{
    public const int Frames = 10_000;
    TestHost host = null!;
    string dataDir = "";
    int frame;
    int resultFrames;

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
        // A first start would open the tutorial in front of the run.
        DataManager.Instance!.saveData.isTutorialEnd = true;
        MainMenuUIManager.Instance!.StartGame();
        host.StepUntil(() => IngameManager.Exists && GameManager.Instance!.player is { isCanMove: true }, 900, "the run");
        // Warm-up: pools grow to their steady size, every platform kind has been made, a death and revive have run.
        Play(3000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDir, true);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void RunFrames()
    {
        host.Context.MakeCurrent();
        Play(Frames);
    }

    void Play(int frames)
    {
        var ui = IngameUIManager.Instance!;
        for (var i = 0; i < frames; i++, frame++)
        {
            var phase = frame % 240;
            if (phase == 0) host.KeyDown(KeyCode.LeftArrow);
            else if (phase == 60) host.KeyUp(KeyCode.LeftArrow);
            else if (phase == 120) host.KeyDown(KeyCode.RightArrow);
            else if (phase == 180) host.KeyUp(KeyCode.RightArrow);
            if (frame % 90 == 45) host.KeyDown(KeyCode.Space);
            else if (frame % 90 == 47) host.KeyUp(KeyCode.Space);
            // Take the revive as soon as it is offered; restart once the result has shown for a second.
            if (ui.revivePopupUI!.gameObject.activeSelf && !ui.IsReviveToggling) ui.RevivePopupToggle(false, true, true);
            if (ui.resultPopupUI!.gameObject.activeSelf) resultFrames++;
            else resultFrames = 0;
            if (resultFrames == 60) ui.restartBTN!.onClick.Invoke();
            host.Step();
        }
    }
}
