using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The click area of a mission row: a click on a completed mission whose reward waits plays the claim (a press,
/// the icon frame's slide) and then gives the reward of that very mission. Clicks during a claim, and on open or
/// claimed missions, do nothing.
/// Callbacks: Awake finds the row and the rectangle; a click starts the claim.
/// </summary>
public sealed class MissionSlotPanel : Component, IPointerClickHandler
{
    public MissionSlot? owner;
    public RectTransform? rectTransform;
    public float popScale = 0.8f;
    public float duration = 0.1f;
    [NonSerialized] public bool isAnimating;

    protected override void Awake()
    {
        owner ??= GetComponentInParent<MissionSlot>();
        rectTransform ??= transform as RectTransform;
    }

    public void OnPointerClick(PointerEventData eventData) => Claim();

    /// <summary>Starts the claim; false when the click does nothing.</summary>
    public bool Claim()
    {
        if (isAnimating || owner is null || rectTransform is null) return false;
        var mission = owner.dailyMission;
        if (mission is null || !mission.isCompleted || mission.isRewarded) return false;
        isAnimating = true;
        DOTween.Kill(rectTransform);
        SoundManager.Instance?.PlaySfx(SfxType.MissionComplete);
        var seq = DOTween.Sequence().SetTarget(rectTransform);
        seq.Append(rectTransform.DOScale(popScale, duration).SetEase(Ease.OutQuad));
        seq.Append(rectTransform.DOScale(1f, duration).SetEase(Ease.OutBounce));
        if (owner.clearIconFrame.IsAlive() && owner.clearIconFrame!.transform is RectTransform frame)
            seq.Append(frame.DOAnchorPosX(owner.iconXEnd, 1.2f));
        seq.AppendCallback(() => Finish(mission));
        return true;
    }

    void Finish(DailyMission mission)
    {
        if (owner.IsAlive())
        {
            // Midnight may have given the row a new mission meanwhile: then it keeps showing that one.
            if (ReferenceEquals(owner!.dailyMission, mission)) owner.ShowRewarded();
            owner.RewardMission(mission);
        }
        else MissionManager.Instance?.RewardGive(mission);
        isAnimating = false;
    }
}
