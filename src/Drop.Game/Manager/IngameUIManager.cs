using System.Collections;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The run's screen: score, gem, lap and best-combo texts, the progress bar, the stick and the jump button, the
/// score balls, the combo number's fade, the blinking state icon, the theme logos and the fade cover. The other
/// concerns have a file each: the pause popup (Settings), the revive offer (Revive), the result popup (Result),
/// its pictures (Share), the bonus labels (BonusLabels) and the dark theme's flicker (Flicker).
/// Callbacks: Update watches the back key and drives the flicker (Settings.cs).
/// </summary>
public sealed partial class IngameUIManager : SingleTon<IngameUIManager>
{
    public Canvas? mainCanvas;
    public Label? gemText, lapText, scoreText, highComboText;
    public Slider? disSlider;
    public Image? disSliderFill;
    public Dictionary<Theme, Sprite> disSliderFillDic = new();
    public RectTransform? recyclingRect;
    public Button? jumpButton;
    public VirtualStick? joystick;
    public Label? bonusScoreText;
    public RectTransform? ballStart, ballEnd;
    public GameObject? scoreVfx;
    public float scoreballMoveDuration = 0.6f;
    public float scoreballMoveDelay = 0.5f;
    public Ease ballEase = Ease.InQuad;
    [NonSerialized] int scoreBallCount;
    [NonSerialized] bool firstBallArrived;
    public Label? bonusSpGemUI;
    public GameObject? panel;
    public Button? settingBTN;
    public float comboPitchDefault = 1f;
    public float comboPitchPlus = 0.01f;
    public float comboPitch = 1f;
    [NonSerialized] public FloatingNumber? comboPrefab;
    [NonSerialized] public FloatingNumber? curComboNumber, comboTextNumber;
    public Image? fadeImage;
    public GameObject? themeLogoObj;
    public Dictionary<Theme, GameObject> themeLogoDic = new();
    public GameObject? flagUI;
    public GraphicRaycaster? graphicRaycaster;

    [NonSerialized] readonly WaitForSeconds progressWait = new(0.02f);
    [NonSerialized] readonly WaitForSeconds blinkWait = new(0.3f);

    public void Init()
    {
        InitBTN();
        InitUI();
        StartCoroutine(RefreshUI());
    }

    /// <summary>Binds every button of the run's screen and takes the rest spots of what moves.</summary>
    void InitBTN()
    {
        if (jumpButton.IsAlive() && jumpButton!.GetComponent<JumpButton>() is null) jumpButton.gameObject.AddComponent<JumpButton>();
        reviveAdBTN?.onClick.AddListener(ReviveAdPressed);
        reviveXBTN?.onClick.AddListener(ReviveClosePressed);
        shareBTN?.onClick.AddListener(SharePressed);
        restartBTN?.onClick.AddListener(RestartPressed);
        homeBTN?.onClick.AddListener(HomePressed);
        InitSettingButtons();
        TakeBonusRestStates();
        TakeRewardHomes();
        InitCapture();
    }

    static AudioClip? Sfx(SfxType type)
    {
        var table = DataManager.Instance?.soundDataDicSo.sfxDic;
        return table is not null && table.TryGetValue(type, out var clip) ? clip : null;
    }

    void InitUI()
    {
        var combo = InvenManager.Instance?.inven.equipComboNumberItem;
        comboPrefab = combo?.GetComponent<FloatingNumber>();
        var game = GameManager.Instance;
        if (game is not null) game.targetGraphicRaycaster = graphicRaycaster;
        LocaleManager.Instance?.LocaleFont();
    }

    /// <summary>The theme's colour on the progress bar's fill.</summary>
    public void SetProgressFill(Theme theme)
    {
        if (disSliderFill.IsAlive() && disSliderFillDic.TryGetValue(theme, out var sprite)) disSliderFill!.sprite = sprite;
    }

    IEnumerator RefreshUI()
    {
        while (!(GameManager.Instance?.player).IsAlive()) yield return null;
        while (true)
        {
            var player = GameManager.Instance?.player;
            var ingame = IngameManager.Instance;
            if (player.IsAlive() && ingame is not null && disSlider.IsAlive() && ingame.themeDistance > 0f)
                disSlider!.value = Math.Clamp(player!.traveledThemeDistance / ingame.themeDistance * 100f, 0f, 100f);
            yield return progressWait;
        }
    }

    /// <summary>Locks or unlocks every button of the run's screen, popups included; the banner is left alone.</summary>
    public void SetAllButtons(bool isActive)
    {
        if (!mainCanvas.IsAlive()) return;
        foreach (var b in mainCanvas!.GetComponentsInChildren<Button>(true))
            if (!b.gameObject.name.Contains("BANNER(Clone)", StringComparison.Ordinal)) b.interactable = isActive;
    }

    /// <summary>One score ball from around the start area to the score counter.</summary>
    public void ScoreBallPop(float delay)
    {
        var pool = ObpManager.Instance?.uiPool;
        if (pool is null || !ballStart.IsAlive() || !ballEnd.IsAlive()) return;
        var ball = pool.Pop("ScoreBall");
        if (ball is null) return;
        scoreBallCount++;
        var rt = (RectTransform)ball.transform;
        rt.SetParent(ballStart, false);
        var start = ballStart!.position + new Vector3(Drop.Engine.Random.Range(-0.5f, 0.5f), Drop.Engine.Random.Range(-0.5f, 0.5f), 0f);
        rt.anchoredPosition = ballStart.InverseTransformPoint(start).XY();
        rt.localScale = new Vector3(0.1f, 0.1f, 1f);
        rt.DOScale(1f, 1f);
        var end = ballStart.InverseTransformPoint(ballEnd!.position).XY();
        rt.DOAnchorPos(end, scoreballMoveDuration).SetEase(ballEase).SetDelay(delay).OnComplete(() => BallArrived(ball));
    }

    void BallArrived(GameObject ball)
    {
        if (!firstBallArrived)
        {
            firstBallArrived = true;
            if (scoreVfx.IsAlive()) scoreVfx!.SetActive(true);
        }
        ObpManager.Instance?.uiPool?.ReturnPool(ball, "ScoreBall");
        scoreBallCount--;
        if (scoreBallCount > 0) return;
        scoreBallCount = 0;
        if (scoreVfx.IsAlive()) scoreVfx!.SetActive(false);
        firstBallArrived = false;
    }

    /// <summary>The combo number and its label fade out (and then remove themselves); the pitch starts again.</summary>
    public void ComboUIFade()
    {
        if (curComboNumber.IsAlive())
        {
            curComboNumber!.fadeOutScale = new Vector2(2.5f, 2.5f);
            curComboNumber.fadeOutShakeOffset = Vector2.Zero;
            curComboNumber.fadeOutDuration = 3f;
            curComboNumber.FadeOut();
        }
        if (comboTextNumber.IsAlive())
        {
            comboTextNumber!.fadeOutScale = Vector2.One;
            comboTextNumber.fadeOutShakeOffset = Vector2.Zero;
            comboTextNumber.fadeOutDuration = 3f;
            comboTextNumber.FadeOut();
        }
        comboPitch = comboPitchDefault;
    }

    /// <summary>Blinks the state icon between full and 0.4 alpha until its owner stops the routine.</summary>
    public IEnumerator BlinkImgCo(SpriteRenderer image)
    {
        var on = true;
        while (true)
        {
            if (image.IsAlive()) image.color = image.color.WithAlpha(on ? 1f : 0.4f);
            on = !on;
            yield return blinkWait;
        }
    }
}
