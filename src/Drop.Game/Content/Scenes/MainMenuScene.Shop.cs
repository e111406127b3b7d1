/*
 * Builds the key shop's interface on the menu canvas and hands its pieces to two objects: the
 * MainMenuUIManager, which receives the popup, tabs, counters and buttons, and a new ShopManager,
 * which receives the parent of the price rows. BuildShopUI runs the whole sequence: frame,
 * counters, tabs, the two pages, then the odds and result popups and their effects.
 * ShopManager.Init comes last, once all of these exist. ShopFrame, ShopIcon and ShopLabel are the
 * shared pieces the other builders are made from. The flying key is the exception to the scene's
 * ownership: it is registered in a pool that outlives the menu.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Scenes;

/// <summary>
/// The key shop over the menu's canvas: the popup with its exchange and chest tabs, the rows of keys, the chest
/// panel with its carousel and effects, the odds popup and the two result popups. All built closed.
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>
    /// These two colours repeat the values of Ink and Soft, so a change of the palette has to be
    /// made in both places.
    /// </summary>
    static readonly Color ShopInk = Color.FromHex(0xF4EEFF);
    static readonly Color ShopSoft = Color.FromHex(0xC9C0EA);
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so offsets from Top are negative
    /// to go down and offsets from Bottom are positive to go up.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// The order of steps matters in two ways. Siblings made later draw over earlier ones, which
    /// sets what covers what, and ShopManager.Init must find the rows, the interface fields and the
    /// key template in place. New parts of the shop belong before that call.
    /// </summary>
    static partial void BuildShopUI(MainMenuUIManager ui, Transform canvas)
    {
        var art = ArtKit.Shared;
        var shop = new GameObject("ShopManager").AddComponent<ShopManager>();

        // The popup comes back switched off, so everything added below is built under an inactive
        // parent.
        var popup = ShopFrame(canvas, "ShopPopup", art, new Vector2(1000, 1600), new Vector2(0f, 40f), "UI_Shop", "SHOP");
        ui.shopPopup = popup.GetComponent<PopupUI>();
        KeyCounters(ui, popup, art);

        var back = UiBuilder.Button(popup, "BackButton", art.Get("UI/Button/Round/Red/Normal"), art.Get("UI/Button/Round/Red/Pressed"));
        UiBuilder.Place(back.image!.rectTransform, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(120, 120));
        back.gameObject.tag = "CancelButton";
        ShopIcon(back.transform, art.Get("UI/Icon/Close"), 76);
        ui.shopBackBTN = back;

        // Unselected tabs behind the page, the selected one in front of it.
        var behind = UiBuilder.Rect(GameObject.CreateUI("BannerParent", popup));
        UiBuilder.Stretch(behind);
        ui.bannerParent = behind;
        var page = UiBuilder.Image(popup, "Page", art.Get("UI/Panel/Inset"), Color.white, sliced: true);
        UiBuilder.Place(page.rectTransform, Top, new Vector2(0f, -400f), new Vector2(920, 1130));
        var front = UiBuilder.Rect(GameObject.CreateUI("SelectBannerParent", popup));
        UiBuilder.Stretch(front);
        ui.selectBannerParent = front;
        // Both tabs start in the rear parent; none is marked as selected here. The rear and front
        // parents are both stretched over the popup, so a tab keeps its place when it moves from
        // one to the other.
        ui.shopbannerExBTN = ShopTabButton(behind, "ExchangeTab", art, new Vector2(-220f, -330f), "UI_ShopExchange", "Exchange");
        ui.shopbannerPickupBTN = ShopTabButton(behind, "PickupTab", art, new Vector2(220f, -330f), "UI_ShopPickup", "Chests");

        var exchange = UiBuilder.Rect(GameObject.CreateUI("ExchangeInner", page.transform));
        UiBuilder.Stretch(exchange);
        ui.shopExchageInner = exchange.gameObject;
        ExchangePage(ui, shop, exchange, art);

        var pickup = UiBuilder.Rect(GameObject.CreateUI("PickupInner", page.transform));
        UiBuilder.Stretch(pickup);
        ui.shopPickupInner = pickup.gameObject;
        ChestPanel(ui, pickup, art);
        // Only the chest page is switched off, which leaves the exchange page as the one showing
        // when the popup is first turned on.
        pickup.gameObject.SetActive(false);

        // Made after the page, so the keys fly in front of it. With the parent at 760, a start 550
        // lower is 210 above the popup's bottom edge.
        var flights = UiBuilder.Rect(GameObject.CreateUI("KeyEffectParent", popup));
        // A key starts 550 below its parent and leaps 200 up: it leaves from the purchase button.
        UiBuilder.Place(flights, Bottom, new Vector2(0f, 760f), new Vector2(10, 10));
        ui.shopKeyEffectParent = flights;

        OddsPopup(ui, canvas, art);
        ui.pickUpInfoPopup = ResultPopup(canvas, art, "PickUpInfoPopup", isNew: true);
        ui.pickUpFailInfoPopup = ResultPopup(canvas, art, "PickUpFailInfoPopup", isNew: false);
        // Follows both result popups because the effects share their canvas and have to draw over
        // them. The chest scroll must be set in the manager by now, since it is used without a
        // null check.
        ResultEffects(ui.chestScrollUI!, canvas, art);
        AddKeyEffectTemplate(art);
        shop.Init();
    }

    /// <summary>The result's effects stand over the result popups: a burst for rank A, two for rank S.</summary>
    static void ResultEffects(ChestScrollUI scroll, Transform canvas, ArtKit art)
    {
        // The effects are appended, so a second call on the same scroll would double them.
        scroll.aResultEffectList.Add(Effect(canvas, "AResultEffect", art, "Effect/Particle/Star", Color.FromHex(0xE0C0FF), 40, 400f, 900f, 30f, 60f, 500f));
        scroll.sResultEffectList.Add(Effect(canvas, "SResultEffect", art, "Effect/Particle/Star", Color.FromHex(0xFFE45A), 48, 450f, 1000f, 34f, 70f, 500f));
        scroll.sResultEffectList.Add(Effect(canvas, "SResultSparkle", art, "Effect/Particle/Soft", Color.FromHex(0xFFFFFF), 40, 200f, 600f, 20f, 40f, 200f));
    }

    /// <summary>
    /// The flying key of a purchase joins the UI pool the first time a menu is built (the pool outlives scenes).
    /// </summary>
    static void AddKeyEffectTemplate(ArtKit art)
    {
        var pool = ObpManager.Instance?.uiPool;
        // Without a manager or a pool the template is left out silently, so the pool has to exist
        // before the menu is built. On later menus the name is already registered and the first
        // template stays in use.
        if (pool is null || pool.prefabDict.ContainsKey(ShopManager.KeyEffectName)) return;
        var key = GameObject.CreateUITemplate(ShopManager.KeyEffectName);
        var image = key.AddComponent<Image>();
        image.sprite = art.Get("UI/PickUp/Silver/KeyCost");
        image.preserveAspect = true;
        image.raycastTarget = false;
        ((RectTransform)key.transform).sizeDelta = new Vector2(110, 110);
        // Stored under the same constant that the check above looks for, which is what keeps the
        // registration to one.
        pool.prefabDict[ShopManager.KeyEffectName] = key;
    }

    static RectTransform ShopFrame(Transform root, string name, ArtKit art, Vector2 size, Vector2 at, string titleKey, string title)
    {
        var frame = UiBuilder.Image(root, name, art.Get("UI/Popup/Frame"), Color.white, sliced: true);
        UiBuilder.Place(frame.rectTransform, Centre, at, size);
        var t = UiBuilder.Label(frame.transform, "Title", title, 80, ShopInk);
        // The title gives up 300 of the width: a 1000-wide frame leaves it 700, with 150 free on
        // each side for the button in the corner.
        UiBuilder.Place(t.rectTransform, Top, new Vector2(0f, -35f), new Vector2(size.X - 300f, 150f));
        t.wordWrap = false;
        t.bestFit = true;
        t.minFontSize = 40f;
        UiBuilder.Localize(t, titleKey);
        // Off before the popup component goes on, so it plays no opening while the scene is built.
        frame.gameObject.SetActive(false);
        frame.gameObject.AddComponent<PopupUI>().popupType = PopupUIType.Size;
        return frame.rectTransform;
    }

    /// <summary>
    /// With no offset given, the icon sits in the middle of its parent. The size is a square the
    /// sprite is fitted into without distortion, and raycasts are off so that a tap reaches the
    /// button or row beneath.
    /// </summary>
    static Image ShopIcon(Transform parent, Sprite? sprite, float size, Vector2 at = default)
    {
        var i = UiBuilder.Image(parent, "Icon", sprite, Color.white);
        UiBuilder.Place(i.rectTransform, Centre, at, new Vector2(size, size));
        i.preserveAspect = true;
        i.raycastTarget = false;
        return i;
    }

    static Label ShopLabel(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 at, Vector2 box,
        TextAlignment align = TextAlignment.MiddleCenter, string? key = null)
    {
        var l = UiBuilder.Label(parent, name, text, size, color, align);
        UiBuilder.Place(l.rectTransform, anchor, at, box);
        l.wordWrap = false;
        l.bestFit = true;
        // The lower limit of the shrinking never exceeds the asked size: 52 may shrink to 28,
        // while a 20 would stay at 20.
        l.minFontSize = Math.Min(28f, size);
        // Labels without a key, such as the counts and prices, keep their literal text until code
        // sets another.
        if (key is not null) UiBuilder.Localize(l, key);
        return l;
    }

    static void KeyCounters(MainMenuUIManager ui, RectTransform popup, ArtKit art)
    {
        // The rank serves as the child's name prefix and as the end of the sprite path, so it must
        // match the art's spelling: "Silver" gives "SilverKeyCounter" and "Item/Key/Silver".
        // Counters 260 wide at a step of 300 stand 40 apart.
        Label Counter(string rank, float x)
        {
            var box = UiBuilder.Image(popup, rank + "KeyCounter", art.Get("UI/Panel/Inset"), Color.white, sliced: true);
            UiBuilder.Place(box.rectTransform, Top, new Vector2(x, -190f), new Vector2(260, 96));
            box.raycastTarget = false;
            ShopIcon(box.transform, art.Get("Item/Key/" + rank), 72, new Vector2(-80f, 0f));
            return ShopLabel(box.transform, "Count", "0", 56, ShopInk, Centre, new Vector2(40f, 0f), new Vector2(150, 80), TextAlignment.MiddleLeft);
        }
        ui.silverKeyText = Counter("Silver", -300f);
        ui.goldKeyText = Counter("Gold", 0f);
        ui.diamondKeyText = Counter("Diamond", 300f);
    }

    static Button ShopTabButton(Transform parent, string name, ArtKit art, Vector2 at, string key, string text)
    {
        var b = UiBuilder.Button(parent, name, art.Get("UI/Tab/On"), null);
        UiBuilder.Place(b.image!.rectTransform, Top, at, new Vector2(400, 120));
        ShopLabel(b.transform, "Text", text, 52, TabInk, Centre, new Vector2(0f, 4f), new Vector2(360, 90), key: key);
        return b;
    }

    static void ExchangePage(MainMenuUIManager ui, ShopManager shop, RectTransform page, ArtKit art)
    {
        ShopLabel(page, "Hint", "Pick a key to buy", 40, ShopSoft, Top, new Vector2(0f, -55f), new Vector2(700, 60), key: "UI_ShopSelect");
        var content = UiBuilder.Rect(GameObject.CreateUI("Content", page));
        UiBuilder.Place(content, Top, new Vector2(0f, -118f), new Vector2(860, 800));
        // The group only positions the rows and leaves their sizes alone. Four rows fill the 800
        // exactly: 10 + 4 × 180 + 3 × 20 + 10. A fifth would need 1000 and run over the edge.
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 20f;
        layout.padding = new RectOffset(0, 0, 10, 10);
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAlignment.UpperCenter;
        ui.shopContectRect = content;
        shop.slotsParent = content.gameObject;
        // One view per price row, in table order, which is also the order on screen.
        foreach (var row in ShopPrices.Rows) ShopRowView(content, art, row);

        var buy = UiBuilder.Button(page, "PurchaseButton", art.Get("UI/Button/Rect/Green/Normal"), art.Get("UI/Button/Rect/Green/Pressed"));
        UiBuilder.Place(buy.image!.rectTransform, Bottom, new Vector2(0f, 40f), new Vector2(460, 150));
        ShopLabel(buy.transform, "Text", "Buy", 60, Color.white, Centre, new Vector2(0f, 4f), new Vector2(400, 100), key: "UI_Buy");
        ui.shopPurchaseBTN = buy;
    }

    static void ShopRowView(RectTransform parent, ArtKit art, ShopRow row)
    {
        // The name joins slot type and currency, so the same key sold for two currencies gives two
        // distinct names.
        var back = UiBuilder.Image(parent, "ShopSlot" + row.slotType + row.currency, art.Get("UI/Inven/Slot"), Color.white, sliced: true);
        // The zero offset is a placeholder for the layout group, which sets the position; the size
        // is what counts here.
        UiBuilder.Place(back.rectTransform, Top, Vector2.Zero, new Vector2(840, 180));
        var slot = back.gameObject.AddComponent<ShopSlot>();
        slot.slotType = row.slotType;
        // Holds the paying currency for every row, not only for gold keys.
        slot.goldkeySlotType = row.currency;
        slot.price = row.price;
        // Any slot type other than silver or gold is shown as a diamond key, so a new type needs
        // its own arm. The currency switch below treats SpGem the same way.
        var (rank, nameKey, descKey) = row.slotType switch
        {
            ShopSlotType.SilverKey => ("Silver", "UI_SilverKey", "UI_SilverKeyDesc"),
            ShopSlotType.GoldKey => ("Gold", "UI_GoldKey", "UI_GoldKeyDesc"),
            _ => ("Diamond", "UI_DiamondKey", "UI_DiamondKeyDesc"),
        };
        slot.itemImg = ShopIcon(back.transform, art.Get("Item/Key/" + rank), 140, new Vector2(-320f, 0f));
        ShopLabel(back.transform, "Name", rank + " Key", 52, ShopInk, Centre, new Vector2(-20f, 36f), new Vector2(420, 70), TextAlignment.MiddleLeft, nameKey);
        ShopLabel(back.transform, "Desc", "", 36, ShopSoft, Centre, new Vector2(-20f, -34f), new Vector2(420, 56), TextAlignment.MiddleLeft, descKey);
        var currency = row.currency switch
        {
            GoodsType.Gem => "Item/Gem",
            GoodsType.GemPiece => "Item/GemPiece",
            _ => "Item/SpGem",
        };
        ShopIcon(back.transform, art.Get(currency), 64, new Vector2(270f, 0f));
        slot.priceText = ShopLabel(back.transform, "Price", "0", 56, ShopInk, Centre, new Vector2(360f, 0f), new Vector2(110, 80), TextAlignment.MiddleLeft);
        // Stretched over the whole row and made last, so it draws above the row's content; with
        // raycasts off it lets taps through to the row.
        var outline = UiBuilder.Image(back.transform, "Outline", art.Get("UI/Inven/Slot/Outline"), Color.white, sliced: true);
        UiBuilder.Stretch(outline.rectTransform);
        outline.raycastTarget = false;
        slot.outIineImage = outline;
        slot.defalutOutline = art.Get("UI/Inven/Slot/Outline");
        slot.selectOutline = art.Get("UI/Inven/Slot/OutlineSelected");
        // Called once the outline image and both of its sprites are assigned, so that the row
        // starts out unselected.
        slot.DeSelect();
    }
}
