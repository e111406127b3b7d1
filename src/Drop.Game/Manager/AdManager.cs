namespace Drop.Game;

/// <summary>The no-ads switch and the ad calls the run makes. (The ads themselves come with the advertising.)</summary>
public sealed class AdManager : DontDestroySingleTon<AdManager>
{
    [NonSerialized] public bool isRemoveAd;

    public void Init() => isRemoveAd = DataManager.Instance?.saveData.playerData.isRemoveAd ?? false;

    public void DestroyBannerAd() { }

    /// <summary>Until the ads exist, the interstitial goes straight on to the result popup.</summary>
    public void ShowInterstitialAd() => IngameUIManager.Instance?.ResultPopUp();
}
