using Drop.Game.Tests.Shop;

namespace Drop.Game.Tests.Crossings;

/// <summary>The chest carousel across a close and a reopening of the shop.</summary>
public sealed class ChestCarouselCrossingTests
{
    [Fact]
    public void AfterTheShopIsClosedAndReopenedTheCarouselStartsAtItsFirstChestAndStillMoves()
    {
        using var f = new ShopFixture();
        f.OpenChests(ChestRank.Silver);
        ShopFixture.Panel.rBtn!.onClick.Invoke();
        f.Host.StepSeconds(1);
        Assert.Equal(ChestType.Aura, ShopFixture.Panel.SelectChest!.chestType);
        ShopFixture.Ui.ShopBackButton();
        f.Host.StepSeconds(1);

        // The shop opens on its exchange tab, with the chest page switched off.
        f.OpenChests(ChestRank.Silver);
        var scroll = ShopFixture.Scroll;
        Assert.Equal(3, scroll.uiChestList.Count);
        Assert.Equal(ChestType.Character, ShopFixture.Panel.SelectChest!.chestType);
        var centre = scroll.pivotList[1].anchoredPosition;
        Assert.Equal(centre, scroll.uiChestList[0].anchoredPosition);

        ShopFixture.Panel.rBtn.onClick.Invoke();
        f.Host.StepSeconds(1);
        Assert.Equal(ChestType.Aura, ShopFixture.Panel.SelectChest!.chestType);
        Assert.Equal(centre, scroll.uiChestList[1].anchoredPosition);
    }
}
