using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The developer's test operations. Only <see cref="Save"/> saves (and only once the record has loaded); what the
/// others change reaches the file with the next save.
/// </summary>
public sealed partial class DebugManager
{
    public const string AllButOneItem = "C20Name";

    public void Save()
    {
        if (IsRecordLoaded) DataManager.Instance!.SaveData();
    }

    /// <summary>Reads the record again; once it is in, the menu reloads onto it.</summary>
    public void Load()
    {
        var data = DataManager.Instance;
        if (data is null || !IsRecordLoaded) return;
        // Until the new record is in, nothing may save the one it replaces.
        data.isLoadEnd = false;
        data.LoadData();
        StartCoroutine(AdoptWhenLoaded(data));
    }

    System.Collections.IEnumerator AdoptWhenLoaded(DataManager data)
    {
        while (!data.isLoadEnd) yield return null;
        data.AdoptRecord();
        DataManager.ReloadMenu();
    }

    /// <summary>Deletes the local file and the cloud copy; a new record reloads the menu (and ends a run).</summary>
    public void DeleteSave()
    {
        var data = DataManager.Instance;
        if (data is null || !IsRecordLoaded) return;
        var before = data.saveData;
        data.DeleteSave(null);
        if (ReferenceEquals(before, data.saveData)) return;
        DataManager.ReloadMenu();
    }

    /// <summary>Kills the run's character (not the menu's preview).</summary>
    public void Kill()
    {
        if (!IngameManager.Instance.IsAlive()) return;
        LivePlayer?.Die();
    }

    /// <summary>
    /// Shows an interstitial, but not over a dead character: its run decides between the revive offer and the
    /// result, and the ad's way into the result would open it over the offer.
    /// </summary>
    public void ShowInterstitialAd()
    {
        if (IngameManager.Instance.IsAlive() && LivePlayer is { isDie: true }) return;
        AdManager.Instance?.ShowInterstitialAd();
    }

    public void ShowRewardedAd() => AdManager.Instance?.ShowRewardedAd(static () => { });

    public void RemoveAd() => AdManager.Instance?.RemoveAdPermenent();

    public void UpdateMissionProgress(string missionname, int value)
    {
        MissionManager.Instance?.UpdateMissionProgress(missionname, value, false);
        ShowMissionsInMenu();
    }

    public void AddGoods(GoodsType type, int count)
    {
        var user = DataManager.Instance?.saveData.playerData;
        if (user is null) return;
        switch (type)
        {
            case GoodsType.Gem: user.Gem += count; break;
            case GoodsType.GemPiece: user.GemPiece += count; break;
            case GoodsType.SpGem: user.SpGem += count; break;
            case GoodsType.SilverKey: user.SilverKey += count; break;
            case GoodsType.GoldKey: user.GoldKey += count; break;
            case GoodsType.SpecialKey: user.DiamondKey += count; break;
        }
        ShowKeysInChestPanel();
    }

    /// <summary>
    /// An open chest panel at rest lights its pick button by the keys there are now; it would otherwise stay as it
    /// was until the carousel moved. An opening and its result keep the button to themselves.
    /// </summary>
    static void ShowKeysInChestPanel()
    {
        if (MainMenuUIManager.Instance is not { pickUpUI: { } panel } ui || !panel.gameObject.activeInHierarchy
            || panel.IsOpening || IsShown(ui.pickUpInfoPopup) || IsShown(ui.pickUpFailInfoPopup)) return;
        panel.RefreshPickButton();
    }

    static bool IsShown(Component? popup) => popup.IsAlive() && popup!.gameObject.activeSelf;

    static Dictionary<ItemType, Dictionary<string, bool>>? OwnedTable =>
        DataManager.Instance?.saveData.playerData.invenStringData.itemDataDic;

    /// <summary>Marks an item owned in its kind's section (adding it); a missing section is left alone.</summary>
    public void AddItem(ItemType itemType, string itemName)
    {
        if (OwnedTable is { } table && table.TryGetValue(itemType, out var section)) section[itemName] = true;
        ShowOwnedInInventory();
    }

    public void UnlockAllItem() => SetAllOwned(_ => true);

    public void UnlockAllOneItem() => SetAllOwned(static key => key != AllButOneItem);

    /// <summary>Every item not owned but the three default ones.</summary>
    public void DeUnlockAllItem()
    {
        var inven = InvenManager.Instance;
        var defChar = inven?.defaultCharName ?? Content.Design.ItemCatalogue.defaultCharName;
        var defAura = inven?.defaultAuraName ?? Content.Design.ItemCatalogue.defaultAuraName;
        var defCombo = inven?.defaultComboTextName ?? Content.Design.ItemCatalogue.defaultComboTextName;
        SetAllOwned(key => key == defChar || key == defAura || key == defCombo);
    }

    public void UnlockAllThemeItem(ItemType itemType)
    {
        if (OwnedTable is not { } table || !table.TryGetValue(itemType, out var section)) return;
        SetOwned(section, _ => true);
        ShowOwnedInInventory();
    }

    static void SetAllOwned(Func<string, bool> owned)
    {
        if (OwnedTable is not { } table) return;
        foreach (var section in table.Values) SetOwned(section, owned);
        ShowOwnedInInventory();
    }

    /// <summary>
    /// An open inventory lists what is owned now: its rows would otherwise keep their old "???" (or names), and a
    /// newly owned row would light the confirm button without being equippable.
    /// </summary>
    static void ShowOwnedInInventory()
    {
        if (MainMenuUIManager.Instance is { } ui && ui.invenObj.IsAlive() && ui.invenObj!.activeInHierarchy)
            ui.InvenUIUpdate(ui.invenType);
        // So does an open chest panel: the diamond chest opens only while something is left to win.
        ShowKeysInChestPanel();
    }

    static void SetOwned(Dictionary<string, bool> section, Func<string, bool> owned)
    {
        foreach (var key in new List<string>(section.Keys)) section[key] = owned(key);
    }
}
