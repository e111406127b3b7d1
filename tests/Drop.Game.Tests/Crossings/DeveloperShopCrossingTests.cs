using Drop.Game.Tests.Shop;

namespace Drop.Game.Tests.Crossings;

/// <summary>The developer's goods meeting the shop's open chest panel.</summary>
public sealed class DeveloperShopCrossingTests
{
    [Theory]
    [InlineData(ChestRank.Silver, GoodsType.SilverKey)]
    [InlineData(ChestRank.Gold, GoodsType.GoldKey)]
    public void Keys_added_with_the_chest_panel_open_light_its_pick_button_and_a_chest_opens(ChestRank rank, GoodsType key)
    {
        using var f = new ShopFixture();
        f.OpenChests(rank);
        var pick = ShopFixture.Panel.pickupBtn!;
        Assert.False(pick.interactable);

        DebugManager.Instance!.AddGoods(key, 2);
        // The counter said 2 while the button stayed dim and dead until the carousel was moved.
        Assert.True(pick.interactable);
        Assert.Equal(1f, ShopFixture.Alpha(pick));
        f.Press(pick);
        Assert.True(ShopFixture.Panel.IsOpening);

        // Mid-opening more keys leave the button to the opening's own rules.
        DebugManager.Instance.AddGoods(key, 1);
        Assert.False(pick.interactable);
        f.WaitForResult();
    }
}
