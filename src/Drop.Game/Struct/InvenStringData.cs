namespace Drop.Game;

/// <summary>Equipment by item key, and the owned-item table (kind, then item key, to an owned flag).</summary>
[Serializable]
public sealed class InvenStringData
{
    public string? equipCharItemName;
    public string? equipComboNumberItemName;
    public string? equipAuraItemName;
    public Dictionary<ItemType, Dictionary<string, bool>>? itemDataDic;

    static readonly ItemType[] Kinds = { ItemType.Character, ItemType.Aura, ItemType.ComboText };

    /// <summary>
    /// A kind whose map is stored as null would stop the rebuild of the table and the inventory: it reads as empty; a kind
    /// that is no item kind (a number out of range) is dropped. A table that is
    /// none as a whole is a record stored without one, which the rebuild fills; that is no damage.
    /// </summary>
    public void Repair(List<string> damage)
    {
        if (itemDataDic is null) return;
        foreach (var kind in itemDataDic.Keys.ToArray())
        {
            if (!Enum.IsDefined(kind))
            {
                // No item is of that kind: its entries could never be owned, and the collection never complete.
                damage.Add("itemDataDic held the kind " + kind + ", which is no item kind");
                itemDataDic.Remove(kind);
                continue;
            }
            if (itemDataDic[kind] is null)
            {
                damage.Add("itemDataDic." + kind + " was null");
                itemDataDic[kind] = new Dictionary<string, bool>();
            }
        }
    }

    /// <summary>When there is no table yet, makes one with every catalogue item of each kind not owned.</summary>
    public void InitDic(Func<ItemType, IEnumerable<string>> catalogue)
    {
        if (itemDataDic is not null) return;
        itemDataDic = new Dictionary<ItemType, Dictionary<string, bool>>();
        foreach (var kind in Kinds)
        {
            var map = new Dictionary<string, bool>();
            foreach (var key in catalogue(kind)) map[key] = false;
            itemDataDic[kind] = map;
        }
    }

    /// <summary>
    /// Rebuilds each kind's map to hold exactly the catalogue's keys in catalogue order, keeping the stored flags
    /// of keys still in the catalogue; new items start not owned, keys gone from the catalogue are dropped.
    /// </summary>
    public void MigrateItemData(Func<ItemType, IEnumerable<string>> catalogue)
    {
        itemDataDic ??= new Dictionary<ItemType, Dictionary<string, bool>>();
        foreach (var kind in Kinds)
        {
            if (!itemDataDic.TryGetValue(kind, out var old))
            {
                old = new Dictionary<string, bool>();
                itemDataDic[kind] = old;
            }
            var rebuilt = new Dictionary<string, bool>();
            foreach (var key in catalogue(kind)) rebuilt[key] = old.TryGetValue(key, out var owned) && owned;
            itemDataDic[kind] = rebuilt;
        }
    }
}
