using Drop.Engine.Serialization;

namespace Drop.Game;

/// <summary>
/// The player record. The six currency and key counts are private saved fields reached through properties;
/// writing one also refreshes its counter in the main menu when the menu is open. Nothing here saves.
/// </summary>
[Serializable]
public sealed partial class UserData : ISaveReadHook
{
    public string? userName;
    public float highScore;
    public int highCombo;
    [SaveField] int gem;
    [SaveField] int gemPiece;
    [SaveField] int spGem;
    [SaveField] int silverKey;
    [SaveField] int goldKey;
    [SaveField] int diamondKey;
    public bool isRemoveAd;
    public InvenStringData invenStringData = new();
    public List<DailyMission> dailyMissions = new();
    public long lastResetTimeTicks;
    public SettingData settingData = new();

    public int Gem { get => gem; set { gem = value; CounterChanged(GoodsType.Gem, value); } }
    public int GemPiece { get => gemPiece; set { gemPiece = value; CounterChanged(GoodsType.GemPiece, value); } }
    public int SpGem { get => spGem; set { spGem = value; CounterChanged(GoodsType.SpGem, value); } }
    public int SilverKey { get => silverKey; set { silverKey = value; CounterChanged(GoodsType.SilverKey, value); } }
    public int GoldKey { get => goldKey; set { goldKey = value; CounterChanged(GoodsType.GoldKey, value); } }
    public int DiamondKey { get => diamondKey; set { diamondKey = value; CounterChanged(GoodsType.SpecialKey, value); } }

    void ISaveReadHook.BeforeRead()
    {
        invenStringData = null!;
        dailyMissions = null!;
        settingData = null!;
    }

    /// <summary>
    /// Fresh parts where the stored text had none; counts that cannot be negative, and a reset time that is no date,
    /// read as 0 (see <see cref="SaveData.Repair"/>).
    /// </summary>
    public void Repair(List<string> damage)
    {
        highScore = SaveData.InRange(highScore, "highScore", damage);
        highCombo = SaveData.InRange(highCombo, "highCombo", damage);
        gem = SaveData.InRange(gem, "gem", damage);
        gemPiece = SaveData.InRange(gemPiece, "gemPiece", damage);
        spGem = SaveData.InRange(spGem, "spGem", damage);
        silverKey = SaveData.InRange(silverKey, "silverKey", damage);
        goldKey = SaveData.InRange(goldKey, "goldKey", damage);
        diamondKey = SaveData.InRange(diamondKey, "diamondKey", damage);
        if (lastResetTimeTicks < 0 || lastResetTimeTicks > DateTime.MaxValue.Ticks)
        {
            // No date: the daily missions could never be reset from it. 0 resets them, as for a new record.
            damage.Add("the missions' reset time lastResetTimeTicks was " + lastResetTimeTicks.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", read as 0");
            lastResetTimeTicks = 0;
        }
        invenStringData = SaveData.Part(invenStringData, "invenStringData", damage);
        invenStringData.Repair(damage);
        dailyMissions = SaveData.Part(dailyMissions, "dailyMissions", damage);
        if (dailyMissions.RemoveAll(static m => m is null) is var dropped and > 0)
            damage.Add("dailyMissions held " + dropped.ToString(System.Globalization.CultureInfo.InvariantCulture) + " empty entries");
        settingData = SaveData.Part(settingData, "settingData", damage);
    }

    /// <summary>Rebuilds the owned-item table against the item catalogue (once per start, after loading).</summary>
    public void MigrateData()
    {
        var data = DataManager.Instance;
        Func<ItemType, IEnumerable<string>> catalogue = data is null ? _ => Array.Empty<string>() : data.CatalogueKeys;
        invenStringData.InitDic(catalogue);
        invenStringData.MigrateItemData(catalogue);
    }

    /// <summary>Sets every counter of the open main menu to this record's counts (a record that took another's place).</summary>
    public void ShowCounters()
    {
        CounterChanged(GoodsType.Gem, gem);
        CounterChanged(GoodsType.GemPiece, gemPiece);
        CounterChanged(GoodsType.SpGem, spGem);
        CounterChanged(GoodsType.SilverKey, silverKey);
        CounterChanged(GoodsType.GoldKey, goldKey);
        CounterChanged(GoodsType.SpecialKey, diamondKey);
    }

    /// <summary>Sets the main menu's counter for this currency, when the menu is open.</summary>
    partial void CounterChanged(GoodsType which, int value);
}
