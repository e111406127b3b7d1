using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.UI;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings.RunMonkey;

/// <summary>
/// A seeded random player of runs. It takes turns with the pilot's steering (which gets deep) and its own hands
/// (steering held or tapped either way, jumps tapped, held or pressed in a landing's frame), pauses and uses the
/// pause's buttons, takes or declines the revive, restarts or goes home and starts again, uses the developer's
/// run controls now and then and makes the scripted ads fail or answer late. After every frame <see cref="RunRules"/>
/// checks what must always hold; <see cref="Faults"/> lists what broke, with the frame it broke in.
/// </summary>
public sealed class RunMonkey
{
    readonly GameTestHost game;
    readonly Pilot pilot;
    readonly System.Random rng;
    readonly RunRules rules;

    int wait;
    int segment;
    bool piloting;
    int steer;
    int steerFrames;
    bool spaceHeld;
    int spaceFrames;
    bool wasGround;
    Vector2? pointerAt;
    Player? lastPlayer;
    float fullTheme;
    bool adsChosen;
    bool shared;

    public int Frame { get; private set; }
    public int Runs { get; private set; }
    public int Deaths => rules.Deaths;
    public int ThemesCleared => rules.Themes;
    public int Pauses { get; private set; }
    public List<string> Faults => rules.Faults;

    // The last things the player did, for a fault's report.
    readonly Queue<string> lately = new();

    void Did(string what)
    {
        if (lately.Count == 40) lately.Dequeue();
        lately.Enqueue(Frame.ToString(CultureInfo.InvariantCulture) + " " + what);
    }

    public string Lately() => string.Join("; ", lately);

    public RunMonkey(GameTestHost game, Pilot pilot, int seed)
    {
        this.game = game;
        this.pilot = pilot;
        rng = new System.Random(seed);
        rules = new RunRules(game, pilot);
    }

    static IngameUIManager? RunUI => IngameUIManager.Exists ? IngameUIManager.Instance : null;
    Drop.Engine.Testing.TestHost Host => game.Host;
    bool Chance(double p) => rng.NextDouble() < p;

    /// <summary>Plays for the given frames, or until a rule breaks.</summary>
    public void Play(int frames)
    {
        var end = Frame + frames;
        while (Frame < end && Faults.Count == 0) Act();
        ReleaseAll();
    }

    void Act()
    {
        if (pointerAt is { } at)
        {
            pilot.ReleaseOn(at);
            pointerAt = null;
            Step();
            return;
        }
        // Nothing is reached under a scene's loading cover or a full-screen ad's.
        if (GameManager.Instance is { IsLoadingScene: true } || GameTimeFreeze.For(game.Context).Holds > 0) { Step(); return; }
        if (pilot.InMenu) { InMenu(); return; }
        var ui = RunUI;
        if (ui is null || !IngameManager.Exists) { Step(); return; }
        // The tuning view is closed before anything else (its Close gives time back even under the pause).
        if (DebugManager.Instance is { charDebugObj: { activeInHierarchy: true } })
        {
            if (Waited(1, 60)) return;
            Did("close tuning");
            DebugManager.Instance.CloseCharDebug();
            Step();
            return;
        }
        // Some of the time, the player acts in the very frame the run's state changes.
        if (Edge(ui) && Chance(0.25)) { AtEdge(ui); return; }
        if (Opening(ui.resultPopupUI)) { AtResult(ui); return; }
        if (Opening(ui.optionPopupUI)) { InPause(ui); return; }
        if (Opening(ui.revivePopupUI)) { AtReviveOffer(ui); return; }
        Playing(ui);
    }

    // The run's state as the last frame left it: a change is a crossing point, where the player acts at once.
    int lastEdges = -1;

    bool Edge(IngameUIManager ui)
    {
        var p = Pilot.Player;
        var ingame = IngameManager.Instance!;
        var edges = (p is { isDie: true } ? 1 : 0) | (p is { isInvincible: true } ? 2 : 0)
            | (ingame.isClearTheme ? 8 : 0) | (ingame.isLogoEnd ? 16 : 0) | (ingame.isSetCam ? 32 : 0)
            | (Opening(ui.revivePopupUI) ? 64 : 0) | (Shown(ui.revivePopupUI) ? 128 : 0)
            | (Opening(ui.resultPopupUI) ? 256 : 0) | (Shown(ui.resultPopupUI) ? 512 : 0) | (Opening(ui.optionPopupUI) ? 1024 : 0);
        var changed = lastEdges >= 0 && edges != lastEdges;
        lastEdges = edges;
        return changed;
    }

    /// <summary>Something of the run has just changed: a press, a key or a developer's control in that frame.</summary>
    void AtEdge(IngameUIManager ui)
    {
        var pick = rng.Next(11);
        Did("edge " + lastEdges.ToString(CultureInfo.InvariantCulture) + " act " + pick.ToString(CultureInfo.InvariantCulture));
        switch (pick)
        {
            case 0: Tap(ui.settingBTN!); break;
            case 1: ReleaseAll(); Host.KeyDown(KeyCode.Escape); Step(); Host.KeyUp(KeyCode.Escape); Step(); break;
            case 2: Host.KeyDown(KeyCode.Space); spaceHeld = true; spaceFrames = 1; Step(); break;
            case 3: Tap(ui.jumpButton!); break;
            case 4:
                if (Chance(0.3)) DebugManager.Instance?.Kill();
                Step();
                break;
            case 5: Tap(ui.reviveAdBTN!); break;
            case 6: Tap(ui.reviveXBTN!); break;
            case 7: Tap(ui.restartBTN!); break;
            case 8: Tap(ui.settingPopupXBTN!); break;
            case 9: DebugManager.Instance?.ToggleInvincible(); Step(); break;
            default: SetSteer(rng.Next(3) - 1); steerFrames = rng.Next(1, 30); Step(); break;
        }
    }

    static bool Opening(PopupUI? popup) => popup.IsAlive() && popup!.gameObject.activeInHierarchy;

    static bool Shown(PopupUI? popup) => Opening(popup) && popup!.onEnableComplete;

    void InMenu()
    {
        if (Waited(5, 60)) return;
        ScriptAds();
        // Some players have bought the ad removal: the free revive and no interstitial.
        if (!adsChosen)
        {
            adsChosen = true;
            if (Chance(0.3)) { Did("remove ads"); DebugManager.Instance?.RemoveAd(); }
        }
        Did("start");
        Tap(Pilot.MenuUI.startBTN!);
        Runs++;
    }

    void AtResult(IngameUIManager ui)
    {
        if (!Shown(ui.resultPopupUI)) { Step(); return; }
        if (Waited(1, 120)) return;
        ScriptAds();
        // Sharing first, now and then; the share sheet's stand-in closes by itself.
        if (!shared && Chance(0.2)) { shared = true; Did("share"); Tap(ui.shareBTN!); wait = rng.Next(1, 240); return; }
        shared = false;
        if (Chance(0.7)) { Did("restart"); Tap(ui.restartBTN!); Runs++; }
        else { Did("home"); Tap(ui.homeBTN!); }
    }

    void AtReviveOffer(IngameUIManager ui)
    {
        if (!Shown(ui.revivePopupUI)) { Step(); return; }
        // Now and then the countdown runs out.
        if (Waited(1, Chance(0.2) ? 400 : 90)) return;
        var take = Chance(0.5);
        Did(take ? "take revive" : "decline revive");
        Tap(take ? ui.reviveAdBTN! : ui.reviveXBTN!);
    }

    void InPause(IngameUIManager ui)
    {
        if (!Shown(ui.optionPopupUI)) { Step(); return; }
        if (Waited(1, 90)) return;
        var pick = rng.Next(10);
        Did("pause pick " + pick.ToString(CultureInfo.InvariantCulture));
        if (pick < 6) Tap(ui.settingPopupXBTN!);
        else if (pick < 8) Tap(ui.sfxToggle!);
        else if (pick < 9) { Host.KeyDown(KeyCode.Escape); Step(); Host.KeyUp(KeyCode.Escape); Step(); }
        else Tap(ui.settingMainMenuBTN!);
    }

    void Playing(IngameUIManager ui)
    {
        var player = Pilot.Player;
        if (!ReferenceEquals(player, lastPlayer))
        {
            // Some runs go deep: invincible (the developer's switch) for a while, through theme clears and laps.
            lastPlayer = player;
            // Short courses in some runs (a designer's value) bring theme clears and laps within reach.
            var ingame = IngameManager.Instance!;
            if (ingame.themeDistance == fullTheme || fullTheme == 0f)
            {
                fullTheme = ingame.themeDistance;
                if (Chance(0.5)) ingame.themeDistance = rng.Next(25, 60);
            }
            if (DebugManager.Instance is { } debug && debug.isPlayerInvincible != Chance(0.4))
            {
                Did("invincible " + !debug.isPlayerInvincible);
                debug.ToggleInvincible();
            }
        }
        if (Chance(0.0007)) { Pauses++; Did("pause button"); Tap(ui.settingBTN!); return; }
        if (Chance(0.0003)) { Pauses++; Did("escape"); ReleaseAll(); Host.KeyDown(KeyCode.Escape); Step(); Host.KeyUp(KeyCode.Escape); Step(); return; }
        if (Chance(0.0004)) { Did("dev kill"); DebugManager.Instance?.Kill(); }
        if (Chance(DebugManager.Instance is { isPlayerInvincible: true } ? 0.0001 : 0.0004)) { Did("F1"); Host.KeyDown(KeyCode.F1); Step(); Host.KeyUp(KeyCode.F1); }
        if (Chance(0.0003)) { Did("dev interstitial"); DebugManager.Instance?.ShowInterstitialAd(); }
        if (Chance(0.0003)) { Did("open tuning"); DebugManager.Instance?.ShowCharDebug(); }
        if (Chance(0.0002) && DebugManager.Instance is { } dev)
        {
            dev.isDebugTheme = !dev.isDebugTheme;
            dev.debugTheme = (Theme)rng.Next((int)Theme.A, (int)Theme.D + 1);
            Did("fixed theme " + dev.isDebugTheme + " " + dev.debugTheme);
        }
        if (--segment <= 0)
        {
            ReleaseAll();
            piloting = !piloting;
            segment = piloting ? rng.Next(60, 1500) : rng.Next(20, 200);
            Did(piloting ? "pilot" : "hands");
        }
        if (piloting)
        {
            pilot.Frame();
            Frame++;
            rules.Check(Frame);
            Watch?.Invoke(Frame);
            return;
        }
        RandomHands(player);
        Step();
    }

    void RandomHands(Player? player)
    {
        if (--steerFrames <= 0)
        {
            var want = rng.Next(3) - 1;
            SetSteer(want);
            steerFrames = rng.Next(1, 50);
        }
        var ground = player.IsAlive() && player!.IsGround;
        var landing = ground && !wasGround;
        wasGround = ground;
        if (spaceHeld && --spaceFrames <= 0) { Host.KeyUp(KeyCode.Space); spaceHeld = false; }
        else if (!spaceHeld && (Chance(0.03) || (landing && Chance(0.4))))
        {
            Host.KeyDown(KeyCode.Space);
            spaceHeld = true;
            spaceFrames = Chance(0.7) ? 1 : rng.Next(2, 40);
        }
        else if (Chance(0.005) && RunUI?.jumpButton is { } jump && jump.IsAlive()) { Did("jump button"); pointerAt = pilot.HoldOn(jump); }
    }

    void SetSteer(int want)
    {
        if (want == steer) return;
        if (steer < 0) Host.KeyUp(KeyCode.LeftArrow);
        if (steer > 0) Host.KeyUp(KeyCode.RightArrow);
        if (want < 0) Host.KeyDown(KeyCode.LeftArrow);
        if (want > 0) Host.KeyDown(KeyCode.RightArrow);
        steer = want;
    }

    void ReleaseAll()
    {
        if (piloting) { pilot.ReleaseKeys(); Frame++; rules.Check(Frame); }
        SetSteer(0);
        if (spaceHeld) Host.KeyUp(KeyCode.Space);
        spaceHeld = false;
        steerFrames = 0;
    }

    /// <summary>Ads for the next run's end: ready, failing, late, or shown without a reward.</summary>
    void ScriptAds()
    {
        foreach (var script in new[] { game.Ads.Interstitial, game.Ads.Rewarded })
        {
            var pick = rng.Next(10);
            script.Load = pick == 0 ? ScriptedAdLoadResult.Fails : pick == 1 ? ScriptedAdLoadResult.NullAd : ScriptedAdLoadResult.Loads;
            script.LoadTiming = ScriptedTiming.AfterFrames(Chance(0.2) ? rng.Next(60, 600) : 1);
            var show = rng.Next(10);
            script.Show = show == 0 ? ScriptedAdShowResult.FailsToOpen : show == 1 ? ScriptedAdShowResult.ClosesWithoutReward : ScriptedAdShowResult.OpensAndCloses;
            script.OpenFrames = rng.Next(1, 120);
            Did(string.Format(CultureInfo.InvariantCulture, "ads {0}/{1}/{2}/{3}", script.Load, script.LoadTiming.Frames, script.Show, script.OpenFrames));
        }
    }

    /// <summary>True while a wait before acting runs (started with a random length on the first call).</summary>
    bool Waited(int min, int max)
    {
        if (wait == 0) wait = rng.Next(min, max) + 1;
        if (--wait > 0) { Step(); return true; }
        return false;
    }

    void Tap(Selectable control)
    {
        ReleaseAll();
        pointerAt = pilot.HoldOn(control);
        Step();
    }

    void Step()
    {
        // Now and then a frame stalls, as a busy machine's do.
        if (Chance(0.002))
        {
            var seconds = 0.05 + rng.NextDouble() * 0.25;
            Did("stall " + seconds.ToString("0.00", CultureInfo.InvariantCulture));
            Host.StepFrame(seconds);
        }
        else Host.Step();
        Frame++;
        rules.Check(Frame);
        Watch?.Invoke(Frame);
    }

    /// <summary>Called after every frame's checks, for a replay that looks closer.</summary>
    public Action<int>? Watch { get; set; }

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "{0} frames, {1} runs, {2} deaths, {3} pauses, {4} themes cleared, pools up to {5}", Frame, Runs, Deaths, Pauses, rules.Themes, rules.MaxPoolChildren);
}
