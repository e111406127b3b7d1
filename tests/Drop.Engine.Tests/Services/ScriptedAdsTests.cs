/*
 * Checks the scripted ads, whose load and show results a test picks beforehand through the
 * Rewarded and Interstitial settings. A test sets the script, loads an ad, steps the host until
 * the callback has run, then shows the ad and watches its events. Open ads also stop the game's
 * time scale, so several tests check that it comes back.
 */
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Services;

public class ScriptedAdsTests
{
    /// <summary>
    /// Loads a rewarded ad and steps until the callback has run. The flag is what ends the wait,
    /// because a NullAd answer leaves both the ad and the error null and would look like no answer
    /// at all.
    /// </summary>
    static (IRewardedAd? Ad, AdError? Error, bool Answered) LoadRewarded(TestHost host, ScriptedAds ads, int maxFrames = 5)
    {
        IRewardedAd? ad = null;
        AdError? error = null;
        var answered = false;
        ads.LoadRewarded("unit", new AdRequest(), (a, e) => { ad = a; error = e; answered = true; });
        host.StepUntil(() => answered, maxFrames, "the load");
        return (ad, error, answered);
    }

    /// <summary>
    /// Both results give no ad; only Fails comes with an error, so a caller can't rely on the error
    /// alone to notice a failed load.
    /// </summary>
    [Theory]
    [InlineData(ScriptedAdLoadResult.Fails, true)]
    [InlineData(ScriptedAdLoadResult.NullAd, false)]
    public void Load_can_fail_with_or_without_an_error(ScriptedAdLoadResult result, bool hasError)
    {
        using var host = new TestHost();
        var ads = new ScriptedAds(host.Context);
        ads.Rewarded.Load = result;
        var (ad, error, _) = LoadRewarded(host, ads);
        Assert.Null(ad);
        Assert.Equal(hasError, error is not null);
    }

    [Fact]
    public void Load_answers_after_n_frames_and_from_a_worker_thread()
    {
        using var host = new TestHost();
        var ads = new ScriptedAds(host.Context);
        // The answer is due in the fourth frame: after three steps the ad is still null, and one
        // more step delivers it.
        ads.Rewarded.LoadTiming = ScriptedTiming.AfterFrames(4);
        IRewardedAd? ad = null;
        ads.LoadRewarded("unit", new AdRequest(), (a, _) => ad = a);
        host.Step(3);
        Assert.Null(ad);
        host.Step();
        Assert.NotNull(ad);

        ads.Rewarded.LoadTiming = ScriptedTiming.WorkerThread;
        var main = Environment.CurrentManagedThreadId;
        var thread = -1;
        ads.LoadRewarded("unit", new AdRequest(), (_, _) => thread = Environment.CurrentManagedThreadId);
        // Waits until the worker has handed over its answer, and the step then runs it on the main
        // loop. Without the join, the step could come before the answer was queued.
        ServiceDispatcher.For(host.Context).JoinWorkers();
        host.Step();
        Assert.Equal(main, thread);
    }

    /// <summary>
    /// Closing without a reward raises the same two events as a rewarded show, so only the reward
    /// callback tells them apart. A failed show raises neither opened nor closed.
    /// </summary>
    [Theory]
    [InlineData(ScriptedAdShowResult.OpensAndCloses, true, "opened closed")]
    [InlineData(ScriptedAdShowResult.ClosesWithoutReward, false, "opened closed")]
    [InlineData(ScriptedAdShowResult.FailsToOpen, false, "failed")]
    public void Show_outcomes(ScriptedAdShowResult show, bool rewarded, string notices)
    {
        using var host = new TestHost();
        var ads = new ScriptedAds(host.Context);
        ads.Rewarded.Show = show;
        var (ad, _, _) = LoadRewarded(host, ads);
        var seen = new List<string>();
        ad!.OnAdFullScreenContentOpened += () => seen.Add("opened");
        ad.OnAdFullScreenContentClosed += () => seen.Add("closed");
        ad.OnAdFullScreenContentFailed += _ => seen.Add("failed");
        var reward = false;
        ad.Show(_ =>
        {
            reward = true;
            // The reward has to arrive before the closed event, so that code reacting to the close
            // already knows about it.
            Assert.DoesNotContain("closed", seen);
        });
        host.Step(3);
        Assert.Equal(rewarded, reward);
        Assert.Equal(notices, string.Join(" ", seen));
        // Time runs at full speed again after each outcome, including the show that failed to
        // open.
        Assert.Equal(1f, host.Context.Time.timeScale);
    }

    [Fact]
    public void An_ad_that_cannot_be_shown_reports_so_and_a_held_ad_stops_time_until_closed()
    {
        using var host = new TestHost();
        var ads = new ScriptedAds(host.Context);
        ads.Interstitial.CanShow = false;
        IInterstitialAd? ad = null;
        ads.LoadInterstitial("unit", new AdRequest(), (a, _) => ad = a);
        host.Step();
        Assert.False(ad!.CanShowAd());

        ads.Interstitial.CanShow = true;
        // StaysOpen keeps the ad up until CloseNow, however many frames pass, with the time scale
        // held at 0.
        ads.Interstitial.Show = ScriptedAdShowResult.StaysOpen;
        ads.LoadInterstitial("unit", new AdRequest(), (a, _) => ad = a);
        host.Step();
        var closed = false;
        ad!.OnAdFullScreenContentClosed += () => closed = true;
        ad.Show();
        host.Step(5);
        Assert.Equal(0f, host.Context.Time.timeScale);
        // CloseNow takes effect inside the call: the closed event and the time scale are checked
        // without another step.
        ads.LastInterstitial!.CloseNow(grantReward: false);
        Assert.True(closed);
        Assert.Equal(1f, host.Context.Time.timeScale);
        // The two loads are recorded, while the show and the close add no entry.
        Assert.Equal(new[] { "LoadInterstitial unit", "LoadInterstitial unit" }, ads.Calls);
    }

    [Fact]
    public void Two_ads_open_at_once_bring_time_back_only_when_both_have_closed()
    {
        using var host = new TestHost();
        // A value other than 1 tells restoring the earlier scale apart from simply setting it to
        // 1.
        host.Context.Time.timeScale = 0.75f;
        var ads = new ScriptedAds(host.Context);
        ads.Interstitial.Show = ScriptedAdShowResult.StaysOpen;
        ads.Rewarded.Show = ScriptedAdShowResult.StaysOpen;
        IInterstitialAd? i = null;
        IRewardedAd? r = null;
        ads.LoadInterstitial("i", new AdRequest(), (a, _) => i = a);
        ads.LoadRewarded("r", new AdRequest(), (a, _) => r = a);
        host.Step();
        i!.Show();
        r!.Show(_ => { });
        host.Step();
        // The second ad opened when time was already at 0, so the scale to bring back is the 0.75
        // from before the first. Closing one ad leaves time stopped; closing the other restores
        // 0.75.
        ads.LastInterstitial!.CloseNow(false);
        Assert.Equal(0f, host.Context.Time.timeScale);
        ads.LastRewarded!.CloseNow(true);
        Assert.Equal(0.75f, host.Context.Time.timeScale);
        Assert.True(ads.LastRewarded.RewardGranted);
    }

    [Fact]
    public void Scripted_banner_shows_the_banner_object_and_can_fail_to_load()
    {
        using var host = new TestHost();
        var ads = new ScriptedAds(host.Context);
        // The cast reaches LoadFails, which has to be set before LoadAd for the failure to be
        // scripted.
        var banner = (ScriptedBannerView)ads.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
        banner.LoadFails = true;
        AdError? error = null;
        banner.OnBannerAdLoadFailed += e => error = e;
        banner.LoadAd(new AdRequest());
        banner.Show();
        host.Step();
        Assert.NotNull(error);
        // Show still puts up the banner object although the load failed, and it can be found by
        // its name.
        Assert.NotNull(GameObject.Find(LocalBannerView.ObjectName));
        banner.Destroy();
        Assert.False(banner.IsShowing);
    }
}
