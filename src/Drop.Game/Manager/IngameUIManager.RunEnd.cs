/*
 * Takes a dead player from the revive offer to a revive, an interstitial ad or the result popup.
 * RevivePopupToggle opens and closes the offer behind a gate, isRevivePopupCanToggle, which it
 * shuts and which ReviveOpened or ReviveClosed opens again once the popup reports completion. The
 * ad button, the close button and the countdown's end all close through it, and ReviveClosed picks
 * what follows from the two stored flags. ResultPopUp then saves the records and shows the
 * earnings, with ResultOpened and ResultClosed as its callbacks. InitRunEndButtons must run first,
 * since it attaches the buttons and reads the reward positions.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The run's end: the revive offer with its countdown and its gate, and the result popup that raises and saves
/// the best score and combo, drops the run's earnings onto the popup and captures the share square. The capture
/// and the share image are in IngameUIManager.Share.cs.
/// </summary>
public sealed partial class IngameUIManager
{
    public PopupUI? revivePopupUI;
    public Button? reviveXBTN, reviveAdBTN;
    public Image? reviveCountImg;
    public List<Sprite> countdownSprites = new();

    public PopupUI? resultPopupUI;
    public Label? resultTextDay, resultText;
    public RectTransform? gemPlusRect, gemPiecePlusRect, spGemRect;
    public Label? gemPlusText, gemPiecePlusText, spGemPlusText;
    public Button? shareBTN, restartBTN, homeBTN;

    /// <summary>
    /// True while the offer is settled, open or hidden. A path that sets it to false must also have
    /// registered a completion listener, because only those callbacks set it back.
    /// </summary>
    [NonSerialized] bool isRevivePopupCanToggle = true;
    // The flags the revive offer's close continuation carries.
    [NonSerialized] bool closeRewarded, closeRevive;
    // Where the reward rectangles rest, taken once at Init: every drop starts 800 above them and ends on them.
    [NonSerialized] Vector2 gemHome, gemPieceHome, spGemHome;
    // What runs after the result popup has closed and released the share square (the restart).
    [NonSerialized] Action? afterResultClosed;
    /// <summary>
    /// Each handler's delegate is created on first use and kept, so every later opening or closing
    /// registers the same instance.
    /// </summary>
    [NonSerialized] Action? reviveOpened, reviveClosed, resultOpened, resultClosed;
    [NonSerialized] Coroutine? countdownRoutine;
    /// <summary>
    /// One sprite's turn, equal to the 0.5 s delay plus the 0.5 s fade that CountdownRoutine gives
    /// the image.
    /// </summary>
    [NonSerialized] readonly WaitForSeconds countdownStep = new(1f);
    [NonSerialized] readonly WaitForSeconds dropInterval = new(0.6f);

    const float RewardDropHeight = 800f;

    /// <summary>True from the start of an opening or closing of the revive offer until it has settled.</summary>
    public bool IsReviveToggling => !isRevivePopupCanToggle;

    /// <summary>
    /// A popup that is not alive reads as null, so callers need only a plain null check.
    /// </summary>
    PopupUI? RevivePopup => revivePopupUI.IsAlive() ? revivePopupUI : null;
    PopupUI? ResultPopup => resultPopupUI.IsAlive() ? resultPopupUI : null;
    GameObject? RevivePopupObject => RevivePopup?.gameObject;

    /// <summary>
    /// Meant to run once, before any result is shown: the reward positions are read from where the
    /// rectangles lie now, and after ParkReward they would come out 800 too high. Buttons that are
    /// not assigned are skipped.
    /// </summary>
    void InitRunEndButtons()
    {
        reviveAdBTN?.onClick.AddListener(ReviveAdPressed);
        reviveXBTN?.onClick.AddListener(ReviveClosePressed);
        shareBTN?.onClick.AddListener(SharePressed);
        restartBTN?.onClick.AddListener(RestartPressed);
        homeBTN?.onClick.AddListener(HomePressed);
        InitSettingButtons();
        TakeBonusRestStates();
        if (gemPlusRect.IsAlive()) gemHome = gemPlusRect!.anchoredPosition;
        if (gemPiecePlusRect.IsAlive()) gemPieceHome = gemPiecePlusRect!.anchoredPosition;
        if (spGemRect.IsAlive()) spGemHome = spGemRect!.anchoredPosition;
        InitCapture();
    }

    /// <summary>
    /// Gives null when there is no DataManager or the table has no entry for the type; callers hand
    /// the result straight to the SoundManager.
    /// </summary>
    static AudioClip? Sfx(SfxType type)
    {
        var table = DataManager.Instance?.soundDataDicSo.sfxDic;
        return table is not null && table.TryGetValue(type, out var clip) ? clip : null;
    }

    /// <summary>
    /// No AdManager counts as ads removed, so the offer then revives for free and a decline goes
    /// straight to the result.
    /// </summary>
    static bool AdsRemoved => AdManager.Instance?.isRemoveAd ?? true;

    /// <summary>Opens the revive offer (isFirst) or closes it; while an opening or closing runs, every call is dropped.</summary>
    public void RevivePopupToggle(bool isFirst, bool isRewarded, bool isRevive)
    {
        var popup = RevivePopup;
        if (!isRevivePopupCanToggle || popup is null) return;
        if (isFirst)
        {
            isRevivePopupCanToggle = false;
            if (panel.IsAlive()) panel!.SetActive(true);
            // The buttons wake when the offer is fully open, whatever the popup's style.
            SetReviveButtons(false);
            reviveOpened ??= ReviveOpened;
            // Registered before the popup is activated, so an opening that completes at once is
            // not missed.
            popup.AddListenerOnEnableComplete(reviveOpened);
            popup.gameObject.SetActive(true);
            DressReviveButton();
            SoundManager.Instance?.PlaySfxOnObj(Sfx(SfxType.CountDown), popup.gameObject);
            return;
        }
        // This test comes before the gate is shut: closing an offer that is already hidden might
        // bring no completion callback, and the gate would then stay shut.
        if (!popup.gameObject.activeSelf) return;
        isRevivePopupCanToggle = false;
        SetReviveButtons(false);
        // The close finishes later and its callback takes no arguments, so the choice waits in
        // fields. The shut gate keeps another call from overwriting it meanwhile.
        closeRewarded = isRewarded;
        closeRevive = isRevive;
        reviveClosed ??= ReviveClosed;
        popup.AddListenerOnDisableComplete(reviveClosed);
        popup.HidePopup(panel);
    }

    void ReviveOpened()
    {
        SetReviveButtons(true);
        ReviveCountDown();
        isRevivePopupCanToggle = true;
    }

    /// <summary>
    /// A decline (false, false) opens the result when ads are removed and otherwise shows an
    /// interstitial. A revive (true, true) passes both of those branches and revives the player if
    /// the object still exists. The gate opens last, so a toggle requested from inside any of these
    /// calls is dropped.
    /// </summary>
    void ReviveClosed()
    {
        var player = GameManager.Instance?.player;
        if (AdsRemoved && !closeRevive) ResultPopUp();
        else if (!closeRewarded) AdManager.Instance?.ShowInterstitialAd();
        else if (closeRevive && player.IsAlive()) player!.Revive();
        isRevivePopupCanToggle = true;
    }

    void SetReviveButtons(bool interactable)
    {
        if (reviveAdBTN.IsAlive()) reviveAdBTN!.interactable = interactable;
        if (reviveXBTN.IsAlive()) reviveXBTN!.interactable = interactable;
    }

    /// <summary>The ad button shows the plain or the no-ads look; its other states stay as they were.</summary>
    void DressReviveButton()
    {
        var table = DataManager.Instance?.resourceDataDicSo;
        if (!reviveAdBTN.IsAlive() || table is null) return;
        var noAds = AdsRemoved;
        var image = reviveAdBTN!.image;
        var normal = noAds ? table.reviveNoadsBTN : table.reviveBTN;
        // A table without this sprite leaves the button's current picture in place.
        if (image is not null && normal is not null) image.sprite = normal;
        var states = reviveAdBTN.spriteState;
        states.pressedSprite = noAds ? table.reviveNoadsPressedBTN : table.revivePressedBTN;
        reviveAdBTN.spriteState = states;
    }

    /// <summary>Starts the countdown on the offer's object, so it ends when the offer goes away.</summary>
    public void ReviveCountDown()
    {
        var popup = RevivePopup;
        if (popup is null || !popup.gameObject.activeInHierarchy) return;
        // A countdown still running is stopped first; two at once would both drive the image and
        // both try to decline the offer.
        if (countdownRoutine is { IsDone: false }) countdownRoutine.Stop();
        countdownRoutine = popup.StartCoroutine(CountdownRoutine());
    }

    /// <summary>
    /// Shows one sprite per second, so five sprites give five seconds, and then declines the offer.
    /// An empty list goes straight to the ad check and the decline. A hidden offer breaks the loop,
    /// and the test after the ad wait then ends the routine without declining.
    /// </summary>
    IEnumerator CountdownRoutine()
    {
        for (var i = 0; i < countdownSprites.Count; i++)
        {
            if (RevivePopupObject is not { activeInHierarchy: true }) break;
            if (reviveCountImg.IsAlive())
            {
                var img = reviveCountImg!;
                // The fade runs on the image and the scale on its transform, so both are killed
                // before the values are reset; a leftover tween would pull the new number away
                // from its start.
                img.DOKill();
                img.transform.DOKill();
                img.sprite = countdownSprites[i];
                img.color = Color.white;
                img.transform.localScale = new Vector3(5f, 5f, 5f);
                // The number shrinks from 5 to 1 in the first half second and fades out in the
                // second, ending as the next sprite is due.
                img.transform.DOScale(1f, 0.5f).SetEase(Ease.OutQuad);
                img.DOFade(0f, 0.5f).SetEase(Ease.InQuad).SetDelay(0.5f);
            }
            yield return countdownStep;
        }
        // Once the ad button has started an ad, its outcome decides: a failed open still revives for free.
        while (AdManager.Instance is { IsRewardedOutcomePending: true }) yield return null;
        // While the ad was pending, its reward may already have begun closing the offer or
        // finished doing so; the routine then has nothing left to decline.
        if (!isRevivePopupCanToggle || RevivePopupObject is not { activeInHierarchy: true }) yield break;
        SetReviveButtons(false);
        RevivePopupToggle(false, false, false);
    }

    void ReviveAdPressed()
    {
        // Stops the countdown sound, which was started on this same popup object.
        SoundManager.Instance?.StopSfxOnObj(RevivePopupObject);
        if (AdsRemoved)
        {
            RevivePopupToggle(false, true, true);
            return;
        }
        // The offer stays open here. RewardedRevive closes it when the AdManager calls back, and
        // the countdown holds its decline while the outcome is pending.
        AdManager.Instance?.ShowRewardedAd(RewardedRevive);
    }

    void RewardedRevive() => RevivePopupToggle(false, true, true);

    void ReviveClosePressed()
    {
        SoundManager.Instance?.StopSfxOnObj(RevivePopupObject);
        RevivePopupToggle(false, false, false);
    }

    /// <summary>The result: best score and combo raised and saved, the earnings dropped in, the share square taken.</summary>
    public void ResultPopUp()
    {
        var popup = ResultPopup;
        // A popup already on screen is left alone, so a repeated call cannot save again or park
        // rewards in mid-drop.
        if (popup is null || popup.gameObject.activeSelf) return;
        var player = GameManager.Instance?.player;
        // IsAlive asks whether the player object exists, isDie whether the character has died;
        // both must hold.
        if (!player.IsAlive() || !player!.isDie) return;
        var ingame = IngameManager.Instance;
        var score = ingame?.Score ?? 0f;
        var data = DataManager.Instance;
        var user = data?.saveData.playerData;
        if (user is not null)
        {
            // Only a strictly higher value replaces a record. The stored score is not rounded, and
            // the stored combo is the real one even where the popup shows 0.
            if (user.highScore < score) user.highScore = score;
            if (user.highCombo < player.HighCombo) user.highCombo = player.HighCombo;
        }
        data?.SaveData();
        SoundManager.Instance?.PlaySfx(Sfx(SfxType.GameOver), 1f);

        // Parked and hidden before activation, so the rewards are not seen at their final places
        // while the popup opens.
        ParkReward(gemPlusRect, gemHome);
        ParkReward(gemPiecePlusRect, gemPieceHome);
        ParkReward(spGemRect, spGemHome);

        resultOpened ??= ResultOpened;
        resultClosed ??= ResultClosed;
        popup.AddListenerOnEnableComplete(resultOpened);
        popup.AddListenerOnDisableComplete(resultClosed);
        CapturePlayerView();
        popup.gameObject.SetActive(true);
        WriteResultTexts(ingame, player);
    }

    /// <summary>
    /// The rectangle keeps its x and waits 800 above home: a home of (50, 100) parks at (50, 900).
    /// Killing its tweens first keeps an old drop from moving it again.
    /// </summary>
    static void ParkReward(RectTransform? rect, Vector2 home)
    {
        if (!rect.IsAlive()) return;
        var r = rect!;
        r.DOKill();
        r.anchoredPosition = home + new Vector2(0f, RewardDropHeight);
        r.gameObject.SetActive(false);
    }

    void WriteResultTexts(IngameManager? ingame, Player player)
    {
        var inv = CultureInfo.InvariantCulture;
        if (resultTextDay.IsAlive()) resultTextDay!.text = Application.localNow.ToString("yyyy.MM.dd", inv);
        var score = ingame?.Score ?? 0f;
        var lap = ingame?.Lap ?? 0;
        // Combos below Player.minCombo are displayed as 0.
        var combo = player.HighCombo < Player.minCombo ? 0 : player.HighCombo;
        if (resultText.IsAlive())
        {
            // Rounds halves away from zero, so 1234.5 reads 1235; the default rounding to even
            // would give 1234.
            var shown = Math.Round((double)score, MidpointRounding.AwayFromZero);
            resultText!.text = string.Format(inv, "Score : <color=#00BFFF>{0:0}</color>", shown) + "\n"
                + string.Format(inv, "Combo : <color=#FFD700><size=130%>{0}</size></color>", combo) + "\n"
                + string.Format(inv, lap > 1 ? "Laps : {0}" : "Lap : {0}", lap);
        }
        if (gemPlusText.IsAlive()) gemPlusText!.text = "+" + (ingame?.EarnGem ?? 0).ToString(inv);
        if (gemPiecePlusText.IsAlive()) gemPiecePlusText!.text = "+" + (ingame?.earnGemPiece ?? 0).ToString(inv);
        if (spGemPlusText.IsAlive()) spGemPlusText!.text = "+" + (ingame?.earnSpGem ?? 0).ToString(inv);
    }

    void ResultOpened()
    {
        ShowReward(gemPlusRect);
        ShowReward(gemPiecePlusRect);
        ShowReward(spGemRect);
        var popup = ResultPopup;
        // Started on the popup rather than on this manager, so the drops belong to the popup that
        // shows them.
        if (popup is not null)
            popup.StartCoroutine(EarnGemDoMove(new Vector3(gemHome, 0f), new Vector3(gemPieceHome, 0f), new Vector3(spGemHome, 0f)));
        CaptureShareImg(900, 70);
    }

    static void ShowReward(RectTransform? rect)
    {
        if (rect.IsAlive()) rect!.gameObject.SetActive(true);
    }

    void ResultClosed()
    {
        ReleaseShareTexture();
        // Taken out and cleared before it runs, so a later close without a restart request does
        // nothing more. The share texture is already released by then.
        var next = afterResultClosed;
        afterResultClosed = null;
        next?.Invoke();
    }

    /// <summary>The run's earnings drop one after another onto their places (x and y of each point are anchored positions).</summary>
    public IEnumerator EarnGemDoMove(Vector3 gemTargetPosition, Vector3 gemPieceTargetPosition, Vector3 spGemTargetPosition)
    {
        // Two tweens on one anchored position would fight, so earlier ones end before the new
        // drops begin.
        if (gemPlusRect.IsAlive()) gemPlusRect!.DOKill();
        if (gemPiecePlusRect.IsAlive()) gemPiecePlusRect!.DOKill();
        if (spGemRect.IsAlive()) spGemRect!.DOKill();
        var ingame = IngameManager.Instance;
        var sound = SoundManager.Instance;
        var owner = ResultPopup?.gameObject;

        sound?.PlaySfxOnObj(Sfx(SfxType.GemUIDrop1), owner);
        if (gemPlusRect.IsAlive()) gemPlusRect!.DOAnchorPos(gemTargetPosition.XY(), 1f).SetEase(Ease.OutBounce);
        yield return dropInterval;

        // The gem always drops, but pieces and special gems only when some were earned. Without
        // pieces their wait is skipped too, so the special gem starts at 0.6 s rather than 1.2 s.
        if (ingame is not null && ingame.earnGemPiece > 0)
        {
            sound?.PlaySfxOnObj(Sfx(SfxType.GemUIDrop2), owner);
            if (gemPiecePlusRect.IsAlive()) gemPiecePlusRect!.DOAnchorPos(gemPieceTargetPosition.XY(), 1f).SetEase(Ease.OutBounce);
            yield return dropInterval;
        }

        if (ingame is not null && ingame.earnSpGem > 0)
        {
            sound?.PlaySfxOnObj(Sfx(SfxType.GemUIDrop3), owner);
            if (spGemRect.IsAlive()) spGemRect!.DOAnchorPos(spGemTargetPosition.XY(), 1f).SetEase(Ease.OutBounce);
        }
    }

    void RestartPressed()
    {
        var popup = ResultPopup;
        if (popup is null || !popup.gameObject.activeSelf) return;
        // Set before the popup is hidden, so it is in place however soon the close completes. The
        // restart itself runs from ResultClosed.
        afterResultClosed = RestartRun;
        popup.HidePopup(panel);
    }

    static void RestartRun() => IngameManager.Instance?.ReStart();

    void HomePressed()
    {
        // A press while a scene is already loading is ignored, so the save and the load are not
        // started twice.
        if (GameManager.Instance is { IsLoadingScene: true }) return;
        DataManager.Instance?.SaveData();
        // Reset because the time scale is global and would otherwise follow the player into the
        // main menu.
        Time.timeScale = 1f;
        GameManager.Instance?.LoadScene(GameSetup.MainMenuScene);
    }
}
