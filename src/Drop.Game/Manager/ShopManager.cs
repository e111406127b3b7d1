using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The key shop: the rows, the selected row and the purchase button's state, the purchase itself and the key
/// that flies off after every press. Flights are stepped once a frame from <see cref="Update"/>, one entry of a
/// reused list each, so a purchase allocates nothing once the UI pool has grown.
/// </summary>
public sealed partial class ShopManager : SingleTon<ShopManager>
{
    public const string KeyEffectName = "KeyEffect";
    const float MaxHeight = 200f;
    const float StartY = -550f;

    [NonSerialized] public ShopType selectShopType = ShopType.Exchange;
    [NonSerialized] public ShopSlot? selectSlot;
    [NonSerialized] public List<ShopSlot> slotList = new();
    public GameObject? slotsParent;

    struct KeyFlight
    {
        public RectTransform rect;
        public float x, h;
    }

    [NonSerialized] readonly List<KeyFlight> flights = new(8);

    /// <summary>
    /// The rows under <see cref="slotsParent"/> whose objects are switched on, in hierarchy order; the shop's
    /// popup itself is closed when the menu starts, so only the rows' own switches count.
    /// </summary>
    public void Init()
    {
        slotList.Clear();
        if (!slotsParent.IsAlive()) return;
        slotsParent!.GetComponentsInChildren(true, slotList);
        for (var i = slotList.Count - 1; i >= 0; i--)
            if (!slotList[i].gameObject.activeSelf) slotList.RemoveAt(i);
    }

    /// <summary>Selects a row and sets the purchase button by what the player can pay.</summary>
    public void Select(ShopSlot? shopSlot)
    {
        if (!shopSlot.IsAlive()) return;
        if (selectSlot.IsAlive() && !ReferenceEquals(selectSlot, shopSlot)) selectSlot!.DeSelect();
        selectSlot = shopSlot;
        shopSlot!.Select();
        RefreshPurchaseButton();
    }

    /// <summary>
    /// The purchase button by the selected row's own currency: dimmed without a row. Run again whenever a balance
    /// changes (a code, a chest's duplicate) and after the menu's buttons were unlocked wholesale.
    /// </summary>
    public void RefreshPurchaseButton()
    {
        var ui = MainMenuUIManager.Instance;
        var slot = selectSlot;
        if (ui is null) return;
        if (!slot.IsAlive())
        {
            ui.ShopPurchaseBTNUpdate(false);
            return;
        }
        if (User is { } user && Balance(slot!, user) is { } balance) ui.ShopPurchaseBTNUpdate(balance >= slot!.price);
    }

    /// <summary>Clears the selection, restoring the row's outline.</summary>
    public void DeSelect()
    {
        if (selectSlot.IsAlive()) selectSlot!.DeSelect();
        selectSlot = null;
    }

    /// <summary>The one currency a row is paid in; none for a gold-key row of another currency.</summary>
    static int? Balance(ShopSlot slot, UserData user) => slot.slotType switch
    {
        ShopSlotType.SilverKey => user.Gem,
        ShopSlotType.CrystalKey => user.SpGem,
        ShopSlotType.GoldKey => slot.goldkeySlotType switch
        {
            GoodsType.GemPiece => user.GemPiece,
            GoodsType.SpGem => user.SpGem,
            _ => null,
        },
        _ => null,
    };

    /// <summary>
    /// Buys the selected row when the balance covers it; the record is saved and a key flies after every press,
    /// also one that bought nothing.
    /// </summary>
    public void Purchase()
    {
        var slot = selectSlot;
        if (!slot.IsAlive()) return;
        var user = User;
        if (user is null) return;
        var sound = SoundManager.Instance;
        var price = slot!.price;
        switch (slot.slotType)
        {
            case ShopSlotType.SilverKey when user.Gem >= price:
                user.SilverKey += 1;
                user.Gem -= price;
                sound?.PlaySfx(SfxType.SilverKeyEx);
                break;
            case ShopSlotType.GoldKey when slot.goldkeySlotType == GoodsType.GemPiece && user.GemPiece >= price:
                user.GoldKey += 1;
                user.GemPiece -= price;
                sound?.PlaySfx(SfxType.GoldKeyEx);
                break;
            case ShopSlotType.GoldKey when slot.goldkeySlotType == GoodsType.SpGem && user.SpGem >= price:
                user.GoldKey += 1;
                user.SpGem -= price;
                sound?.PlaySfx(SfxType.GoldKeyEx);
                break;
            case ShopSlotType.CrystalKey when user.SpGem >= price:
                user.DiamondKey += 1;
                user.SpGem -= price;
                sound?.PlaySfx(SfxType.DiamondKeyEx);
                break;
        }
        Select(slot);
        DataManager.Instance?.SaveData();
        KeyEffect(slot.slotType);
    }

    static UserData? User => DataManager.Instance?.saveData.playerData;

    /// <summary>A key of the row's kind leaps up from the purchase button and falls off the screen.</summary>
    void KeyEffect(ShopSlotType slotType)
    {
        var obj = ObpManager.Instance?.uiPool?.Pop(KeyEffectName);
        if (obj is null) return;
        var rect = (RectTransform)obj.transform;
        rect.SetParent(MainMenuUIManager.Instance?.shopKeyEffectParent, false);
        rect.anchoredPosition = Vector2.Zero;
        DOTween.Kill(rect);
        var rank = slotType switch
        {
            ShopSlotType.SilverKey => ChestRank.Silver,
            ShopSlotType.GoldKey => ChestRank.Gold,
            _ => ChestRank.Diamond,
        };
        var image = obj.GetComponent<Image>();
        var sprites = DataManager.Instance?.resourceDataDicSo.pickupThemeSpriteDic;
        if (image is not null && sprites is not null && sprites.TryGetValue(rank, out var look)) image.sprite = look.keyCost;
        CurveCo(rect);
    }

    /// <summary>Starts a flight: a parabola to a random side, 70, 140 or 210 wide, stepped per frame.</summary>
    void CurveCo(RectTransform rectTransform)
    {
        var h = 70f * Drop.Engine.Random.Range(1, 3);
        if (Drop.Engine.Random.Range(0, 1) == 0) h = -h;
        var flight = new KeyFlight { rect = rectTransform, x = 0f, h = h };
        // A routine's first step runs at once.
        if (Step(ref flight)) flights.Add(flight);
    }

    protected override void Update()
    {
        for (var i = flights.Count - 1; i >= 0; i--)
        {
            var f = flights[i];
            if (Step(ref f)) flights[i] = f;
            else flights.RemoveAt(i);
        }
    }

    /// <summary>One frame of a flight; false once the key is below the screen and back in its pool.</summary>
    static bool Step(ref KeyFlight f)
    {
        if (!f.rect.IsAlive()) return false;
        if (f.rect.position.Y < -(Screen.height / 2))
        {
            ObpManager.Instance?.uiPool?.ReturnPool(f.rect.gameObject, KeyEffectName);
            return false;
        }
        f.x -= f.h / 10f;
        f.rect.anchoredPosition = new Vector2(f.x, GetYValue(f.x, f.h, MaxHeight) + StartY);
        return true;
    }

    static float GetYValue(float x, float h, float maxHeight) => maxHeight - maxHeight / (h * h) * (x + h) * (x + h);

    /// <summary>Key flights under way (for the tests).</summary>
    internal int FlightCount => flights.Count;
}
