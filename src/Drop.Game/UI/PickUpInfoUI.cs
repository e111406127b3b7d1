using System.Globalization;
using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// A chest result: the new item (its picture revealed from the not-owned look after 0.5 s, over 1 s) or the
/// duplicate with what it paid. Confirming hides it and sets the pick button again.
/// Callbacks: Awake (first activation) binds the confirm button; Update steps the reveal in game time.
/// </summary>
public sealed class PickUpInfoUI : Component
{
    const string ShineLocation = "_ShineLocation";
    const float RevealDelay = 0.5f, RevealTime = 1f;

    [NonSerialized] public Item? pickupItem;
    public Label? itemNameText, descText, gemCountText;
    public Image? itemImg, itemfadeImg;
    public Image? rankImg;
    public Image? gemImg;
    public Button? confirmBtn;
    public PopupUI? popupUI;
    public Image? boardImg, titleFrameImg, nameFrameImg, itemFrameImg, descFrameImg;

    /// <summary>What this opening's confirm also does (hide its result effects); set, never added, per opening.</summary>
    [NonSerialized] public Action? onConfirm;

    [NonSerialized] float revealElapsed = -1f;
    [NonSerialized] readonly Dictionary<int, string> countTexts = new();

    protected override void Awake() => confirmBtn?.onClick.AddListener(OnResultConfirm);

    /// <summary>Fills the popup for <see cref="pickupItem"/>: a new item when <paramref name="isFirst"/>, else a duplicate.</summary>
    public void UpdateUI(bool isFirst)
    {
        var item = pickupItem;
        var data = DataManager.Instance;
        if (item is null || data is null) return;
        var d = item.itemData;
        var res = data.resourceDataDicSo;
        var locale = LocaleManager.Instance;
        if (rankImg.IsAlive())
        {
            rankImg!.material?.SetFloat(ShineLocation, 0f);
            if (res.itemRankDic.TryGetValue(d.itemRank, out var badge)) rankImg.sprite = badge;
        }
        if (itemNameText.IsAlive()) locale?.LocaleText(itemNameText!.GetComponent<LocalizeStringEvent>(), d.itemName);
        if (itemImg.IsAlive()) itemImg!.sprite = d.itemImg;
        if (isFirst)
        {
            if (descText.IsAlive()) locale?.LocaleText(descText!.GetComponent<LocalizeStringEvent>(), d.desc);
        }
        else
        {
            var pick = PickUpManager.Instance;
            var count = 0;
            pick?.overlapGemgiveCountDic.TryGetValue(d.itemRank, out count);
            if (gemCountText.IsAlive()) gemCountText!.text = CountText(count);
            if (gemImg.IsAlive()) gemImg!.sprite = d.itemRank is ItemRank.C or ItemRank.B ? res.gemSprite : res.gemPieceSprite;
        }
        if (res.pickupInfoUISpriteDic.TryGetValue(d.itemRank, out var frames))
        {
            SetSprite(boardImg, frames.banner);
            SetSprite(titleFrameImg, frames.titleFrame);
            SetSprite(nameFrameImg, frames.nameFrame);
            SetSprite(itemFrameImg, frames.InnerFrame);
            SetSprite(descFrameImg, frames.InnerFrame);
        }
    }

    /// <summary>"x {0}" for a count, made once per count.</summary>
    string CountText(int count)
    {
        if (!countTexts.TryGetValue(count, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, "x {0}", count);
            countTexts[count] = text;
        }
        return text;
    }

    static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image.IsAlive()) image!.sprite = sprite;
    }

    /// <summary>The reveal: the not-owned picture over the item, then after 0.5 s a 1 s cross-fade to the item.</summary>
    public void FadeInImage()
    {
        if (itemfadeImg.IsAlive())
        {
            itemfadeImg!.sprite = pickupItem?.itemData.itemImgBlind;
            itemfadeImg.color = Color.white;
        }
        SetAlpha(itemImg, 0f);
        revealElapsed = 0f;
    }

    /// <summary>Starts the reveal too (kept for callers of the older name).</summary>
    public void ImageFade() => FadeInImage();

    protected override void Update()
    {
        if (revealElapsed < 0f) return;
        revealElapsed += Time.deltaTime;
        if (revealElapsed < RevealDelay) return;
        var t = Math.Clamp((revealElapsed - RevealDelay) / RevealTime, 0f, 1f);
        if (t >= 1f)
        {
            revealElapsed = -1f;
            SetAlpha(itemImg, 1f);
            SetAlpha(itemfadeImg, 0f);
            return;
        }
        SetAlpha(itemfadeImg, 1f - t);
        SetAlpha(itemImg, t);
    }

    static void SetAlpha(Image? image, float a)
    {
        if (image.IsAlive()) image!.color = new Color(1f, 1f, 1f, a);
    }

    /// <summary>True while the picture is being revealed.</summary>
    public bool IsRevealing => revealElapsed >= 0f;

    /// <summary>Confirm: this opening's extra action, the pick button by the keys left, then the popup hides.</summary>
    public void OnResultConfirm()
    {
        var action = onConfirm;
        onConfirm = null;
        action?.Invoke();
        MainMenuUIManager.Instance?.pickUpUI?.RefreshPickButton();
        gameObject.SetActive(false);
    }
}
