namespace Drop.Engine.Services;

/// <summary>A banner view.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();

    /// <summary>Removes the banner for good; calls after it do nothing.</summary>
    void Destroy();

    bool IsDestroyed { get; }
    event Action? OnBannerAdLoaded;
    event Action<AdError>? OnBannerAdLoadFailed;
}
