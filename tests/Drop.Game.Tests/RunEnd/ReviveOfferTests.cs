/*
 * Follows the revive offer from the character's death to one of its two ends, a revive or the
 * result popup. The fixture's scripted ads decide whether a rewarded ad loads, opens, stays open
 * or fails, and the countdown declines the offer when no button settles it. Scripts and ad removal
 * are set before the step they should affect, usually ahead of DieToOffer, which plays the death
 * through to a usable offer. Messages are counted to tell which kind of ad was shown, and f.Host
 * moves time on between a press and its delayed outcome.
 */
using Drop.Engine;
using Drop.Engine.Services;

namespace Drop.Game.Tests.RunEnd;

public sealed class ReviveOfferTests
{
    [Fact]
    public void RewardedAdRevivesAndGameTimeStandsStillFromThePressUntilTheAdCloses()
    {
        using var f = new RunEndFixture();
        // The ad needs 20 frames to come up, which leaves a gap between press and ad in which game
        // time must already stand still.
        f.Ads.Rewarded.OpenTiming = ScriptedTiming.AfterFrames(20);
        f.Ads.Rewarded.Show = ScriptedAdShowResult.StaysOpen;
        f.DieToOffer();
        Assert.True(f.UI.panel!.activeSelf);
        Assert.True(f.Ingame.isRevived);
        Assert.Same(DataManager.Instance!.resourceDataDicSo.reviveBTN, f.UI.reviveAdBTN!.image!.sprite);
        Assert.True(f.UI.reviveAdBTN.interactable && f.UI.reviveXBTN!.interactable);

        f.Press(f.UI.reviveAdBTN);
        Assert.Equal(0f, Time.timeScale);
        // However long the ad takes to come up, the countdown cannot decline the offer behind it.
        f.Host.StepSeconds(15);
        Assert.True(f.ReviveOpen);
        var ad = f.Ads.LastRewarded!;
        Assert.True(ad.IsShowing);
        Assert.Equal(0f, Time.timeScale);
        // Closing with the reward shuts the offer within this call, with no frame stepped; the
        // character itself comes back some frames later.
        ad.CloseNow(grantReward: true);
        Assert.False(f.ReviveOpen);
        Assert.False(f.UI.panel.activeSelf);
        f.Host.StepUntil(() => !f.Player.isDie, 120, "the revive");
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, ad.ShowCount);
        Assert.False(f.ResultOpen);
        Assert.Equal(0, f.Shown("Showing interstitial ad."));
    }

    [Fact]
    public void WithAdsRemovedTheAdButtonRevivesForFreeAndALaterDeathGoesStraightToTheResult()
    {
        using var f = new RunEndFixture();
        // Done before the death, so the offer opens with the no-ads pictures on its button.
        AdManager.Instance!.RemoveAdPermenent();
        f.DieToOffer();
        var table = DataManager.Instance!.resourceDataDicSo;
        Assert.Same(table.reviveNoadsBTN, f.UI.reviveAdBTN!.image!.sprite);
        Assert.Same(table.reviveNoadsPressedBTN, f.UI.reviveAdBTN.spriteState.pressedSprite);

        f.Press(f.UI.reviveAdBTN);
        f.Host.StepUntil(() => !f.Player.isDie, 120, "the free revive");
        // Either no rewarded ad was ever made or the one loaded was never shown.
        Assert.True(f.Ads.LastRewarded is null || f.Ads.LastRewarded.ShowCount == 0);

        f.Host.StepSeconds(2.5);
        // The run's one revive is spent, so this death skips the offer, and with ads removed no
        // interstitial stands before the result.
        f.Die();
        Assert.False(f.ReviveOpen);
        Assert.True(f.ResultOpen);
        Assert.Equal(0, f.Shown("Showing interstitial ad."));
    }

    [Fact]
    public void RewardedAdThatFailsToOpenRevivesOnceAfterTheDelayedContinuation()
    {
        using var f = new RunEndFixture();
        f.DieToOffer();
        f.PressAdThatFailsToOpen();
        // The failure alone does not close the offer. Time runs again at once, and the delayed
        // continuation then closes the offer and revives.
        Assert.True(f.ReviveOpen);
        Assert.Equal(1f, Time.timeScale);
        f.Host.StepUntil(() => !f.ReviveOpen, 60, "the free revive's close");
        f.Host.StepUntil(() => !f.Player.isDie, 120, "the revive");
        Assert.False(f.ResultOpen);
    }

    [Fact]
    public void AFailedAdPressedInTheCountdownsLastHalfSecondStillRevives()
    {
        using var f = new RunEndFixture();
        f.Ads.Rewarded.Show = ScriptedAdShowResult.FailsToOpen;
        f.DieToOffer();
        // Each sprite lasts one second, so ten sprites would put this press at 9.6 s, with 0.4 s
        // left before the countdown would decline.
        f.Host.StepSeconds(f.UI.countdownSprites.Count - 0.4);
        Assert.True(f.ReviveOpen);
        f.Press(f.UI.reviveAdBTN!);
        // The countdown runs out well inside the continuation's delay.
        f.Host.StepUntil(() => !f.Player.isDie, 180, "the free revive");
        Assert.False(f.ResultOpen);
        Assert.Equal(0, f.Shown("Showing interstitial ad."));
    }

    /// <summary>
    /// Only "close button" is compared in the test; the other value takes the route of waiting the
    /// countdown out.
    /// </summary>
    public static TheoryData<string> DeclineWays => new() { "close button", "countdown" };

    [Theory]
    [MemberData(nameof(DeclineWays))]
    public void DecliningShowsTheInterstitialAndThenTheResult(string how)
    {
        using var f = new RunEndFixture();
        f.DieToOffer();
        if (how == "close button") f.Press(f.UI.reviveXBTN!);
        else f.Host.StepSeconds(f.UI.countdownSprites.Count + 0.2);
        Assert.False(f.ReviveOpen);
        f.WaitForResult();
        // Both ways of declining must lead through exactly one interstitial, and the character
        // stays dead.
        Assert.Equal(1, f.Shown("Showing interstitial ad."));
        Assert.True(f.Player.isDie);
    }

    [Fact]
    public void DecliningWithAdsRemovedOpensTheResultAtOnce()
    {
        using var f = new RunEndFixture();
        AdManager.Instance!.RemoveAdPermenent();
        f.DieToOffer();
        f.Press(f.UI.reviveXBTN!);
        // No frame is stepped after the press: without an interstitial to wait for, the result
        // opens in the same call.
        Assert.True(f.ResultOpen);
        Assert.Equal(0, f.Shown("Showing interstitial ad."));
    }

    [Fact]
    public void TheCountdownShowsOneSpritePerSecondThenDeclines()
    {
        using var f = new RunEndFixture();
        f.DieToOffer();
        var sprites = f.UI.countdownSprites;
        Assert.True(sprites.Count >= 3);
        Assert.Same(sprites[0], f.UI.reviveCountImg!.sprite);
        // With three sprites the checks fall at 1.05 s, on the second sprite, at 2.85 s, just
        // before the end, and at 3.15 s, just after it. The small margins keep each check off the
        // exact second.
        f.Host.StepSeconds(1.05);
        Assert.Same(sprites[1], f.UI.reviveCountImg.sprite);
        f.Host.StepSeconds(sprites.Count - 1.2);
        Assert.True(f.ReviveOpen);
        f.Host.StepSeconds(0.3);
        Assert.False(f.ReviveOpen);
    }

    [Fact]
    public void AnAdButtonWithNoLoadedAdLeavesTheOfferToItsCountdown()
    {
        using var f = new RunEndFixture(beforeRun: x =>
        {
            // The failure is scripted first and a load then requested, so the run begins with no
            // rewarded ad ready.
            x.Ads.Rewarded.Load = ScriptedAdLoadResult.Fails;
            AdManager.Instance!.LoadRewardedAd();
        });
        f.DieToOffer();
        f.Press(f.UI.reviveAdBTN!);
        Assert.True(f.Run.Game.Logged("Rewarded ad is not ready. Reloading."));
        // The press only asks for a reload; it neither closes the offer nor stops the countdown,
        // which declines as usual.
        Assert.True(f.ReviveOpen);
        f.Host.StepSeconds(f.UI.countdownSprites.Count);
        Assert.False(f.ReviveOpen);
        f.WaitForResult();
    }

    [Fact]
    public void TheGateDropsRequestsDuringTheOpeningAndLateAnswersAfterTheClose()
    {
        using var f = new RunEndFixture();
        f.Player.Die();
        // Waits only until the offer appears, not until its opening has finished, because the gate
        // is shut just during that span.
        f.Host.StepUntil(() => f.ReviveOpen, 300, "the offer's opening");
        Assert.True(f.UI.IsReviveToggling);
        // Had either request got through, the offer would be closed by the check further down.
        f.UI.RevivePopupToggle(false, false, false);
        f.UI.RevivePopupToggle(false, true, true);
        Assert.False(f.UI.reviveAdBTN!.interactable);
        f.Host.StepUntil(() => f.ReviveOpen && f.Revive.onEnableComplete, 60, "the offer fully open");
        Assert.True(f.ReviveOpen);
        Assert.True(f.UI.reviveAdBTN.interactable);

        f.Press(f.UI.reviveXBTN!);
        f.WaitForResult();
        // A reward or failed-to-open continuation arriving now finds the offer closed.
        f.UI.RevivePopupToggle(false, true, true);
        // A revive takes some frames to show, so time has to pass before the character can be said
        // to have stayed dead.
        f.Host.StepSeconds(1.5);
        Assert.True(f.Player.isDie);
        Assert.True(f.ResultOpen);
    }

    [Fact]
    public void WithNoCountdownSpritesTheOfferStaysOpenUntilAButton()
    {
        using var f = new RunEndFixture();
        // Emptied before the death, so the offer opens with nothing to count. An empty list must
        // mean no time limit, not an immediate decline.
        f.UI.countdownSprites.Clear();
        f.DieToOffer();
        f.Host.StepSeconds(15);
        Assert.True(f.ReviveOpen);
        f.Press(f.UI.reviveXBTN!);
        f.WaitForResult();
    }

    [Fact]
    public void TheOfferOpensWithUsableButtonsAgainInTheNextRun()
    {
        using var f = new RunEndFixture();
        f.DieToOffer();
        f.Press(f.UI.reviveXBTN!);
        f.WaitForResult();
        f.Press(f.UI.restartBTN!);
        // The new run must be past its logo with the character able to move before it can be
        // played into another death.
        f.Run.Host.StepUntil(() => f.Ingame.isLogoEnd && f.Player.isCanMove, 600, "the new run");
        // The restart clears this flag; left set, the next death would go straight to the result.
        Assert.False(f.Ingame.isRevived);

        f.DieToOffer();
        // The first offer ended with a decline, and its buttons must not stay locked from that.
        Assert.True(f.UI.reviveAdBTN!.interactable);
        Assert.True(f.UI.reviveXBTN!.interactable);
        f.Press(f.UI.reviveXBTN);
        Assert.False(f.ReviveOpen);
    }
}
