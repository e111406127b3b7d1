using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>One row of the key shop: what it sells, for which currency and price, and its outline.
/// A click on the row selects it.</summary>
public sealed class ShopSlot : Component, IPointerClickHandler
{
    public ShopSlotType slotType;
    /// <summary>The currency of a gold-key row (gem pieces or special gems); other rows ignore it.</summary>
    public GoodsType goldkeySlotType = GoodsType.GemPiece;
    public Image? itemImg;
    public Label? priceText;
    public int price;
    public Image? outIineImage;
    public Sprite? defalutOutline, selectOutline;
    public const float defalutOutlineAlpha = 120f;

    public void OnPointerClick(PointerEventData eventData) => ShopManager.Instance?.Select(this);

    public void Select() => SetOutline(selectOutline, 1f);

    public void DeSelect() => SetOutline(defalutOutline, defalutOutlineAlpha / 255f);

    void SetOutline(Sprite? sprite, float alpha)
    {
        if (!outIineImage.IsAlive()) return;
        outIineImage!.sprite = sprite;
        var c = outIineImage.color;
        c.a = alpha;
        outIineImage.color = c;
    }
}
