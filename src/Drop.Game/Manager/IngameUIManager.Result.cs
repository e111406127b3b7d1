/*
 * Puts the finished run on screen and leads out of it. ResultPopUp does nothing unless the player
 * is dead and the popup is hidden; it then updates the records, saves, parks the reward rectangles
 * above their places and activates the popup. The popup's own completion callbacks carry on from
 * there: ResultOpened starts the drops and captures the share image, and ResultClosed frees that
 * image and runs whatever RestartPressed left in afterResultClosed. The home positions have to be
 * read before the first result, because parking and dropping are both measured from them.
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
/// The result popup that ends a run: it raises and saves the best score and combo, drops the run's earnings onto
/// the popup, captures the share square, and restarts the run or goes home. The capture and the share image are
/// in IngameUIManager.Share.cs.
/// </summary>
public sealed partial class IngameUIManager
{
    public PopupUI? resultPopupUI;
    public Label? resultTextDay, resultText;
    public RectTransform? gemPlusRect, gemPiecePlusRect, spGemRect;
    public Label? gemPlusText, gemPiecePlusText, spGemPlusText;
    public Button? shareBTN, restartBTN, homeBTN;

    // Where the reward rectangles rest, taken once at Init: every drop starts 800 above them and ends on them.
    [NonSerialized] Vector2 gemHome, gemPieceHome, spGemHome;
    // What runs after the result popup has closed and released the share square (the restart).
    [NonSerialized] Action? afterResultClosed;
    [NonSerialized] Action? resultOpened, resultClosed;
    /// <summary>
    /// Shorter than the 1 s drop tween, so the next reward starts falling while the last one is
    /// still bouncing.
    /// </summary>
    [NonSerialized] readonly WaitForSeconds dropInterval = new(0.6f);

    const float RewardDropHeight = 800f;

    PopupUI? ResultPopup => resultPopupUI.IsAlive() ? resultPopupUI : null;

    /// <summary>
    /// Call this only while the rectangles lie at rest: after ParkReward it would record places 800
    /// too high, and later drops would end there.
    /// </summary>
    void TakeRewardHomes()
    {
        if (gemPlusRect.IsAlive()) gemHome = gemPlusRect!.anchoredPosition;
        if (gemPiecePlusRect.IsAlive()) gemPieceHome = gemPiecePlusRect!.anchoredPosition;
        if (spGemRect.IsAlive()) spGemHome = spGemRect!.anchoredPosition;
    }

    /// <summary>The result: best score and combo raised and saved, the earnings dropped in, the share square taken.</summary>
    public void ResultPopUp()
    {
        var popup = ResultPopup;
        // An open popup is left alone, so a repeated call neither saves again nor parks rewards
        // that are already dropping.
        if (popup is null || popup.gameObject.activeSelf) return;
        var player = GameManager.Instance?.player;
        if (!player.IsAlive() || !player!.isDie) return;
        var ingame = IngameManager.Instance;
        var score = ingame?.Score ?? 0f;
        var data = DataManager.Instance;
        var user = data?.saveData.playerData;
        if (user is not null)
        {
            // Records only rise, and they take the raw values: the score before rounding, and a
            // combo that WriteResultTexts may show as 0. Without an IngameManager the score counts
            // as 0.
            if (user.highScore < score) user.highScore = score;
            if (user.highCombo < player.HighCombo) user.highCombo = player.HighCombo;
        }
        data?.SaveData();
        SoundManager.Instance?.PlaySfx(Sfx(SfxType.GameOver), 1f);

        ParkReward(gemPlusRect, gemHome);
        ParkReward(gemPiecePlusRect, gemPieceHome);
        ParkReward(spGemRect, spGemHome);

        resultOpened ??= ResultOpened;
        resultClosed ??= ResultClosed;
        popup.AddListenerOnEnableComplete(resultOpened);
        popup.AddListenerOnDisableComplete(resultClosed);
        // The player's view is captured while the popup is still inactive.
        CapturePlayerView();
        popup.gameObject.SetActive(true);
        WriteResultTexts(ingame, player);
    }

    /// <summary>
    /// Kills any tween left from an earlier drop, which would otherwise keep moving the rectangle,
    /// then hides it until ResultOpened. A home of (0, -120) parks at (0, 680).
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
        // A best combo below Player.minCombo is shown as 0.
        var combo = player.HighCombo < Player.minCombo ? 0 : player.HighCombo;
        if (resultText.IsAlive())
        {
            // Halves round away from zero, so 2.5 shows as 3, where the default rounding would
            // give 2.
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
        // The popup runs the coroutine, which ties the drops to the popup's life. The z of 0 only
        // fills the Vector3 and is dropped again by XY().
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
        var next = afterResultClosed;
        // Cleared before the call, so the continuation runs for one close only and may itself set
        // a new one.
        afterResultClosed = null;
        next?.Invoke();
    }

    /// <summary>The run's earnings drop one after another onto their places (x and y of each point are anchored positions).</summary>
    public IEnumerator EarnGemDoMove(Vector3 gemTargetPosition, Vector3 gemPieceTargetPosition, Vector3 spGemTargetPosition)
    {
        if (gemPlusRect.IsAlive()) gemPlusRect!.DOKill();
        if (gemPiecePlusRect.IsAlive()) gemPiecePlusRect!.DOKill();
        if (spGemRect.IsAlive()) spGemRect!.DOKill();
        var ingame = IngameManager.Instance;
        var sound = SoundManager.Instance;
        var owner = ResultPopup?.gameObject;

        sound?.PlaySfxOnObj(Sfx(SfxType.GemUIDrop1), owner);
        if (gemPlusRect.IsAlive()) gemPlusRect!.DOAnchorPos(gemTargetPosition.XY(), 1f).SetEase(Ease.OutBounce);
        yield return dropInterval;

        // With no pieces earned, both the drop and its wait are skipped: the rectangle stays
        // parked, and a special gem then falls at 0.6 s instead of 1.2 s. The gem drop above has
        // no such test and plays even for 0.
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
        // Without this check a press on a hidden popup would leave a restart waiting for some
        // later close.
        if (popup is null || !popup.gameObject.activeSelf) return;
        afterResultClosed = RestartRun;
        popup.HidePopup(panel);
    }

    static void RestartRun() => IngameManager.Instance?.ReStart();

    void HomePressed()
    {
        if (GameManager.Instance is { IsLoadingScene: true }) return;
        DataManager.Instance?.SaveData();
        // The time scale is a global setting, so a paused or slowed value would carry over into
        // the main menu.
        Time.timeScale = 1f;
        GameManager.Instance?.LoadScene(GameSetup.MainMenuScene);
    }
}
