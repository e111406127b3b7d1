using Drop.Game.Tests.Shop;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The diamond tab with everything owned, then after the developer's lock-all, and its opening, in the real window:
/// <c>DROP_SHOP_SHOTS=/tmp/shop xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter ChestOwnedSetWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ChestOwnedSetWindowTests
{
    [ShopWindowFact]
    public void TheDiamondChestOpensAgainAfterTheLockAll()
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var shots = new WindowShots(game.Host, ShopWindowFactAttribute.Variable, "owned-");
        ShopFixture.OwnAll();
        ShopFixture.User.DiamondKey = 2;
        ShopFixture.Ui.ShopButton();
        shots.Frames(40);
        ShopFixture.Ui.shopbannerPickupBTN!.onClick.Invoke();
        shots.Frames(5);
        ShopFixture.Panel.SetTheme(ChestRank.Diamond);
        shots.Frames(40);
        shots.Shot("diamond-all-owned");

        DebugManager.Instance!.DeUnlockAllItem();
        shots.Frames(10);
        shots.Shot("diamond-after-lock-all");
        ShopFixture.Panel.pickupBtn!.onClick.Invoke();
        for (var i = 0; i < 600 && !ShopFixture.Panel.isPickupEnd; i++) shots.Frames(1);
        shots.Frames(60);
        shots.Shot("diamond-result");
    }
}
