/*
 * Takes the shop and the chest panel through one fixed tour in the real window and saves a
 * screenshot at each stop, once for each region. Both tests call the same method, which boots the
 * game on a test host and then opens a window over that host, so the steps act on the game's own
 * objects while the window draws. The stops depend on their order, because balances, the chosen
 * chest and the owned items carry over from one to the next.
 */
using Drop.Engine;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Shop;

public sealed class ShopWindowFactAttribute : WindowShotFactAttribute
{
    public const string Variable = "DROP_SHOP_SHOTS";

    public ShopWindowFactAttribute() : base(Variable, "the shop and the chests") { }
}

/// <summary>
/// The shop and the chest panel in the real window, to be looked at:
/// <c>DROP_SHOP_SHOTS=/tmp/shop xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter ShopWindow</c>.
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class ShopWindowTests
{
    [ShopWindowFact]
    public void InEnglish() => ShopChestsOpeningAndResults("US");

    [ShopWindowFact]
    public void InKorean() => ShopChestsOpeningAndResults("KR");

    static void ShopChestsOpeningAndResults(string region)
    {
        using var game = new GameTestHost(region: region, seed: 3);
        game.BootToMenu();
        // The region in the prefix keeps the two tests' pictures apart in one folder, as in
        // US-shop-row.png and KR-shop-row.png.
        using var shots = new WindowShots(game.Host, ShopWindowFactAttribute.Variable, region + "-");
        void Frames(int n) => shots.Frames(n);
        void Shot(string name) => shots.Shot(name);
        var user = ShopFixture.User;
        user.Gem = 30;
        user.GemPiece = 5;
        user.SpGem = 4;
        user.SilverKey = 2;
        user.GoldKey = 1;
        user.DiamondKey = 1;

        ShopFixture.Ui.ShopButton();
        Frames(40);
        ShopFixture.Shop.Select(ShopFixture.Shop.slotList[0]);
        Frames(5);
        Shot("shop-row");
        ShopFixture.Shop.Purchase();
        // Only six frames pass here, to catch the key in flight; the 40-frame waits elsewhere let
        // a panel settle.
        Frames(6);
        Shot("shop-keyflight");

        ShopFixture.Ui.shopbannerPickupBTN!.onClick.Invoke();
        Frames(40);
        Shot("chest-silver");
        ShopFixture.Panel.SetTheme(ChestRank.Gold);
        Frames(40);
        Shot("chest-gold");
        ShopFixture.Panel.SetTheme(ChestRank.Diamond);
        Frames(40);
        Shot("chest-diamond");

        // A new item of rank S from a gold chest: mid-way, then its result once revealed.
        ShopFixture.Panel.SetTheme(ChestRank.Gold);
        Frames(40);
        // The rank is narrowed before the button is pressed, so the draw can only give rank S.
        ShopFixture.OnlyRank(ChestRank.Gold, ItemRank.S);
        ShopFixture.Panel.pickupBtn!.onClick.Invoke();
        Frames(20);
        Shot("opening");
        // Steps singly to stop on the frame the opening ends. After 600 frames the loop gives up
        // and the shots are still taken.
        for (var i = 0; i < 600 && !ShopFixture.Panel.isPickupEnd; i++) Frames(1);
        Frames(10);
        Shot("result-new-reveal");
        Frames(90);
        Shot("result-new");
        ShopFixture.Ui.pickUpInfoPopup!.OnResultConfirm();
        Frames(10);

        // A duplicate of rank B from a silver chest.
        ShopFixture.OwnAll();
        ShopFixture.Panel.SetTheme(ChestRank.Silver);
        Frames(40);
        ShopFixture.OnlyRank(ChestRank.Silver, ItemRank.B);
        ShopFixture.Panel.pickupBtn!.onClick.Invoke();
        for (var i = 0; i < 600 && !ShopFixture.Panel.isPickupEnd; i++) Frames(1);
        Frames(40);
        Shot("result-duplicate");
    }
}
