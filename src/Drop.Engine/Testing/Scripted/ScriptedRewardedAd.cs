namespace Drop.Engine.Services;

/// <summary>A rewarded ad for tests, following its script.</summary>
public sealed class ScriptedRewardedAd : ScriptedFullScreenAd, IRewardedAd
{
    public ScriptedRewardedAd(EngineContext context, string adUnitId, ScriptedAdScript script) : base(context, adUnitId, script)
    {
    }

    public void Show(Action<Reward> onReward) => ShowScripted(onReward);
}
