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

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> callback) =>
        Load("LoadInterstitial " + adUnitId, Interstitial, () => LastInterstitial = new ScriptedInterstitialAd(context, adUnitId, Interstitial), callback);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> callback) =>
        Load("LoadRewarded " + adUnitId, Rewarded, () => LastRewarded = new ScriptedRewardedAd(context, adUnitId, Rewarded), callback);

    /// <summary>Answers a load as the script says at the time of the call: the new ad, an error, or neither.</summary>
    void Load<TAd>(string call, ScriptedAdScript script, Func<TAd> make, Action<TAd?, AdError?> callback) where TAd : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        Calls.Add(call);
        var result = script.Load;
        var error = script.ErrorMessage;
        dispatcher.Deliver(script.LoadTiming, () =>
        {
            if (result == ScriptedAdLoadResult.Loads) callback(make(), null);
            else callback(null, result == ScriptedAdLoadResult.Fails ? new AdError(error) : null);
        });
    }
}
