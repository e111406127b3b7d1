using Drop.Game.Content.Design;

namespace Drop.Game.Tests.Shop;

/// <summary>The two weighted draws of a chest: the rank by chest rank, then the item by chest type and rank.</summary>
public sealed class ChestDrawTests : IDisposable
{
    readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    static ItemData Draw(ChestType type, ChestRank rank) => ShopFixture.Pick.PickupItem(type, rank)!.itemData;

    [Theory]
    [InlineData(ChestRank.Silver)]
    [InlineData(ChestRank.Gold)]
    [InlineData(ChestRank.Diamond)]
    public void RanksFollowTheChestsWeights(ChestRank chest)
    {
        const int n = 12000;
        var counts = new Dictionary<ItemRank, int>();
        // Character chests for silver and gold; the diamond chest is the all-kinds one, its pickers rebuilt
        // before each draw as the panel does (nothing is owned, so none runs empty).
        var type = chest == ChestRank.Diamond ? ChestType.All : ChestType.Character;
        var pick = ShopFixture.Pick;
        for (var i = 0; i < n; i++)
        {
            if (chest == ChestRank.Diamond) pick.SetDiaPickUp();
            var d = Draw(type, chest);
            counts[d.itemRank] = counts.GetValueOrDefault(d.itemRank) + 1;
        }
        var odds = ChestTables.RankOdds(chest);
        var total = 0.0;
        foreach (var (_, p) in odds) total += p;
        foreach (var (rank, p) in odds)
            Assert.InRange(counts.GetValueOrDefault(rank) / (double)n, p / total - 0.02, p / total + 0.02);
        // Nothing outside the chest's ranks: silver never A or S, gold and diamond never C.
        var allowed = 0;
        foreach (var (rank, _) in odds) allowed += counts.GetValueOrDefault(rank);
        Assert.Equal(n, allowed);
    }

    [Theory]
    [InlineData(ChestType.Character, ItemType.Character, ItemCatalogue.defaultCharName)]
    [InlineData(ChestType.Aura, ItemType.Aura, ItemCatalogue.defaultAuraName)]
    [InlineData(ChestType.ComboText, ItemType.ComboText, ItemCatalogue.defaultComboTextName)]
    public void KindChestsDrawTheirKindOwnedOrNotButNeverTheDefault(ChestType chest, ItemType kind, string defaultKey)
    {
        ShopFixture.OwnAll(kind);
        var seen = new HashSet<string>();
        for (var i = 0; i < 3000; i++)
        {
            var d = Draw(chest, i % 2 == 0 ? ChestRank.Silver : ChestRank.Gold);
            Assert.Equal(kind, d.itemType);
            seen.Add(d.itemName);
        }
        Assert.DoesNotContain(defaultKey, seen);
        // Every other item of the kind can come out (items are drawn uniformly within a rank).
        var expected = new HashSet<string>(ShopFixture.Owned[kind].Keys);
        expected.Remove(defaultKey);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void DiamondDrawsOnlyUnownedItemsAndLosesRanksAsTheyAreOwned()
    {
        var pick = ShopFixture.Pick;
        var owned = ShopFixture.Owned;
        // Own every S item and all B and A items but one A aura.
        foreach (var kind in owned.Values)
            foreach (var key in kind.Keys.ToList()) kind[key] = true;
        owned[ItemType.Aura]["A6Name"] = false;
        pick.SetDiaPickUp();
        Assert.Single(pick.ItemRankPickupDic[ChestType.All][ItemRank.A].GetItemDictReadonly());
        // Showing the diamond tab prunes B and S; A still has an item.
        pick.InitChestPickupDiamondDic();
        Assert.False(pick.CheckAllPickup());
        Assert.Equal(new[] { ItemRank.A }, pick.diaChestPickup.GetItemDictReadonly().Keys);
        var d = pick.PickupItem(ChestType.All, ChestRank.Diamond);
        // The last unowned item takes its rank with it in the same draw.
        Assert.Equal("A6Name", d!.itemData.itemName);
        Assert.Empty(pick.diaChestPickup.GetItemDictReadonly());
        owned[ItemType.Aura]["A6Name"] = true;
        pick.InitChestPickupDiamondDic();
        Assert.True(pick.CheckAllPickup());
        Assert.True(f.Game.Logged("모든 아이템 소유 확인 (C를 제외한)"));
    }

    [Fact]
    public void WithEveryHigherItemOwnedTheDiamondDrawEndsWithNoItem()
    {
        ShopFixture.OwnAll();
        var pick = ShopFixture.Pick;
        pick.SetDiaPickUp();
        Assert.Null(pick.PickupItem(ChestType.All, ChestRank.Diamond));
        Assert.Empty(pick.diaChestPickup.GetItemDictReadonly());
        Assert.True(f.Game.Logged("모든 아이템 소유 (C를 제외한)"));
        // A draw alone brings no rank back, even once items are unowned again: showing the tab sets the ranks.
        ShopFixture.OwnAll(owned: false);
        pick.SetDiaPickUp();
        Assert.Null(pick.PickupItem(ChestType.All, ChestRank.Diamond));
    }

    [Fact]
    public void AnItemMissingFromTheOwnedTableIsNeverInTheAllKindsPicker()
    {
        ShopFixture.Owned[ItemType.Character].Remove("C8Name");
        var pick = ShopFixture.Pick;
        pick.SetDiaPickUp();
        var s = pick.ItemRankPickupDic[ChestType.All][ItemRank.S].GetItemDictReadonly();
        Assert.False(s.ContainsKey("C8Name"));
        Assert.True(s.ContainsKey("C9Name"));
        // Owned items are not in it either.
        ShopFixture.Owned[ItemType.Character]["C9Name"] = true;
        pick.SetDiaPickUp();
        Assert.False(pick.ItemRankPickupDic[ChestType.All][ItemRank.S].GetItemDictReadonly().ContainsKey("C9Name"));
    }

    [Fact]
    public void AnEmptyKindPickerGivesNoItemInsteadOfThrowing()
    {
        var pick = ShopFixture.Pick;
        pick.ItemRankPickupDic[ChestType.Aura][ItemRank.B] = new PickUp<string>();
        ShopFixture.OnlyRank(ChestRank.Silver, ItemRank.B);
        Assert.Null(pick.PickupItem(ChestType.Aura, ChestRank.Silver));
    }

    [Fact]
    public void DuplicateRewardsAreTheDesignersCounts()
    {
        var d = ShopFixture.Pick.overlapGemgiveCountDic;
        Assert.Equal(ChestTables.overGemCCount, d[ItemRank.C]);
        Assert.Equal(ChestTables.overGemBCount, d[ItemRank.B]);
        Assert.Equal(ChestTables.overGemACount, d[ItemRank.A]);
        Assert.Equal(ChestTables.overGemSCount, d[ItemRank.S]);
    }
}
