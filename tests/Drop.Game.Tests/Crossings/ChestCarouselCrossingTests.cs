using Drop.Game.Tests.Shop;

namespace Drop.Game.Tests.Crossings;

/// <summary>The chest carousel across a close and a reopening of the shop.</summary>
public sealed class ChestCarouselCrossingTests : IDisposable
{
    readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void AfterTheShopIsClosedAndReopenedTheCarouselStartsAtItsFirstChestAndStillMoves()
    {
        f.OpenChests(ChestRank.Silver);
        ShopFixture.Panel.rBtn!.onClick.Invoke();
        f.Host.StepSeconds(1);
        Assert.Equal(ChestType.Aura, ShopFixture.Panel.SelectChest!.chestType);
        ShopFixture.Ui.ShopBackButton();
        f.Host.StepSeconds(1);

        f.OpenChests(ChestRank.Silver);
        Assert.Equal(3, ShopFixture.Scroll.uiChestList.Count);
        Assert.Equal(ChestType.Character, ShopFixture.Panel.SelectChest!.chestType);
        var centre = ShopFixture.Scroll.pivotList[1].anchoredPosition;
        Assert.Equal(centre, ShopFixture.Scroll.uiChestList[0].anchoredPosition);

        ShopFixture.Panel.rBtn.onClick.Invoke();
        f.Host.StepSeconds(1);
        Assert.Equal(ChestType.Aura, ShopFixture.Panel.SelectChest!.chestType);
        Assert.Equal(centre, ShopFixture.Scroll.uiChestList[1].anchoredPosition);
    }
}
