using System.Numerics;
using System.Text;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Engine.UI;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings.Monkey;

/// <summary>
/// A seeded random player over the whole game: it taps whatever control a finger could reach, steers and jumps in
/// runs, presses the back key, lets time pass, moves the device clock across midnight and makes the services fail
/// or answer late. After every frame it checks what must always hold, and now and then that the hub can be reached
/// again. A broken rule throws with the last actions, so a seed can be replayed by hand.
/// </summary>
public sealed class Monkey : IDisposable
{
    GameTestHost game;
    Pilot pilot;
    readonly System.Random random;
    readonly List<IPointerDownHandler> downs = new();
    readonly List<IPointerClickHandler> clicks = new();
    readonly List<Component> reachable = new();
    readonly List<RaycastResult> hits = new();
    readonly Queue<string> recent = new();
    readonly Vector3[] corners = new Vector3[4];
    PointerEventData? probe;
    int frame;
    int nextHome = 2400;
    int freeFrames;
    int seenProblems;
    DateTime lastSaveWrite;

    readonly int seed;

    /// <summary>Plays the game of <paramref name="game"/>, whose data folder the caller owns (a relaunch reuses it).</summary>
    public Monkey(GameTestHost game, int seed)
    {
        this.game = game;
        this.seed = seed;
        pilot = new Pilot(game);
        random = new System.Random(seed);
    }

    /// <summary>How often the game was closed and started again on the same data folder.</summary>
    public int Relaunches { get; private set; }

    TestHost Host => game.Host;
    EngineContext Context => game.Context;

    /// <summary>Frames played so far.</summary>
    public int Frames => frame;

    /// <summary>Taps on a control that a finger could reach, by control name.</summary>
    public Dictionary<string, int> Taps { get; } = new(StringComparer.Ordinal);

    /// <summary>Times the monkey went home and found the hub at rest.</summary>
    public int Homings { get; private set; }

    /// <summary>Plays for about this many frames.</summary>
    public void Play(int frames)
    {
        while (frame < frames)
        {
            var roll = random.Next(100);
            if (frame >= nextHome)
            {
                GoHome();
                nextHome = frame + 2400;
            }
            else if (roll < 20 && CodeBoxUp) TypeCode();
            else if (roll < 50) TapSomething();
            else if (roll < 72 && pilot.InRun && Pilot.Player is { isDie: false }) Steer(random.Next(20, 240));
            else if (roll < 75) Key(KeyCode.Escape);
            else if (roll < 76) Key(random.Next(3) switch { 0 => KeyCode.Space, 1 => KeyCode.Return, _ => KeyCode.LeftArrow });
            else if (roll < 79) Drag();
            else if (roll < 88) Wait(random.Next(1, 90));
            else if (roll < 91) MoveClock();
            else if (roll < 95) ScriptServices();
            else if (roll < 97 && pilot.AtBareHub) Gesture();
            else if (roll < 98 && random.Next(6) == 0) Relaunch();
            else Wait(random.Next(60, 400));
        }
    }

    // --- actions ---

    void TapSomething()
    {
        FindReachable();
        if (reachable.Count == 0)
        {
            Wait(5);
            return;
        }
        var c = reachable[random.Next(reachable.Count)];
        var at = Centre(c);
        Note("tap " + Path(c.transform));
        Taps[c.gameObject.name] = Taps.GetValueOrDefault(c.gameObject.name) + 1;
        Host.PointerDown(at.X, at.Y);
        Frame();
        // Now and then a press held a while, or a second quick tap.
        if (random.Next(8) == 0) Wait(random.Next(2, 40));
        Host.PointerUp(at.X, at.Y);
        Frame();
        if (random.Next(10) == 0)
        {
            Host.PointerDown(at.X, at.Y);
            Frame();
            Host.PointerUp(at.X, at.Y);
            Frame();
        }
    }

    void Steer(int frames)
    {
        Note("steer " + frames);
        for (var i = 0; i < frames && pilot.InRun && Pilot.Player is { isDie: false } && !Pilot.RunPopupUp; i++)
        {
            pilot.Frame();
            AfterFrame();
        }
        Host.KeyUp(KeyCode.LeftArrow);
        Host.KeyUp(KeyCode.RightArrow);
        Host.KeyUp(KeyCode.Space);
        pilot.ReleaseKeys();
        AfterFrame();
    }

    void Key(KeyCode key)
    {
        Note("key " + key);
        Host.KeyDown(key);
        Frame();
        Host.KeyUp(key);
        Frame();
    }

    void Wait(int frames)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>A swipe from a reachable control (a list, the carousel, the stick) to somewhere near it.</summary>
    void Drag()
    {
        FindReachable();
        if (reachable.Count == 0) return;
        var from = Centre(reachable[random.Next(reachable.Count)]);
        var to = from + new Vector2(random.Next(-500, 500), random.Next(-700, 700));
        var steps = random.Next(2, 20);
        Note($"drag {from} to {to} in {steps}");
        Host.PointerDown(from.X, from.Y);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Host.PointerMove(p.X, p.Y);
            Frame();
        }
        Host.PointerUp(to.X, to.Y);
        Frame();
    }

    void MoveClock()
    {
        var now = game.DeviceClock.Now;
        if (random.Next(5) == 0)
        {
            // The player sets the device back a day.
            game.DeviceClock.Now = now.AddDays(-1);
            Note("clock back a day");
            return;
        }
        // Just before the next midnight, so that it passes within a few seconds.
        var to = now.Date.AddDays(1).AddSeconds(-random.Next(1, 20));
        Note("clock " + to.ToString("u", System.Globalization.CultureInfo.InvariantCulture));
        game.DeviceClock.Now = to;
    }

    void ScriptServices()
    {
        var s = game.GameServices;
        var ads = game.Ads;
        switch (random.Next(10))
        {
            case 0: s.SignIn = Outcome(); break;
            case 1: s.Open = Outcome(); break;
            case 2: s.Read = Outcome(); break;
            case 3: s.Commit = Outcome(); break;
            case 4: s.Report = Outcome(); break;
            case 5: ads.Rewarded.Load = random.Next(3) == 0 ? ScriptedAdLoadResult.Fails : ScriptedAdLoadResult.Loads; break;
            case 7:
                game.Services.Device.InternetReachability = random.Next(3) == 0 ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
                break;
            case 6: ads.Interstitial.Load = random.Next(3) == 0 ? ScriptedAdLoadResult.Fails : ScriptedAdLoadResult.Loads; break;
            case 8:
                var ad = random.Next(2) == 0 ? ads.Rewarded : ads.Interstitial;
                ad.Show = (ScriptedAdShowResult)random.Next(3);
                break;
            default:
                ads.Rewarded.CanShow = random.Next(4) != 0;
                ads.Rewarded.OpenFrames = random.Next(1, 120);
                break;
        }
        Note("services");
    }

    ScriptedOutcome Outcome() => random.Next(4) switch
    {
        0 => ScriptedOutcome.Fail(SavedGameStatus.InternalError),
        1 => ScriptedOutcome.Success.AfterFrames(random.Next(2, 200)),
        _ => ScriptedOutcome.Success,
    };

    void Gesture()
    {
        Note("gesture");
        Tools.Strokes.Draw(Host, Tools.Strokes.Square(new Vector2(540f, 1000f), 250f, 20f, clockwise: true, startCorner: 0));
        AfterFrame();
    }

    static bool CodeBoxUp => CodeManager.Instance?.codePopup is { } c && Up(c) && c.onEnableComplete;

    void TypeCode()
    {
        if (EventSystem.Of(Context).currentSelectedGameObject?.GetComponent<InputField>() is null)
        {
            TapSomething();
            return;
        }
        var codes = new[] { "abc", "DROP-GEMS", "DROP-PIECES", "DROP-STARS", "DROP-NOADS", "DROP-RESET", "DROP-LOG", " ", "x" };
        var text = codes[random.Next(codes.Length)];
        Note("type " + text);
        Context.Input.FeedText(text);
        Frame();
        if (random.Next(2) == 0) Key(KeyCode.Return);
    }

    /// <summary>
    /// The way out: the back key and the controls that close or leave get back to the bare hub within a bounded
    /// number of presses, from wherever the monkey stands.
    /// </summary>
    void GoHome()
    {
        Note("go home");
        for (var press = 0; press < 60; press++)
        {
            if (pilot.AtBareHub) break;
            Wait(30);
            if (pilot.AtBareHub) break;
            if (pilot.InRun && Pilot.Player is { isDie: false } && !Pilot.RunPopupUp)
            {
                // A live run: let it end by a death, as the player would by falling.
                Note("kill");
                Pilot.Player!.Die();
                Wait(60);
                continue;
            }
            FindReachable();
            Component? best = null;
            var bestRank = int.MaxValue;
            foreach (var c in reachable)
            {
                var rank = c is Toggle ? int.MaxValue : HomeRank(c.gameObject.name);
                // The service screens' buttons are named plainly and say what they do.
                if (rank == int.MaxValue && c is Button && c.GetComponentInChildren<Label>() is { } label) rank = HomeRank(label.text);
                if (rank < bestRank) { best = c; bestRank = rank; }
            }
            if (best is not null && (bestRank < int.MaxValue) && random.Next(3) != 0)
            {
                var at = Centre(best);
                Note("home tap " + Path(best.transform));
                Host.PointerDown(at.X, at.Y);
                Frame();
                Host.PointerUp(at.X, at.Y);
                Frame();
            }
            else Key(KeyCode.Escape);
        }
        if (!pilot.AtBareHub)
        {
            FindReachable();
            var sb = new StringBuilder("no way back to the hub within 60 presses; reachable:");
            foreach (var c in reachable) sb.Append(' ').Append(Path(c.transform));
            var events = EventSystem.Of(Context);
            probe ??= new PointerEventData(events);
            probe.position = new Vector2(540f, 960f);
            events.RaycastAll(probe, hits);
            sb.Append("; at the middle:");
            foreach (var h in hits) sb.Append(' ').Append(h.gameObject is { } g ? Path(g.transform) : "?");
            sb.Append("; time scale ").Append(Time.timeScale).Append(", moving ").Append(MainMenuUIManager.Instance?.IsPopupMoving());
            Fail(sb.ToString());
        }
        AtRest();
        Homings++;
    }

    /// <summary>
    /// At the bare hub, once what was under way has settled: the hub's buttons take presses again, time runs, and
    /// the save on disk holds what the record holds.
    /// </summary>
    void AtRest()
    {
        var ui = MainMenuUIManager.Instance!;
        for (var i = 0; i < 600 && !Settled(ui); i++) Frame();
        if (!Settled(ui))
        {
            var sb = new StringBuilder("the hub never settled:");
            foreach (var b in HubButtons(ui)) if (!b.IsInteractable()) sb.Append(' ').Append(b.gameObject.name).Append(" off");
            sb.Append(", time scale ").Append(Time.timeScale).Append(", save done ").Append(DataManager.Instance!.isSaveEnd)
                .Append(", pieces in flight ").Append(MissionManager.Instance?.PiecesInFlight);
            if (SoundManager.Instance?.bgmSource is { } bgm)
                sb.Append(", music on ").Append(SettingManager.Instance?.isOnBgm).Append(" playing ").Append(bgm.isPlaying).Append(" at ").Append(bgm.volume);
            Fail(sb.ToString());
        }
        var rec = DataManager.Instance!.saveData.playerData;
        Shows(ui.gemText, rec.Gem, "gems");
        Shows(ui.gemPieceText, rec.GemPiece, "gem pieces");
        Shows(ui.spGemText, rec.SpGem, "star gems");
        foreach (var m in DataManager.Instance!.saveData.playerData.dailyMissions)
            // The monster mission's target is a kind of monster, not an amount.
            if ((m.isRewarded && !m.isCompleted) || (m.missionName != "M6Name"
                && (m.targetValue <= 0 || m.currentValue < 0 || m.isCompleted != (m.currentValue >= m.targetValue))))
                Fail($"mission {m.missionName} at {m.currentValue}/{m.targetValue}, completed {m.isCompleted}, rewarded {m.isRewarded}");
        if (!File.Exists(game.SavePath)) return;
        var stored = game.ReadLocalSave().playerData;
        var p = DataManager.Instance!.saveData.playerData;
        if (stored.Gem != p.Gem || stored.GemPiece != p.GemPiece || stored.SilverKey != p.SilverKey || stored.GoldKey != p.GoldKey
            || stored.DiamondKey != p.DiamondKey || stored.SpGem != p.SpGem || Math.Abs(stored.highScore - p.highScore) > 0.001f
            || stored.highCombo != p.highCombo)
            Fail($"the save differs from the record at rest: gems {stored.Gem}/{p.Gem}, pieces {stored.GemPiece}/{p.GemPiece}, "
                + $"keys {stored.SilverKey}/{p.SilverKey} {stored.GoldKey}/{p.GoldKey} {stored.DiamondKey}/{p.DiamondKey}, sp {stored.SpGem}/{p.SpGem}, "
                + $"best {stored.highScore}/{p.highScore}, combo {stored.highCombo}/{p.highCombo}");
    }

    /// <summary>The open shop shows the keys the record holds.</summary>
    void CheckShopCounters()
    {
        if (!pilot.InMenu || MainMenuUIManager.Instance is not { } ui || !Up(ui.shopPopup) || !ui.shopPopup!.onEnableComplete) return;
        var rec = DataManager.Instance!.saveData.playerData;
        Shows(ui.silverKeyText, rec.SilverKey, "silver keys");
        Shows(ui.goldKeyText, rec.GoldKey, "gold keys");
        Shows(ui.diamondKeyText, rec.DiamondKey, "diamond keys");
    }

    void Shows(Label? label, int count, string what)
    {
        if (label.IsAlive() && label!.text != count.ToString(System.Globalization.CultureInfo.InvariantCulture))
            Fail($"the hub shows {label.text} {what}, the record holds {count}");
    }

    bool Settled(MainMenuUIManager ui)
    {
        if (!pilot.AtBareHub || Time.timeScale != 1f || DataManager.Instance is not { isSaveEnd: true } || !MusicRight()
            || MissionManager.Instance is { PiecesInFlight: > 0 }) return false;
        foreach (var b in HubButtons(ui))
            if (!b.IsInteractable()) return false;
        return true;
    }

    /// <summary>The menu's music plays at its volume when the switch is on, silent when it is off.</summary>
    static bool MusicRight()
    {
        if (SoundManager.Instance is not { } sound || !sound.bgmSource.IsAlive() || SettingManager.Instance is not { } settings) return true;
        var bgm = sound.bgmSource!;
        return settings.isOnBgm ? bgm.isPlaying && Math.Abs(bgm.volume - sound.defaultBgmVolume) < 0.01f : bgm.volume == 0f;
    }

    static IEnumerable<Button> HubButtons(MainMenuUIManager ui)
    {
        foreach (var b in new[] { ui.startBTN, ui.invenBTN, ui.missionBTN, ui.settingBTN, ui.shopBTN, ui.scoreRankingBTN, ui.comboRankingBTN })
            if (b.IsAlive()) yield return b!;
    }

    // Names of the controls that leave a screen, best first.
    static readonly string[] homeWords = { "Home", "MainMenu", "Main", "XBTN", "Close", "Back", "Cancel", "Confirm", "Skip", "X", "No", "OK", "Ok", "Start" };

    static int HomeRank(string name)
    {
        for (var i = 0; i < homeWords.Length; i++)
            if (name.Contains(homeWords[i], StringComparison.OrdinalIgnoreCase)) return i;
        return int.MaxValue;
    }

    /// <summary>
    /// The game closed wherever it stands (the process ends) and started again on the same folder: the record it
    /// loads holds what the save on disk held.
    /// </summary>
    void Relaunch()
    {
        Note("relaunch");
        var dir = game.DataDir;
        pilot.Dispose();
        game.Dispose();
        SaveData? stored = File.Exists(System.IO.Path.Combine(dir, "SaveFile.qsf"))
            ? new Drop.Engine.Serialization.SaveFileSerializer(dir).Load<SaveData>("SaveFile.qsf", "SaveData")
            : null;
        var cloud = new Dictionary<string, byte[]>(game.GameServices.Cloud);
        game = new GameTestHost(seed: seed + ++Relaunches, dataDir: dir);
        // The cloud copy outlives the device's session.
        foreach (var (name, bytes) in cloud) game.GameServices.Cloud[name] = bytes;
        pilot = new Pilot(game);
        seenProblems = 0;
        countersKnown = false;
        scoredBy = null;
        lastSaveWrite = default;
        probe = null;
        game.BootToMenu(tutorial: true);
        if (stored is null) return;
        var a = stored.playerData;
        var b = DataManager.Instance!.saveData.playerData;
        if (a.Gem != b.Gem || a.GemPiece != b.GemPiece || a.SpGem != b.SpGem || a.SilverKey != b.SilverKey || a.GoldKey != b.GoldKey
            || a.DiamondKey != b.DiamondKey || Math.Abs(a.highScore - b.highScore) > 0.001f || a.highCombo != b.highCombo
            // A fresh record stored before the menu set it up (the code box's deletion) owns nothing yet; the start gives the defaults.
            || (a.invenStringData.equipCharItemName is not null && Items(a.invenStringData) != Items(b.invenStringData)))
            Fail($"after a relaunch the record differs from the save: gems {a.Gem}/{b.Gem}, pieces {a.GemPiece}/{b.GemPiece}, "
                + $"keys {a.SilverKey}/{b.SilverKey} {a.GoldKey}/{b.GoldKey} {a.DiamondKey}/{b.DiamondKey}, best {a.highScore}/{b.highScore}, "
                + $"items {Items(a.invenStringData)} / {Items(b.invenStringData)}");
    }

    /// <summary>The equipped items and the owned ones, as one line.</summary>
    static string Items(InvenStringData d)
    {
        var sb = new StringBuilder().Append(d.equipCharItemName).Append(',').Append(d.equipComboNumberItemName).Append(',').Append(d.equipAuraItemName);
        if (d.itemDataDic is null) return sb.ToString();
        foreach (var (kind, items) in d.itemDataDic.OrderBy(k => k.Key))
            foreach (var (name, owned) in items.OrderBy(k => k.Key, StringComparer.Ordinal))
                if (owned) sb.Append(' ').Append(kind).Append(':').Append(name);
        return sb.ToString();
    }

    // --- what a finger can reach ---

    // Every control that takes a press or a click (buttons, toggles, list rows, the jump button), where the top-most
    // hit at its middle is the control itself or a child of it.
    void FindReachable()
    {
        reachable.Clear();
        downs.Clear();
        clicks.Clear();
        Context.FindObjectsOfType(downs);
        Context.FindObjectsOfType(clicks);
        foreach (var d in downs) Consider(d as Component);
        foreach (var c in clicks)
            if (c is not IPointerDownHandler) Consider(c as Component);
    }

    void Consider(Component? c)
    {
        if (!c.IsAlive() || !c!.isActiveAndEnabled || c.transform is not RectTransform) return;
        if (c is Selectable s && !s.IsInteractable()) return;
        // The exit question's yes quits the application.
        if (MainMenuUIManager.Exists && ReferenceEquals(c, MainMenuUIManager.Instance!.exitConfirmBTN)) return;
        var events = EventSystem.Of(Context);
        probe ??= new PointerEventData(events);
        probe.position = Centre(c);
        events.RaycastAll(probe, hits);
        if (hits.Count == 0) return;
        var top = hits[0].gameObject;
        if (top is not null && (ReferenceEquals(top, c.gameObject) || top.transform.IsChildOf(c.transform))) reachable.Add(c);
    }

    Vector2 Centre(Component c)
    {
        ((RectTransform)c.transform).GetWorldCorners(corners);
        var m = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(m.X, m.Y);
    }

    // --- every frame ---

    void Frame()
    {
        // Now and then a stalled frame (the window dragged, a slow disk).
        if (random.Next(300) == 0) Host.StepFrame(0.05 + random.NextDouble() * 0.6);
        else Host.Step();
        AfterFrame();
    }

    void AfterFrame()
    {
        frame++;
        game.DeviceClock.Now += TimeSpan.FromSeconds(TestHost.FrameTime);
        if (Context.QuitRequested) Fail("the game asked to quit");
        var problems = pilot.Problems;
        for (; seenProblems < problems.Count; seenProblems++)
        {
            var e = problems[seenProblems];
            if (Expected(e.Level == LogLevel.Warning ? expectedWarnings : expectedErrors, e.Message)) continue;
            Fail("logged: " + e.Level + " " + e.Message);
        }
        if (DataManager.Instance is { } data && data.saveData?.playerData is { } p)
        {
            if (p.Gem < 0 || p.GemPiece < 0 || p.SpGem < 0 || p.SilverKey < 0 || p.GoldKey < 0 || p.DiamondKey < 0)
                Fail($"a count below zero: gem {p.Gem}, pieces {p.GemPiece}, sp {p.SpGem}, keys {p.SilverKey}/{p.GoldKey}/{p.DiamondKey}");
            CheckSaveFile(p);
            CheckCounters(p);
        }
        CheckTimeScale();
        CheckPopups();
        CheckShopCounters();
        CheckScore();
    }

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
    Player? scoredBy;

    /// <summary>Within one character's life the score never falls.</summary>
    void CheckScore()
    {
        if (!pilot.InRun || IngameManager.Instance is not { } run) return;
        var who = Pilot.Player;
        if (ReferenceEquals(who, scoredBy) && run.Score + 0.001f < lastScore) Fail($"the score fell from {lastScore} to {run.Score}");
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

    // --- report ---

    /// <summary>Actions taken, by kind (the first word of their note).</summary>
    public Dictionary<string, int> Actions { get; } = new(StringComparer.Ordinal);

    void Note(string what)
    {
        var kind = what.Split(' ')[0];
        Actions[kind] = Actions.GetValueOrDefault(kind) + 1;
        recent.Enqueue(frame.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + what);
        while (recent.Count > 40) recent.Dequeue();
    }

    void Fail(string what)
    {
        var sb = new StringBuilder();
        sb.Append("Frame ").Append(frame).Append(", scene ").Append(Context.Scenes.activeSceneName).Append(": ").AppendLine(what);
        sb.AppendLine("last actions:");
        foreach (var r in recent) sb.AppendLine(r);
        throw new MonkeyException(sb.ToString());
    }

    static string Path(Transform t)
    {
        var s = t.gameObject.name;
        for (var p = t.parent; p is not null; p = p.parent) s = p.gameObject.name + "/" + s;
        return s;
    }

    public void Dispose()
    {
        pilot.Dispose();
        game.Dispose();
    }
}

public sealed class MonkeyException(string message) : Exception(message);
