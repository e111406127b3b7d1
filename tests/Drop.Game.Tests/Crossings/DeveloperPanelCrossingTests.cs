using Drop.Game.Tests.Menu;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the developer's test operations meet an open screen of the menu.</summary>
public sealed class DeveloperPanelCrossingTests
{
    static InvenSlot Row(string key)
    {
        foreach (var r in InvenManager.Instance!.slots)
            if (InvenManager.ItemOf(r.Template)?.itemName == key) return r;
        throw new InvalidOperationException("no row " + key);
    }

    [Fact]
    public void ItemsUnlockedWithTheInventoryOpenAreListedOwnedAndCanBeEquipped()
    {
        using var f = new MenuFixture();
        f.UI.OpenInventory();
        f.Host.StepSeconds(2);
        Assert.Equal("1/10", f.UI.invenCountText!.text);

        DebugManager.Instance!.UnlockAllItem();
        Assert.Equal("10/10", f.UI.invenCountText.text);
        var row = Row("C2Name");
        Assert.True(row.isOpen);
        Assert.NotEqual("???", row.itemCharName!.text);
        f.Press(row);
        Assert.True(f.UI.invenConfirmBTN!.interactable);
        f.Press(f.UI.invenConfirmBTN);
        Assert.Equal("C2Name", InvenManager.ItemOf(InvenManager.Instance!.inven.equipCharItem)!.itemName);

        // And back: what is no longer owned is shown as such and cannot be selected for equipping.
        DebugManager.Instance.DeUnlockAllItem();
        f.Press(Row("C3Name"));
        Assert.Equal("???", Row("C3Name").itemCharName!.text);
        Assert.False(f.UI.invenConfirmBTN.interactable);
    }
}
