namespace Drop.Engine.Services;

/// <summary>
/// The notices and the life of one full-screen ad: loaded, showing, then spent (or destroyed). While it shows,
/// game time stands still, as it does on a phone; the time scale it had comes back when the ad closes or fails.
/// </summary>
public abstract class FullScreenAdBase : IFullScreenAd
{
    protected readonly EngineContext context;
    protected readonly ServiceDispatcher dispatcher;

    protected FullScreenAdBase(EngineContext context, string adUnitId)
    {
        this.context = context;
        dispatcher = ServiceDispatcher.For(context);
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public bool IsShowing { get; private set; }
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool RewardGranted { get; protected set; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public virtual bool CanShowAd() => !IsShown && !IsDestroyed;

    public virtual void Destroy()
    {
        if (IsShowing) Resume();
        IsShowing = false;
        IsDestroyed = true;
    }

    /// <summary>Marks the ad as used for its one show; false (and a failure notice) when it cannot be shown.</summary>
    protected bool BeginShow(ScriptedTiming failTiming)
    {
        if (!CanShowAd())
        {
            var error = new AdError(IsDestroyed ? "The ad was destroyed." : IsShown ? "The ad has already been shown." : "The ad is not ready.");
            dispatcher.Deliver(failTiming, () => OnAdFullScreenContentFailed?.Invoke(error));
            return false;
        }
        IsShown = true;
        return true;
    }

    /// <summary>The ad is on screen: time stops, and the opened, impression and paid notices follow.</summary>
    protected void Opened(AdValue paid)
    {
        if (IsDestroyed) return;
        IsShowing = true;
        GameTimeFreeze.For(context).Hold();
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(paid);
    }

    protected void Clicked()
    {
        if (IsShowing) OnAdClicked?.Invoke();
    }

    /// <summary>The ad left the screen: time comes back, then the closed notice.</summary>
    protected void Closed()
    {
        if (!IsShowing) return;
        Resume();
        OnAdFullScreenContentClosed?.Invoke();
    }

    /// <summary>The ad could not open.</summary>
    protected void FailedToOpen(AdError error)
    {
        if (IsShowing) Resume();
        OnAdFullScreenContentFailed?.Invoke(error);
    }

    void Resume()
    {
        IsShowing = false;
        GameTimeFreeze.For(context).Release();
    }
}
