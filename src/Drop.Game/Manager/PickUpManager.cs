using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The platform weight tables: one weighted picker of template names per run theme, built at start-up with a
/// snapshot that lap 0 restores; then the chest pickers (PickUpManager.Chest.cs).
/// </summary>
public sealed partial class PickUpManager : SingleTon<PickUpManager>
{
    public string defaultCharName = Content.Design.ItemCatalogue.defaultCharName;
    public string defaultComboTextName = Content.Design.ItemCatalogue.defaultComboTextName;
    public string defaultAuraName = Content.Design.ItemCatalogue.defaultAuraName;

    [NonSerialized] public Dictionary<Theme, PickUp<string>> platformPickupThemeDic = new();
    [NonSerialized] public Dictionary<Theme, PickUp<string>> platformPickupThemeDefaultDic = new();

    public void Init() => InitPickUp();

    public void InitPickUp()
    {
        var data = DataManager.Instance;
        if (data is null) return;
        platformPickupThemeDic = new Dictionary<Theme, PickUp<string>>();
        data.platformThemeDic.TryGetValue(Theme.Share, out var share);
        foreach (var pair in data.platformThemeDic)
        {
            if (pair.Key == Theme.Share || pair.Value is null) continue;
            var picker = new PickUp<string>();
            Add(picker, pair.Value, data);
            if (share is not null) Add(picker, share, data);
            platformPickupThemeDic[pair.Key] = picker;
        }
        SetDefaultPlatformDic();
        InitChestPickUp();
    }

    static void Add(PickUp<string> picker, List<GameObject> templates, DataManager data)
    {
        foreach (var t in templates) picker.Add(t.name, data.systemDataDicSo.platPickupChanceDic[t.name]);
    }

    public void SetDefaultPlatformDic()
    {
        platformPickupThemeDefaultDic = new Dictionary<Theme, PickUp<string>>();
        foreach (var pair in platformPickupThemeDic) platformPickupThemeDefaultDic[pair.Key] = pair.Value.Clone();
    }

    /// <summary>Fresh copies of the start-up weights; the snapshot itself is never handed out.</summary>
    public void DeepCopyPlatformDic()
    {
        platformPickupThemeDic = new Dictionary<Theme, PickUp<string>>();
        foreach (var pair in platformPickupThemeDefaultDic) platformPickupThemeDic[pair.Key] = pair.Value.Clone();
    }
}
