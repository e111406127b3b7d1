using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Run;

/// <summary>
/// A run on the real game: booted to the menu, started from its start button, stepped until the first logo has
/// faded out. Tests that build their own course freeze the generator and clear the pools first.
/// </summary>
public sealed class RunFixture : IDisposable
{
    public GameTestHost Game { get; }

    /// <param name="beforeBoot">Runs on the host before the game boots, while templates can still be changed.</param>
    public RunFixture(int seed = 7, Action<EngineContext>? beforeBoot = null)
    {
        Game = new GameTestHost(seed: seed);
        beforeBoot?.Invoke(Game.Context);
        Game.BootToMenu();
    }

    public Drop.Engine.Testing.TestHost Host => Game.Host;
    public IngameManager Ingame => IngameManager.Instance!;
    public Player Player => GameManager.Instance!.player!;
    public ObpManager Pools => ObpManager.Instance!;

    /// <summary>Presses the menu's start button and steps until the run's character may move.</summary>
    public RunFixture StartRun()
    {
        var button = MainMenuUIManager.Instance!.startBTN!;
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Host.Click(centre.X, centre.Y);
        Host.StepUntil(() => Game.Context.Scenes.activeSceneName == GameSetup.IngameScene && IngameManager.Exists, 300, "the run scene");
        Host.StepUntil(() => Ingame.isLogoEnd && GameManager.Instance!.player is { isCanMove: true }, 600, "the logo's end");
        return this;
    }

    /// <summary>Stops the generator (it waits while no logo has ended) and gives every pooled object back.</summary>
    public void FreezeCourse()
    {
        Ingame.isLogoEnd = false;
        Host.Step();
        Pools.ReturnAllPool();
    }

    /// <summary>A platform from the tile pool, set up and put at a spot.</summary>
    public Platform PlacePlatform(string name, float x, float y)
    {
        var obj = Pools.tilePool!.Pop(name)!;
        var p = obj.GetComponent<Platform>()!;
        p.Init();
        obj.transform.position = new Vector3(x, y, 0f);
        Physics2D.SyncTransforms();
        return p;
    }

    /// <summary>Holds the character still at a spot, counting its fall from there.</summary>
    public void PutPlayer(float x, float y)
    {
        var pl = Player;
        pl.rb!.velocity = Vector2.Zero;
        pl.rb.position = new Vector2(x, y);
        pl.previousYPosition = y;
        pl.curDieDistance = 0f;
        pl.toNextPlatformDistance = 0f;
        pl.accelerationDistance = 0f;
        Physics2D.SyncTransforms();
    }

    /// <summary>The top of a platform's collider: where a character stands on it.</summary>
    public static float Top(Platform p) => p.col!.bounds.center.Y + p.col.bounds.extents.Y;

    public int ActiveScoreBalls()
    {
        var start = IngameUIManager.Instance!.ballStart!;
        var n = 0;
        for (var i = 0; i < start.childCount; i++) if (start.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    public void Dispose() => Game.Dispose();
}
