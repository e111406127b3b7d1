using Drop.Engine;

namespace Drop.Game.Tests.RunEnd;

/// <summary>The dark theme's flicker where it meets the rest of the run: the death, the revive offer and the result.</summary>
public sealed class FlickerCrossingTests
{
    [Fact]
    public void ADeathDuringABurstLeavesTheReviveOfferAndTheResultOnAClearScreen()
    {
        using var f = new RunEndFixture();
        var ui = f.UI;
        var cover = ui.fadeImage!;
        f.StepIntoAFlickerCycle();

        f.Player.Die();
        // The cycle under way ends at its boundary, within two fades and two pauses.
        var cycle = 2f * (ui.fadeDurationMax + ui.intervalMax);
        f.Host.StepUntil(() => !ui.IsFlickerRunning, (int)(60 * cycle) + 2, "the cycle's end");
        Assert.Equal(0f, cover.color.a, 4);
        f.Host.StepUntil(() => f.ReviveOpen && f.Revive.onEnableComplete, 300, "the revive offer");
        Assert.Equal(0f, cover.color.a, 4);
        f.Host.StepSeconds(f.UI.countdownSprites.Count - 1.5);
        Assert.Equal(0f, cover.color.a, 4);

        // Declined: no burst behind the result either, however long it stays.
        f.Press(f.UI.reviveXBTN!);
        f.WaitForResult();
        for (var i = 0; i < 60 * (ui.flickerCalmMax + ui.flickerBurstMax); i++)
        {
            f.Host.Step();
            Assert.False(ui.IsFlickerRunning, $"a burst behind the result after {i} frames");
        }
        Assert.Equal(0f, cover.color.a, 4);
    }

    [Fact]
    public void AfterARevivedDeathTheBurstsComeBack()
    {
        using var f = new RunEndFixture();
        AdManager.Instance!.RemoveAdPermenent();
        var ui = f.UI;
        f.Ingame.curTheme = Theme.D;
        f.Host.StepUntil(() => ui.IsFlickerRunning, 120, "a burst");
        f.DieToOffer();
        f.Press(f.UI.reviveAdBTN!);
        f.Host.StepUntil(() => !f.Player.isDie, 120, "the free revive");
        f.Host.StepUntil(() => ui.IsFlickerRunning, (int)(60 * (ui.flickerCalmMax + 1f)), "the next burst");
    }
}
