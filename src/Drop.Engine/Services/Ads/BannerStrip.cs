using System.Numerics;
using Drop.Engine.UI;

namespace Drop.Engine.Services;

/// <summary>
/// The banner on the window: a canvas named "BANNER(Clone)" over the game (under the phone's sheets and full-screen
/// screens) with a strip along the bottom (or top) edge, as wide as the screen for the standard size. It takes the
/// presses that land on it, as a phone's banner does.
/// </summary>
public sealed class BannerStrip : Component
{
    [NonSerialized] AdSize size;
    [NonSerialized] AdPosition position = AdPosition.Bottom;
    [NonSerialized] bool loaded;
    [NonSerialized] Label? caption;

    public AdSize Size => size;
    public AdPosition Position => position;

    public bool Loaded
    {
        get => loaded;
        set
        {
            loaded = value;
            if (caption is not null) caption.text = Message;
        }
    }

    /// <summary>The strip in virtual-screen pixels (1080 wide, origin lower left), scaled from the ad's size.</summary>
    public Rect ScreenRect
    {
        get
        {
            // The standard banner spans the width of a phone held upright: 320 dp across 1080 px.
            var scale = 1080f / 320f;
            var w = size.Width * scale;
            var h = size.Height * scale;
            var y = position == AdPosition.Bottom ? 0f : 1920f - h;
            return new Rect((1080f - w) * 0.5f, y, w, h);
        }
    }

    public string Message => loaded ? "Advertisement" : string.Empty;

    internal static BannerStrip Create(string name, AdSize size, AdPosition position, bool loaded)
    {
        // Over the game, under the phone's own sheets and screens (the leaderboard, the share sheet) as on a phone.
        var canvas = ServiceCanvas.Create(name, ServiceCanvas.SheetOrder - 1);
        var strip = canvas.gameObject.AddComponent<BannerStrip>();
        strip.size = size;
        strip.position = position;
        strip.loaded = loaded;
        var r = strip.ScreenRect;
        var edge = position == AdPosition.Bottom ? 0f : 1f;
        var image = ServiceCanvas.Image("Strip", canvas.transform, new Vector2(r.width, r.height), new Color(0.93f, 0.93f, 0.9f, 1f));
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, edge);
        rt.pivot = new Vector2(0.5f, edge);
        rt.anchoredPosition = Vector2.Zero;
        strip.caption = ServiceCanvas.Label("Text", image.transform, new Vector2(r.width, r.height), strip.Message, 44f);
        return strip;
    }
}
