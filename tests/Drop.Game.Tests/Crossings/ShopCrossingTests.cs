/*
 * Drives the shop together with the panels, keys and buttons that can act on it, using a new
 * ShopFixture for each test case. OpenChest takes the shop to a finished chest result, which two
 * of the tests start from. The tests then check which popup closes first and whether the purchase
 * button follows the gem count rather than the menu-wide lock. Ui, User, Shop and Panel are
 * static, so a test sets gems and keys before the step that reads them.
 */
using Drop.Engine;
using Drop.Game.Tests.Shop;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the shop meets the chest panel, the back key, the code box and the menu's button lock.</summary>
public sealed class ShopCrossingTests : IDisposable
{
    readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    static MainMenuUIManager Ui => ShopFixture.Ui;

    /// <summary>
    /// Leaves a silver chest's result on screen. The single key is set before the chest tab opens
    /// and the draw spends it. With duplicate true the user already owns everything, so whatever is
    /// drawn ends in the fail popup instead of the new-item popup.
    /// </summary>
    void OpenChest(bool duplicate)
    {
        ShopFixture.User.SilverKey = 1;
        ShopFixture.OnlyRank(ChestRank.Silver, ItemRank.A);
        if (duplicate) ShopFixture.OwnAll();
        f.OpenChests();
        ShopFixture.Panel.pickupBtn!.onClick.Invoke();
        f.WaitForResult();
        f.Host.Step();
    }

    [Theory]
    [InlineData("new")]
    [InlineData("duplicate")]
    [InlineData("odds")]
    public void TheBackKeyClosesWhatStandsOverTheShopBeforeTheShop(string over)
    {
        GameObject overlay;
        if (over == "odds")
        {
            // The drop rates open without a draw, so the key and result checks further down do not
            // apply to this case.
            f.OpenChests();
            ShopFixture.Panel.pickupChanceInfoBtn!.onClick.Invoke();
            overlay = Ui.shopPickupChanceInfoPopup!;
        }
        else
        {
            OpenChest(over == "duplicate");
            overlay = (over == "new" ? Ui.pickUpInfoPopup! : Ui.pickUpFailInfoPopup!).gameObject;
        }
        f.Host.Step(30);
        Assert.True(overlay.activeSelf);

        f.Host.PressKey(KeyCode.Escape);
        f.Host.Step();
        Assert.False(overlay.activeSelf);
        Assert.True(Ui.shopPopup!.gameObject.activeSelf, "the shop stays under what the key closed");
        if (over != "odds")
        {
            // As the confirm button does: the result's effects go and the pick button follows the spent key.
            Assert.All(Ui.chestScrollUI!.aResultEffectList, fx => Assert.False(fx.gameObject.activeSelf));
            Assert.False(ShopFixture.Panel.pickupBtn!.interactable);
        }

        // The first press may close only the overlay; it takes this second one to close the shop.
        f.Host.PressKey(KeyCode.Escape);
        f.Host.Step();
        Assert.False(Ui.shopPopup.gameObject.activeSelf);
    }

    [Fact]
    public void TheUnlockAtAChestResultLeavesThePurchaseAndConfirmButtonsToTheirOwnRules()
    {
        OpenChest(duplicate: false);
        // Every menu button came back at the result; these two have no row selected.
        Assert.True(Ui.startBTN!.interactable);
        Assert.False(Ui.shopPurchaseBTN!.interactable);
        Assert.False(Ui.invenConfirmBTN!.interactable);

        // A row the purse cannot pay stays dimmed through a carousel move's lock and unlock.
        Ui.shopbannerExBTN!.onClick.Invoke();
        // The purse is emptied before the row is selected, so the selection itself dims the
        // button. The lock and unlock below must then leave it dimmed, though unlocking makes
        // other menu buttons interactable.
        ShopFixture.User.Gem = 0;
        ShopFixture.Shop.Select(ShopFixture.Shop.slotList[0]);
        Ui.SetAllButtons(false);
        Ui.SetAllButtons(true);
        Assert.False(Ui.shopPurchaseBTN.interactable);
        Assert.Equal(PickUpUI.DimAlpha, ShopFixture.Alpha(Ui.shopPurchaseBTN), 4);
    }

    [Fact]
    public void GemsFromTheCodeBoxLightThePurchaseButtonOfTheSelectedRow()
    {
        f.OpenShop();
        ShopFixture.User.Gem = 0;
        var row = ShopFixture.Shop.slotList[0];
        Assert.Equal(ShopSlotType.SilverKey, row.slotType);
        ShopFixture.Shop.Select(row);
        Assert.False(Ui.shopPurchaseBTN!.interactable);

        var codes = CodeManager.Instance!;
        // The code pays 50 gems into an empty purse, so the row has to cost 50 or less for the
        // button to light.
        Assert.True(row.price <= 50);
        codes.InputField!.onEndEdit.Invoke(codes.gemCode);
        Assert.Equal(CodeManager.UsedText, codes.checkUsedText!.text);
        Assert.True(Ui.shopPurchaseBTN.interactable);
        Assert.Equal(1f, ShopFixture.Alpha(Ui.shopPurchaseBTN), 4);
        // A real press shows that the button works as well as looks lit: one key arrives and 50
        // minus the price remains.
        f.Press(Ui.shopPurchaseBTN);
        Assert.Equal(1, ShopFixture.User.SilverKey);
        Assert.Equal(50 - row.price, ShopFixture.User.Gem);
    }
}
