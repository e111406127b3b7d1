namespace Drop.Engine.Services;

/// <summary>The desktop's interstitial: a full-screen overlay that the player closes.</summary>
public sealed class LocalInterstitialAd : LocalFullScreenAd, IInterstitialAd
{
    public LocalInterstitialAd(EngineContext context, string adUnitId) : base(context, adUnitId, 0f)
    {
    }

    public void Show() => ShowOverlay(null);
}
