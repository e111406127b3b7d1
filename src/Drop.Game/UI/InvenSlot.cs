using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// One row of the inventory list, a pooled object ("InvenSlot"): the item's picture, rank badge, name (and, for a
/// character, its description) or "???" while it is not owned. A click selects it.
/// Callbacks: Awake gives the outline its unselected alpha; a click selects the row.
/// </summary>
public sealed class InvenSlot : Component, IPointerClickHandler
{
    public ItemType invenType;
    [NonSerialized] public bool isOpen;
    [NonSerialized] public GameObject? charItem, comboNumberItem, auraItem;
    public Image? itemImg, rankImg;
    public Label? itemCharName, desc, itemOtherName;
    public GameObject? charSlotUI, otherSlotUI;
    public Image? outIineImage;
    public Sprite? defalutOutline, selectOutline;
    public float defalutOutlineAlpha = 120f;

    /// <summary>The template the row shows, of its kind.</summary>
    public GameObject? Template => invenType switch
    {
        ItemType.Character => charItem,
        ItemType.Aura => auraItem,
        _ => comboNumberItem,
    };

    protected override void Awake() => SetOutline(defalutOutline, defalutOutlineAlpha / 255f);

    public void OnPointerClick(PointerEventData eventData) => InvenManager.Instance?.Select(this);

    public void Select() => SetOutline(selectOutline, 1f);

    public void DeSelect()
    {
        SetOutline(defalutOutline, defalutOutlineAlpha / 255f);
        var inven = InvenManager.Instance;
        if (inven is not null) inven.selectSlot = null;
    }

    /// <summary>Empties the row before it goes back to the pool; its outline alpha stays until the next deselect.</summary>
    public void ResetSlot()
    {
        charItem = comboNumberItem = auraItem = null;
        isOpen = false;
        if (itemImg.IsAlive()) itemImg!.sprite = null;
        if (rankImg.IsAlive()) rankImg!.sprite = null;
        ShowText(itemCharName, "");
        ShowText(desc, "");
        ShowText(itemOtherName, "");
        if (outIineImage.IsAlive()) outIineImage!.sprite = defalutOutline;
    }

    /// <summary>A fixed text in place of a bound one (the binding would write its entry over it).</summary>
    public static void ShowText(Label? label, string text)
    {
        if (!label.IsAlive()) return;
        var binding = label!.GetComponent<LocalizeStringEvent>();
        if (binding is not null) binding.StringReference = null;
        label.text = text;
    }

    void SetOutline(Sprite? sprite, float alpha)
    {
        if (!outIineImage.IsAlive()) return;
        outIineImage!.sprite = sprite;
        var c = outIineImage.color;
        outIineImage.color = new Color(c.r, c.g, c.b, alpha);
    }
}
