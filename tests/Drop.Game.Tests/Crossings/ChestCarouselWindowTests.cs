using Drop.Game.Tests.Shop;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The chest carousel moved after the shop was closed and opened again, in the real window:
/// <c>DROP_SHOP_SHOTS=/tmp/shop xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter ChestCarouselWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ChestCarouselWindowTests
{
    [ShopWindowFact]
    public void TheCarouselMovesAfterTheShopIsOpenedAgain()
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var shots = new WindowShots(game.Host, ShopWindowFactAttribute.Variable, "reopen-");
        ShopFixture.User.SilverKey = 2;
        ShopFixture.Ui.ShopButton();
        shots.Frames(40);
        ShopFixture.Ui.shopbannerPickupBTN!.onClick.Invoke();
        shots.Frames(40);
        ShopFixture.Panel.rBtn!.onClick.Invoke();
        shots.Frames(40);
        ShopFixture.Ui.ShopBackButton();
        shots.Frames(30);

        ShopFixture.Ui.ShopButton();
        shots.Frames(40);
        ShopFixture.Ui.shopbannerPickupBTN.onClick.Invoke();
        shots.Frames(40);
        shots.Shot("chests-again");
        ShopFixture.Panel.rBtn.onClick.Invoke();
        shots.Frames(40);
        shots.Shot("chests-again-moved");
    }
}
