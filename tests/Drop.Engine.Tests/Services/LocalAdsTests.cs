/*
 * Tests the local ads, which play the part of an ad network with banners and full-screen overlays
 * drawn by the engine itself. Each test builds a Rig, loads an ad, shows it and steps the host,
 * then checks the order of the ad's notices, the game's time scale and which objects are still
 * alive. Stepping is essential, since loads and events only arrive as the host runs.
 */
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Services;

public class LocalAdsTests
{
    /// <summary>
    /// Bundles a host, a device and the ads on it. Notices collects the events of all ads loaded
    /// through this rig in one list, so the last entry belongs to whichever ad acted last.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly LocalDevice Device;
        public readonly LocalAds Ads;
        public readonly List<string> Notices = new();

        public Rig()
        {
            Device = new LocalDevice(Host.Context, new DeviceOptions { DataDir = "/tmp/drop-ads-unused", RegionCode = "US" });
            Ads = new LocalAds(Host.Context, Device) { RewardSeconds = 2f };
        }

        /// <summary>
        /// Loading answers through a callback, so the host is stepped until the ad is there.
        /// Listeners are attached before the ad is handed out, so no event of a later Show is
        /// missed.
        /// </summary>
        public T Load<T>(bool rewarded) where T : class, IFullScreenAd
        {
            T? ad = null;
            if (rewarded) Ads.LoadRewarded("rewarded-unit", new AdRequest(), (a, _) => ad = a as T);
            else Ads.LoadInterstitial("interstitial-unit", new AdRequest(), (a, _) => ad = a as T);
            Host.StepUntil(() => ad is not null, 5, "the ad");
            Listen(ad!);
            return ad!;
        }

        void Listen(IFullScreenAd ad)
        {
            ad.OnAdFullScreenContentOpened += () => Notices.Add("opened");
            ad.OnAdImpressionRecorded += () => Notices.Add("impression");
            ad.OnAdPaid += v => Notices.Add("paid " + v.CurrencyCode);
            ad.OnAdClicked += () => Notices.Add("clicked");
            ad.OnAdFullScreenContentClosed += () => Notices.Add("closed");
            ad.OnAdFullScreenContentFailed += e => Notices.Add("failed " + e);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Banner_is_a_persistent_strip_at_the_bottom_named_banner_clone()
    {
        using var rig = new Rig();
        var banner = (LocalBannerView)rig.Ads.CreateBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);
        // Creating the banner makes no game object yet; it appears with LoadAd and Show.
        Assert.Null(GameObject.Find("BANNER(Clone)"));
        var loaded = false;
        banner.OnBannerAdLoaded += () => loaded = true;
        banner.LoadAd(new AdRequest());
        banner.Show();
        // The second Show must not add another strip, which the search for BannerStrip objects
        // below confirms.
        banner.Show();
        var go = GameObject.Find("BANNER(Clone)");
        Assert.NotNull(go);
        Assert.True(go!.isPersistent);
        Assert.Equal(0f, banner.Strip!.ScreenRect.y);
        Assert.Equal(1080f, banner.Strip.ScreenRect.width, 3);
        rig.Host.Step();
        Assert.True(loaded && banner.Strip.Loaded);
        var found = new List<BannerStrip>();
        rig.Host.Context.FindObjectsOfType(found);
        Assert.Single(found);

        banner.Destroy();
        Assert.False(go.IsAlive());
        // Once destroyed, a banner stays gone: Show does not bring the object back.
        banner.Show();
        rig.Host.Step();
        Assert.Null(GameObject.Find("BANNER(Clone)"));
    }

    [Fact]
    public void Interstitial_shows_an_overlay_that_stops_game_time_until_closed()
    {
        using var rig = new Rig();
        var ad = rig.Load<LocalInterstitialAd>(false);
        // An unusual scale on purpose: after closing, 0.5 proves that the earlier value was
        // restored, where 1 would mean a plain reset.
        rig.Host.Context.Time.timeScale = 0.5f;
        Assert.True(ad.CanShowAd());
        ad.Show();
        Assert.False(ad.CanShowAd());
        rig.Host.Step();
        Assert.Equal(new[] { "opened", "impression", "paid USD" }, rig.Notices);
        Assert.Equal(0f, rig.Host.Context.Time.timeScale);
        var overlay = ad.Overlay!;
        Assert.True(overlay.gameObject.isPersistent);

        // Taken while the overlay is open, to show that handling a click does not move game time
        // on.
        var gameTime = rig.Host.Context.Time.time;
        rig.Host.Click(500, 900);
        Assert.Equal("clicked", rig.Notices[^1]);
        Assert.Equal(gameTime, rig.Host.Context.Time.time);

        // The button's rectangle starts at its x and y, so ten units further in lies inside it;
        // the click before this one hit the body of the ad.
        var close = FullScreenAdOverlay.CloseButton;
        rig.Host.Click(close.x + 10, close.y + 10);
        Assert.Equal("closed", rig.Notices[^1]);
        Assert.Equal(0.5f, rig.Host.Context.Time.timeScale);
        Assert.False(overlay.IsAlive());

        // An ad can be shown once. A second Show reports a failure instead of opening an overlay.
        ad.Show();
        rig.Host.Step();
        Assert.StartsWith("failed", rig.Notices[^1]);
    }

    [Fact]
    public void Rewarded_ad_grants_its_reward_after_its_timer_and_not_when_closed_early()
    {
        using var rig = new Rig();
        var ad = rig.Load<LocalRewardedAd>(true);
        var rewards = new List<Reward>();
        ad.Show(rewards.Add);
        rig.Host.Step();
        Assert.Equal(0f, rig.Host.Context.Time.timeScale);
        // The reward is due after 2 seconds. With about half a second left the message says 1, so
        // the remainder is rounded up, and the timer runs on although the time scale is 0.
        rig.Host.StepSeconds(1.5);
        Assert.Empty(rewards);
        Assert.Contains("Reward in 1 s", ad.Overlay!.Message);
        // Brings the total to about 2.1 seconds, just past the 2 needed.
        rig.Host.StepSeconds(0.6);
        Assert.Single(rewards);
        Assert.Equal(1.0, rewards[0].Amount);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.Equal("closed", rig.Notices[^1]);
        Assert.Equal(1f, rig.Host.Context.Time.timeScale);

        var early = rig.Load<LocalRewardedAd>(true);
        var earlyRewards = 0;
        early.Show(_ => earlyRewards++);
        rig.Host.Step(2);
        early.Overlay!.Close();
        // Longer than the whole timer, so a countdown that outlived its closed overlay would grant
        // the reward here.
        rig.Host.StepSeconds(3);
        Assert.Equal(0, earlyRewards);
        Assert.Equal(1f, rig.Host.Context.Time.timeScale);
    }

    [Fact]
    public void Loads_fail_without_network_and_a_destroyed_ad_cannot_show()
    {
        using var rig = new Rig();
        // Loaded while the network is still up, so that the failed load and the destroyed ad can
        // be checked separately.
        var ready = rig.Load<LocalInterstitialAd>(false);
        rig.Device.InternetReachability = NetworkReachability.NotReachable;
        AdError? error = null;
        IInterstitialAd? ad = null;
        rig.Ads.LoadInterstitial("interstitial-unit", new AdRequest(), (a, e) => { ad = a; error = e; });
        rig.Host.Step();
        Assert.Null(ad);
        Assert.Equal("No network connection.", error!.ToString());

        ready.Destroy();
        Assert.False(ready.CanShowAd());
        ready.Show();
        rig.Host.Step();
        Assert.Equal("failed The ad was destroyed.", rig.Notices[^1]);
        // A refused Show must leave game time alone, or the game would stand still with no overlay
        // to close.
        Assert.Equal(1f, rig.Host.Context.Time.timeScale);
    }

    [Fact]
    public void An_overlay_removed_from_outside_still_closes_its_ad()
    {
        using var rig = new Rig();
        var ad = rig.Load<LocalInterstitialAd>(false);
        ad.Show();
        rig.Host.Step();
        // Removes the overlay without going through Close, as other game code might. The ad still
        // has to report closed and give the time scale back, or the game would stay frozen.
        GameObject.Destroy(ad.Overlay!.gameObject);
        rig.Host.Step();
        Assert.Equal("closed", rig.Notices[^1]);
        Assert.Equal(1f, rig.Host.Context.Time.timeScale);
    }
}
