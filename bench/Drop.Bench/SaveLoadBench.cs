using BenchmarkDotNet.Attributes;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>
/// Loading a real save file: the menu's record (three missions, the whole owned-item table, equipment and
/// currencies) read back from disk by the local load path, then the owned-item table rebuilt.
/// </summary>
[MemoryDiagnoser]
public class SaveLoadBench
{
    string dataDir = "";
    TestHost? host;
    DataManager? data;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("drop-bench-save-").FullName;
        host = new TestHost(1);
        // Offline: the local path, which loads within the call.
        var device = new DeviceOptions
        {
            DataDir = dataDir, RegionCode = "US", NetworkReachable = false,
            AssetsRoot = Drop.Engine.Localization.FileStringTableSource.FindAssetsRoot(),
        };
        PhoneServices.InstallLocal(host.Context, device);
        GameSetup.Register(host.Context, new GameOptions { Device = device });
        GameSetup.Start(host.Context);
        host.StepUntil(() => host.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && GameManager.Instance is { IsLoadingScene: false }, 1200);
        data = DataManager.Instance!;
        var user = data.saveData.playerData;
        user.Gem = 1234;
        user.GemPiece = 56;
        user.highScore = 98765.4f;
        user.highCombo = 321;
        foreach (var map in user.invenStringData.itemDataDic!.Values)
            foreach (var key in map.Keys.ToArray()) map[key] = key.Length % 2 == 0;
        data.SaveData();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        Directory.Delete(dataDir, true);
    }

    [Benchmark(Description = "load a real save and rebuild its owned-item table")]
    public int Load()
    {
        data!.LoadData();
        data.saveData.playerData.MigrateData();
        return data.saveData.playerData.Gem;
    }
}
