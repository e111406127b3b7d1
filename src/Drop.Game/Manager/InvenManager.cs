using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The equipped items. (The inventory screen comes with the menu's inventory.)
/// </summary>
public sealed partial class InvenManager : DontDestroySingleTon<InvenManager>
{
    [NonSerialized] public InvenData inven = new();

    /// <summary>The equipped templates from the saved names, the defaults filled in for missing or unknown names.</summary>
    public void Init()
    {
        var data = DataManager.Instance;
        var pick = PickUpManager.Instance;
        var defChar = pick?.defaultCharName ?? Content.Design.ItemCatalogue.defaultCharName;
        var defCombo = pick?.defaultComboTextName ?? Content.Design.ItemCatalogue.defaultComboTextName;
        var defAura = pick?.defaultAuraName ?? Content.Design.ItemCatalogue.defaultAuraName;
        inven = new InvenData();
        if (data is null) return;
        var names = data.saveData.playerData.invenStringData;
        inven.equipCharItem = Equip(ref names.equipCharItemName, data.characterDic, defChar, ItemType.Character, names);
        inven.equipComboNumberItem = Equip(ref names.equipComboNumberItemName, data.comboTextDic, defCombo, ItemType.ComboText, names);
        inven.equipAuraItem = Equip(ref names.equipAuraItemName, data.charAuraDic, defAura, ItemType.Aura, names);
    }

    static GameObject? Equip(ref string? saved, Dictionary<string, GameObject> catalogue, string defaultKey, ItemType kind, InvenStringData names)
    {
        if (!string.IsNullOrEmpty(saved) && catalogue.TryGetValue(saved!, out var template)) return template;
        if (!catalogue.TryGetValue(defaultKey, out template)) return null;
        saved = template.GetComponent<Item>()?.itemData.itemName ?? defaultKey;
        if (names.itemDataDic is not null && names.itemDataDic.TryGetValue(kind, out var owned)) owned[defaultKey] = true;
        return template;
    }
}
