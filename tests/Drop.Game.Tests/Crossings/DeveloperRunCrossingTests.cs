using Drop.Engine;
using Drop.Game.Tests.Tools;

namespace Drop.Game.Tests.Crossings;

/// <summary>The developer panel's actions at the states of a run: a death, the revive offer, the logo.</summary>
public sealed class DeveloperRunCrossingTests
{
    static bool Open(Drop.Game.PopupUI? popup) => popup is not null && popup.gameObject.activeSelf;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panels_interstitial_over_a_first_death_leaves_the_revive_offer_to_the_player(bool offerOpen)
    {
        using var f = new ToolsFixture();
        f.StartRun();
        var ui = IngameUIManager.Instance!;
        GameManager.Instance!.player!.Die();
        if (offerOpen) f.Host.StepUntil(() => Open(ui.revivePopupUI) && ui.revivePopupUI!.onEnableComplete, 300, "the revive offer");
        else f.Host.Step(5);

        f.Debug.ShowInterstitialAd();
        f.Host.StepUntil(() => Open(ui.revivePopupUI) && ui.revivePopupUI!.onEnableComplete, 300, "the revive offer");
        f.Host.StepSeconds(1);

        // The result would stand over the offer and take its taps: the revive would be lost at the first death.
        Assert.False(Open(ui.resultPopupUI));
        Assert.True(ui.reviveXBTN!.interactable);

        // Declined, the run ends as it always does.
        ui.reviveXBTN.onClick.Invoke();
        f.Host.StepUntil(() => Open(ui.resultPopupUI), 600, "the result");
    }

    [Fact]
    public void A_character_killed_and_revived_under_a_theme_logo_waits_for_the_logo_to_move()
    {
        using var f = new ToolsFixture();
        f.Debug.RemoveAd();
        f.StartRun();
        // A restart shows the first theme's logo again, with the character at the start.
        IngameManager.Instance!.ReStart();
        var ingame = IngameManager.Instance;
        var ui = IngameUIManager.Instance!;
        var player = GameManager.Instance!.player!;
        f.Host.Step(5);
        Assert.False(ingame.isLogoEnd);

        f.Debug.Kill();
        f.Host.StepUntil(() => Open(ui.revivePopupUI) && ui.revivePopupUI!.onEnableComplete, 300, "the revive offer");
        ui.reviveAdBTN!.onClick.Invoke();
        f.Host.StepUntil(() => !player.isDie, 300, "the revive");
        Assert.False(ingame.isLogoEnd);

        // Steered off its start under the logo, it fell into a shaft with no platforms yet.
        var x = player.transform.position.X;
        f.Host.KeyDown(KeyCode.RightArrow);
        f.Host.Step(20);
        f.Host.KeyUp(KeyCode.RightArrow);
        Assert.False(player.isCanMove);
        Assert.Equal(x, player.transform.position.X, 3);

        f.Host.StepUntil(() => ingame.isLogoEnd, 600, "the logo's end");
        Assert.True(player.isCanMove);
    }

    [Fact]
    public void A_revive_rising_when_the_theme_changes_starts_the_next_theme_at_its_top()
    {
        using var f = new ToolsFixture();
        f.Debug.RemoveAd();
        f.StartRun();
        var ingame = IngameManager.Instance!;
        var ui = IngameUIManager.Instance!;
        var player = GameManager.Instance!.player!;
        var next = ingame.themeOrder[1];
        // Out of the bottom of the finished theme: the screen fades to the next one.
        player.traveledThemeDistance = ingame.themeDistance + 1f;
        player.transform.position = new System.Numerics.Vector3(0f, -ingame.themeDistance - 40f, 0f);
        f.Host.StepUntil(() => ingame.isClearTheme, 60, "the theme's clear");
        f.Host.Step(10);
        f.Debug.Kill();
        f.Host.StepUntil(() => Open(ui.revivePopupUI) && ui.revivePopupUI!.onEnableComplete, 300, "the revive offer");
        ui.reviveAdBTN!.onClick.Invoke();
        var score = ingame.Score;
        Assert.True(ingame.isClearTheme, "the revive rises while the theme changes");

        f.Host.StepUntil(() => !player.isDie, 300, "the revive");
        f.Host.Step(5);
        // The rise dragged the character back down to where it died, which counted as a fall through the new
        // theme and cleared it (and the next) at once.
        Assert.Equal(next, ingame.curTheme);
        Assert.Equal(2, ingame.themeIndex);
        Assert.True(player.transform.position.Y > -5f, "at the new theme's top, not " + player.transform.position.Y);
        Assert.True(ingame.Score < score + 10f, "no fall counted for the rise");
        f.Host.StepUntil(() => ingame.isLogoEnd, 600, "the logo's end");
        Assert.Equal(next, ingame.curTheme);
    }
}
