using Drop.Game.Tests.Shop;

namespace Drop.Game.Tests.Crossings;

/// <summary>A chest opened again right after the last result was confirmed.</summary>
public sealed class ChestReopeningCrossingTests
{
    [Fact]
    public void AChestOpenedWithinTheLastResultsIdleDelayStaysOpenThroughItsOpening()
    {
        using var f = new ShopFixture();
        ShopFixture.User.SilverKey = 2;
        f.OpenChests(ChestRank.Silver);
        ShopFixture.Panel.pickupBtn!.onClick.Invoke();
        f.WaitForResult();
        var popup = ShopFixture.Ui.pickUpInfoPopup!.gameObject.activeSelf ? ShopFixture.Ui.pickUpInfoPopup! : ShopFixture.Ui.pickUpFailInfoPopup!;

        // Confirmed and opened again before the last result's "Idle" 0.1 s later.
        popup.confirmBtn!.onClick.Invoke();
        ShopFixture.Panel.pickupBtn.onClick.Invoke();
        Assert.True(ShopFixture.Panel.IsOpening);
        var chest = ShopFixture.Panel.SelectChest!.animator!;
        f.Host.StepSeconds(0.3);
        // The last result's "Idle" shut the chest in the middle of this opening.
        Assert.True(chest.GetCurrentAnimatorStateInfo(0).IsName("Play"));
        f.WaitForResult();
        f.Host.StepSeconds(0.3);
        Assert.True(chest.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }
}
