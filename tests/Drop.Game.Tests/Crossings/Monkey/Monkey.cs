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
public sealed partial class Monkey : IDisposable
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
        // Now and then a run that cannot die for a while, so that it reaches theme clears and laps.
        if (DebugManager.Instance is { } debug && random.Next(12) == 0)
        {
            debug.isPlayerInvincible = !debug.isPlayerInvincible;
            Note("invincible " + debug.isPlayerInvincible);
        }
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
