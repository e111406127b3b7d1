using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;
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

    /// <summary>
    /// The character lands on a platform of that kind with another just above its head, dies there and takes the
    /// revive, whose rise ends inside the platform above; returns once the revive has arrived.
    /// </summary>
    internal static Platform ReviveUnderAPlatform(RunEndFixture f, string diedOn, float above, out int steps)
    {
        f.Run.FreezeCourse();
        var low = f.Run.PlacePlatform(diedOn, 0f, -20f);
        f.Run.PutPlayer(0f, Drop.Game.Tests.Run.RunFixture.Top(low) + 0.05f);
        f.Host.StepUntil(() => f.Player.IsGround, 60, "the landing");
        Assert.Equal(diedOn == "C_Frozen" ? StateType.Frozen : StateType.None, f.Player.State);
        steps = f.Ingame.StepCount;
        var high = f.Run.PlacePlatform("A_Default", 0f, f.Player.transform.position.Y + above);
        f.DieToOffer();
        f.Press(f.UI.reviveAdBTN!);
        f.Host.StepUntil(() => !f.Player.isDie, 300, "the revive");
        return high;
    }

    [Theory]
    [InlineData("A_Default", 0.6f)]
    [InlineData("A_Default", 1f)]
    [InlineData("C_Frozen", 1f)]
    public void A_revive_that_rises_into_a_platform_lands_on_it_and_leaves_the_ground_it_died_on(string diedOn, float above)
    {
        using var f = new RunEndFixture();
        var high = ReviveUnderAPlatform(f, diedOn, above, out var steps);
        f.Host.StepUntil(() => !f.Player.isInvincible, 300, "the bubble's end");
        f.Host.StepSeconds(1);

        Assert.True(f.Player.transform.position.Y > Drop.Game.Tests.Run.RunFixture.Top(high) - 0.05f, "it stands on the platform above");
        Assert.True(f.Player.IsGround, "standing is grounded");
        Assert.Same(high.gameObject, f.Player.lastGroundObject);
        Assert.Equal(steps + 1, f.Ingame.StepCount);
        Assert.Equal(StateType.None, f.Player.State);
    }

    [Fact]
    public void A_restart_pressed_as_the_result_opens_starts_the_new_runs_best_combo_at_zero()
    {
        using var f = LastLife();
        f.Run.FreezeCourse();
        var floor = f.Run.PlacePlatform("A_Default", 0f, -20f);
        f.Run.PutPlayer(0f, Drop.Game.Tests.Run.RunFixture.Top(floor) + 0.3f);
        // A fatal fall that is the run's best combo: its bonus at the death starts the best combo's shake.
        var dead = f.Player;
        dead.Combo = 12;
        dead.toNextPlatformDistance = 30f;
        dead.curDieDistance = dead.dieDistance + 1f;
        f.Host.StepUntil(() => dead.isDie, 60, "the fatal landing");
        // The player presses Restart as soon as the opening result takes the press.
        for (var i = 0; i < 120 && ReferenceEquals(f.Player, dead); i++)
        {
            if (f.ResultOpen) f.Press(f.UI.restartBTN!);
            else f.Host.Step();
        }
        Assert.NotSame(dead, f.Player);

        f.Host.StepSeconds(1.5);
        var label = f.UI.highComboText!;
        Assert.Equal("0", label.text);
        Assert.Equal(1f, label.GetComponent<CanvasGroup>()?.alpha ?? 1f);
    }
}
