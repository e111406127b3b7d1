using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>The game booted headless to its main menu on scripted, offline services, where the menu and run benchmarks start.</summary>
static class ScriptedBoot
{
    public static TestHost ToMenu(string dataDir, int seed = 7)
    {
        var host = new TestHost(seed: seed);
        var device = new DeviceOptions { DataDir = dataDir, RegionCode = "US", NetworkReachable = false, ApplicationVersion = "1.0.0" };
        PhoneServices.InstallScripted(host.Context, device, new DateTime(2026, 12, 27, 10, 0, 0));
        GameSetup.Register(host.Context, new GameOptions { Device = device });
        GameSetup.Start(host.Context);
        host.StepUntil(() => host.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && GameManager.Instance is { IsLoadingScene: false }, 900, "the menu");
        return host;
    }

    /// <summary>Every item of every kind owned, so the menu's lists are at their longest.</summary>
    public static void OwnEveryItem()
    {
        foreach (var kind in DataManager.Instance!.saveData.playerData.invenStringData.itemDataDic!.Values)
            foreach (var key in kind.Keys.ToList()) kind[key] = true;
    }
}
