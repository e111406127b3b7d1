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
}
