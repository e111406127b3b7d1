using System.Collections;
using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The inventory popup: the tabs' lists of pooled rows with the owned count, the scroll to the equipped row, the
/// drop-in of the preview stage and the three live previews of what is equipped.
/// </summary>
public sealed partial class MainMenuUIManager
{
    public ItemType invenType = ItemType.Character;
    public string invenSlotName = "InvenSlot";
    public GameObject? invenObj;
    public PopupUI? invenMainObj;
    public GameObject? invenSelectObj;
    public RectTransform? invenContectRect;
    public ScrollRect? invenScrollObj;
    public Label? invenCountText;
    public Button? invenConfirmBTN, invenCancelBTN;
    public Transform? invenComboParent, invenCharParent, invenAuraParent;
    [NonSerialized] public GameObject? invenComboUI, invenCharUI, invenAuraUI;
    public Image? invenUpperImage;
    public Label? invenUpperTitleText;
    public Image? invenInnerFrame, invenTitleFrame;
    public List<InvenSelectSlot> invenTabs = new();

    /// <summary>The golden look's colour (245, 180, 0).</summary>
    public static readonly Color GoldColor = new(0.9607843f, 0.7058824f, 0f, 1f);
    const float DropStartY = 1000f, DropEndY = 300f, DropSeconds = 1.5f;
    static readonly Vector3 PreviewCharOffset = new(0f, -0.25f, 0f);
    static readonly Vector3 PreviewComboOffset = new(0f, -0.05f, 0f);

    static readonly string[] PreviewDigits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };
    [NonSerialized] readonly List<InvenSlot> rowBuffer = new();
    [NonSerialized] readonly List<Collider2D> colliderBuffer = new();

    partial void InitInvenUI()
    {
        // The hub's own listener on this button plays the drop sound and hides its bars.
        invenBTN?.onClick.AddListener(ShowInvenUI);
        invenCancelBTN?.onClick.AddListener(InvenBackButton);
        invenConfirmBTN?.onClick.AddListener(() => InvenManager.Instance?.Equip());
    }

    partial void HandleInvenBack(ref bool handled)
    {
        if (handled || !invenObj.IsAlive() || !invenObj!.activeSelf) return;
        InvenBackButton();
        handled = true;
    }

    /// <summary>The inventory button's whole effect, hub part included: the popup, its drop sound, and the top bar and icon buttons out of the way.</summary>
    public void OpenInventory()
    {
        if (IsShopUp) return;
        ShowInvenUI();
        SoundManager.Instance?.PlaySfx(SfxType.InvenDrop);
        if (topinfoParent.IsAlive()) topinfoParent!.SetActive(false);
        if (iconBTNParent.IsAlive()) iconBTNParent!.SetActive(false);
    }

    public void ShowInvenUI()
    {
        // Not under the shop, whose opening still leaves the inventory button under a press.
        if (IsShopUp) return;
        if (invenObj.IsAlive()) invenObj!.SetActive(true);
        if (invenMainObj.IsAlive()) invenMainObj!.gameObject.SetActive(true);
        if (invenSelectObj.IsAlive() && invenSelectObj!.transform is RectTransform stage)
        {
            DOTween.Kill(stage);
            stage.anchoredPosition = new Vector2(stage.anchoredPosition.X, DropStartY);
            stage.DOAnchorPosY(DropEndY, DropSeconds).SetEase(Ease.OutBounce).OnComplete(BuildPreviews);
        }
        else BuildPreviews();
        InvenUIUpdate(invenType);
    }

    /// <summary>The end of the drop: the previews, unless the inventory closed meanwhile.</summary>
    void BuildPreviews()
    {
        if (!invenObj.IsAlive() || !invenObj!.activeSelf) return;
        var inven = InvenManager.Instance?.inven;
        if (inven is null) return;
        InvenComboUIUpdate(inven);
        InvenCharUIUpdate(inven);
        InvenAuraUIUpdate(inven);
    }

    /// <summary>The cancel button and the back key: closes at once and removes the previews.</summary>
    public void InvenBackButton()
    {
        if (invenMainObj.IsAlive()) invenMainObj!.gameObject.SetActive(false);
        if (invenObj.IsAlive()) invenObj!.SetActive(false);
        if (iconBTNParent.IsAlive()) iconBTNParent!.SetActive(true);
        if (topinfoParent.IsAlive()) topinfoParent!.SetActive(true);
        DestroyPreview(ref invenComboUI);
        DestroyPreview(ref invenCharUI);
        DestroyPreview(ref invenAuraUI);
    }

    static void DestroyPreview(ref GameObject? preview)
    {
        if (preview.IsAlive()) GameObject.Destroy(preview);
        preview = null;
    }

    /// <summary>Lists every item of one kind, owned first in rank order, and selects the equipped row.</summary>
    public void InvenUIUpdate(ItemType kind)
    {
        var inven = InvenManager.Instance;
        var data = DataManager.Instance;
        var pool = ObpManager.Instance?.uiPool;
        if (inven is null || data is null || !invenContectRect.IsAlive()) return;
        invenContectRect!.gameObject.GetComponentsInChildren(false, rowBuffer);
        foreach (var old in rowBuffer)
        {
            if (old.transform.parent != invenContectRect) continue;
            old.ResetSlot();
            pool?.ReturnPool(old.gameObject, old.gameObject.name);
        }
        rowBuffer.Clear();

        var rows = new List<InvenSlot>();
        var owned = 0;
        var table = data.saveData.playerData.invenStringData.itemDataDic;
        table ??= new Dictionary<ItemType, Dictionary<string, bool>>();
        table.TryGetValue(kind, out var ownedOfKind);
        var defaultKey = kind == ItemType.Aura ? inven.defaultAuraName : inven.defaultComboTextName;
        foreach (var entry in Catalogue(data, kind))
        {
            var row = pool?.Pop(invenSlotName)?.GetComponent<InvenSlot>();
            if (row is null) continue;
            rows.Add(row);
            row.invenType = kind;
            row.transform.SetParent(invenContectRect, false);
            if (FillRow(row, kind, entry.Key, entry.Value, ownedOfKind)) owned++;
            if (kind != ItemType.Character && entry.Key == defaultKey && row.rankImg.IsAlive()) row.rankImg!.gameObject.SetActive(false);
        }
        SortRows(rows, kind);
        for (var i = 0; i < rows.Count; i++) rows[i].transform.SetSiblingIndex(i);
        SizeContent(rows.Count, rows.Count > 0 ? rows[0] : null);
        if (invenCountText.IsAlive())
            invenCountText!.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, rows.Count);
        inven.slots = rows;
        if (kind != invenType) inven.ChangeTheme();
        invenType = kind;
        foreach (var tab in invenTabs) tab.Show(tab.invenType == kind);
        LocaleManager.Instance?.LocaleFont();
        var equipped = inven.Equipped(kind);
        var index = -1;
        for (var i = 0; i < rows.Count && index < 0; i++)
            if (ReferenceEquals(rows[i].Template, equipped)) index = i;
        LayoutRebuilder.ForceRebuildLayoutImmediate(invenContectRect);
        ScrollToSlot(index, rows);
        inven.InvenAllCollectImageUpdate(kind);
        inven.InvenThemeImageUpdate(kind);
    }

    static Dictionary<string, GameObject> Catalogue(DataManager data, ItemType kind) => kind switch
    {
        ItemType.Character => data.characterDic,
        ItemType.Aura => data.charAuraDic,
        _ => data.comboTextDic,
    };

    /// <summary>Fills one row; true when its item is owned.</summary>
    static bool FillRow(InvenSlot row, ItemType kind, string key, GameObject template, Dictionary<string, bool>? ownedOfKind)
    {
        var item = InvenManager.ItemOf(template);
        var isChar = kind == ItemType.Character;
        if (row.charSlotUI.IsAlive()) row.charSlotUI!.SetActive(isChar);
        if (row.otherSlotUI.IsAlive()) row.otherSlotUI!.SetActive(!isChar);
        if (row.rankImg.IsAlive()) row.rankImg!.gameObject.SetActive(true);
        switch (kind)
        {
            case ItemType.Character: row.charItem = template; break;
            case ItemType.Aura: row.auraItem = template; break;
            default: row.comboNumberItem = template; break;
        }
        var ranks = DataManager.Instance?.resourceDataDicSo.itemRankDic;
        if (row.rankImg.IsAlive() && item is not null && ranks is not null)
        {
            row.rankImg!.sprite = ranks.TryGetValue(item.itemRank, out var badge) ? badge : null;
            row.rankImg.GetComponent<RankUI>()?.Refresh();
        }
        var name = isChar ? row.itemCharName : row.itemOtherName;
        var isOwned = ownedOfKind is not null && ownedOfKind.TryGetValue(key, out var o) && o;
        row.isOpen = isOwned;
        if (isOwned)
        {
            Bind(name, key);
            if (isChar && item is not null) Bind(row.desc, item.desc);
            if (row.itemImg.IsAlive()) row.itemImg!.sprite = item?.itemImg;
            return true;
        }
        InvenSlot.ShowText(name, "???");
        if (isChar) InvenSlot.ShowText(row.desc, "???");
        if (row.itemImg.IsAlive()) row.itemImg!.sprite = item?.itemImgBlind;
        return false;
    }

    static void Bind(Label? label, string key)
    {
        if (!label.IsAlive()) return;
        var binding = label!.GetComponent<LocalizeStringEvent>() ?? label.gameObject.AddComponent<LocalizeStringEvent>();
        LocaleManager.Instance?.LocaleText(binding, key);
    }

    /// <summary>By rank, C first; "C20Name" after every other character. Stable, so equal ranks keep catalogue order.</summary>
    static void SortRows(List<InvenSlot> rows, ItemType kind)
    {
        for (var i = 1; i < rows.Count; i++)
        {
            var row = rows[i];
            var key = SortKey(row, kind);
            var j = i - 1;
            while (j >= 0 && SortKey(rows[j], kind) > key)
            {
                rows[j + 1] = rows[j];
                j--;
            }
            rows[j + 1] = row;
        }
    }

    static int SortKey(InvenSlot row, ItemType kind)
    {
        var item = InvenManager.ItemOf(row.Template);
        if (item is null) return int.MaxValue;
        if (kind == ItemType.Character && item.itemName == Content.Design.ItemCatalogue.LastCharacterName) return 100;
        return (int)item.itemRank;
    }

    void SizeContent(int n, InvenSlot? first)
    {
        var content = invenContectRect!;
        var h = first is not null && first.transform is RectTransform r ? r.rect.height : 0f;
        var layout = content.GetComponent<VerticalLayoutGroup>();
        var s = layout?.spacing ?? 0f;
        var top = layout?.padding.top ?? 0;
        var bottom = layout?.padding.bottom ?? 0;
        var height = h * n + s * Math.Max(n - 1, 0) + top + bottom;
        content.SetSizeWithCurrentAnchors(1, height);
    }

    /// <summary>Scrolls so that a row stands near the top of the view and selects it.</summary>
    public void ScrollToSlot(int slotIndex, List<InvenSlot> slots)
    {
        if (slotIndex < 0 || slotIndex >= slots.Count)
        {
            Debug.LogError("Invalid slot index");
            return;
        }
        var row = slots[slotIndex];
        if (invenScrollObj.IsAlive() && row.transform is RectTransform rt && invenContectRect.IsAlive())
        {
            var content = invenContectRect!;
            var viewport = invenScrollObj!.viewport.IsAlive() ? invenScrollObj.viewport!.rect.height : 0f;
            var v = ScrollPosition(rt.anchoredPosition.Y, rt.rect.height, content.rect.height, viewport);
            // The content hangs from the viewport's top: position 1 is offset 0, position 0 the whole overhang.
            // Set in the content's own units, as the popup may still be scaled to nothing while it opens.
            invenScrollObj.StopMovement();
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, (1f - v) * Math.Max(content.rect.height - viewport, 0f));
        }
        InvenManager.Instance?.Select(row);
    }

    /// <summary>
    /// The normalised position (1 at the top) for a row at anchored y with height r, in content C over viewport V.
    /// A content no taller than the viewport cannot scroll: it stays at the top.
    /// </summary>
    public static float ScrollPosition(float y, float r, float contentHeight, float viewportHeight)
    {
        var range = contentHeight - viewportHeight;
        if (range <= 0f) return 1f;
        var v = (y + 2.84f * r - 0.5f * viewportHeight) / range + 1f;
        return Math.Clamp(v, 0f, 1f);
    }

    public void EquipBTNUpdate(bool isCanEquip)
    {
        if (!invenConfirmBTN.IsAlive()) return;
        if (invenConfirmBTN!.image is { } img)
        {
            var c = img.color;
            img.color = new Color(c.r, c.g, c.b, isCanEquip ? 1f : 40f / 255f);
        }
        invenConfirmBTN.interactable = isCanEquip;
    }

    /// <summary>The character preview: a live character that stands still, grounded by code, with no collisions.</summary>
    public void InvenCharUIUpdate(InvenData inven)
    {
        DestroyPreview(ref invenCharUI);
        if (inven.equipCharItem is null || !invenCharParent.IsAlive()) return;
        var copy = GameObject.Instantiate(inven.equipCharItem, invenCharParent);
        invenCharUI = copy;
        var player = copy.GetComponent<Player>();
        if (player is not null)
        {
            if (player.playerJumpBallAnimator.IsAlive()) player.playerJumpBallAnimator!.gameObject.SetActive(false);
            player.isCanMove = false;
            player.IsGround = true;
            if (player.rb is not null) player.rb.gravityScale = 0f;
        }
        copy.transform.localPosition += PreviewCharOffset;
        copy.GetComponentsInChildren(false, colliderBuffer);
        foreach (var col in colliderBuffer)
            if (col.enabled) col.enabled = false;
        colliderBuffer.Clear();
        copy.GetComponent<Animator>()?.SetFloat("XVel", 1f);
    }

    public void InvenAuraUIUpdate(InvenData inven)
    {
        DestroyPreview(ref invenAuraUI);
        if (inven.equipAuraItem is null || !invenAuraParent.IsAlive()) return;
        invenAuraUI = GameObject.Instantiate(inven.equipAuraItem, invenAuraParent);
    }

    /// <summary>The combo preview counts 1 to 9, one number a second, on a copy of the equipped style.</summary>
    public void InvenComboUIUpdate(InvenData inven)
    {
        DestroyPreview(ref invenComboUI);
        if (inven.equipComboNumberItem is null || !invenComboParent.IsAlive()) return;
        var copy = GameObject.Instantiate(inven.equipComboNumberItem, invenComboParent);
        invenComboUI = copy;
        copy.transform.localPosition += PreviewComboOffset;
        var number = copy.GetComponent<FloatingNumber>();
        if (number is not null) number.StartCoroutine(InvenComboAnime(number));
    }

    public IEnumerator InvenComboAnime(FloatingNumber number)
    {
        var n = 1;
        var second = new WaitForSeconds(1f);
        while (true)
        {
            number.SetNumber(n);
            // The nine texts are made once: the preview runs for as long as the inventory is open.
            number.text = PreviewDigits[n];
            number.RefreshText();
            number.FadeIn();
            n = n % 9 + 1;
            yield return second;
        }
    }
}
