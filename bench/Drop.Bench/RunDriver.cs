using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>
/// A headless run of the real game, started from the menu's start button and played by a script: it steers left and
/// right in turns, jumps now and then, takes the revive and restarts after the result popup.
/// </summary>
internal sealed class RunDriver : IDisposable
{
    readonly string dataDir;
    int frame;
    int resultFrames;

    public TestHost Host { get; }

    /// <param name="density">Platforms per metre of shaft, as a multiple of the game's own (2 halves every gap).</param>
    public RunDriver(float density = 1f, int warmFrames = 3000)
    {
        dataDir = Directory.CreateTempSubdirectory("drop-bench-").FullName;
        Host = new TestHost(seed: 7);
        var device = new DeviceOptions { DataDir = dataDir, RegionCode = "US", NetworkReachable = false, ApplicationVersion = "1.0.0" };
        PhoneServices.InstallScripted(Host.Context, device, new DateTime(2026, 12, 27, 10, 0, 0));
        GameSetup.Register(Host.Context, new GameOptions { Device = device });
        GameSetup.Start(Host.Context);
        Host.StepUntil(() => Host.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && GameManager.Instance is { IsLoadingScene: false }, 900, "the menu");
        if (density != 1f)
            foreach (var gap in DataManager.Instance!.systemDataDicSo.tileSpacingDic.Values)
            {
                gap.tileMinSpacing /= density;
                gap.tileMaxSpacing /= density;
            }
        // A first start would open the tutorial in front of the run.
        DataManager.Instance!.saveData.isTutorialEnd = true;
        MainMenuUIManager.Instance!.StartGame();
        Host.StepUntil(() => IngameManager.Exists && GameManager.Instance!.player is { isCanMove: true }, 900, "the run");
        // Warm-up: pools grow to their steady size, every platform kind has been made, a death and revive have run.
        Play(warmFrames);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataDir, true);
    }

    public void Play(int frames)
    {
        Host.Context.MakeCurrent();
        var ui = IngameUIManager.Instance!;
        for (var i = 0; i < frames; i++, frame++)
        {
            var phase = frame % 240;
            if (phase == 0) Host.KeyDown(KeyCode.LeftArrow);
            else if (phase == 60) Host.KeyUp(KeyCode.LeftArrow);
            else if (phase == 120) Host.KeyDown(KeyCode.RightArrow);
            else if (phase == 180) Host.KeyUp(KeyCode.RightArrow);
            if (frame % 90 == 45) Host.KeyDown(KeyCode.Space);
            else if (frame % 90 == 47) Host.KeyUp(KeyCode.Space);
            // Take the revive as soon as it is offered; restart once the result has shown for a second.
            if (ui.revivePopupUI!.gameObject.activeSelf && !ui.IsReviveToggling) ui.RevivePopupToggle(false, true, true);
            if (ui.resultPopupUI!.gameObject.activeSelf) resultFrames++;
            else resultFrames = 0;
            if (resultFrames == 60) ui.restartBTN!.onClick.Invoke();
            Host.Step();
        }
    }
}
