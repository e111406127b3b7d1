using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Tests.Playthrough;

namespace Drop.Game.Tests.Crossings.Monkey;

/// <summary>What the monkey checks after every frame.</summary>
public sealed partial class Monkey
{
    // Counters as of the last frame, and the frames since a screen that pays or grants them was up.
    readonly int[] counters = new int[6];
    bool countersKnown;
    int sinceGrantingScreen = int.MaxValue;

    /// <summary>
    /// Keys and gems change only where a screen pays or grants them: the shop and its chests, the missions, the code
    /// box (and the flights that finish a claim soon after), and in a run only gems, only upward.
    /// </summary>
    void CheckCounters(UserData p)
    {
        var granting = false;
        if (pilot.InMenu)
        {
            var ui = MainMenuUIManager.Instance!;
            granting = Up(ui.shopPopup) || Up(ui.missionUI) || (CodeManager.Instance?.codePopup is { } code && Up(code)) || Claiming(ui);
        }
        sinceGrantingScreen = granting ? 0 : sinceGrantingScreen == int.MaxValue ? int.MaxValue : sinceGrantingScreen + 1;
        Span<int> now = stackalloc int[] { p.Gem, p.GemPiece, p.SpGem, p.SilverKey, p.GoldKey, p.DiamondKey };
        if (countersKnown && !GameManagerLoading())
        {
            for (var i = 0; i < now.Length; i++)
            {
                if (now[i] == counters[i]) continue;
                var what = $"counter {i} went from {counters[i]} to {now[i]}";
                if (pilot.InRun)
                {
                    if (i >= 3 || now[i] < counters[i]) Fail(what + " in a run");
                }
                else if (pilot.InMenu && sinceGrantingScreen > 240) Fail(what + " with no paying or granting screen up");
            }
            if (pilot.InMenu && !CodeBoxOpen) CheckTrade(now);
        }
        now.CopyTo(counters);
        countersKnown = true;
    }

    // A claim's animation runs on after its popup closes, and gives the reward at its end.
    static bool Claiming(MainMenuUIManager ui)
    {
        foreach (var row in ui.missionSlots)
            if (row.IsAlive() && row.GetComponentInChildren<MissionSlotPanel>(true) is { isAnimating: true }) return true;
        return false;
    }

    static bool CodeBoxOpen => CodeManager.Instance?.codePopup is { } c && Up(c);

    /// <summary>
    /// In the menu (the code box aside, whose save deletion zeroes everything) a key is bought one at a time for
    /// gems, or spent one at a time on a chest; gems are never taken but for a key.
    /// </summary>
    void CheckTrade(ReadOnlySpan<int> now)
    {
        var keyBought = false;
        var gemSpent = false;
        for (var i = 0; i < now.Length; i++)
        {
            var d = now[i] - counters[i];
            if (i >= 3 && d > 0) keyBought = true;
            if (i < 3 && d < 0) gemSpent = true;
            if (i >= 3 && d != 0 && Math.Abs(d) != 1) Fail($"key {i} changed by {d} in one frame");
        }
        if (keyBought != gemSpent) Fail(keyBought ? "a key came without gems paid" : "gems were paid for no key");
    }

    static bool GameManagerLoading() => GameManager.Instance is { IsLoadingScene: true };

    static bool Up(Component? c) => c.IsAlive() && c!.gameObject.activeInHierarchy;

    /// <summary>
    /// One of the menu's big popups at a time, and one of the run's ends (the pause may stand over them: a tap on
    /// the pause button in the frame the death ends opens it as the offer opens, and its close leads on).
    /// </summary>
    void CheckPopups()
    {
        var n = 0;
        if (pilot.InMenu)
        {
            var ui = MainMenuUIManager.Instance!;
            n = (Up(ui.settingPopupUI) ? 1 : 0) + (Up(ui.invenMainObj) ? 1 : 0) + (Up(ui.missionUI) ? 1 : 0) + (Up(ui.shopPopup) ? 1 : 0);
        }
        else if (pilot.InRun && IngameUIManager.Instance is { } run)
            n = (Up(run.revivePopupUI) ? 1 : 0) + (Up(run.resultPopupUI) ? 1 : 0);
        if (n > 1) Fail(n + " popups up at once");
    }

    float lastScore;
    int gemsBefore, spGemsBefore;
    Theme lastTheme;
    Player? scoredBy;

    /// <summary>Within one character's life the score never falls.</summary>
    void CheckScore()
    {
        if (!pilot.InRun || IngameManager.Instance is not { } run) return;
        if (run.curTheme != lastTheme)
        {
            lastTheme = run.curTheme;
            Note("theme " + lastTheme);
        }
        var who = Pilot.Player;
        if (ReferenceEquals(who, scoredBy) && run.Score + 0.001f < lastScore) Fail($"the score fell from {lastScore} to {run.Score}");
        // The result shows a best at least as high as the run's score, and has saved it.
        if (IngameUIManager.Instance?.resultPopupUI is { onEnableComplete: true } result && Up(result)
            && DataManager.Instance?.saveData.playerData is { } best && best.highScore + 0.001f < run.Score)
            Fail($"the result shows over a best of {best.highScore} after a run of {run.Score}");
        // The run's gems reach the purse as they are picked up, one for one with what the run counts.
        if (DataManager.Instance?.saveData.playerData is { } user)
        {
            if (!ReferenceEquals(who, scoredBy)) (gemsBefore, spGemsBefore) = (user.Gem - run.EarnGem, user.SpGem - run.earnSpGem);
            else if (user.Gem - gemsBefore != run.EarnGem || user.SpGem - spGemsBefore != run.earnSpGem)
                Fail($"the run counts {run.EarnGem} gems and {run.earnSpGem} star gems, the purse grew by {user.Gem - gemsBefore} and {user.SpGem - spGemsBefore}");
        }
        scoredBy = who;
        lastScore = run.Score;
    }

    // Warnings of ordinary play beyond the pilot's: a wrong code typed into the box.
    static readonly string[] expectedWarnings =
    {
        "코드 불일치", "Interstitial ad is not ready. Reloading.", "Rewarded ad is not ready. Reloading.",
    };

    // Errors the monkey asks for by making the services fail.
    static readonly string[] expectedErrors =
    {
        "Failed to load interstitial ad: Scripted failure.", "Failed to load rewarded ad: Scripted failure.",
        "The cloud save failed: ", "The cloud load failed: ", "GPGS 로그인 실패",
        "Rewarded ad failed to open full screen content with error: ", "Delete failed, status: ", "Interstitial ad failed to open full screen content with error: ",
    };

    static bool Expected(string[] expected, string message)
    {
        foreach (var w in expected)
            if (message.StartsWith(w, StringComparison.Ordinal)) return true;
        return false;
    }

    void CheckSaveFile(UserData p)
    {
        var path = game.SavePath;
        if (!File.Exists(path)) return;
        var written = File.GetLastWriteTimeUtc(path);
        if (written == lastSaveWrite) return;
        lastSaveWrite = written;
        SaveData stored;
        try
        {
            stored = game.ReadLocalSave();
        }
        catch (Exception ex)
        {
            Fail("the save does not read back: " + ex.Message);
            return;
        }
        if (stored.playerData.highScore > p.highScore + 0.001f)
            Fail($"the save holds best {stored.playerData.highScore} over the record's {p.highScore}");
    }

    void CheckTimeScale()
    {
        var free = pilot.InRun && !Pilot.RunPopupUp && GameTimeFreeze.For(Context).Holds == 0
            && Pilot.Player is { isDie: false } && IngameManager.Instance is { isLogoEnd: true };
        freeFrames = free ? freeFrames + 1 : 0;
        // A grace for the fades into and out of a popup.
        if (freeFrames > 90 && Time.timeScale != 1f) Fail($"time scale {Time.timeScale} in a run with nothing up");
        if (free)
        {
            var at = Pilot.Player!.transform.position;
            if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) Fail("the character is at " + at);
        }
        // Once the revive bubble and any theme change are over the character takes the steering again.
        if (freeFrames > 300 && Pilot.Player is { isCanMove: false, isInvincible: false }) Fail("the character never takes the steering again");
        if (freeFrames > 90 && IngameUIManager.Instance?.settingBTN is { } pause && pause.IsAlive() && !pause.IsInteractable())
            Fail("the pause button is off in a run with nothing up");
    }
}
