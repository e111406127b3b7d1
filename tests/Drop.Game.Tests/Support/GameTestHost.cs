using System.Text;
using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Game.Tests.Support;

/// <summary>
/// The real game on a headless test host: scripted game services and ads, a device clock the test sets, and a
/// data folder of its own (or, for a later start of the same player, the folder of an earlier host). Scripts are
/// set before <see cref="Boot"/>; the singletons start afresh.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public TestHost Host { get; }
    public EngineContext Context => Host.Context;
    public InstalledServices Services { get; }
    public ScriptedGameServices GameServices { get; }
    public ScriptedAds Ads { get; }
    public ManualDeviceClock DeviceClock { get; }
    public string DataDir { get; }
    readonly bool ownsDataDir;

    public GameTestHost(string region = "US", bool network = true, int seed = 1, bool dev = false, string? dataDir = null)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("drop-game-").FullName;
        Host = new TestHost(seed);
        var device = new DeviceOptions
        {
            DataDir = DataDir,
            RegionCode = region,
            NetworkReachable = network,
            ApplicationVersion = "1.0.0",
            AssetsRoot = FileStringTableSource.FindAssetsRoot(),
        };
        (Services, GameServices, Ads, DeviceClock) = PhoneServices.InstallScripted(Context, device, new DateTime(2026, 12, 27, 10, 0, 0));
        GameSetup.Register(Context, new GameOptions { Device = device, Dev = dev });
    }

    public string SavePath => Path.Combine(DataDir, "SaveFile.qsf");

    /// <summary>Loads the start-up scene.</summary>
    public void Boot() => GameSetup.Start(Context);

    /// <summary>
    /// Boots and steps until the main menu is up and its loading screen gone; returns the frames it took. Unless
    /// asked for the tutorial, the record counts it as seen, so the start button goes straight into a run.
    /// </summary>
    public int BootToMenu(int maxFrames = 900, bool tutorial = false)
    {
        Boot();
        var frames = Host.StepUntil(() => Context.Scenes.activeSceneName == GameSetup.MainMenuScene
            && GameManager.Instance is { IsLoadingScene: false }, maxFrames, "the main menu");
        if (!tutorial && DataManager.Instance is { } data) data.saveData.isTutorialEnd = true;
        return frames;
    }

    /// <summary>Writes a save file as the game would, from a record.</summary>
    public void WriteLocalSave(SaveData record) =>
        new Drop.Engine.Serialization.SaveFileSerializer(DataDir).Save("SaveFile.qsf", "SaveData", record);

    /// <summary>Reads the save file back as the game would.</summary>
    public SaveData ReadLocalSave() =>
        new Drop.Engine.Serialization.SaveFileSerializer(DataDir).Load<SaveData>("SaveFile.qsf", "SaveData")
        ?? throw new InvalidOperationException("no save file in " + DataDir);

    public static byte[] CloudBytes(SaveData record)
    {
        var dir = Directory.CreateTempSubdirectory("drop-cloud-").FullName;
        try
        {
            var s = new Drop.Engine.Serialization.SaveFileSerializer(dir);
            s.Save("x", "SaveData", record);
            return s.ReadBytes("x");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    public bool Logged(string text) => Host.Log.Recent.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsDataDir) return;
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
