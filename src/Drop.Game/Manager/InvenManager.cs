using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The equipped items for the whole application, the defaults filled in where the record names none, the
/// inventory's selection and its equip, and the golden look of a complete collection.
/// </summary>
public sealed partial class InvenManager : DontDestroySingleTon<InvenManager>
{
    [NonSerialized] InvenData equipped = new();
    // The record the equipped templates were read from; none before the first menu start.
    [NonSerialized] SaveData? equippedFrom;
    [NonSerialized] public string defaultCharName = Content.Design.ItemCatalogue.defaultCharName;
    [NonSerialized] public string defaultComboTextName = Content.Design.ItemCatalogue.defaultComboTextName;
    [NonSerialized] public string defaultAuraName = Content.Design.ItemCatalogue.defaultAuraName;
    [NonSerialized] InvenSlot? selected;
    [NonSerialized] public List<InvenSlot> slots = new();

    static readonly Vector2 CharEffectPosition = new(-0.3f, 3.4f);
    static readonly Vector2 ComboEffectPosition = new(-1.6f, 3.5f);
    static readonly Vector2 AuraEffectPosition = new(1f, 3.5f);
    public const string EquipEffectName = "InvenPick";
    const float DimmedAlpha = 40f / 255f;

    /// <summary>
    /// The equipped templates. A record replaced since they were read (a save deletion whose menu reload waits for
    /// the cloud's answer) is read again first, so nothing the old record owned is worn on the new one.
    /// </summary>
    public InvenData inven
    {
        get
        {
            if (equippedFrom is not null && DataManager.Instance is { } data && !ReferenceEquals(data.saveData, equippedFrom)) Init();
            return equipped;
        }
    }

    /// <summary>The selected row; a row gone with an earlier scene reads as none.</summary>
    public InvenSlot? selectSlot
    {
        get => selected.IsAlive() ? selected : null;
        set => selected = value;
    }

    /// <summary>The equipped templates from the saved names, the defaults filled in for missing or unknown names (no save).</summary>
    public void Init()
    {
        var data = DataManager.Instance;
        var pick = PickUpManager.Instance;
        if (pick is not null)
        {
            defaultCharName = pick.defaultCharName;
            defaultComboTextName = pick.defaultComboTextName;
            defaultAuraName = pick.defaultAuraName;
        }
        equipped = new InvenData();
        if (data is null) return;
        equippedFrom = data.saveData;
        var names = data.saveData.playerData.invenStringData;
        equipped.equipCharItem = Equip(ref names.equipCharItemName, data.characterDic, defaultCharName, ItemType.Character, names);
        equipped.equipComboNumberItem = Equip(ref names.equipComboNumberItemName, data.comboTextDic, defaultComboTextName, ItemType.ComboText, names);
        equipped.equipAuraItem = Equip(ref names.equipAuraItemName, data.charAuraDic, defaultAuraName, ItemType.Aura, names);
    }

    static GameObject? Equip(ref string? saved, Dictionary<string, GameObject> catalogue, string defaultKey, ItemType kind, InvenStringData names)
    {
        var hasDefault = catalogue.TryGetValue(defaultKey, out var fallback);
        // The default is always owned, also in a record whose table was stored without it (an older build's, or
        // none at all): no chest gives it, so a player who equipped another could otherwise never wear it again.
        if (hasDefault && names.itemDataDic is not null && names.itemDataDic.TryGetValue(kind, out var owned)) owned[defaultKey] = true;
        if (!string.IsNullOrEmpty(saved) && catalogue.TryGetValue(saved!, out var template)) return template;
        if (!hasDefault) return null;
        saved = ItemOf(fallback)?.itemName ?? defaultKey;
        return fallback;
    }

    internal static ItemData? ItemOf(GameObject? template) => template.IsAlive() ? template!.GetComponent<Item>()?.itemData : null;

    /// <summary>The equipped template of a kind.</summary>
    public GameObject? Equipped(ItemType kind) => kind switch
    {
        ItemType.Character => inven.equipCharItem,
        ItemType.Aura => inven.equipAuraItem,
        _ => inven.equipComboNumberItem,
    };

    static bool IsOwned(ItemType kind, string key)
    {
        var table = DataManager.Instance?.saveData.playerData.invenStringData.itemDataDic;
        return table is not null && table.TryGetValue(kind, out var owned) && owned.TryGetValue(key, out var isOwned) && isOwned;
    }

    public void Select(InvenSlot invenSlot)
    {
        selectSlot?.DeSelect();
        selectSlot = invenSlot;
        invenSlot.Select();
        EquipBTNUpdate();
    }

    /// <summary>Equip is allowed for an owned row that is not the equipped item of its kind.</summary>
    public void EquipBTNUpdate()
    {
        var row = selectSlot;
        var allowed = false;
        if (row is not null && ItemOf(row.Template) is { } item)
            allowed = item.itemName != ItemOf(Equipped(row.invenType))?.itemName && IsOwned(row.invenType, item.itemName);
        MainMenuUIManager.Instance?.EquipBTNUpdate(allowed);
    }

    /// <summary>The confirm button: equips the selected owned row, saves, and rebuilds that kind's preview.</summary>
    public void Equip()
    {
        var row = selectSlot;
        if (row is null || !row.isOpen || !row.Template.IsAlive()) return;
        var template = row.Template!;
        var key = ItemOf(template)?.itemName ?? "";
        // A row listed from a record replaced since (the save deleted under the open inventory) may name what the
        // current one does not own: nothing is worn, and the button shows the rule again.
        if (!IsOwned(row.invenType, key))
        {
            EquipBTNUpdate();
            return;
        }
        var changed = key != ItemOf(Equipped(row.invenType))?.itemName;
        var data = DataManager.Instance;
        var names = data?.saveData.playerData.invenStringData;
        var ui = MainMenuUIManager.Instance;
        Vector2 effectAt;
        switch (row.invenType)
        {
            case ItemType.Character:
                inven.equipCharItem = template;
                if (names is not null) names.equipCharItemName = key;
                ui?.InvenCharUIUpdate(inven);
                effectAt = CharEffectPosition;
                break;
            case ItemType.ComboText:
                inven.equipComboNumberItem = template;
                if (names is not null) names.equipComboNumberItemName = key;
                ui?.InvenComboUIUpdate(inven);
                effectAt = ComboEffectPosition;
                break;
            default:
                inven.equipAuraItem = template;
                if (names is not null) names.equipAuraItemName = key;
                ui?.InvenAuraUIUpdate(inven);
                effectAt = AuraEffectPosition;
                break;
        }
        data?.SaveData();
        if (changed)
        {
            ObpManager.Instance?.EffectPop(EquipEffectName, effectAt, true, false, null);
            SoundManager.Instance?.PlaySfx(SfxType.InvenSelect);
        }
        else SoundManager.Instance?.PlaySfx(SfxType.ButtonOk);
        EquipBTNUpdate();
    }

    /// <summary>A tab change: the selection of the old tab goes.</summary>
    public void ChangeTheme() => selectSlot?.DeSelect();

    /// <summary>True when every entry of every kind is owned (an empty table counts as all owned).</summary>
    public bool IsAllCollect()
    {
        var table = DataManager.Instance?.saveData.playerData.invenStringData.itemDataDic;
        if (table is null) return true;
        foreach (var kind in table.Values)
            foreach (var owned in kind.Values)
                if (!owned) return false;
        return true;
    }

    public bool IsAllCollectTheme(ItemType itemType)
    {
        var table = DataManager.Instance?.saveData.playerData.invenStringData.itemDataDic;
        if (table is null || !table.TryGetValue(itemType, out var kind)) return false;
        foreach (var owned in kind.Values)
            if (!owned) return false;
        return true;
    }

    /// <summary>The golden header and inner frame once everything is owned; otherwise the kind's plain header.</summary>
    public void InvenAllCollectImageUpdate(ItemType itemType)
    {
        var ui = MainMenuUIManager.Instance;
        var res = DataManager.Instance?.resourceDataDicSo;
        if (ui is null || res is null) return;
        if (IsAllCollect())
        {
            if (ui.invenUpperImage.IsAlive() && res.goldenSpriteData.invenUpperSlotDic.TryGetValue(itemType, out var golden)) ui.invenUpperImage!.sprite = golden;
            if (ui.invenInnerFrame.IsAlive()) ui.invenInnerFrame!.sprite = res.goldenSpriteData.innerFrame;
            if (ui.invenUpperTitleText.IsAlive()) ui.invenUpperTitleText!.color = MainMenuUIManager.GoldColor;
            return;
        }
        if (ui.invenUpperImage.IsAlive() && res.invenThemeUpperDic.TryGetValue(itemType, out var plain)) ui.invenUpperImage!.sprite = plain;
        if (ui.invenUpperTitleText.IsAlive()) ui.invenUpperTitleText!.color = Color.white;
    }

    /// <summary>The golden title frame and count once every item of the kind is owned.</summary>
    public void InvenThemeImageUpdate(ItemType itemType)
    {
        var ui = MainMenuUIManager.Instance;
        var res = DataManager.Instance?.resourceDataDicSo;
        if (ui is null || res is null) return;
        var all = IsAllCollectTheme(itemType);
        if (ui.invenTitleFrame.IsAlive()) ui.invenTitleFrame!.sprite = all ? res.goldenSpriteData.titleFrame : res.goldenSpriteData.titleDefaultFrame;
        if (ui.invenCountText.IsAlive()) ui.invenCountText!.color = all ? MainMenuUIManager.GoldColor : Color.white;
    }
}
