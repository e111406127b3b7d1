namespace Drop.Engine.Services;

/// <summary>
/// The mobile ads SDK: a banner and the two full-screen ads. Every answer and notice reaches the game on the main
/// loop, in a later frame than the call that caused it.
/// </summary>
public interface IAdsService
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs once it is ready.</summary>
    void Initialize(Action onComplete);

    /// <summary>A banner view, not loaded and not shown.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; the callback gets the ad, or null and an error (the error may be null too).</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> callback);

    /// <summary>Loads a rewarded ad; the callback gets the ad, or null and an error (the error may be null too).</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> callback);
}
