/*
 * Tests that state tied to something gone is let go: a pooled platform remembered as last ground,
 * contact with ground that is no platform, saved background states beyond the map's layers, and a
 * camera shake whose character is destroyed. Each test brings about the situation, ends it
 * abruptly and checks that the run carries on normally.
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Run;

public sealed class MendTests
{
    [Fact]
    public void PlatformGoingBackToItsPoolByAnyPathIsForgottenAsLastGround()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var platform = run.PlacePlatform("A_Default", 0f, -20f);
        run.PutPlayer(0f, RunFixture.Top(platform) + 0.2f);
        run.Host.StepUntil(() => run.Ingame.StepCount >= 1, 60, "the landing");
        Assert.Same(platform.gameObject, p.lastGroundObject);

        // The theme change's return of every pooled object.
        run.Pools.ReturnAllPool();
        // No step runs between the return and this check, so the return itself must clear the
        // reference, not a later ground test.
        Assert.Null(p.lastGroundObject);
        Assert.False(p.isFirstCollusion);

        // Handed out again, the same object is a new platform: the landing counts a step.
        var again = run.PlacePlatform("A_Default", 0f, -40f);
        run.PutPlayer(0f, RunFixture.Top(again) + 0.2f);
        run.Host.StepUntil(() => run.Ingame.StepCount >= 2, 60, "the landing on the platform handed out again");

        // A direct return (as a breaking platform's own) is the same.
        run.Pools.tilePool!.ReturnPool(again.gameObject, again.name);
        Assert.Null(p.lastGroundObject);
    }

    [Fact]
    public void GroundWithoutPlatformNeverLeavesTheGroundTestStuck()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        // The object is on the Ground layer but has no platform component, so the character can
        // stand on it while lastGroundObject stays null.
        var ledge = new GameObject("Ledge") { layer = Drop.Game.Content.Templates.RunLayers.Ground };
        ledge.transform.position = new Vector3(0f, -10f, 0f);
        ledge.AddComponent<BoxCollider2D>().size = new Vector2(3f, 0.5f);
        // The ledge's top is at -10 + 0.25 = -9.75, just under this position.
        run.PutPlayer(0f, -9.7f);
        run.Host.StepUntil(() => p.IsGround, 60, "standing on ground that is no platform");
        Assert.Null(p.lastGroundObject);
        Assert.True(p.isFirstCollusion);
        var platform = run.PlacePlatform("A_Default", 0f, -20f);
        run.PutPlayer(0f, RunFixture.Top(platform) + 1f);
        // Two steps are enough to notice that the ledge is gone, but too few to fall the 1 unit to
        // the platform.
        run.Host.Step(2);
        Assert.False(p.isFirstCollusion);
        Assert.False(p.IsGround);
        run.Host.StepUntil(() => run.Ingame.StepCount >= 1, 60, "the platform landing after the ledge");
    }

    [Fact]
    public void RestoringMoreSavedLayersThanTheMapHasStopsAtTheLastLayer()
    {
        using var run = new RunFixture().StartRun();
        var map = MapManager.Instance!;
        var saved = GameManager.Instance!.savedBGStates;
        saved.Clear();
        // Saves three states too many and writes each index into x, which shows which state a
        // layer received. With 5 layers, 8 states are saved and the last layer must stand at x 4,
        // not 7.
        for (var i = 0; i < map.bgLayers.Count + 3; i++)
            saved.Add(new BackgroundLayerState { currentSpeed = 0.3f, direction = 1, position = new Vector3(i, 0f, 0f) });
        map.LoadBGStates();
        // The restored velocity is currentSpeed times direction, here 0.3 * 1.
        Assert.Equal(0.3f, map.bgLayers[^1].velocity.X, 3);
        Assert.Equal(map.bgLayers.Count - 1f, map.bgLayers[^1].transform.position.X, 3);
    }

    [Fact]
    public void CameraShakeStoppedEarlyByARestartGivesTheFollowBack()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var platform = run.PlacePlatform("A_Default", 0f, -20f);
        run.PutPlayer(0f, RunFixture.Top(platform) + 0.3f);
        // comboL makes the landing start the shake, which holds isCanCamFollow false while it
        // runs.
        p.Combo = Player.comboL;
        run.Host.StepUntil(() => !run.Ingame.isCanCamFollow, 60, "the large combo's shake");
        // The restart destroys the character the shake runs on, 0.8 s before the shake would end.
        run.Ingame.ReStart();
        // Two steps are far shorter than what is left of the shake, so the follow can be back only
        // because the restart gave it back.
        run.Host.Step(2);
        Assert.True(run.Ingame.isCanCamFollow);
    }
}
