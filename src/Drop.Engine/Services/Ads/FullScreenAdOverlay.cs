using System.Numerics;
using Drop.Engine.UI;

namespace Drop.Engine.Services;

/// <summary>
/// The full-screen ad on the window: a dark cover over the whole screen (a click on it is a click on the ad), its
/// text in the middle and a close button at the top right (Escape closes too, and the game beneath does not see
/// that key). A rewarded ad counts its timer down in real time, since game time stands still while it shows.
/// </summary>
public sealed class FullScreenAdOverlay : Component, IServiceScreen
{
    /// <summary>The close button, in virtual-screen pixels with the origin at the lower left.</summary>
    public static readonly Rect CloseButton = new(1080f - 160f, 1920f - 160f, 140f, 140f);

    [NonSerialized] LocalFullScreenAd? ad;
    [NonSerialized] double openedAt;
    [NonSerialized] int openedFrame;
    [NonSerialized] Label? caption;
    [NonSerialized] Action? onClose;
    [NonSerialized] Action? onClick;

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

    /// <summary>Builds the overlay on its own canvas for an ad that has just opened.</summary>
    internal static FullScreenAdOverlay Create(LocalFullScreenAd owner, string name)
    {
        var canvas = ServiceCanvas.Create(name, ServiceCanvas.AdOrder);
        var overlay = canvas.gameObject.AddComponent<FullScreenAdOverlay>();
        overlay.ad = owner;
        overlay.openedAt = Now;
        overlay.openedFrame = EngineContext.Current.Time.frameCount;
        var cover = ServiceCanvas.Panel(canvas.transform, Vector2.Zero, Vector2.One, new Color(0.05f, 0.05f, 0.08f, 0.97f));
        var body = cover.gameObject.AddComponent<Button>();
        body.transition = Transition.None;
        overlay.onClick ??= overlay.ClickBody;
        body.onClick.AddListener(overlay.onClick);
        overlay.caption = ServiceCanvas.Caption(cover.transform, overlay.Message, 72f);
        var close = ServiceCanvas.CornerButton(cover.transform, "X", new Vector2(CloseButton.width, CloseButton.height),
            Vector2.One, new Vector2(-(1080f - CloseButton.x - CloseButton.width * 0.5f), -(1920f - CloseButton.y - CloseButton.height * 0.5f)));
        close.name = "CloseButton";
        overlay.onClose ??= overlay.Close;
        close.onClick.AddListener(overlay.onClose);
        ServiceBackKey.For(EngineContext.Current).Add(overlay);
        return overlay;
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        var owner = ad;
        ad = null;
        owner?.OverlayClosed();
    }

    void ClickBody() => ad?.OverlayClicked();

    protected internal override void Update()
    {
        if (ad is null) return;
        if (ad.RewardSeconds > 0f && !ad.RewardGranted && Now - openedAt >= ad.RewardSeconds) ad.OverlayTimerEnded();
        if (caption is not null)
        {
            var message = Message;
            if (!string.Equals(caption.text, message, StringComparison.Ordinal)) caption.text = message;
        }
    }

    bool IServiceScreen.TakesBackKey => ad is not null && gameObject.activeInHierarchy && EngineContext.Current.Time.frameCount > openedFrame;

    int IServiceScreen.ScreenOrder => ServiceCanvas.AdOrder;

    protected internal override void OnDestroy()
    {
        EngineContext.Current.Services.Get<ServiceBackKey>()?.Remove(this);
        // Removed from outside while showing: the ad still closes, so time comes back.
        Close();
    }
}
