/*
 * Runs the key shop of a booted game from opening to closing. A row is found by its key and
 * currency and selected, which decides whether the purchase button is enabled; a purchase then
 * takes the price, adds the key, saves and sends a key flying. The tests open the shop, set the
 * purse and then select, and they read results from the live record, from the save file and from
 * the screen. The shop is reached through the game's shared instances, which the fixture's boot
 * has to create first.
 */
using Drop.Engine;
using Drop.Game.Content.Design;

namespace Drop.Game.Tests.Shop;

/// <summary>The key shop: opening, rows and their prices, the purchase button, purchases and closing.</summary>
public sealed class ShopTests : IDisposable
{
    readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Gold keys are sold in two rows, one for gem pieces and one for special gems, so only there
    /// does the currency decide; for the other keys it is ignored. A missing row throws here
    /// instead of failing later as a null.
    /// </summary>
    static ShopSlot Row(ShopSlotType type, GoodsType currency)
    {
        foreach (var s in ShopFixture.Shop.slotList)
            if (s.slotType == type && (type != ShopSlotType.GoldKey || s.goldkeySlotType == currency)) return s;
        throw new InvalidOperationException("no such row");
    }

    static void SetPurse(int gem, int piece, int sp)
    {
        var u = ShopFixture.User;
        u.Gem = gem;
        u.GemPiece = piece;
        u.SpGem = sp;
    }

    /// <summary>
    /// Whatever is not a gem or a gem piece is read as special gems, which is enough for the
    /// currencies in Rows.
    /// </summary>
    static int Balance(UserData u, GoodsType g) => g switch
    {
        GoodsType.Gem => u.Gem,
        GoodsType.GemPiece => u.GemPiece,
        _ => u.SpGem,
    };

    /// <summary>
    /// The row for the diamond key has the slot type CrystalKey, which falls to the last arm.
    /// </summary>
    static int Keys(UserData u, ShopSlotType t) => t switch
    {
        ShopSlotType.SilverKey => u.SilverKey,
        ShopSlotType.GoldKey => u.GoldKey,
        _ => u.DiamondKey,
    };

    public static TheoryData<ShopSlotType, GoodsType, int, SfxType> Rows => new()
    {
        { ShopSlotType.SilverKey, GoodsType.Gem, ShopPrices.SilverKeyGems, SfxType.SilverKeyEx },
        { ShopSlotType.GoldKey, GoodsType.GemPiece, ShopPrices.GoldKeyGemPieces, SfxType.GoldKeyEx },
        { ShopSlotType.GoldKey, GoodsType.SpGem, ShopPrices.GoldKeySpGems, SfxType.GoldKeyEx },
        { ShopSlotType.CrystalKey, GoodsType.SpGem, ShopPrices.DiamondKeySpGems, SfxType.DiamondKeyEx },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void ABalanceEqualToThePriceBuysOneKeyAndTheButtonDimsAtOnce(ShopSlotType type, GoodsType currency, int price, SfxType sound)
    {
        f.OpenShop();
        SetPurse(0, 0, 0);
        var u = ShopFixture.User;
        var row = Row(type, currency);
        Assert.Equal(price, row.price);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), row.priceText!.text);

        // One short: dimmed and not pressable.
        SetPurse(price - 1, price - 1, price - 1);
        ShopFixture.Shop.Select(row);
        Assert.False(ShopFixture.Ui.shopPurchaseBTN!.interactable);
        Assert.Equal(PickUpUI.DimAlpha, ShopFixture.Alpha(ShopFixture.Ui.shopPurchaseBTN), 4);

        // Exactly the price in the row's currency and nothing in the others, so a purchase must
        // end at zero and cannot have been paid from elsewhere.
        SetPurse(currency == GoodsType.Gem ? price : 0, currency == GoodsType.GemPiece ? price : 0, currency == GoodsType.SpGem ? price : 0);
        ShopFixture.Shop.Select(row);
        Assert.True(ShopFixture.Ui.shopPurchaseBTN.interactable);
        Assert.Equal(1f, ShopFixture.Alpha(ShopFixture.Ui.shopPurchaseBTN));

        var plays = f.Plays;
        // A real click at the button's centre, so it also shows that nothing covers the button.
        f.Press(ShopFixture.Ui.shopPurchaseBTN);
        f.Host.Step();
        Assert.Equal(1, Keys(u, type));
        Assert.Equal(0, Balance(u, currency));
        // The balance is now zero, below the price, and the button follows without another
        // selection.
        Assert.False(ShopFixture.Ui.shopPurchaseBTN.interactable);
        Assert.True(f.Played(sound, plays));
        // Saved with the purchase.
        var saved = f.Saved();
        Assert.Equal(1, Keys(saved, type));
        Assert.Equal(0, Balance(saved, currency));
        // The key counter of the shop follows.
        var counter = type switch
        {
            ShopSlotType.SilverKey => ShopFixture.Ui.silverKeyText,
            ShopSlotType.GoldKey => ShopFixture.Ui.goldKeyText,
            _ => ShopFixture.Ui.diamondKeyText,
        };
        Assert.Equal("1", counter!.text);
    }

    [Fact]
    public void AGoldKeyRowIsJudgedByItsOwnCurrencyOnly()
    {
        f.OpenShop();
        // Plenty of special gems, no gem pieces: the gem-piece row cannot buy.
        SetPurse(0, 0, 99);
        ShopFixture.Shop.Select(Row(ShopSlotType.GoldKey, GoodsType.GemPiece));
        Assert.False(ShopFixture.Ui.shopPurchaseBTN!.interactable);
        // Called directly, past the disabled button, to show that the purchase itself checks the
        // row's currency: no key comes and the 99 special gems stay.
        ShopFixture.Shop.Purchase();
        Assert.Equal(0, ShopFixture.User.GoldKey);
        Assert.Equal(99, ShopFixture.User.SpGem);
        SetPurse(0, 99, 0);
        ShopFixture.Shop.Select(Row(ShopSlotType.GoldKey, GoodsType.SpGem));
        Assert.False(ShopFixture.Ui.shopPurchaseBTN.interactable);
    }

    [Fact]
    public void APressThatBuysNothingStillSavesAndFliesAKey()
    {
        f.OpenShop();
        SetPurse(ShopPrices.SilverKeyGems, 0, 0);
        ShopFixture.Shop.Select(Row(ShopSlotType.SilverKey, GoodsType.Gem));
        Assert.True(ShopFixture.Ui.shopPurchaseBTN!.interactable);
        // The balance drops under the selected row: the button follows at once, so only a press that was already
        // on its way reaches the purchase.
        ShopFixture.User.Gem = ShopPrices.SilverKeyGems - 1;
        Assert.False(ShopFixture.Ui.shopPurchaseBTN.interactable);
        // With the old file gone, finding one below proves that this press wrote it.
        File.Delete(f.Game.SavePath);
        var plays = f.Plays;
        // Invoking the event skips the interactable check that a real click would meet, which
        // plays the press already on its way.
        ShopFixture.Ui.shopPurchaseBTN.onClick.Invoke();
        f.Host.Step();
        Assert.Equal(0, ShopFixture.User.SilverKey);
        Assert.Equal(ShopPrices.SilverKeyGems - 1, ShopFixture.User.Gem);
        Assert.False(f.Played(SfxType.SilverKeyEx, plays));
        Assert.True(File.Exists(f.Game.SavePath));
        Assert.Equal(1, ShopFixture.Shop.FlightCount);
    }

    [Fact]
    public void AKeyFlightRisesThenFallsOffTheScreenBackIntoThePool()
    {
        f.OpenShop();
        // No purse is set, because a flight starts whether or not the press buys a key.
        ShopFixture.Shop.Select(ShopFixture.Shop.slotList[0]);
        ShopFixture.Shop.Purchase();
        var pool = ObpManager.Instance!.uiPool!;
        // A key in flight hangs under the effect parent, and one that has landed waits in the
        // pool.
        var key = ShopFixture.Ui.shopKeyEffectParent!.GetChild(0)!;
        Assert.Equal(ShopManager.KeyEffectName, Drop.Game.ObjectPool.KeyOf(key.name));
        var rect = (RectTransform)key;
        var top = float.MinValue;
        for (var i = 0; i < 10; i++)
        {
            f.Host.Step();
            top = MathF.Max(top, rect.anchoredPosition.Y);
        }
        // Ten frames in it is at the top of its arc, 200 above where it started (-550).
        Assert.Equal(-350f, top, 1);
        // The fall is awaited by the flight count, with 600 frames as the limit, so its exact
        // length does not matter.
        f.Host.StepUntil(() => ShopFixture.Shop.FlightCount == 0, 600, "the key's fall");
        Assert.True(pool.IsWaiting(key.gameObject));
        // Later purchases reuse the pool's copies.
        var copies = pool.transform.childCount;
        for (var i = 0; i < 3; i++) ShopFixture.Shop.Purchase();
        Assert.Equal(copies, pool.transform.childCount + ShopFixture.Ui.shopKeyEffectParent.childCount);
    }

    [Fact]
    public void TheShopOpensOnTheExchangeTabWithNoRowSelectedEveryTime()
    {
        SetPurse(99, 99, 99);
        // The second round is the real check: the first one closes on the chest tab with a row
        // selected, and reopening has to undo both.
        for (var round = 0; round < 2; round++)
        {
            f.OpenShop();
            Assert.Equal(ShopType.Exchange, ShopFixture.Shop.selectShopType);
            Assert.True(ShopFixture.Ui.shopExchageInner!.activeSelf);
            Assert.False(ShopFixture.Ui.shopPickupInner!.activeSelf);
            Assert.Null(ShopFixture.Shop.selectSlot);
            Assert.False(ShopFixture.Ui.shopPurchaseBTN!.interactable);
            ShopFixture.Ui.shopbannerPickupBTN!.onClick.Invoke();
            Assert.Equal(ShopType.Pickup, ShopFixture.Shop.selectShopType);
            ShopFixture.Ui.shopbannerExBTN!.onClick.Invoke();
            ShopFixture.Shop.Select(ShopFixture.Shop.slotList[1]);
            ShopFixture.Ui.shopbannerPickupBTN.onClick.Invoke();
            ShopFixture.Ui.ShopBackButton();
            Assert.False(ShopFixture.Ui.shopPopup!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void SelectingAnotherRowRestoresThePreviousOutline()
    {
        f.OpenShop();
        var a = ShopFixture.Shop.slotList[0];
        var b = ShopFixture.Shop.slotList[1];
        ShopFixture.Shop.Select(a);
        Assert.Same(a.selectOutline, a.outIineImage!.sprite);
        Assert.Equal(1f, a.outIineImage.color.a);
        ShopFixture.Shop.Select(b);
        Assert.Same(a.defalutOutline, a.outIineImage.sprite);
        // An unselected outline is drawn at 120 of 255, about 0.47, against 1 for the selected
        // one.
        Assert.Equal(120f / 255f, a.outIineImage.color.a, 4);
        Assert.Same(b.selectOutline, b.outIineImage!.sprite);
        // Nothing selected and nothing to buy: both do nothing.
        ShopFixture.Shop.Select(null);
        Assert.Same(b, ShopFixture.Shop.selectSlot);
    }

    [Fact]
    public void TheBackKeyWaitsForTheOpeningThenClosesToTheMenusMusic()
    {
        var ui = ShopFixture.Ui;
        // Pressed directly and not through OpenShop, which would wait until the opening is over
        // and leave nothing to test.
        ui.ShopButton();
        var sound = SoundManager.Instance!;
        f.Host.Step();
        // Still opening: the back button and the back key leave it open.
        ui.ShopBackButton();
        f.Host.PressKey(KeyCode.Escape);
        Assert.True(ui.shopPopup!.gameObject.activeSelf);
        // NextClip also runs the game for 60 frames, which is what lets the opening finish;
        // without it the next check and the closing below would come too early.
        Assert.Same(DataManager.Instance!.soundDataDicSo.bgmDic[BgmType.Shop], NextClip(sound));
        Assert.True(ui.shopPopup.onEnableComplete);
        var theme = MainMenuManager.Instance!.mainMenuTheme;
        var menuMusic = DataManager.Instance.soundDataDicSo.themeBgmDic[theme].mainMenuBgm;
        ui.ShopBackButton();
        Assert.False(ui.shopPopup.gameObject.activeSelf);
        // The music changes through a fade, so the menu's clip is looked for only after 60 frames.
        f.Host.Step(60);
        Assert.Same(menuMusic, sound.bgmSource!.clip);
    }

    /// <summary>The clip the music plays once its fade has swapped it in.</summary>
    AudioClip? NextClip(SoundManager sound)
    {
        f.Host.Step(60);
        return sound.bgmSource!.clip;
    }
}
