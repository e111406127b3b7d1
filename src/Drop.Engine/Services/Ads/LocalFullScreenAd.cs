namespace Drop.Engine.Services;

/// <summary>
/// A full-screen ad of the desktop: an overlay over the whole window with a close button. It opens in the frame
/// after the show; a rewarded one grants its reward once its timer has run (real time, as game time stands still).
/// </summary>
public abstract class LocalFullScreenAd : FullScreenAdBase
{
    Action<Reward>? onReward;

    protected LocalFullScreenAd(EngineContext context, string adUnitId, float rewardSeconds) : base(context, adUnitId) =>
        RewardSeconds = rewardSeconds;

    /// <summary>Seconds until the reward is earned; 0 for an ad without a reward.</summary>
    public float RewardSeconds { get; }

    public FullScreenAdOverlay? Overlay { get; private set; }

    protected void ShowOverlay(Action<Reward>? rewardAction)
    {
        if (!BeginShow(ScriptedTiming.NextFrame)) return;
        onReward = rewardAction;
        dispatcher.AfterFrames(1, Open);
    }

    void Open()
    {
        if (IsDestroyed) return;
        context.MakeCurrent();
        Overlay = FullScreenAdOverlay.Create(this, RewardSeconds > 0f ? "RewardedAd" : "InterstitialAd");
        Opened(new AdValue(0, "USD"));
    }

    /// <summary>Let go of while it shows, the ad leaves the screen too (without a closed notice, as the phone's does).</summary>
    public override void Destroy()
    {
        var overlay = Overlay;
        Overlay = null;
        base.Destroy();
        if (overlay.IsAlive()) GameObject.Destroy(overlay!.gameObject);
    }

    internal void OverlayClicked() => Clicked();

    internal void OverlayTimerEnded()
    {
        if (RewardSeconds <= 0f || RewardGranted || !IsShowing) return;
        RewardGranted = true;
        var reward = new Reward("Reward", 1);
        context.Log.Info("Reward earned.");
        onReward?.Invoke(reward);
    }

    internal void OverlayClosed()
    {
        var overlay = Overlay;
        Overlay = null;
        if (overlay.IsAlive()) GameObject.Destroy(overlay!.gameObject);
        Closed();
    }
}
