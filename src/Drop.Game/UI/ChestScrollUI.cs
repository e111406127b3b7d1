using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The chest carousel: the line of the shown chest rank, its chests on fixed slots (slot 1 is the centre and
/// holds the selected chest), moved one slot at a time by the arrows or a horizontal drag of more than 50
/// pixels. It also holds the opening's and the result's effects.
/// </summary>
public sealed class ChestScrollUI : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DragThreshold = 50f;

    [NonSerialized] public List<RectTransform> uiChestList = new();
    public List<RectTransform> pivotList = new();
    [NonSerialized] public List<int> pivotIndex = new();
    public float duration = 0.5f;
    public float overOffsetX = 500f;
    public GameObject? silverLine, goldLine, diamondLine;
    public ParticleSystem? cbEffect, asEffect, sEffect;
    public List<ParticleSystem> aResultEffectList = new();
    public List<ParticleSystem> sResultEffectList = new();
    [NonSerialized] public Vector2 dragStartPos;

    [NonSerialized] readonly List<RectTransform> lineRects = new();
    [NonSerialized] Action? unlockButtons;

    static MainMenuUIManager? Ui => MainMenuUIManager.Instance;

    /// <summary>Shows the line of a chest rank with its first chest in the centre, at once.</summary>
    public void SetChestLine(ChestRank pickUpTheme)
    {
        SetActive(silverLine, false);
        SetActive(goldLine, false);
        SetActive(diamondLine, false);
        uiChestList = new List<RectTransform>();
        var line = pickUpTheme switch
        {
            ChestRank.Silver => silverLine,
            ChestRank.Gold => goldLine,
            ChestRank.Diamond => diamondLine,
            _ => null,
        };
        if (line.IsAlive())
        {
            line!.SetActive(true);
            // The chest page may be switched off still (the shop opening, a tab change): its chests count all the same.
            line.GetComponentsInChildren(true, lineRects);
            foreach (var rect in lineRects)
                if (rect.GetComponent<ChestUI>() is not null) uiChestList.Add(rect);
            lineRects.Clear();
        }
        SetPivotPosition();
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go.IsAlive()) go!.SetActive(on);
    }

    /// <summary>Puts chest i on slot i + 1 (past the slots, 100 apart beyond slot 2) and selects chest 0.</summary>
    public void SetPivotPosition()
    {
        pivotIndex = new List<int>();
        for (var i = 0; i < uiChestList.Count; i++)
        {
            pivotIndex.Add(i + 1);
            var chest = uiChestList[i];
            DOTween.Kill(chest);
            chest.gameObject.SetActive(true);
            chest.anchoredPosition = i + 1 < pivotList.Count
                ? pivotList[i + 1].anchoredPosition
                : pivotList[2].anchoredPosition + new Vector2(100f * (i + 1), 0f);
        }
        var panel = Ui?.pickUpUI;
        if (panel is not null && uiChestList.Count > 0) panel.SelectChest = uiChestList[0].GetComponent<ChestUI>();
    }

    /// <summary>Moves every chest one slot: +1 to the right, -1 to the left; not past the ends, not while a chest opens.</summary>
    public void UpdateUIPositions(int direction)
    {
        var panel = Ui?.pickUpUI;
        if (panel is not null && !panel.isPickupEnd) return;
        var n = uiChestList.Count;
        if (n <= 1 || direction == 0) return;
        if (direction < 0 && !(pivotIndex[0] > 2 - n)) return;
        if (direction > 0 && !(pivotIndex[n - 1] <= n - 1)) return;

        Ui?.SetAllButtons(false);
        if (panel is not null && panel.chestThemeImg.IsAlive())
        {
            var logo = panel.chestThemeImg!.rectTransform;
            logo.DOPunchPosition(new Vector3(0f, 10f, 0f), 0.5f, 10, 1f);
        }
        unlockButtons ??= UnlockButtons;
        var slots = pivotList.Count;
        for (var i = 0; i < n; i++)
        {
            var chest = uiChestList[i];
            var t = pivotIndex[i] + direction;
            Vector2 target;
            if (t >= 0 && t < slots)
            {
                chest.gameObject.SetActive(true);
                target = pivotList[t].anchoredPosition;
                if (t == 1 && panel is not null) panel.SelectChest = chest.GetComponent<ChestUI>();
            }
            else if (t < 0) target = new Vector2(-(pivotList[slots - 1].anchoredPosition.X + overOffsetX), chest.anchoredPosition.Y);
            else target = new Vector2(-(pivotList[0].anchoredPosition.X - overOffsetX), chest.anchoredPosition.Y);
            chest.DOAnchorPos(target, duration).SetEase(Ease.OutQuad).OnComplete(unlockButtons);
            pivotIndex[i] = t;
        }
    }

    void UnlockButtons() => Ui?.SetAllButtons(true);

    public void OnBeginDrag(PointerEventData eventData) => dragStartPos = eventData.position;

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        var dx = eventData.position.X - dragStartPos.X;
        if (MathF.Abs(dx) > DragThreshold) UpdateUIPositions(dx > 0f ? 1 : -1);
    }
}
