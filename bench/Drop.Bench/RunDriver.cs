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
internal sealed class RunDriver : IDisposable
{
    const int StuckFrames = 240;
    const float FreeRadius = 0.5f;
    static readonly float[] DropSteps = { 1.5f, 2f, 2.5f, 3f, 4f };
    // NaN: the character's own column.
    static readonly float[] DropColumns = { float.NaN, -2.4f, -1.2f, 0f, 1.2f, 2.4f };

    readonly string dataDir;
    int frame;
    int resultFrames;
    readonly bool steady;
    float lowestY = float.MaxValue;
    int lowestFrame;

    /// <summary>How often a steady run has had to put its character lower (see <see cref="KeepFalling"/>).</summary>
    public int Unsticks { get; private set; }

    public TestHost Host { get; }

    /// <param name="density">Platforms per metre of shaft, as a multiple of the game's own (2 halves every gap).</param>
    /// <param name="steady">Steady play only: an invincible character that keeps falling.</param>
    /// <param name="monsters">False: the course is made without its monster platforms.</param>
    public RunDriver(float density = 1f, int warmFrames = 3000, bool steady = false, bool monsters = true)
    {
        this.steady = steady;
        dataDir = Directory.CreateTempSubdirectory("drop-bench-").FullName;
        Host = ScriptedBoot.ToMenu(dataDir);
        if (density != 1f)
            foreach (var gap in DataManager.Instance!.systemDataDicSo.tileSpacingDic.Values)
            {
                gap.tileMinSpacing /= density;
                gap.tileMaxSpacing /= density;
            }
        if (!monsters) DropMonsterPlatforms();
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
        }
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
