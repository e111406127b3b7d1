namespace Drop.Engine.Services;

/// <summary>A rewarded ad: it pays a reward once watched.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onReward"/> runs when the reward is earned, before the ad closes.</summary>
    void Show(Action<Reward> onReward);
}
