using Drop.Game.Tests.Shop;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the shop's close meets what stands over its chest tab.</summary>
public sealed class ShopPanelCrossingTests : IDisposable
{
    readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    static MainMenuUIManager Ui => ShopFixture.Ui;

    [Fact]
    public void TheDropRatesGoWithTheShopsCloseButtonAndDoNotComeBackAtTheNextOpening()
    {
        f.OpenChests();
        ShopFixture.Panel.pickupChanceInfoBtn!.onClick.Invoke();
        var odds = Ui.shopPickupChanceInfoPopup!;
        Assert.True(odds.activeSelf);

        // The close button stands beside the drop rates, not under them.
        f.Press(Ui.shopBackBTN!);
        f.Host.Step();
        Assert.False(Ui.shopPopup!.gameObject.activeSelf);
        Assert.False(odds.activeSelf, "the drop rates stayed over the hub");

        f.OpenShop();
        Assert.False(odds.activeSelf, "the drop rates stood over the exchange tab");
    }
}
