using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.RunEnd;

namespace Drop.Game.Tests.Crossings;

/// <summary>The death, the revive offer and the result against the run's other moving parts.</summary>
public sealed class RunEndCrossingTests
{
    /// <summary>Ads off and the revive used: the next death goes straight to the result.</summary>
    static RunEndFixture LastLife()
    {
        var f = new RunEndFixture();
        AdManager.Instance!.RemoveAdPermenent();
        f.Ingame.isRevived = true;
        return f;
    }

    [Fact]
    public void A_restart_pressed_while_the_last_runs_theme_clear_fades_starts_the_new_run_in_its_own_first_theme()
    {
        using var f = LastLife();
        f.Player.traveledThemeDistance = f.Ingame.themeDistance + 1f;
        f.Player.rb!.position = new Vector2(0f, f.Ingame.mainCamera!.transform.position.Y - 20f);
        f.Host.StepUntil(() => f.Ingame.isClearTheme, 60, "the theme's clear");
        f.Host.Step(2);
        // The character dies on its way out: the result opens while the cover is still coming up.
        f.Player.Die();
        f.WaitForResult(300);
        Assert.True(f.UI.fadeImage!.color.a < 1f, "the clear's fade still runs");

        f.Press(f.UI.restartBTN!);
        var first = f.Ingame.curTheme;
        var player = f.Player;
        f.Host.StepSeconds(0.5);
        Assert.True(player.curDieDistance < player.dieDistance - 2f, "the new run's fall is not counted as a theme change's");
        Assert.Equal(0f, f.UI.fadeImage.color.a);
        f.Host.StepUntil(() => f.Ingame.isLogoEnd, 600, "the new run's logo");
        Assert.Equal(first, f.Ingame.curTheme);
        Assert.Equal(1, f.Ingame.themeIndex);
        Assert.Same(player, f.Player);
    }
}
