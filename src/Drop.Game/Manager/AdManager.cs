using System.Collections;
using System.Globalization;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Content.Design;

namespace Drop.Game;

/// <summary>
/// The ads: the banner in the main menu, an interstitial between a run and its result (at most one per 60 s of
/// real time), the rewarded ad that pays for a revive, and the no-ads switch. Every interstitial request ends in
/// the result popup and a rewarded ad that fails to open ends in a free revive, both through a short delayed
/// continuation on this persistent object.
/// </summary>
public sealed class AdManager : DontDestroySingleTon<AdManager>
{
    [NonSerialized] IBannerView? _bannerView;
    [NonSerialized] IInterstitialAd? _interstitialAd;
    [NonSerialized] IRewardedAd? _rewardedAd;
    public string bannerAdUnitId = ServiceConfig.bannerAdUnitId;
    public string interstitialAdUnitId = ServiceConfig.interstitialAdUnitId;
    public string rewardedAdUnitId = ServiceConfig.rewardedAdUnitId;
    [NonSerialized] public bool isRemoveAd;
    [NonSerialized] float _lastInterstitialShownTime = -999f;
    public const float INTERSTITIAL_COOLDOWN = 60f;

    // Game time stands still from the rewarded show until the ad is on screen (the ad holds it from there), so
    // the revive countdown cannot run out between the press and the ad.
    [NonSerialized] bool isHoldingForRewarded;
    // A rewarded ad on its way or on screen: a second request would reload it from under its reward.
    [NonSerialized] bool isRewardedShowing;
    // A rewarded ad failed to open and its free revive waits for the continuation.
    [NonSerialized] bool isFreeRevivePending;
    [NonSerialized] Action? resultContinuation, reviveContinuation;
    [NonSerialized] readonly WaitForSeconds continuationWait = new(0.5f);

    static IAdsService? Ads => EngineContext.Current.Services.Get<IAdsService>();

    /// <summary>
    /// True while a rewarded ad shows or the free revive of a failed one is on its way: the revive offer's
    /// countdown must not decline the offer meanwhile.
    /// </summary>
    public bool IsRewardedOutcomePending => isRewardedShowing || isFreeRevivePending;

    /// <summary>The banner view, or null when none exists.</summary>
    public IBannerView? BannerView => _bannerView;

    public void Init()
    {
        var ads = Ads;
        if (ads is null) Debug.LogWarning("No ads service on this host: no ads are shown.");
        else ads.Initialize(() => Debug.Log("Mobile Ads SDK initialized."));
        RequestBanner();
        LoadInterstitialAd();
        LoadRewardedAd();
        isRemoveAd = DataManager.Instance?.saveData.playerData.isRemoveAd ?? false;
    }

    void RequestBanner()
    {
        DestroyBannerView();
        _bannerView = Ads?.CreateBanner(bannerAdUnitId, AdSize.Banner, AdPosition.Bottom);
    }

    public void ShowBannerAd()
    {
        if (isRemoveAd)
        {
            // A record adopted mid-session may have switched ads off after the banner was shown.
            DestroyBannerAd();
            return;
        }
        if (_bannerView is null || _bannerView.IsDestroyed)
        {
            Debug.LogWarning("BannerView is not created. Creating a new instance.");
            RequestBanner();
        }
        if (_bannerView is null) return;
        Debug.Log("Loading banner ad.");
        _bannerView.LoadAd(new AdRequest());
        _bannerView.Show();
    }

    public void DestroyBannerAd()
    {
        if (_bannerView is null) return;
        Debug.Log("Destroying banner view.");
        DestroyBannerView();
    }

    void DestroyBannerView()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    public void LoadInterstitialAd()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        Debug.Log("Loading the interstitial ad.");
        Ads?.LoadInterstitial(interstitialAdUnitId, new AdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Debug.LogError("Failed to load interstitial ad: " + error);
                return;
            }
            Debug.Log("Interstitial ad loaded successfully.");
            _interstitialAd = ad;
            RegisterInterstitialAdEventHandlers(ad);
        });
    }

    public void LoadRewardedAd()
    {
        _rewardedAd?.Destroy();
        _rewardedAd = null;
        Debug.Log("Loading the rewarded ad.");
        Ads?.LoadRewarded(rewardedAdUnitId, new AdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Debug.LogError("Failed to load rewarded ad: " + error);
                return;
            }
            Debug.Log("Rewarded ad loaded successfully.");
            _rewardedAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    void RegisterInterstitialAdEventHandlers(IInterstitialAd ad)
    {
        ad.OnAdPaid += v => Debug.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Debug.Log("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Debug.Log("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Debug.Log("Interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            Debug.Log("Interstitial ad full screen content closed.");
            StartResultContinuation();
            LoadInterstitialAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Debug.LogError("Interstitial ad failed to open full screen content with error: " + error);
            StartResultContinuation();
            LoadInterstitialAd();
        };
    }

    void RegisterEventHandlers(IRewardedAd ad)
    {
        ad.OnAdPaid += v => Debug.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Debug.Log("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Debug.Log("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            Debug.Log("Rewarded ad full screen content opened.");
            ReleaseRewardedHold();
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Debug.Log("Rewarded ad full screen content closed.");
            isRewardedShowing = false;
            ReleaseRewardedHold();
            LoadRewardedAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Debug.LogError("Rewarded ad failed to open full screen content with error: " + error);
            isRewardedShowing = false;
            ReleaseRewardedHold();
            LoadRewardedAd();
            isFreeRevivePending = true;
            reviveContinuation ??= ReviveAfterFailedAd;
            StartCoroutine(DelayCo(reviveContinuation));
        };
    }

    /// <summary>Shows an interstitial, or skips it within the cooldown or when none is loaded; the result popup follows either way.</summary>
    public void ShowInterstitialAd()
    {
        if (isRemoveAd) return;
        var elapsed = Time.realtimeSinceStartup - _lastInterstitialShownTime;
        if (elapsed < INTERSTITIAL_COOLDOWN)
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Interstitial ad is on cooldown. {0:F1} seconds remaining.", INTERSTITIAL_COOLDOWN - elapsed));
            StartResultContinuation();
            return;
        }
        if (_interstitialAd is not null && _interstitialAd.CanShowAd())
        {
            Debug.Log("Showing interstitial ad.");
            _lastInterstitialShownTime = Time.realtimeSinceStartup;
            _interstitialAd.Show();
            return;
        }
        Debug.LogWarning("Interstitial ad is not ready. Reloading.");
        LoadInterstitialAd();
        StartResultContinuation();
    }

    /// <summary>Shows the rewarded ad; <paramref name="rewardAction"/> runs when the reward is earned.</summary>
    public void ShowRewardedAd(Action? rewardAction)
    {
        if (isRemoveAd || isRewardedShowing) return;
        if (_rewardedAd is null || !_rewardedAd.CanShowAd())
        {
            Debug.LogWarning("Rewarded ad is not ready. Reloading.");
            LoadRewardedAd();
            return;
        }
        Debug.Log("Showing rewarded ad.");
        isRewardedShowing = true;
        if (!isHoldingForRewarded)
        {
            isHoldingForRewarded = true;
            GameTimeFreeze.For(EngineContext.Current).Hold();
        }
        _rewardedAd.Show(reward =>
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "User rewarded with: {0}, {1}", reward.Type, reward.Amount));
            rewardAction?.Invoke();
        });
    }

    void ReleaseRewardedHold()
    {
        if (!isHoldingForRewarded) return;
        isHoldingForRewarded = false;
        GameTimeFreeze.For(EngineContext.Current).Release();
    }

    /// <summary>Ads off for good: the saved flag and the live switch; the banner goes. The caller saves.</summary>
    public void RemoveAdPermenent()
    {
        var user = DataManager.Instance?.saveData.playerData;
        if (user is not null) user.isRemoveAd = true;
        isRemoveAd = true;
        DestroyBannerAd();
    }

    void StartResultContinuation()
    {
        resultContinuation ??= ShowResultIfInRun;
        StartCoroutine(DelayCo(resultContinuation));
    }

    static void ShowResultIfInRun()
    {
        var ui = IngameUIManager.Instance;
        if (!ui.IsAlive()) return;
        // An ad closed over a live character reaches here late: a death since then is the run's to end (its
        // first one through the revive offer), not the ad's.
        if (IngameManager.Instance is { isRevived: false } || ui!.IsReviveToggling || ui.revivePopupUI is { gameObject.activeSelf: true }) return;
        ui.ResultPopUp();
    }

    void ReviveAfterFailedAd()
    {
        isFreeRevivePending = false;
        if (IngameUIManager.Instance.IsAlive()) IngameUIManager.Instance!.RevivePopupToggle(false, true, true);
    }

    IEnumerator DelayCo(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        yield return continuationWait;
        action();
    }
}
