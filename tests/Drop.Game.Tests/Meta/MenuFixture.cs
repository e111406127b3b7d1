using Drop.Engine;

using Drop.Engine.Serialization;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Meta;

/// <summary>
/// The main menu booted on the test host from an optional stored record, at a local time the test chooses, with
/// today's missions loaded and reset as the menu's start-up does.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public GameTestHost Game { get; }

    public MenuFixture(Action<SaveData>? record = null, DateTime? now = null, int seed = 1)
    {
        Game = new GameTestHost(seed: seed);
        if (now is { } t) Game.DeviceClock.Now = DateTime.SpecifyKind(t, DateTimeKind.Local);
        if (record is not null)
        {
            var r = new SaveData { isFirstSave = false };
            record(r);
            Game.WriteLocalSave(r);
        }
        Game.BootToMenu();
        // The hub's start-up follows the load with the reset.
        Missions.CheckReset();
    }

    public Drop.Engine.Testing.TestHost Host => Game.Host;
    public MainMenuUIManager UI => MainMenuUIManager.Instance!;
    public InvenManager Inven => InvenManager.Instance!;
    public MissionManager Missions => MissionManager.Instance!;
    public UserData User => DataManager.Instance!.saveData.playerData;
    public Dictionary<string, bool> OwnedOf(ItemType kind) => User.invenStringData.itemDataDic![kind];

    public DateTime Now
    {
        get => Game.DeviceClock.Now;
        set => Game.DeviceClock.Now = DateTime.SpecifyKind(value, DateTimeKind.Local);
    }

    /// <summary>Today's set as if drawn at <paramref name="stamp"/>, with the device's clock at <paramref name="now"/>.</summary>
    public void Stamp(DateTime stamp, DateTime now)
    {
        User.lastResetTimeTicks = stamp.Ticks;
        Now = now;
        DataManager.Instance!.SaveData();
    }

    /// <summary>The record as it stands in the file on disk.</summary>
    public SaveData OnDisk => new SaveFileSerializer(Game.DataDir).Load<SaveData>("SaveFile.qsf", "SaveData")!;

    public void Own(ItemType kind, params string[] keys)
    {
        foreach (var k in keys) OwnedOf(kind)[k] = true;
    }

    public void OwnAll()
    {
        foreach (var kind in User.invenStringData.itemDataDic!.Values)
            foreach (var k in kind.Keys.ToList()) kind[k] = true;
    }

    /// <summary>Opens the inventory as its button does and waits out the stage's drop.</summary>
    public void OpenInventory(ItemType? tab = null)
    {
        UI.OpenInventory();
        if (tab is { } t) UI.InvenUIUpdate(t);
        Host.StepSeconds(1.6);
    }

    public InvenSlot Row(string key)
    {
        foreach (var r in Inven.slots)
            if (InvenManager.ItemOf(r.Template)?.itemName == key) return r;
        throw new InvalidOperationException("no row " + key);
    }

    public static List<string> Keys(List<InvenSlot> rows)
    {
        var keys = new List<string>();
        foreach (var r in rows) keys.Add(InvenManager.ItemOf(r.Template)!.itemName);
        return keys;
    }

    /// <summary>How many times an effect sound of the table has been played so far.</summary>
    public int Plays(SfxType type) =>
        AudioSystem.Of(Game.Context).History.Count(r => ReferenceEquals(r.clip, DataManager.Instance!.soundDataDicSo.sfxDic[type]));

    public void Dispose() => Game.Dispose();
}
