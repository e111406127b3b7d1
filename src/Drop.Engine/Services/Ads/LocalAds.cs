namespace Drop.Engine.Services;

/// <summary>
/// The ads SDK on the desktop: the banner strip and full-screen overlays in the window. Loads answer in a later
/// frame and fail without network (the device's reachability setting).
/// </summary>
public sealed class LocalAds : IAdsService
{
    readonly EngineContext context;
    readonly IDevice? device;
    readonly ServiceDispatcher dispatcher;

    public LocalAds(EngineContext context, IDevice? device)
    {
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        this.device = device;
        dispatcher = ServiceDispatcher.For(context);
    }

    /// <summary>Frames a full-screen ad takes to load.</summary>
    public int LoadFrames { get; set; } = 1;

    /// <summary>Seconds a rewarded ad runs before it grants its reward.</summary>
    public float RewardSeconds { get; set; } = LocalRewardedAd.DefaultRewardSeconds;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onComplete)
    {
        dispatcher.AfterFrames(1, () =>
        {
            IsInitialized = true;
            onComplete?.Invoke();
        });
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        new LocalBannerView(context, device, adUnitId, size, position);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var error = LoadError(adUnitId);
        dispatcher.AfterFrames(LoadFrames, () =>
        {
            if (error is null) callback(new LocalInterstitialAd(context, adUnitId), null);
            else callback(null, error);
        });
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var error = LoadError(adUnitId);
        var seconds = RewardSeconds;
        dispatcher.AfterFrames(LoadFrames, () =>
        {
            if (error is null) callback(new LocalRewardedAd(context, adUnitId, seconds), null);
            else callback(null, error);
        });
    }

    AdError? LoadError(string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId)) return new AdError("The ad unit id is empty.", 1);
        if (device?.InternetReachability == NetworkReachability.NotReachable) return new AdError("No network connection.", 2);
        return null;
    }
}
