namespace Drop.Engine.Services;

/// <summary>The banner's strip on the window: its size and edge, and whether an ad has loaded into it.</summary>
public sealed class BannerStrip : Component
{
    public AdSize Size;
    public AdPosition Position = AdPosition.Bottom;
    public bool Loaded;

    /// <summary>The strip in virtual-screen pixels (1080 wide, origin lower left), scaled from the ad's size.</summary>
    public Rect ScreenRect
    {
        get
        {
            // The standard banner spans the width of a phone held upright: 320 dp across 1080 px.
            var scale = 1080f / 320f;
            var w = Size.Width * scale;
            var h = Size.Height * scale;
            var y = Position == AdPosition.Bottom ? 0f : 1920f - h;
            return new Rect((1080f - w) * 0.5f, y, w, h);
        }
    }

    public string Message => Loaded ? "Advertisement" : string.Empty;
}
