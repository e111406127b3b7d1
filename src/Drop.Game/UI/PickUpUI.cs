using System.Numerics;
using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.Text;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The chest panel of the shop: the three rank tabs, the arrows, the logo of the selected chest's type and the
/// pick button, and the opening itself. An opening spends the key, draws the item and records the win (a new
/// item owned, or a duplicate's reward) and saves, all at the press; the chest animation, the effects and the
/// result popup then only show what was already won. Its waits are stepped from <see cref="Update"/> in game
/// time, so an opening allocates nothing of its own.
/// Callbacks: Awake (first activation) binds the buttons, shows the silver tab and rests the logo.
/// </summary>
public sealed partial class PickUpUI : Component
{
    public const float DimAlpha = 40f / 255f;
    static readonly Vector2 LogoRest = new(0f, -270f);

    [NonSerialized] public ChestRank chestRank;
    [NonSerialized] ChestUI? selectChest;
    public Button? lBtn, rBtn;
    public Button? silverChestBtn, goldChestBtn, diamondChestBtn;
    public Button? pickupBtn;
    public Button? pickupChanceInfoBtn;
    public Image? chestThemeImg;
    public Image? keyCostImg;
    public Image? chestTitleImg;
    public Label? chestTitleText;
    public float chestSelectedY = 40f, chestDeSelectedY = -20f;
    public float chestMovingDuration = 0.5f;
    [NonSerialized] public Vector2 themeLogoStartPosition = LogoRest;
    public float yoyoDistance = 0.1f, yoyoDuration = 0.5f;
    [NonSerialized] public bool isPickupEnd = true;

    // What one opening carries from the press to its result.
    [NonSerialized] Item? pickupItem;
    [NonSerialized] Animator? anim;
    [NonSerialized] float effectRemainTime = 1f;
    [NonSerialized] List<ParticleSystem> resultEffectList = NoEffects;
    [NonSerialized] SfxType resultSfx;
    [NonSerialized] bool isFadeIn;
    [NonSerialized] bool isDuplicate;
    static readonly List<ParticleSystem> NoEffects = new(0);

    enum Phase { None, ChestAnimation, Effects }
    [NonSerialized] Phase phase;
    [NonSerialized] float phaseLeft;
    [NonSerialized] float idleLeft = -1f;
    [NonSerialized] bool isBound;

    static MainMenuUIManager? Ui => MainMenuUIManager.Instance;
    static ChestScrollUI? Scroll => MainMenuUIManager.Instance?.chestScrollUI;
    static UserData? User => DataManager.Instance?.saveData.playerData;

    /// <summary>The chest in the centre slot; setting it shows its type's icon as the logo.</summary>
    public ChestUI? SelectChest
    {
        get => selectChest;
        set
        {
            selectChest = value;
            if (chestRank == ChestRank.None || value is null || !chestThemeImg.IsAlive()) return;
            if (Look(chestRank) is not { } look) return;
            chestThemeImg!.sprite = value.chestType switch
            {
                ChestType.Character => look.chestCharIcon,
                ChestType.Aura => look.chestAuraIcon,
                ChestType.ComboText => look.chestComboIcon,
                _ => look.chestAllIcon,
            };
        }
    }

    protected override void Awake()
    {
        InitBTN();
        SetTheme(ChestRank.Silver);
        themeLogoStartPosition = LogoRest;
        if (chestThemeImg.IsAlive()) chestThemeImg!.rectTransform.anchoredPosition = LogoRest;
    }

    public void InitBTN()
    {
        if (isBound) return;
        isBound = true;
        lBtn?.onClick.AddListener(() => Scroll?.UpdateUIPositions(1));
        rBtn?.onClick.AddListener(() => Scroll?.UpdateUIPositions(-1));
        silverChestBtn?.onClick.AddListener(() => SetTheme(ChestRank.Silver));
        goldChestBtn?.onClick.AddListener(() => SetTheme(ChestRank.Gold));
        diamondChestBtn?.onClick.AddListener(() => SetTheme(ChestRank.Diamond));
        pickupBtn?.onClick.AddListener(() =>
        {
            if (pickupBtn.IsAlive()) pickupBtn!.interactable = false;
            PickUp();
        });
        pickupChanceInfoBtn?.onClick.AddListener(() =>
        {
            var odds = Ui?.shopPickupChanceInfoPopup;
            if (odds.IsAlive()) odds!.SetActive(true);
        });
    }

    static PickUpThemeSpriteData? Look(ChestRank rank)
    {
        var table = DataManager.Instance?.resourceDataDicSo.pickupThemeSpriteDic;
        return table is not null && table.TryGetValue(rank, out var look) ? look : null;
    }

    /// <summary>Shows a chest rank: raises its tab, dresses the panel and puts its line back at chest 0.</summary>
    public void SetTheme(ChestRank pickUpTheme)
    {
        chestRank = pickUpTheme;
        MoveTab(silverChestBtn, chestDeSelectedY);
        MoveTab(goldChestBtn, chestDeSelectedY);
        MoveTab(diamondChestBtn, chestDeSelectedY);
        if (Look(pickUpTheme) is { } look)
        {
            Dress(lBtn, look.lButton, look.lPressedButton);
            Dress(rBtn, look.rButton, look.rPressedButton);
            Dress(pickupBtn, look.keyButton, look.keyPressedButton);
            if (keyCostImg.IsAlive()) keyCostImg!.sprite = look.keyCost;
            if (chestTitleImg.IsAlive()) chestTitleImg!.sprite = look.chestTitle;
            if (chestTitleText.IsAlive()) LocaleManager.Instance?.LocaleText(chestTitleText!.GetComponent<LocalizeStringEvent>(), look.chestTitleStringKey);
        }
        var user = User;
        switch (pickUpTheme)
        {
            case ChestRank.Silver:
            case ChestRank.Gold:
                SetPickButton(KeyCount(pickUpTheme, user) > 0);
                MoveTab(pickUpTheme == ChestRank.Silver ? silverChestBtn : goldChestBtn, chestSelectedY, kill: false);
                SetShown(lBtn, true);
                SetShown(rBtn, true);
                StopLoopAnimation();
                break;
            case ChestRank.Diamond:
                SetPickButton(DiamondCanOpen(user));
                MoveTab(diamondChestBtn, chestSelectedY, kill: false);
                SetShown(lBtn, false);
                SetShown(rBtn, false);
                StartLoopingAnimation();
                break;
        }
        Scroll?.SetChestLine(chestRank);
    }

    void MoveTab(Button? tab, float y, bool kill = true)
    {
        if (!tab.IsAlive()) return;
        var rect = (RectTransform)tab!.transform;
        if (kill) DOTween.Kill(rect);
        rect.DOAnchorPos(new Vector2(rect.anchoredPosition.X, y), chestMovingDuration).SetEase(Ease.OutQuad);
    }

    static void Dress(Button? button, Sprite? normal, Sprite? pressed)
    {
        if (!button.IsAlive()) return;
        if (button!.image is { } image) image.sprite = normal;
        var state = button.spriteState;
        state.pressedSprite = pressed;
        button.spriteState = state;
    }

    static void SetShown(Button? button, bool on)
    {
        if (button.IsAlive()) button!.gameObject.SetActive(on);
    }

    static int KeyCount(ChestRank rank, UserData? user) => user is null ? 0 : rank switch
    {
        ChestRank.Silver => user.SilverKey,
        ChestRank.Gold => user.GoldKey,
        ChestRank.Diamond => user.DiamondKey,
        _ => 0,
    };

    /// <summary>
    /// Sets the diamond ranks by what is owned now (items won from other chests since the last diamond draw
    /// count); the chest opens with a key and something unowned.
    /// </summary>
    static bool DiamondCanOpen(UserData? user)
    {
        var pick = PickUpManager.Instance;
        pick?.InitChestPickupDiamondDic();
        var allOwned = pick is null || pick.CheckAllPickup();
        return !allOwned && user is not null && user.DiamondKey > 0;
    }

    /// <summary>The pick button's look and state: full and pressable, or dimmed to 40/255 and not.</summary>
    void SetPickButton(bool canPick)
    {
        if (!pickupBtn.IsAlive()) return;
        if (pickupBtn!.image is { } image)
        {
            var c = image.color;
            c.a = canPick ? 1f : DimAlpha;
            image.color = c;
        }
        pickupBtn.interactable = canPick;
    }

    /// <summary>The pick button again after a result, by the shown rank's keys.</summary>
    public void RefreshPickButton()
    {
        switch (chestRank)
        {
            case ChestRank.Diamond:
                SetPickButton(DiamondCanOpen(User));
                break;
            case ChestRank.Silver:
            case ChestRank.Gold:
                SetPickButton(KeyCount(chestRank, User) > 0);
                break;
        }
    }

    public void StopLoopAnimation()
    {
        if (!chestThemeImg.IsAlive()) return;
        var logo = chestThemeImg!.rectTransform;
        logo.anchoredPosition = themeLogoStartPosition;
        DOTween.Kill(logo);
    }

    /// <summary>
    /// The diamond logo's endless bob. Its height is given in world units of the game's camera and turned into
    /// canvas units here, so it bobs as far as a world object of that size would.
    /// </summary>
    public void StartLoopingAnimation()
    {
        if (!chestThemeImg.IsAlive()) return;
        var logo = chestThemeImg!.rectTransform;
        DOTween.Kill(logo);
        logo.anchoredPosition = LogoRest;
        var cam = Camera.main;
        var perUnit = cam.IsAlive() && cam!.orthographicSize > 0f ? Screen.height / (2f * cam.orthographicSize) : 1f;
        logo.DOMoveY(logo.position.Y + yoyoDistance * perUnit, yoyoDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
