using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Playthrough;

/// <summary>
/// A simple scripted player: steers toward the nearest platform below the character and spends its jump when a
/// fall gets long. It also watches the log (every warning and error, not only the recent ones) and presses
/// buttons where they are on the screen.
/// </summary>
public sealed partial class Pilot : IDisposable
{
    readonly GameTestHost game;
    readonly List<LogEntry> problems = new();
    readonly Action<LogEntry> listener;
    int steer;
    int stuck;
    int turned;
    int turnWay;
    bool jumpNow;
    int hops;
    int caught;
    float deepest;
    float lastTraveled;
    Player? lastPlayer;

    /// <summary>How often the pilot had to move the character by hand.</summary>
    public int Nudges { get; private set; }
    float lastX;
    float lastY;

    public Pilot(GameTestHost game)
    {
        this.game = game;
        listener = e => { if (e.Level != LogLevel.Info) problems.Add(e); };
        game.Context.Log.AddListener(listener);
    }

    // Warnings the game gives in ordinary play: a combo bonus, the interstitial's cooldown, the menu's banner made again.
    static readonly string[] expectedWarnings =
    {
        "최소 콤보 넘음! 점수 => (",
        "Interstitial ad is on cooldown. ",
        "BannerView is not created. Creating a new instance.",
    };

    /// <summary>Errors, and warnings other than the expected ones.</summary>
    public List<LogEntry> Problems
    {
        get
        {
            var list = new List<LogEntry>();
            foreach (var e in problems)
            {
                var expected = false;
                if (e.Level == LogLevel.Warning)
                    foreach (var w in expectedWarnings) expected |= e.Message.StartsWith(w, StringComparison.Ordinal);
                if (!expected) list.Add(e);
            }
            return list;
        }
    }
    public Drop.Engine.Testing.TestHost Host => game.Host;
    public static Player? Player => GameManager.Instance?.player;

    static IngameUIManager RunUI => IngameUIManager.Instance!;

    /// <summary>Taps the middle of a UI rectangle (rows of lists are not buttons).</summary>
    public void Tap(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Host.Click(centre.X, centre.Y);
    }

    public void Press(Selectable control) => Tap((RectTransform)control.transform);

    /// <summary>The menu's start button, into a run whose character can move (the tutorial switched off).</summary>
    public void PressStart()
    {
        Press(MenuUI.startBTN!);
        WaitForRun();
        WaitForControl();
    }

    public void WaitForControl() =>
        Host.StepUntil(() => IngameManager.Instance!.isLogoEnd && Player is { isCanMove: true }, 900, "the character's control");

    /// <summary>Kills the character where it stands (a run that found no death of its own); true for use in asserts.</summary>
    public static bool Kill()
    {
        Player!.Die();
        return true;
    }

    public void WaitForReviveOffer(int maxFrames = 300) =>
        Host.StepUntil(() => RunUI.revivePopupUI!.gameObject.activeSelf && RunUI.revivePopupUI.onEnableComplete, maxFrames, "the revive offer");

    public void WaitForResult(int maxFrames = 900) =>
        Host.StepUntil(() => RunUI.resultPopupUI!.gameObject.activeSelf && RunUI.resultPopupUI.onEnableComplete, maxFrames, "the result");

    /// <summary>The revive offer's close button, then the result.</summary>
    public void DeclineRevive()
    {
        Press(RunUI.reviveXBTN!);
        WaitForResult();
    }

    /// <summary>The revive offer's ad button: the rewarded ad plays and the character lives and moves again.</summary>
    public void TakeRevive()
    {
        Press(RunUI.reviveAdBTN!);
        Host.StepUntil(() => Player is { isDie: false, isInvincible: false } && Time.timeScale == 1f, 600, "the revive");
    }

    /// <summary>The result's home button, then the menu.</summary>
    public void GoHome()
    {
        Press(RunUI.homeBTN!);
        WaitForMenu();
    }

    /// <summary>Ends the run: the character dies, the revive is declined and the result's home button pressed.</summary>
    public void DieAndGoHome()
    {
        Player!.Die();
        WaitForReviveOffer();
        DeclineRevive();
        GoHome();
    }

    /// <summary>Plays one frame: picks a direction and maybe jumps.</summary>
    public void Frame()
    {
        var p = Player;
        var want = 0;
        if (p.IsAlive() && !p!.isDie)
        {
            var target = NearestBelow(p.transform.position, p.lastGroundObject);
            var x = p.transform.position.X;
            if (target is { } t)
            {
                var dx = t.X - x;
                want = MathF.Abs(dx) < 0.3f ? 0 : MathF.Sign(dx);
            }
            // Nothing below: the theme's exit gap is in the middle, between the hole walls.
            else if (MathF.Abs(x) > 0.3f) want = x > 0f ? -1 : 1;
            // On a platform, keep walking until off its edge; the way toward the shaft's middle when nothing shows.
            if (p.IsGround) want = steer != 0 ? steer : (target is { } g ? (g.X < x ? -1 : 1) : (x > 0f ? -1 : 1));
            // Held in place (a platform running into a wall, a lip in the way): turn round for a while.
            var y = p.transform.position.Y;
            stuck = MathF.Abs(x - lastX) < 0.001f && MathF.Abs(y - lastY) < 0.001f && p.isCanMove ? stuck + 1 : 0;
            // Still caught after every way out was tried: a tester's nudge down the middle of the shaft.
            // The depth counts afresh in each theme and for each character (a new run, a restart), which may
            // already be under way when the pilot takes over.
            if (p.traveledThemeDistance < lastTraveled || !ReferenceEquals(p, lastPlayer)) deepest = p.traveledThemeDistance;
            lastTraveled = p.traveledThemeDistance;
            lastPlayer = p;
            caught = p.traveledThemeDistance <= deepest && p.isCanMove ? caught + 1 : 0;
            deepest = MathF.Max(deepest, p.traveledThemeDistance);
            if (caught > 600 && p.rb is not null)
            {
                p.rb.position = new Vector2(0f, y - 1.5f);
                p.rb.velocity = Vector2.Zero;
                Nudges++;
                caught = 0;
            }
            lastY = y;
            if (stuck > 20)
            {
                // Every other time hop over what is in the way, else turn round.
                hops++;
                var hop = p.IsGround && hops % 2 == 1 && want != 0;
                turnWay = hop ? want : want != 0 ? -want : (x > 0f ? -1 : 1);
                turned = 40;
                stuck = 0;
                // Resting on what is no ground (a spike, while invincible) leaves the air jump to hop off.
                jumpNow = p.IsGround || !p.IsJumping;
            }
            if (turned > 0)
            {
                turned--;
                want = turnWay;
            }
            lastX = x;
            // Spend the air jump when a fall gets long; hop over what holds the character in place.
            if (jumpNow || (!p.IsJumping && !p.IsGround && p.curDieDistance > p.dieDistance * 0.6f))
            {
                Host.KeyDown(KeyCode.Space);
                jumpNow = false;
            }
            else Host.KeyUp(KeyCode.Space);
        }
        if (want != steer)
        {
            if (steer < 0) Host.KeyUp(KeyCode.LeftArrow);
            if (steer > 0) Host.KeyUp(KeyCode.RightArrow);
            if (want < 0) Host.KeyDown(KeyCode.LeftArrow);
            if (want > 0) Host.KeyDown(KeyCode.RightArrow);
            steer = want;
        }
        Host.Step();
    }

    public void ReleaseKeys()
    {
        Host.KeyUp(KeyCode.LeftArrow);
        Host.KeyUp(KeyCode.RightArrow);
        Host.KeyUp(KeyCode.Space);
        steer = 0;
        Host.Step();
    }

    /// <summary>Plays until the character dies or the frames run out; returns whether it died.</summary>
    public bool PlayUntilDeath(int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Player is { isDie: true }) { ReleaseKeys(); return true; }
            Frame();
        }
        ReleaseKeys();
        return Player is { isDie: true };
    }

    static Vector3? NearestBelow(Vector3 from, GameObject? standingOn)
    {
        var pool = ObpManager.Instance?.tilePool;
        if (pool is null) return null;
        Vector3? best = null;
        var bestDy = float.MaxValue;
        var tf = pool.transform;
        for (var i = 0; i < tf.childCount; i++)
        {
            var c = tf.GetChild(i);
            if (!c.gameObject.activeSelf || (IsThe(c, standingOn))) continue;
            var dy = from.Y - c.position.Y;
            if (dy < 0.6f || dy > bestDy) continue;
            bestDy = dy;
            best = c.position;
        }
        return best;
    }

    static bool IsThe(Transform c, GameObject? o) => ReferenceEquals(c.gameObject, o);

    /// <summary>Active children under each pool: what the pools hold out in the world.</summary>
    public static int PoolChildren()
    {
        var n = 0;
        foreach (var pool in ObpManager.Instance!.pools) n += pool.transform.childCount;
        return n;
    }

    /// <summary>Pool children neither active nor waiting in their pool's queues: copies lost to the pool.</summary>
    public static int PooledOut()
    {
        var n = 0;
        foreach (var pool in ObpManager.Instance!.pools)
        {
            var tf = pool.transform;
            for (var i = 0; i < tf.childCount; i++)
            {
                var c = tf.GetChild(i).gameObject;
                if (!pool.IsWaiting(c)) n++;
            }
        }
        return n;
    }

    public void Dispose() => game.Context.Log.RemoveListener(listener);
}
