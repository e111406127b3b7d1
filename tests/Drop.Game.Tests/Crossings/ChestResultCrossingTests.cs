using Drop.Game.Tests.Shop;

namespace Drop.Game.Tests.Crossings;

/// <summary>A chest's result popup standing over the chest panel, meeting the panel's own controls.</summary>
public sealed class ChestResultCrossingTests : IDisposable
{
    readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ATapOnThePickButtonWhileTheResultPopupGrowsOpensNoSecondChest()
    {
        ShopFixture.User.SilverKey = 2;
        f.OpenChests(ChestRank.Silver);
        ShopFixture.Panel.pickupBtn!.onClick.Invoke();
        f.WaitForResult();
        var popup = ShopFixture.Ui.pickUpInfoPopup!.gameObject.activeSelf ? ShopFixture.Ui.pickUpInfoPopup! : ShopFixture.Ui.pickUpFailInfoPopup!;
        Assert.True(popup.gameObject.activeSelf);
        var shown = popup.pickupItem;

        // The buttons come back with the result, while its popup is still growing over the pick button.
        f.Press(ShopFixture.Panel.pickupBtn!);
        f.Host.Step();
        Assert.False(ShopFixture.Panel.IsOpening);
        Assert.Equal(1, ShopFixture.User.SilverKey);
        Assert.Same(shown, popup.pickupItem);
        Assert.True(popup.gameObject.activeSelf);

        // Its confirm gives the button back for the key that is left.
        popup.confirmBtn!.onClick.Invoke();
        f.Press(ShopFixture.Panel.pickupBtn!);
        f.Host.Step();
        Assert.True(ShopFixture.Panel.IsOpening);
        Assert.Equal(0, ShopFixture.User.SilverKey);
    }
}
