using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Save;

/// <summary>The saved record's fields as the meta-game's paths change them in turn, and what the next start reads back.</summary>
public sealed class RecordCrossingTests
{
    [Fact]
    public void A_record_naming_the_defaults_without_an_owned_table_still_owns_them()
    {
        // An older build's shape: the equipment named, the owned-item table not yet stored.
        using var menu = new MenuFixture(r =>
        {
            var names = r.playerData.invenStringData;
            names.equipCharItemName = "C1Name";
            names.equipAuraItemName = "A1Name";
            names.equipComboNumberItemName = "T1Name";
            names.itemDataDic = null;
        });
        Assert.True(menu.OwnedOf(ItemType.Character)["C1Name"]);
        Assert.True(menu.OwnedOf(ItemType.Aura)["A1Name"]);
        Assert.True(menu.OwnedOf(ItemType.ComboText)["T1Name"]);
        // The worn default is listed as owned, so the player can come back to it after equipping another.
        menu.Own(ItemType.Character, "C2Name");
        menu.OpenInventory(ItemType.Character);
        Assert.True(menu.Row("C1Name").isOpen);
    }
}
