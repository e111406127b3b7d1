using System.Collections;
using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The daily missions popup: its rows, the countdown to local midnight (which draws the new set when it crosses
/// midnight while open) and the gem-piece balls of a claimed reward.
/// </summary>
public sealed partial class MainMenuUIManager
{
    public GameObject? missionObj;
    public PopupUI? missionUI;
    public GameObject? missionPanel;
    public Button? missionXBTN;
    public RectTransform? gemPieceBallStart, gemPieceBallEnd;
    public List<MissionSlot> missionSlots = new();
    public Label? missionRemainTimeText;
    /// <summary>The dot on the missions button (the hub places it and shows it while a reward waits).</summary>
    public GameObject? redDot;
    [NonSerialized] Coroutine? missionTimer;

    const string GemPieceBallName = "GemPieceBall";
    const float BallSeconds = 0.4f;

    partial void InitMissionUI()
    {
        missionBTN?.onClick.AddListener(() => ShowMissionUI(false));
        missionXBTN?.onClick.AddListener(HideMissionUI);
    }

    public void ShowMissionUI(bool isOnUI)
    {
        if (!isOnUI)
        {
            if (missionObj.IsAlive()) missionObj!.SetActive(true);
            if (missionPanel.IsAlive()) missionPanel!.SetActive(true);
            if (missionUI.IsAlive()) missionUI!.gameObject.SetActive(true);
        }
        SetMissionUI();
        if (isOnUI) return;
        StopCoroutine(missionTimer);
        missionTimer = StartCoroutine(MissionTimer());
    }

    public void HideMissionUI()
    {
        StopCoroutine(missionTimer);
        missionTimer = null;
        if (missionUI.IsAlive()) missionUI!.HidePopup(missionPanel);
    }

    /// <summary>Row i shows mission i of today's set; rows beyond the set are hidden.</summary>
    public void SetMissionUI()
    {
        var missions = MissionManager.Instance?.dailyMissions;
        for (var i = 0; i < missionSlots.Count; i++)
        {
            var row = missionSlots[i];
            if (!row.IsAlive()) continue;
            var has = missions is not null && i < missions.Count;
            row.gameObject.SetActive(has);
            if (has) row.SetMission(missions![i]);
        }
    }

    public IEnumerator MissionTimer()
    {
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            var missions = MissionManager.Instance;
            if (missions is not null && missions.CheckReset())
            {
                SetMissionUI();
                ReddotUpdate();
            }
            if (missionRemainTimeText.IsAlive()) missionRemainTimeText!.text = RemainText(Application.localNow);
            yield return wait;
        }
    }

    /// <summary>The time left until the next local midnight, "HH:MM:SS"; at midnight itself a whole day, "00:00:00".</summary>
    public static string RemainText(DateTime now)
    {
        var left = now.Date.AddDays(1) - now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>Flies one ball from the start marker to the counter; false when there is nothing to fly.</summary>
    public bool GemPieceBallPop(Action endAction)
    {
        var pool = ObpManager.Instance?.uiPool;
        if (pool is null || !gemPieceBallStart.IsAlive() || !gemPieceBallEnd.IsAlive()) return false;
        var ball = pool.Pop(GemPieceBallName);
        if (ball is null) return false;
        var start = gemPieceBallStart!;
        ball.transform.SetParent(start, false);
        var rt = (RectTransform)ball.transform;
        rt.localPosition = start.InverseTransformPoint(start.position);
        var end = start.InverseTransformPoint(gemPieceBallEnd!.position);
        rt.DOAnchorPos(new Vector2(end.X, end.Y), BallSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (ball.IsAlive()) pool.ReturnPool(ball, GemPieceBallName);
            SoundManager.Instance?.PlaySfx(SfxType.GemPieceGet);
            endAction();
        });
        return true;
    }

    /// <summary>The gem-piece counter while balls land: it counts up to the record's total.</summary>
    public void GemPieceCounterShow(int shown)
    {
        if (gemPieceText.IsAlive()) gemPieceText!.text = shown.ToString(CultureInfo.InvariantCulture);
    }
}
