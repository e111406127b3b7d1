namespace Drop.Engine.Services;

/// <summary>The desktop's rewarded ad: a full-screen overlay that grants its reward after its timer.</summary>
public sealed class LocalRewardedAd : LocalFullScreenAd, IRewardedAd
{
    public const float DefaultRewardSeconds = 5f;

    public LocalRewardedAd(EngineContext context, string adUnitId, float rewardSeconds = DefaultRewardSeconds)
        : base(context, adUnitId, Math.Max(0.01f, rewardSeconds))
    {
    }

    public void Show(Action<Reward> onReward) => ShowOverlay(onReward);
}
