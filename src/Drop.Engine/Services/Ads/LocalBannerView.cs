namespace Drop.Engine.Services;

/// <summary>
/// The desktop's banner: a strip along the bottom (or top) of the window, an object named "BANNER(Clone)" that
/// survives scene loads. It loads in the frame after the request; without network the load fails.
/// </summary>
public sealed class LocalBannerView : IBannerView
{
    public const string ObjectName = "BANNER(Clone)";

    readonly EngineContext context;
    readonly IDevice? device;
    readonly ServiceDispatcher dispatcher;

    public LocalBannerView(EngineContext context, IDevice? device, string adUnitId, AdSize size, AdPosition position)
    {
        this.context = context;
        this.device = device;
        dispatcher = ServiceDispatcher.For(context);
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The strip on screen, or null while hidden.</summary>
    public BannerStrip? Strip { get; private set; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var offline = device?.InternetReachability == NetworkReachability.NotReachable;
        dispatcher.AfterFrames(1, () =>
        {
            if (IsDestroyed) return;
            if (offline)
            {
                OnBannerAdLoadFailed?.Invoke(new AdError("No network connection.", 2));
                return;
            }
            IsLoaded = true;
            if (Strip.IsAlive()) Strip!.Loaded = true;
            OnBannerAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        if (IsDestroyed || Strip.IsAlive()) return;
        context.MakeCurrent();
        Strip = BannerStrip.Create(ObjectName, Size, Position, IsLoaded);
    }

    public void Hide()
    {
        if (Strip.IsAlive()) GameObject.Destroy(Strip!.gameObject);
        Strip = null;
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        Hide();
        IsDestroyed = true;
    }
}
