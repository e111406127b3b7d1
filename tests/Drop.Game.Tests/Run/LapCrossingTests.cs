using System.Numerics;

namespace Drop.Game.Tests.Run;

/// <summary>Where a run goes on across its themes: what a theme left behind when it comes round again.</summary>
public sealed class LapCrossingTests
{
    static void FallOutOfTheTheme(RunFixture run)
    {
        run.Host.StepUntil(() => run.Ingame.isLogoEnd, 400, "the logo's end");
        ThemeFlowTests.FallOutOfTheTheme(run);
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
}
