using System.Numerics;

namespace Drop.Engine.Services;

/// <summary>
/// The full-screen ad on the window: a close button at the top right (Escape closes too), a click anywhere else
/// is a click on the ad, and a rewarded ad counts down its timer in real time.
/// </summary>
public sealed class FullScreenAdOverlay : Component
{
    /// <summary>The close button, in virtual-screen pixels with the origin at the lower left.</summary>
    public static readonly Rect CloseButton = new(1080f - 160f, 1920f - 160f, 140f, 140f);

    [NonSerialized] LocalFullScreenAd? ad;
    [NonSerialized] double openedAt;
    [NonSerialized] int openedFrame;

    public LocalFullScreenAd? Ad => ad;

    /// <summary>Seconds until the reward, 0 once earned or for an ad without one.</summary>
    public float SecondsLeft => ad is null || ad.RewardSeconds <= 0f || ad.RewardGranted
        ? 0f
        : (float)Math.Max(0.0, ad.RewardSeconds - (Now - openedAt));

    /// <summary>The text the overlay shows.</summary>
    public string Message => ad is null ? string.Empty
        : ad.RewardSeconds <= 0f ? "Advertisement"
        : ad.RewardGranted ? "Advertisement\nReward earned"
        : "Advertisement\nReward in " + MathF.Ceiling(SecondsLeft).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";

    static double Now => EngineContext.Current.Time.realtimeSinceStartupAsDouble;

    internal void Attach(LocalFullScreenAd owner)
    {
        ad = owner;
        openedAt = Now;
        openedFrame = EngineContext.Current.Time.frameCount;
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        var owner = ad;
        ad = null;
        owner?.OverlayClosed();
    }

    protected internal override void Update()
    {
        if (ad is null) return;
        if (ad.RewardSeconds > 0f && !ad.RewardGranted && Now - openedAt >= ad.RewardSeconds) ad.OverlayTimerEnded();
        // The press that showed the ad must not also close it.
        if (EngineContext.Current.Time.frameCount <= openedFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
            return;
        }
        if (!Input.GetMouseButtonDown(0)) return;
        var p = Input.mousePosition;
        if (CloseButton.Contains(new Vector2(p.X, p.Y))) Close();
        else ad.OverlayClicked();
    }

    protected internal override void OnDestroy()
    {
        // Removed from outside while showing: the ad still closes, so time comes back.
        Close();
    }
}
