using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Run;

/// <summary>Where a run goes on across its themes: the exit gap, the theme change, and what a theme left behind when it comes round again.</summary>
public sealed class LapCrossingTests
{
    static void FallOutOfTheTheme(RunFixture run)
    {
        run.Host.StepUntil(() => run.Ingame.isLogoEnd, 400, "the logo's end");
        ThemeFlowTests.FallOutOfTheTheme(run);
    }

    /// <summary>Locks the camera over the exit gap the way the run does near the course's end; the generator stays frozen.</summary>
    static void LockOverTheExit(RunFixture run)
    {
        var ingame = run.Ingame;
        run.Player.traveledThemeDistance = ingame.themeDistance - 4f;
        ingame.isLogoEnd = true;
        run.Host.Step();
        ingame.isLogoEnd = false;
        run.Host.StepSeconds(1.1);
        ingame.isLogoEnd = true;
    }

    [Fact]
    public void BackgroundLayerLeftAtTopSpeedBrakesWhenItsThemeComesRoundAgain()
    {
        using var run = new RunFixture().StartRun();
        var ingame = run.Ingame;
        var map = MapManager.Instance!;
        var first = ingame.curTheme;
        // Layer 0 starts leftward; its theme ends just as the layer reaches its top speed heading right.
        var layer = map.bgLayers[0];
        FallOutOfTheTheme(run);
        Assert.False(layer.gameObject.activeInHierarchy);
        layer.velocity = new Vector2(MapManager.maxSpeed + 0.004f, 0f);

        for (var i = 1; i < ingame.themeOrder.Count; i++) FallOutOfTheTheme(run);
        Assert.Equal(first, ingame.curTheme);
        Assert.Equal(1, ingame.Lap);
        Assert.Same(layer, map.bgLayers[0]);

        // It brakes, stops and turns like any layer, instead of pulling away faster and faster.
        var top = 0f;
        for (var i = 0; i < 60 * 8; i++)
        {
            run.Host.Step();
            top = MathF.Max(top, MathF.Abs(layer.velocity.X));
        }
        Assert.InRange(top, 0f, MapManager.maxSpeed + 0.01f);
    }

    [Fact]
    public void DeathOnAHoleWallBelowTheViewStaysInItsThemeUntilTheReviveFallsOut()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var ingame = run.Ingame;
        var ui = IngameUIManager.Instance!;
        var theme = ingame.curTheme;
        LockOverTheExit(run);

        // The physics step that takes the feet below the view's bottom also brings the body against the left hole
        // wall's inner face, whose spikes kill: the clear test first sees the character dead below the view.
        var hole = MapManager.Instance!.leftHoleWall!.GetComponent<Collider2D>()!.bounds;
        var bottom = ingame.mainCamera!.ViewportToWorldPoint(Vector3.Zero).Y;
        p.traveledThemeDistance = ingame.themeDistance + 8f;
        ingame.isLogoEnd = false;
        run.PutPlayer(hole.max.X + p.col!.bounds.extents.X - 0.02f, bottom - 0.1f);
        p.rb!.velocity = new Vector2(-2f, -1f);
        run.Host.StepUntil(() => p.isDie, 10, "the hole wall's death");
        ingame.isLogoEnd = true;

        run.Host.StepUntil(() => ui.revivePopupUI!.gameObject.activeSelf && !ui.IsReviveToggling, 300, "the revive offer");
        Assert.False(ingame.isClearTheme, "a dead character clears no theme");
        Assert.Equal(theme, ingame.curTheme);
        Assert.Equal(1, ingame.themeIndex);

        // Revived, the character leaves its bubble, falls out of the view and only then clears the theme.
        ui.RevivePopupToggle(false, true, true);
        run.Host.StepUntil(() => !p.isDie, 200, "the revive");
        run.Host.StepUntil(() => ingame.isClearTheme, 400, "the clear after the revive");
        run.Host.StepUntil(() => !ingame.isClearTheme, 200, "the theme change");
        Assert.Equal(ingame.themeOrder[1], ingame.curTheme);
        Assert.False(p.isDie);
    }
}
