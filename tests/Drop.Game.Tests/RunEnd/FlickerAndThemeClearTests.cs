using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.RunEnd;

public sealed class FlickerAndThemeClearTests
{
    [Fact]
    public void AThemeClearDuringAFlickerCycleLeavesTheCoverToTheFadeUntilTheNextLogoHasEnded()
    {
        using var f = new RunEndFixture();
        var ui = f.UI;
        var ingame = f.Ingame;
        var cover = ui.fadeImage!;
        // Every theme of the order is the dark one, so the flicker may come back after the change.
        for (var i = 0; i < ingame.themeOrder.Count; i++) ingame.themeOrder[i] = Theme.D;
        f.StepIntoAFlickerCycle();

        // Out of the bottom of the theme: the clear starts on the next frame.
        f.Player.traveledThemeDistance = ingame.themeDistance + 1f;
        var bottom = ingame.mainCamera!.ViewportToWorldPoint(Vector3.Zero).Y;
        f.Run.PutPlayer(0f, bottom - 2f);
        f.Host.StepUntil(() => ingame.isClearTheme, 10, "the clear");
        Assert.False(ui.IsFlickerRunning);

        // To black without a dip, then back without a rise; no flicker until the logo has ended.
        var previous = cover.color.a;
        var sawBlack = false;
        var frames = 0;
        while (ingame.isClearTheme || !ingame.isLogoEnd)
        {
            f.Host.Step();
            Assert.True(++frames < 600, "the next logo never ended");
            var a = cover.color.a;
            if (!sawBlack && previous > 0.95f && a < previous) sawBlack = true;
            if (!sawBlack) Assert.True(a >= previous - 1e-4f, $"the cover dipped to {a} from {previous} on the way to black");
            else Assert.True(a <= previous + 1e-4f, $"the cover rose to {a} from {previous} on the way back");
            Assert.False(ui.IsFlickerRunning);
            previous = a;
        }
        Assert.True(sawBlack);
        Assert.Equal(0f, cover.color.a, 4);
        f.Host.Step(2);
        Assert.True(ui.IsFlickerRunning);
    }

    [Fact]
    public void TheDarkThemeFlickersInBurstsWithAClearCalmBetween()
    {
        using var f = new RunEndFixture();
        // The rhythm of a living run: a death would end the burst.
        DebugManager.Instance!.isPlayerInvincible = true;
        var ui = f.UI;
        var cover = ui.fadeImage!;
        f.Ingame.curTheme = Theme.D;
        f.Host.Step();
        Assert.True(ui.IsFlickerRunning);

        // A burst, then a calm of at least the shortest calm with the cover clear, then the next burst.
        var burstFrames = 0;
        while (ui.IsFlickerRunning)
        {
            f.Host.Step();
            Assert.True(++burstFrames < 60 * (ui.flickerBurstMax + 1f), "the burst never ended");
        }
        Assert.True(burstFrames >= 60 * ui.flickerBurstMin * 0.9f, $"a burst of {burstFrames} frames");
        Assert.Equal(0f, cover.color.a, 4);
        var calmFrames = 0;
        while (!ui.IsFlickerRunning)
        {
            f.Host.Step();
            if (!ui.IsFlickerRunning) Assert.Equal(0f, cover.color.a, 4);
            Assert.True(++calmFrames < 60 * (ui.flickerCalmMax + 1f), "no burst came back");
        }
        Assert.True(calmFrames >= 60 * ui.flickerCalmMin * 0.95f, $"a calm of {calmFrames} frames");
    }

    [Fact]
    public void ARestartDuringAFlickerClearsTheCoverForTheLogo()
    {
        using var f = new RunEndFixture();
        var ui = f.UI;
        var cover = ui.fadeImage!;
        var debug = DebugManager.Instance!;
        debug.isDebugTheme = true;
        debug.debugTheme = Theme.D;
        f.StepIntoAFlickerCycle();
        f.Ingame.ReStart();
        Assert.Equal(Theme.D, f.Ingame.curTheme);
        Assert.False(ui.IsFlickerRunning);
        Assert.Equal(0f, cover.color.a, 4);
        f.Host.StepUntil(() => f.Ingame.isLogoEnd, 400, "the logo's end");
        Assert.Equal(0f, cover.color.a, 4);
    }
}
