using Drop.Engine;
using Drop.Engine.Services;

namespace Drop.Game.Tests.RunEnd;

/// <summary>The revive offer's ad button where a press meets an ad whose outcome is not in yet.</summary>
public sealed class ReviveCrossingTests
{
    [Fact]
    public void AfterAFailedOpenNeitherASecondPressNorTheCloseButtonCanComeBeforeTheFreeRevive()
    {
        using var f = new RunEndFixture();
        f.DieToOffer();
        f.PressAdThatFailsToOpen();
        Assert.True(f.ReviveOpen);

        // A loaded ad that would open now, and both buttons pressed inside the continuation's delay.
        f.Ads.Rewarded.Show = ScriptedAdShowResult.StaysOpen;
        f.Host.Step(2);
        f.Press(f.UI.reviveAdBTN!);
        f.Press(f.UI.reviveXBTN!);
        f.Host.StepUntil(() => !f.Player.isDie, 180, "the free revive");
        Assert.Equal(1, f.Shown("Showing rewarded ad."));
        Assert.Equal(0, f.Shown("Showing interstitial ad."));
        Assert.False(f.ResultOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void AnAdClosedBeforeItsRewardGivesTheButtonsBackWhileTheOfferStays()
    {
        using var f = new RunEndFixture();
        f.Ads.Rewarded.Show = ScriptedAdShowResult.StaysOpen;
        f.DieToOffer();
        f.Press(f.UI.reviveAdBTN!);
        var ad = f.Ads.LastRewarded!;
        f.Host.StepUntil(() => ad.IsShowing, 60, "the ad");
        Assert.False(f.UI.reviveXBTN!.interactable);
        ad.CloseNow(grantReward: false);
        f.Host.Step();
        Assert.True(f.ReviveOpen);
        Assert.True(f.UI.reviveAdBTN!.interactable && f.UI.reviveXBTN.interactable);
        f.Press(f.UI.reviveXBTN);
        Assert.False(f.ReviveOpen);
        f.WaitForResult();
    }
}
