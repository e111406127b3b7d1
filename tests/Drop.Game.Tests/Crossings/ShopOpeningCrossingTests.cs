using Drop.Engine;
using Drop.Game.Tests.Menu;
using Drop.Game.Tests.Shop;

namespace Drop.Game.Tests.Crossings;

/// <summary>The shop's opening meeting the hub's buttons that its growing frame does not cover yet.</summary>
public sealed class ShopOpeningCrossingTests
{
    [Theory]
    [InlineData("settings", 0)]
    [InlineData("settings", 1)]
    [InlineData("inventory", 0)]
    [InlineData("inventory", 1)]
    public void AHubButtonPressedWhileTheShopGrowsOpensNothingBehindItAndAChestStillOpens(string hub, int frames)
    {
        using var f = new ShopFixture();
        f.Host.StepSeconds(1);
        ShopFixture.User.SilverKey = 1;
        var ui = ShopFixture.Ui;
        var under = MenuFixture.Centre(hub == "settings" ? ui.settingBTN! : ui.invenBTN!);

        f.Press(ui.shopBTN!);
        f.Host.Step(frames);
        f.Host.Click(under.X, under.Y);
        f.Host.StepSeconds(1);
        Assert.True(ui.shopPopup!.onEnableComplete);
        Assert.False(ui.settingPopupUI!.gameObject.activeInHierarchy, "the settings would stand behind the shop");
        Assert.False(ui.invenObj!.activeInHierarchy, "the inventory would stand behind the shop");
        Assert.True(ui.topinfoParent!.activeSelf && ui.iconBTNParent!.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // Under the stopped time of a hidden settings popup the chest never finished and nothing could close.
        f.Press(ui.shopbannerPickupBTN!);
        f.Host.StepSeconds(1);
        f.Press(ShopFixture.Panel.pickupBtn!);
        f.WaitForResult();
        Assert.Equal(0, ShopFixture.User.SilverKey);
    }
}
