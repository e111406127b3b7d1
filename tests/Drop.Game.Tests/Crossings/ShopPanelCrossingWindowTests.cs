using Drop.Game.Tests.Shop;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The shop closed from under its drop rates, in the real window:
/// <c>DROP_SHOP_SHOTS=/tmp/shop xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter ShopPanelCrossingWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShopPanelCrossingWindowTests
{
    [ShopWindowFact]
    public void TheShopsCloseButtonTakesTheDropRatesAlong()
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var shots = new WindowShots(game.Host, ShopWindowFactAttribute.Variable, "odds-close-");
        ShopFixture.Ui.ShopButton();
        shots.Frames(40);
        ShopFixture.Ui.shopbannerPickupBTN!.onClick.Invoke();
        shots.Frames(40);
        ShopFixture.Panel.pickupChanceInfoBtn!.onClick.Invoke();
        shots.Frames(10);
        shots.Shot("odds");
        ShopFixture.Ui.shopBackBTN!.onClick.Invoke();
        shots.Frames(30);
        shots.Shot("hub");
        ShopFixture.Ui.ShopButton();
        shots.Frames(40);
        shots.Shot("shop-again");
    }
}
