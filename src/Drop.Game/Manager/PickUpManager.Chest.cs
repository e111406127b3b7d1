using Drop.Engine;
using Drop.Game.Content.Design;

namespace Drop.Game;

/// <summary>
/// The chest draw: a rank picker per chest rank, then an item picker per chest type and item rank. The all-kinds
/// pickers hold only items not yet owned and are rebuilt before every diamond draw; the diamond rank picker holds
/// the ranks that still have such an item.
/// </summary>
public sealed partial class PickUpManager
{
    public double silverCPer = ChestTables.silverCPer, silverBPer = ChestTables.silverBPer;
    public double goldBPer = ChestTables.goldBPer, goldAPer = ChestTables.goldAPer, goldSPer = ChestTables.goldSPer;
    public double diaBPer = ChestTables.diaBPer, diaAPer = ChestTables.diaAPer, diaSPer = ChestTables.diaSPer;

    public int overGemCCount = ChestTables.overGemCCount, overGemBCount = ChestTables.overGemBCount;
    public int overGemACount = ChestTables.overGemACount, overGemSCount = ChestTables.overGemSCount;

    [NonSerialized] public Dictionary<ItemRank, int> overlapGemgiveCountDic = new();
    [NonSerialized] public Dictionary<ChestRank, PickUp<ItemRank>> chestPickupDic = new();
    [NonSerialized] public PickUp<ItemRank> silverChestPickup = new(0);
    [NonSerialized] public PickUp<ItemRank> goldChestPickup = new(0);
    [NonSerialized] public PickUp<ItemRank> diaChestPickup = new(0);
    [NonSerialized] public Dictionary<ChestType, Dictionary<ItemRank, PickUp<string>>> ItemRankPickupDic = new();

    static readonly ChestType[] ChestTypes = { ChestType.Character, ChestType.Aura, ChestType.ComboText, ChestType.All };
    static readonly ItemRank[] ItemRanks = { ItemRank.C, ItemRank.B, ItemRank.A, ItemRank.S };

    const string AllOwnedCheckLog = "모든 아이템 소유 확인 (C를 제외한)";
    const string AllOwnedDrawLog = "모든 아이템 소유 (C를 제외한)";

    /// <summary>The chest half of start-up: rank pickers, item pickers and the duplicate rewards.</summary>
    void InitChestPickUp()
    {
        silverChestPickup = new PickUp<ItemRank>(0);
        goldChestPickup = new PickUp<ItemRank>(0);
        diaChestPickup = new PickUp<ItemRank>(0);
        chestPickupDic = new Dictionary<ChestRank, PickUp<ItemRank>>();
        ItemRankPickupDic = new Dictionary<ChestType, Dictionary<ItemRank, PickUp<string>>>();
        overlapGemgiveCountDic = new Dictionary<ItemRank, int>();
        silverChestPickup.Add(ItemRank.C, silverCPer);
        silverChestPickup.Add(ItemRank.B, silverBPer);
        goldChestPickup.Add(ItemRank.B, goldBPer);
        goldChestPickup.Add(ItemRank.A, goldAPer);
        goldChestPickup.Add(ItemRank.S, goldSPer);
        diaChestPickup.Add(ItemRank.B, diaBPer);
        diaChestPickup.Add(ItemRank.A, diaAPer);
        diaChestPickup.Add(ItemRank.S, diaSPer);

        chestPickupDic[ChestRank.Silver] = silverChestPickup;
        chestPickupDic[ChestRank.Gold] = goldChestPickup;
        chestPickupDic[ChestRank.Diamond] = diaChestPickup;

        foreach (var type in ChestTypes)
        {
            var byRank = new Dictionary<ItemRank, PickUp<string>>();
            foreach (var rank in ItemRanks) byRank[rank] = new PickUp<string>(0);
            ItemRankPickupDic[type] = byRank;
        }
        foreach (var type in ChestTypes)
            foreach (var pair in ItemRankPickupDic[type]) SetPickUpRankLine(type, pair.Key, pair.Value);

        overlapGemgiveCountDic[ItemRank.C] = overGemCCount;
        overlapGemgiveCountDic[ItemRank.B] = overGemBCount;
        overlapGemgiveCountDic[ItemRank.A] = overGemACount;
        overlapGemgiveCountDic[ItemRank.S] = overGemSCount;
    }

    /// <summary>Adds to <paramref name="pickUp"/> the items of one rank that a chest of <paramref name="chestType"/> can give.</summary>
    public void SetPickUpRankLine(ChestType chestType, ItemRank itemRank, PickUp<string> pickUp)
    {
        var data = DataManager.Instance;
        if (data is null) return;
        switch (chestType)
        {
            case ChestType.Character:
                AddByKind(data.characterDic, defaultCharName, itemRank, pickUp);
                break;
            case ChestType.Aura:
                AddByKind(data.charAuraDic, defaultAuraName, itemRank, pickUp);
                break;
            case ChestType.ComboText:
                AddByKind(data.comboTextDic, defaultComboTextName, itemRank, pickUp);
                break;
            case ChestType.All:
                var owned = data.saveData.playerData.invenStringData.itemDataDic;
                if (owned is null) return;
                foreach (var template in data.allItemDic.Values)
                {
                    var item = template.GetComponent<Item>();
                    if (item is null || item.itemData.itemRank != itemRank) continue;
                    var key = item.itemData.itemName;
                    foreach (var kind in owned.Values)
                    {
                        if (!kind.TryGetValue(key, out var isOwned) || isOwned) continue;
                        pickUp.Add(key, 1.0);
                        break;
                    }
                }
                break;
        }
    }

    static void AddByKind(Dictionary<string, GameObject> catalogue, string defaultName, ItemRank rank, PickUp<string> pickUp)
    {
        foreach (var template in catalogue.Values)
        {
            var item = template.GetComponent<Item>();
            if (item is null) continue;
            if (item.itemData.itemRank == rank && item.itemData.itemName != defaultName) pickUp.Add(item.itemData.itemName, 1.0);
        }
    }

    /// <summary>
    /// A draw with the game's seeded source. The chest pickers keep no random state of their own, so building
    /// them at start-up takes nothing from the sequence the run draws from.
    /// </summary>
    static T Draw<T>(PickUp<T> picker) where T : notnull => picker.GetRandomPick(Drop.Engine.Random.value * picker.SumOfWeights);

    /// <summary>Rebuilds the all-kinds item pickers from the owned-item table as it stands.</summary>
    public void SetDiaPickUp()
    {
        if (!ItemRankPickupDic.TryGetValue(ChestType.All, out var all)) return;
        foreach (var rank in ItemRanks)
        {
            if (!all.ContainsKey(rank)) continue;
            var picker = new PickUp<string>(0);
            SetPickUpRankLine(ChestType.All, rank, picker);
            all[rank] = picker;
        }
    }

    /// <summary>
    /// Sets the diamond rank picker to the ranks that have something left to give, in their first order. A rank
    /// dropped once its items were all owned comes back when the owned set shrinks again (a lock-all, a save
    /// deletion); it would otherwise keep the chest shut, or without that rank, until the game restarts.
    /// </summary>
    public void InitChestPickupDiamondDic()
    {
        // From the owned set as it stands, not as the last diamond draw left it.
        SetDiaPickUp();
        ItemRankPickupDic.TryGetValue(ChestType.All, out var all);
        diaChestPickup.Clear();
        AddIfAny(all, ItemRank.B, diaBPer);
        AddIfAny(all, ItemRank.A, diaAPer);
        AddIfAny(all, ItemRank.S, diaSPer);
    }

    void AddIfAny(Dictionary<ItemRank, PickUp<string>>? all, ItemRank rank, double weight)
    {
        if (all is not null && all.TryGetValue(rank, out var picker) && picker.GetItemDictReadonly().Count > 0) diaChestPickup.Add(rank, weight);
    }

    /// <summary>True when the diamond chest has no rank left, that is every B, A and S item is owned.</summary>
    public bool CheckAllPickup()
    {
        if (diaChestPickup.GetItemDictReadonly().Count > 0) return false;
        Debug.Log(AllOwnedCheckLog);
        return true;
    }

    /// <summary>
    /// Draws a rank, then an item of that rank; null when the chest has nothing left to give. A picker found
    /// empty (which the catalogue should never allow outside the all-kinds chest) also gives null.
    /// </summary>
    public Item? PickupItem(ChestType chestType, ChestRank chestRank)
    {
        if (!chestPickupDic.TryGetValue(chestRank, out var rankPicker)) return null;
        ItemRankPickupDic.TryGetValue(chestType, out var byRank);
        while (rankPicker.GetItemDictReadonly().Count > 0)
        {
            var rank = Draw(rankPicker);
            PickUp<string>? itemPicker = null;
            byRank?.TryGetValue(rank, out itemPicker);
            var left = itemPicker?.GetItemDictReadonly().Count ?? 0;
            if (chestType == ChestType.All)
            {
                if (left == 0)
                {
                    rankPicker.Remove(rank);
                    continue;
                }
                // The chest's last unowned item: its rank leaves with it.
                if (rankPicker.GetItemDictReadonly().Count <= 1 && left <= 1) rankPicker.Remove(rank);
            }
            else if (left == 0)
            {
                Debug.LogWarning($"{chestType} 상자의 {rank} 등급 아이템이 없습니다.");
                return null;
            }
            var key = Draw(itemPicker!);
            var data = DataManager.Instance;
            if (data is null || !data.ItemDic.TryGetValue(chestType, out var catalogue) || !catalogue.TryGetValue(key, out var template)) return null;
            return template.GetComponent<Item>();
        }
        Debug.Log(AllOwnedDrawLog);
        return null;
    }
}
