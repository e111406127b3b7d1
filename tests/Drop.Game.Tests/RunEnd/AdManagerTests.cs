/*
 * Checks AdManager against a scripted ad service that records calls, banners and the last ad of
 * each kind, and whose load and show results a test can choose. Most tests boot to the menu
 * through Menu and then call the manager directly. The two cooldown tests use RunEndFixture
 * instead, because they step a run's clock or follow a death to its result popup. Outcomes are
 * read from the service's records, the log and the reward callbacks.
 */
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Content.Design;
using Drop.Game.Content.Scenes;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.RunEnd;

public sealed class AdManagerTests
{
    /// <summary>
    /// Boots to the menu with both scenes registered. The callback runs before the boot because the
    /// ads are loaded during it, so a scripted load failure set any later would miss the first
    /// load. The three steps give the load results time to arrive.
    /// </summary>
    static GameTestHost Menu(Action<GameTestHost>? before = null)
    {
        var game = new GameTestHost();
        IngameScene.Register(game.Context);
        MainMenuScene.Register(game.Context);
        before?.Invoke(game);
        game.BootToMenu();
        game.Host.Step(3);
        return game;
    }

    [Fact]
    public void InitLoadsBothAdsAndMakesTheBannerThatTheMenuShowsAndTheRunRemoves()
    {
        using var game = Menu();
        var ads = AdManager.Instance!;
        Assert.Contains("LoadInterstitial " + ServiceConfig.interstitialAdUnitId, game.Ads.Calls);
        Assert.Contains("LoadRewarded " + ServiceConfig.rewardedAdUnitId, game.Ads.Calls);
        Assert.True(game.Logged("Interstitial ad loaded successfully."));
        Assert.True(game.Logged("Rewarded ad loaded successfully."));

        ads.ShowBannerAd();
        game.Host.Step(2);
        var banner = Assert.Single(game.Ads.Banners);
        Assert.True(banner.IsShowing);
        ads.DestroyBannerAd();
        Assert.True(banner.IsDestroyed);
        Assert.Null(ads.BannerView);

        // Shown again without a view: a new one is made.
        ads.ShowBannerAd();
        Assert.True(game.Logged("BannerView is not created. Creating a new instance."));
        Assert.Equal(2, game.Ads.Banners.Count);
    }

    [Fact]
    public void RemovingAdsSetsTheSavedFlagDropsTheBannerAndSilencesBothShows()
    {
        using var game = Menu();
        var ads = AdManager.Instance!;
        ads.ShowBannerAd();
        ads.RemoveAdPermenent();
        Assert.True(ads.isRemoveAd);
        Assert.True(DataManager.Instance!.saveData.playerData.isRemoveAd);
        Assert.True(game.Ads.Banners[0].IsDestroyed);

        // With ads removed, a rewarded request neither shows an ad nor pays its action.
        var rewarded = false;
        ads.ShowRewardedAd(() => rewarded = true);
        ads.ShowInterstitialAd();
        ads.ShowBannerAd();
        game.Host.Step(60);
        Assert.False(rewarded);
        Assert.Equal(0, game.Ads.LastRewarded!.ShowCount + game.Ads.LastInterstitial!.ShowCount);
        // The list still holds the destroyed first banner, so a single entry means the last
        // ShowBannerAd made no new one.
        Assert.Single(game.Ads.Banners);
    }

    [Fact]
    public void ALoadFailureIsLoggedAndANotReadyRequestReloads()
    {
        using var game = Menu(g =>
        {
            g.Ads.Interstitial.Load = ScriptedAdLoadResult.Fails;
            g.Ads.Interstitial.ErrorMessage = "no fill";
        });
        Assert.True(game.Logged("Failed to load interstitial ad: no fill"));
        // Counted after the failed first load, so the difference below is the reload caused by the
        // show request alone.
        var loads = game.Ads.Calls.Count(c => c.StartsWith("LoadInterstitial", StringComparison.Ordinal));
        AdManager.Instance!.ShowInterstitialAd();
        Assert.True(game.Logged("Interstitial ad is not ready. Reloading."));
        Assert.Equal(loads + 1, game.Ads.Calls.Count(c => c.StartsWith("LoadInterstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheRewardedAdPaysItsActionOnceAndReloadsAfterClosing()
    {
        using var game = Menu();
        var paid = 0;
        // Kept to prove that closing the ad leads to a new one being loaded in its place.
        var ad = game.Ads.LastRewarded!;
        AdManager.Instance!.ShowRewardedAd(() => paid++);
        game.Host.Step(5);
        Assert.Equal(1, paid);
        Assert.True(game.Logged("User rewarded with: Reward, 1"));
        Assert.True(game.Logged("Rewarded ad full screen content closed."));
        Assert.NotSame(ad, game.Ads.LastRewarded);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ASecondRewardedRequestWhileOneShowsIsIgnoredSoItsRewardStays()
    {
        // An ad that stays open until CloseNow lets the second request arrive while the first is
        // still showing.
        using var game = Menu(g => g.Ads.Rewarded.Show = ScriptedAdShowResult.StaysOpen);
        var paid = 0;
        var ad = game.Ads.LastRewarded!;
        AdManager.Instance!.ShowRewardedAd(() => paid++);
        game.Host.Step(3);
        AdManager.Instance.ShowRewardedAd(() => paid += 10);
        Assert.False(ad.IsDestroyed);
        ad.CloseNow(grantReward: true);
        // The amounts tell the actions apart: 10 would mean the second request had replaced the
        // first, and 11 that both were paid.
        Assert.Equal(1, paid);
        game.Host.Step(3);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void InterstitialCooldownCountsRealTimeFromTheShow()
    {
        using var f = new RunEndFixture();
        var ads = AdManager.Instance!;
        ads.ShowInterstitialAd();
        Assert.Equal(1, f.Shown("Showing interstitial ad."));
        // Thirty seconds of real time pass in one long frame (game time is clamped, real time is not).
        f.Host.StepFrame(30.0);
        ads.ShowInterstitialAd();
        // Thirty seconds gone and thirty left make a cooldown of sixty, counted from the show.
        Assert.True(f.Run.Game.Logged("Interstitial ad is on cooldown. 30.0 seconds remaining."));
        Assert.Equal(1, f.Shown("Showing interstitial ad."));
        f.Host.StepFrame(30.0);
        // The second long frame only reaches the sixty-second mark; these steps carry the clock
        // past it.
        f.Host.Step(3);
        ads.ShowInterstitialAd();
        Assert.Equal(2, f.Shown("Showing interstitial ad."));
    }

    [Fact]
    public void ASecondDeathWithinTheCooldownOpensTheResultAfterTwoFramesAndHalfASecond()
    {
        using var f = new RunEndFixture();
        // The revive is used up first, since the death tested below must lead to the result and
        // not to another offer.
        f.DieToOffer();
        f.Press(f.UI.reviveAdBTN!);
        f.Host.StepUntil(() => !f.Player.isDie, 300, "the revive");
        // Waits out the protection after the revive, during which Die has no effect.
        f.Host.StepSeconds(2.5);

        // This show starts the cooldown, so the death that follows falls inside it.
        AdManager.Instance!.ShowInterstitialAd();
        f.Host.StepSeconds(1);
        Assert.False(f.ResultOpen);
        f.Player.Die();
        f.Host.StepUntil(() => f.Run.Game.Logged("Interstitial ad is on cooldown."), 300, "the cooldown warning");
        Assert.False(f.ResultOpen);
        var frames = f.Host.StepUntil(() => f.ResultOpen, 120, "the result popup");
        // Half a second is 30 frames at 60 a second; two more make 32, and the range allows two
        // either way.
        Assert.InRange(frames, 30, 34);
        Assert.Equal(1, f.Shown("Showing interstitial ad."));
    }
}
