using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>
/// A headless run of the real game, started from the menu's start button and played by a script: it steers left and
/// right in turns, jumps now and then, takes the revive and restarts after the result popup.
/// </summary>
/// <remarks>
/// A steady run is steady play only: the character is invincible from the start (the developer switch), so no death,
/// revive, result or restart ever runs, and one that has come no lower for a while is put lower (see
/// <see cref="KeepFalling"/>).
/// </remarks>
/// <summary>Which course a run plays beside its density.</summary>
public enum BenchCourse
{
    /// <summary>The game's course, every gap divided by the density.</summary>
    Full,
    /// <summary>The same without its monster platforms.</summary>
    NoMonsters,
    /// <summary>
    /// Every gap divided by the density, but a monster platform is put lower where its monster would not clear the
    /// platform above. Halved, a gap is often shorter than a monster is tall, and the monster would walk wedged against
    /// the platform above, which the game's own gaps never allow.
    /// </summary>
    Headroom,
}

internal sealed class RunDriver : IDisposable
{
    const int StuckFrames = 240;
    const float FreeRadius = 0.5f;
    // The room a headroom course leaves between a monster's head and the platform above.
    const float HeadroomMargin = 0.1f;
    static readonly float[] DropSteps = { 1.5f, 2f, 2.5f, 3f, 4f };
    // NaN: the character's own column.
    static readonly float[] DropColumns = { float.NaN, -2.4f, -1.2f, 0f, 1.2f, 2.4f };

    readonly string dataDir;
    int frame;
    int resultFrames;
    readonly bool steady;
    float lowestY = float.MaxValue;
    int lowestFrame;
    readonly bool headroom;
    readonly float widestGap;
    float lastTileY = float.NaN;
    readonly Collider2D[] hits = new Collider2D[16];

    /// <summary>How often a steady run has had to put its character lower (see <see cref="KeepFalling"/>).</summary>
    public int Unsticks { get; private set; }

    /// <summary>How many monster platforms a headroom course has moved down (see <see cref="KeepHeadroom"/>).</summary>
    public int HeadroomMoves { get; private set; }

    public TestHost Host { get; }

    /// <param name="density">Platforms per metre of shaft, as a multiple of the game's own (2 halves every gap).</param>
    /// <param name="steady">Steady play only: an invincible character that keeps falling.</param>
    /// <param name="course">The course beside the density (see <see cref="BenchCourse"/>).</param>
    public RunDriver(float density = 1f, int warmFrames = 3000, bool steady = false, BenchCourse course = BenchCourse.Full)
    {
        this.steady = steady;
        headroom = course == BenchCourse.Headroom && density != 1f;
        dataDir = Directory.CreateTempSubdirectory("drop-bench-").FullName;
        Host = ScriptedBoot.ToMenu(dataDir);
        if (density != 1f)
            foreach (var gap in DataManager.Instance!.systemDataDicSo.tileSpacingDic.Values)
            {
                gap.tileMinSpacing /= density;
                gap.tileMaxSpacing /= density;
            }
        foreach (var gap in DataManager.Instance!.systemDataDicSo.tileSpacingDic.Values)
            widestGap = MathF.Max(widestGap, gap.tileMaxSpacing);
        if (course == BenchCourse.NoMonsters) DropMonsterPlatforms();
        // A first start would open the tutorial in front of the run.
        DataManager.Instance!.saveData.isTutorialEnd = true;
        if (steady) DebugManager.Instance!.isPlayerInvincible = true;
        MainMenuUIManager.Instance!.StartGame();
        Host.StepUntil(() => IngameManager.Exists && GameManager.Instance!.player is { isCanMove: true }, 900, "the run");
        // Warm-up: pools grow to their steady size, every platform kind has been made (and, unless steady, a death and
        // revive have run).
        Play(warmFrames);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataDir, true);
    }

    /// <summary>Takes the monster platforms out of every theme's draw and out of the laps' extra weights.</summary>
    static void DropMonsterPlatforms()
    {
        var data = DataManager.Instance!;
        var names = new HashSet<string>();
        foreach (var list in data.platformThemeDic.Values)
            list.RemoveAll(t =>
            {
                var monster = t.GetComponent<Platform>() is { } p && (p.platformType & PlatformType.Monster) != 0;
                if (monster) names.Add(t.name);
                return monster;
            });
        foreach (var list in data.systemDataDicSo.plusWeightDic.Values) list.RemoveAll(w => names.Contains(w.tileName));
        PickUpManager.Instance!.InitPickUp();
    }

    public void Play(int frames)
    {
        Host.Context.MakeCurrent();
        var ui = IngameUIManager.Instance!;
        for (var i = 0; i < frames; i++, frame++)
        {
            Steer();
            if (steady) KeepFalling();
            if (frame % 90 == 45) Host.KeyDown(KeyCode.Space);
            else if (frame % 90 == 47) Host.KeyUp(KeyCode.Space);
            // Take the revive as soon as it is offered; restart once the result has shown for a second.
            if (ui.revivePopupUI!.gameObject.activeSelf && !ui.IsReviveToggling) ui.RevivePopupToggle(false, true, true);
            if (ui.resultPopupUI!.gameObject.activeSelf) resultFrames++;
            else resultFrames = 0;
            if (resultFrames == 60) ui.restartBTN!.onClick.Invoke();
            Host.Step();
            if (headroom) KeepHeadroom();
        }
    }

    /// <summary>
    /// A monster platform placed this frame is moved down as far as its monster needs to clear the platform above by
    /// <see cref="HeadroomMargin"/>, and the course goes on from there. The platform is placed below the view, so the
    /// move is never seen; its monster rides along as its child.
    /// </summary>
    void KeepHeadroom()
    {
        var ingame = IngameManager.Instance;
        if (ingame is null) return;
        var y = ingame.lastTileYPosition;
        var gap = lastTileY - y;
        lastTileY = y;
        // Anything but one gap down is a new theme or run starting its course, not a placement.
        if (!(gap > 0f && gap <= widestGap + 0.01f)) return;
        var placed = PlatformAt(y);
        if (placed is null || (placed.platformType & PlatformType.Monster) == 0) return;
        var monster = placed.GetComponentInChildren<MonsterController2D>()?.GetComponent<Collider2D>();
        var above = PlatformAt(y + gap)?.GetComponent<Collider2D>();
        if (monster is null || above is null) return;
        var lack = monster.bounds.max.Y + HeadroomMargin - above.bounds.min.Y;
        if (lack <= 0f) return;
        var t = placed.transform;
        t.position = new Vector3(t.position.X, y - lack, t.position.Z);
        ingame.lastTileYPosition = lastTileY = y - lack;
        HeadroomMoves++;
    }

    /// <summary>The platform whose centre stands at height <paramref name="y"/>, if any.</summary>
    Platform? PlatformAt(float y)
    {
        var n = Physics2D.OverlapBoxNonAlloc(new Vector2(0f, y), new Vector2(20f, 0.02f), 0f, hits);
        for (var i = 0; i < n; i++)
            if (hits[i].GetComponent<Platform>() is { } p && MathF.Abs(p.transform.position.Y - y) < 0.001f) return p;
        return null;
    }

    void Steer()
    {
        var phase = frame % 240;
        if (phase == 0) Host.KeyDown(KeyCode.LeftArrow);
        else if (phase == 60) Host.KeyUp(KeyCode.LeftArrow);
        else if (phase == 120) Host.KeyDown(KeyCode.RightArrow);
        else if (phase == 180) Host.KeyUp(KeyCode.RightArrow);
    }

    /// <summary>
    /// A character that has come no lower for a while is put in the first free spot a little below it: at twice the
    /// platforms the gaps can be too narrow to fall through, and a character caught in one would measure a course that
    /// stands still.
    /// </summary>
    void KeepFalling()
    {
        var player = GameManager.Instance!.player!;
        var y = player.transform.position.Y;
        if (y < lowestY - 0.5f)
        {
            lowestY = y;
            lowestFrame = frame;
            return;
        }
        if (frame - lowestFrame <= StuckFrames) return;
        lowestFrame = frame;
        var rb = player.GetComponent<Rigidbody2D>()!;
        var at = rb.position;
        foreach (var dy in DropSteps)
            foreach (var x in DropColumns)
            {
                var spot = new Vector2(float.IsNaN(x) ? at.X : x, at.Y - dy);
                if (Physics2D.OverlapCircle(spot, FreeRadius) is not null) continue;
                rb.position = spot;
                rb.velocity = Vector2.Zero;
                lowestY = spot.Y;
                Unsticks++;
                return;
            }
    }
}
