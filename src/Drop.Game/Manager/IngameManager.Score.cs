using System.Collections;
using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>The run's score and counters, and the combo bonus with its score balls and floating labels.</summary>
public sealed partial class IngameManager
{
    [NonSerialized] float score;
    [NonSerialized] int earnGem;
    [NonSerialized] public int earnGemPiece;
    [NonSerialized] public int earnSpGem;
    [NonSerialized] int stepCount;
    // The score text changes only when the shown whole number does: the fall sets the score every step.
    [NonSerialized] long shownScore = long.MinValue;
    // A new special-gem label first finishes the one still running, which puts the label back where it rests.
    [NonSerialized] Sequence bonusGemSequence;

    public float Score
    {
        get => score;
        set
        {
            var old = score;
            score = value;
            var shown = (long)MathF.Round(value, MidpointRounding.AwayFromZero);
            var text = UI?.scoreText;
            if (shown != shownScore && text.IsAlive())
            {
                shownScore = shown;
                text!.text = ScoreText(shown, value);
            }
            var missions = MissionManager.Instance;
            missions?.UpdateMissionProgress(missions.m2Name, (int)value, false);
            if (value == old || value == 0f) return;
            var player = GameManager.Instance?.player;
            if (!player.IsAlive() || player!.Combo < Player.minCombo || (!player.IsGround && !player.isDie)) return;
            PayBurst(player);
        }
    }

    static string ScoreText(long shown, float value)
    {
        var texts = HostState.Of<ScoreTexts>().texts;
        if (shown < 0 || shown >= texts.Length) return value.ToString("0", CultureInfo.InvariantCulture);
        return texts[shown] ??= shown.ToString(CultureInfo.InvariantCulture);
    }

    // Whole-number texts made once per host and kept: a run shows the same numbers again after every restart.
    sealed class ScoreTexts
    {
        public readonly string?[] texts = new string?[100_000];
    }

    void PayBurst(Player player)
    {
        var c = player.Combo;
        int count;
        SfxType sfx;
        if (c >= Player.comboL) { count = 30; sfx = SfxType.ComboL; }
        else if (c >= Player.comboM) { count = 15; sfx = SfxType.ComboM; }
        else { count = 7; sfx = SfxType.ComboS; }
        var sound = SoundManager.Instance;
        var clips = DataManager.Instance?.soundDataDicSo.sfxDic;
        if (sound is not null && clips is not null && clips.TryGetValue(sfx, out var clip)) sound.PlaySfxScoreRepeatedly(clip, 1.3f, 0.5f);
        var ui = UI;
        if (ui is not null)
            for (var i = 0; i < count; i++) ui.ScoreBallPop(ui.scoreballMoveDelay / count * i);
        if (!player.isOverHighCombo) return;
        player.isOverHighCombo = false;
        ui?.ShowHighCombo(player.HighCombo);
    }

    public int EarnGem
    {
        get => earnGem;
        set
        {
            earnGem = value;
            var text = UI?.gemText;
            if (text.IsAlive()) text!.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int StepCount
    {
        get => stepCount;
        set
        {
            stepCount = value;
            var missions = MissionManager.Instance;
            missions?.UpdateMissionProgress(missions.m3Name, value, false);
        }
    }

    /// <summary>The combo bonus: the fall to the landing platform times the combo times 0.1.</summary>
    public void BonusScoreUp()
    {
        var player = GameManager.Instance?.player;
        if (!player.IsAlive()) return;
        var c = player!.Combo;
        if (c < Player.minCombo) return;
        var bonus = player.toNextPlatformDistance * c * 0.1f;
        ShowBonusScore(bonus);
        Score = bonus + Score;
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "최소 콤보 넘음! 점수 => ({0} * ({1}) * 0.1f) ", player.toNextPlatformDistance, c)
            + string.Format(CultureInfo.InvariantCulture, "= {0}", bonus));
        var missions = MissionManager.Instance;
        if (missions is not null && missions.dailyMissionDic.TryGetValue(missions.m4Name, out var m) && m.targetValue == c)
            missions.UpdateMissionProgress(missions.m4Name, c, false);
    }

    /// <summary>"+bonus" over the score: the HUD's label plays it from its rest spot.</summary>
    public void ShowBonusScore(float bonusScore) => UI?.ShowBonusScoreLabel(bonusScore);

    /// <summary>The special-gem label rises from over the character's head and fades.</summary>
    public void ShowBonusGemEffect(RectTransform bonusUIRect, Transform targetTransform)
    {
        if (bonusGemSequence.IsActive()) bonusGemSequence.Complete();
        bonusUIRect.gameObject.SetActive(true);
        var cam = Camera.main;
        var canvas = bonusUIRect.GetComponentInParent<Canvas>();
        if (cam.IsAlive() && canvas is not null && bonusUIRect.parent is RectTransform parent)
        {
            var screen = cam!.WorldToScreenPoint(targetTransform.position + new Vector3(0.3f, 0.8f, 0f));
            var evCam = canvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : cam;
            RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), evCam, out var local);
            bonusUIRect.localPosition = new Vector3(local, 0f);
        }
        var spot = bonusUIRect.localPosition;
        var text = bonusUIRect.GetComponentInChildren<Label>();
        var textColor = text?.color ?? Color.white;
        if (text is not null) text.color = textColor.WithAlpha(1f);
        Image? image = bonusUIRect.childCount > 0 ? bonusUIRect.GetChild(0).GetComponent<Image>() : null;
        var imageColor = image?.color ?? Color.white;
        if (image is not null) image.color = imageColor.WithAlpha(1f);
        var seq = bonusGemSequence = DOTween.Sequence().Append(bonusUIRect.DOLocalMoveY(spot.Y + 50f, 1.5f).SetEase(Ease.OutCubic));
        if (text is not null) seq.Join(text.DOFade(0f, 1.5f));
        if (image is not null) seq.Join(image.DOFade(0f, 1.5f));
        seq.OnComplete(() =>
        {
            if (text is not null) text.color = textColor;
            bonusUIRect.localPosition = spot;
            if (image is not null) image.color = imageColor;
            bonusUIRect.gameObject.SetActive(false);
        });
    }

    /// <summary>Runs the action after some seconds of game time; the caller runs it on its own object.</summary>
    public IEnumerator WaitForSec(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }
}
