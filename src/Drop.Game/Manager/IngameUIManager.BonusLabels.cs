using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The bonus score label and the best-combo shake, played from their rest state: the rest position and colour
/// are taken once when the HUD starts, and a new bonus or shake that arrives while the last one runs starts
/// again from rest instead of from wherever the last one had got to, so neither drifts over a run.
/// </summary>
public sealed partial class IngameUIManager
{
    [NonSerialized] bool isBonusRestTaken;
    [NonSerialized] Vector3 bonusScoreRestPosition;
    [NonSerialized] Color bonusScoreRestColor;
    [NonSerialized] Vector2 highComboRestPosition;
    [NonSerialized] Sequence bonusScoreSequence, highComboSequence;
    [NonSerialized] Action? bonusScoreDone;

    void TakeBonusRestStates()
    {
        if (isBonusRestTaken) return;
        isBonusRestTaken = true;
        if (bonusScoreText.IsAlive())
        {
            bonusScoreRestPosition = bonusScoreText!.transform.localPosition;
            bonusScoreRestColor = bonusScoreText.color;
        }
        if (highComboText.IsAlive()) highComboRestPosition = highComboText!.rectTransform.anchoredPosition;
    }

    /// <summary>"+bonus" rises 30 and fades over 2.5 s, then goes back to rest and hides.</summary>
    public void ShowBonusScoreLabel(float bonusScore)
    {
        if (!bonusScoreText.IsAlive()) return;
        TakeBonusRestStates();
        var label = bonusScoreText!;
        var t = label.transform;
        bonusScoreSequence.Kill();
        label.color = bonusScoreRestColor;
        t.localPosition = bonusScoreRestPosition;
        label.gameObject.SetActive(true);
        label.text = "+" + bonusScore.ToString("0", CultureInfo.InvariantCulture);
        bonusScoreDone ??= BonusScoreDone;
        bonusScoreSequence = DOTween.Sequence()
            .Append(t.DOLocalMoveY(bonusScoreRestPosition.Y + 30f, 2.5f).SetEase(Ease.OutCubic))
            .Join(label.DOFade(0f, 2.5f))
            .OnComplete(bonusScoreDone);
    }

    void BonusScoreDone()
    {
        if (!bonusScoreText.IsAlive()) return;
        bonusScoreText!.color = bonusScoreRestColor;
        bonusScoreText.transform.localPosition = bonusScoreRestPosition;
        bonusScoreText.gameObject.SetActive(false);
    }

    /// <summary>The best combo fades out, shows the new number and shakes in, always around its rest spot.</summary>
    public void ShowHighCombo(int highCombo)
    {
        if (!highComboText.IsAlive()) return;
        TakeBonusRestStates();
        var label = highComboText!;
        var group = label.GetComponent<CanvasGroup>() ?? label.gameObject.AddComponent<CanvasGroup>();
        highComboSequence.Kill();
        group.alpha = 1f;
        label.rectTransform.anchoredPosition = highComboRestPosition;
        var text = highCombo.ToString(CultureInfo.InvariantCulture);
        highComboSequence = DOTween.Sequence()
            .Append(group.DOFade(0f, 0.7f))
            .AppendCallback(() => label.text = text)
            .Append(group.DOFade(1f, 0f))
            .Join(label.rectTransform.DOShakeAnchorPos(0.5f, new Vector2(0f, 8f), 30, 90f, false, true));
    }

    /// <summary>A new run's best combo: "0" at rest, with no shake of the last run left to write its number later.</summary>
    public void ResetHighCombo()
    {
        highComboSequence.Kill();
        if (!highComboText.IsAlive()) return;
        TakeBonusRestStates();
        var label = highComboText!;
        if (label.GetComponent<CanvasGroup>() is { } group) group.alpha = 1f;
        label.rectTransform.anchoredPosition = highComboRestPosition;
        label.text = "0";
    }
}
