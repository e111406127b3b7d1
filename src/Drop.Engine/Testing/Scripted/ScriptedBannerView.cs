/*
 * Wraps a desktop banner, passing show, hide and destroy on to it, and adds a load counter and a
 * failure switch. Loaded notices come from the inner banner; the failure notice is raised here.
 */
namespace Drop.Engine.Services;

/// <summary>A banner for tests: it shows the same "BANNER(Clone)" object as the desktop's, and its load can be made to fail.</summary>
public sealed class ScriptedBannerView : IBannerView
{
    readonly LocalBannerView inner;
    readonly ServiceDispatcher dispatcher;

    public ScriptedBannerView(EngineContext context, string adUnitId, AdSize size, AdPosition position)
    {
        inner = new LocalBannerView(context, null, adUnitId, size, position);
        dispatcher = ServiceDispatcher.For(context);
    }

    /// <summary>
    /// Read at each LoadAd call, so a change affects only later loads.
    /// </summary>
    public bool LoadFails { get; set; }
    public int LoadCount { get; private set; }
    public bool IsShowing => inner.Strip.IsAlive();
    public bool IsDestroyed => inner.IsDestroyed;
    public LocalBannerView View => inner;

    public event Action? OnBannerAdLoaded
    {
        add => inner.OnBannerAdLoaded += value;
        remove => inner.OnBannerAdLoaded -= value;
    }

    public event Action<AdError>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request)
    {
        LoadCount++;
        if (!LoadFails)
        {
            inner.LoadAd(request);
            return;
        }
        // The inner banner is not asked to load on this path. Handlers are looked up when the
        // frame comes, so one added just after LoadAd is still told.
        dispatcher.AfterFrames(1, () => OnBannerAdLoadFailed?.Invoke(new AdError("Scripted banner failure.")));
    }

    public void Show() => inner.Show();
    public void Hide() => inner.Hide();
    public void Destroy() => inner.Destroy();
}
