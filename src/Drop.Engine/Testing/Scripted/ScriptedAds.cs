namespace Drop.Engine.Services;

/// <summary>
/// Ads for tests: loads that succeed, fail or give a null ad, ads that cannot be shown, fail to open, close with
/// or without a reward, each answering after N frames or from a worker thread. Every request is in <see cref="Calls"/>.
/// </summary>
public sealed class ScriptedAds : IAdsService
{
    readonly EngineContext context;
    readonly ServiceDispatcher dispatcher;

    public ScriptedAds(EngineContext context)
    {
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        dispatcher = ServiceDispatcher.For(context);
    }

    public ScriptedAdScript Interstitial { get; } = new();
    public ScriptedAdScript Rewarded { get; } = new();
    public ScriptedTiming InitializeTiming { get; set; } = ScriptedTiming.NextFrame;

    public List<string> Calls { get; } = new();
    public List<ScriptedBannerView> Banners { get; } = new();
    public ScriptedInterstitialAd? LastInterstitial { get; private set; }
    public ScriptedRewardedAd? LastRewarded { get; private set; }

    public void Initialize(Action onComplete)
    {
        Calls.Add("Initialize");
        dispatcher.Deliver(InitializeTiming, () => onComplete?.Invoke());
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        Calls.Add("CreateBanner " + adUnitId);
        var banner = new ScriptedBannerView(context, adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Calls.Add("LoadInterstitial " + adUnitId);
        var script = Interstitial;
        var result = script.Load;
        var error = script.ErrorMessage;
        dispatcher.Deliver(script.LoadTiming, () =>
        {
            if (result == ScriptedAdLoadResult.Loads)
            {
                LastInterstitial = new ScriptedInterstitialAd(context, adUnitId, script);
                callback(LastInterstitial, null);
            }
            else callback(null, result == ScriptedAdLoadResult.Fails ? new AdError(error) : null);
        });
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Calls.Add("LoadRewarded " + adUnitId);
        var script = Rewarded;
        var result = script.Load;
        var error = script.ErrorMessage;
        dispatcher.Deliver(script.LoadTiming, () =>
        {
            if (result == ScriptedAdLoadResult.Loads)
            {
                LastRewarded = new ScriptedRewardedAd(context, adUnitId, script);
                callback(LastRewarded, null);
            }
            else callback(null, result == ScriptedAdLoadResult.Fails ? new AdError(error) : null);
        });
    }
}
