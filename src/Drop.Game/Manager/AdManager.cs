namespace Drop.Game;

/// <summary>Banner, interstitial and rewarded ads, and the no-ads switch.</summary>
public sealed class AdManager : DontDestroySingleTon<AdManager>
{
    [NonSerialized] public bool isRemoveAd;

    public void Init() => isRemoveAd = DataManager.Instance?.saveData.playerData.isRemoveAd ?? false;
}
