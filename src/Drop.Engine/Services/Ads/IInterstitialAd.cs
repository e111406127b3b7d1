namespace Drop.Engine.Services;

/// <summary>An interstitial ad: shown between a run and its result.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
