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
}
