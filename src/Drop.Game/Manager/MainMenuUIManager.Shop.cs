using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The key shop's popup: opening on the exchange tab with no row selected, the two tabs, the purchase button's
/// look and closing back to the menu's music. The chest tab is <see cref="PickUpUI"/>.
/// </summary>
public sealed partial class MainMenuUIManager
{
    public PopupUI? shopPopup;
    public GameObject? shopPickupChanceInfoPopup;
    public Button? shopPickupChanceInfoPopupXBTN;
    public RectTransform? shopContectRect;
    public Button? shopBackBTN, shopPurchaseBTN;
    public List<Label> chestProbTextList = new();
    public Transform? selectBannerParent, bannerParent;
    public Button? shopbannerExBTN, shopbannerPickupBTN;
    [NonSerialized] public List<Button> shopbannerList = new();
    public GameObject? shopExchageInner, shopPickupInner;
    [NonSerialized] public List<GameObject> shopInnerList = new();
    public RectTransform? shopKeyEffectParent;
    public Label? silverKeyText, goldKeyText, diamondKeyText;

    public ChestScrollUI? chestScrollUI;
    public PickUpUI? pickUpUI;
    public PickUpInfoUI? pickUpInfoPopup, pickUpFailInfoPopup;

    partial void InitShopUI()
    {
        shopbannerList = new List<Button>();
        if (shopbannerExBTN is not null) shopbannerList.Add(shopbannerExBTN);
        if (shopbannerPickupBTN is not null) shopbannerList.Add(shopbannerPickupBTN);
        shopInnerList = new List<GameObject>();
        if (shopExchageInner is not null) shopInnerList.Add(shopExchageInner);
        if (shopPickupInner is not null) shopInnerList.Add(shopPickupInner);

        shopBTN?.onClick.AddListener(ShopButton);
        shopBackBTN?.onClick.AddListener(ShopBackButton);
        shopPurchaseBTN?.onClick.AddListener(() => ShopManager.Instance?.Purchase());
        shopbannerExBTN?.onClick.AddListener(() => ShopTab(ShopType.Exchange));
        shopbannerPickupBTN?.onClick.AddListener(() => ShopTab(ShopType.Pickup));
        shopPickupChanceInfoPopupXBTN?.onClick.AddListener(() =>
        {
            if (shopPickupChanceInfoPopup.IsAlive()) shopPickupChanceInfoPopup!.SetActive(false);
        });
    }

    partial void SetKeyCounter(GoodsType which, int value)
    {
        switch (which)
        {
            case GoodsType.SilverKey: SetCount(silverKeyText, value); break;
            case GoodsType.GoldKey: SetCount(goldKeyText, value); break;
            case GoodsType.SpecialKey: SetCount(diamondKeyText, value); break;
        }
    }

    partial void HandleShopBack(ref bool handled)
    {
        if (!shopPopup.IsAlive() || !shopPopup!.gameObject.activeSelf) return;
        handled = true;
        if (CloseShopOverlay()) return;
        ShopBackButton();
    }

    /// <summary>
    /// A chest's result or the drop rates stand over the shop: the back key closes that first, as its own button
    /// does, rather than the shop from under it.
    /// </summary>
    bool CloseShopOverlay()
    {
        if (IsShown(pickUpInfoPopup))
        {
            pickUpInfoPopup!.OnResultConfirm();
            return true;
        }
        if (IsShown(pickUpFailInfoPopup))
        {
            pickUpFailInfoPopup!.OnResultConfirm();
            return true;
        }
        if (!shopPickupChanceInfoPopup.IsAlive() || !shopPickupChanceInfoPopup!.activeSelf) return false;
        shopPickupChanceInfoPopup.SetActive(false);
        return true;
    }

    static bool IsShown(Component? c) => c.IsAlive() && c!.gameObject.activeSelf;

    /// <summary>The shop is open or opening: the hub's buttons under it do nothing.</summary>
    bool IsShopUp => IsShown(shopPopup);

    /// <summary>The menu's shop button: opens the shop unless it is already up.</summary>
    public void ShopButton()
    {
        if (!shopPopup.IsAlive() || shopPopup!.gameObject.activeSelf) return;
        shopPopup.gameObject.SetActive(true);
        SoundManager.Instance?.PlaySfx(SfxType.ShopUIOpenClose);
        OnShopUIOpen();
    }

    void ShopTab(ShopType type)
    {
        var shop = ShopManager.Instance;
        if (shop is null || shop.selectShopType == type) return;
        ShopBannerUIUpdate(type);
        shop.selectShopType = type;
    }

    /// <summary>The shop has just been switched on: counters, prices, the exchange tab, the silver chests, its music.</summary>
    public void OnShopUIOpen()
    {
        var user = DataManager.Instance?.saveData.playerData;
        if (user is not null)
        {
            SetCount(silverKeyText, user.SilverKey);
            SetCount(goldKeyText, user.GoldKey);
            SetCount(diamondKeyText, user.DiamondKey);
        }
        var shop = ShopManager.Instance;
        if (shop is not null)
            foreach (var slot in shop.slotList) SetCount(slot.priceText, slot.price);
        ShopBannerUIUpdate(ShopType.Exchange);
        SizeShopList(shop);
        chestScrollUI?.SetChestLine(ChestRank.Silver);
        pickUpUI?.SetTheme(ChestRank.Silver);
        ShopPurchaseBTNUpdate(false);
        var music = DataManager.Instance?.soundDataDicSo.bgmDic;
        if (music is not null && music.TryGetValue(BgmType.Shop, out var clip)) SoundManager.Instance?.PlayBgm(clip, 0.5f);
    }

    /// <summary>The list's content is as tall as its rows, their spacing and the layout's margins.</summary>
    void SizeShopList(ShopManager? shop)
    {
        if (!shopContectRect.IsAlive() || shop is null || shop.slotList.Count == 0) return;
        var n = shop.slotList.Count;
        var h0 = ((RectTransform)shop.slotList[0].transform).rect.height;
        var layout = shopContectRect!.GetComponent<VerticalLayoutGroup>();
        var s = layout?.spacing ?? 0f;
        var margins = layout is null ? 0f : layout.padding.top + layout.padding.bottom;
        shopContectRect.sizeDelta = new Vector2(shopContectRect.sizeDelta.X, h0 * n + s * (n - 1) + margins);
    }

    /// <summary>
    /// The shop's back button and the back key: closes the shop once its opening has finished, but never while a
    /// chest is opening, so the menu is not left with the panel locked and the result unseen.
    /// </summary>
    public void ShopBackButton()
    {
        if (!shopPopup.IsAlive() || !shopPopup!.onEnableComplete) return;
        if (pickUpUI is not null && !pickUpUI.isPickupEnd) return;
        shopPopup.HidePopup();
        // The drop rates stand on the canvas beside the shop, not in it: they go with it.
        if (shopPickupChanceInfoPopup.IsAlive()) shopPickupChanceInfoPopup!.SetActive(false);
        ShopManager.Instance?.DeSelect();
        var sound = SoundManager.Instance;
        sound?.PlaySfx(SfxType.ShopUIOpenClose);
        var theme = MainMenuManager.Instance?.mainMenuTheme ?? Theme.A;
        var table = DataManager.Instance?.soundDataDicSo.themeBgmDic;
        if (sound is not null && table is not null && table.TryGetValue(theme, out var music)) sound.PlayBgm(music.mainMenuBgm, 0.5f);
    }

    /// <summary>Shows one tab: its button in front, its page on.</summary>
    public void ShopBannerUIUpdate(ShopType selectType)
    {
        var shop = ShopManager.Instance;
        if (shop is not null) shop.selectShopType = selectType;
        // The two holders cover the same rect, so a tab keeps its place either way; moving it by its local
        // position also holds while the popup is still scaled to nothing at the start of its opening.
        foreach (var b in shopbannerList) b.transform.SetParent(bannerParent, false);
        foreach (var page in shopInnerList) page.SetActive(false);
        if (selectType == ShopType.Exchange)
        {
            shopbannerExBTN?.transform.SetParent(selectBannerParent, false);
            shopExchageInner?.SetActive(true);
            if (shop is not null) shop.Select(shop.selectSlot);
        }
        else
        {
            pickUpUI?.SetTheme(pickUpUI.chestRank);
            shopbannerPickupBTN?.transform.SetParent(selectBannerParent, false);
            shopPickupInner?.SetActive(true);
        }
    }

    /// <summary>The purchase button at full alpha and pressable, or dimmed to 40/255 and not.</summary>
    public void ShopPurchaseBTNUpdate(bool isCanBuy)
    {
        if (!shopPurchaseBTN.IsAlive()) return;
        if (shopPurchaseBTN!.image is { } image)
        {
            var c = image.color;
            c.a = isCanBuy ? 1f : PickUpUI.DimAlpha;
            image.color = c;
        }
        shopPurchaseBTN.interactable = isCanBuy;
    }
}
