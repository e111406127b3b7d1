namespace Drop.Engine.Services;

/// <summary>An interstitial for tests, following its script.</summary>
public sealed class ScriptedInterstitialAd : ScriptedFullScreenAd, IInterstitialAd
{
    public ScriptedInterstitialAd(EngineContext context, string adUnitId, ScriptedAdScript script) : base(context, adUnitId, script)
    {
    }

    public void Show() => ShowScripted(null);
}
