namespace Drop.Engine;

/// <summary>
/// A texture a camera renders into (see <see cref="Camera.targetTexture"/>). Its pixels live on the device;
/// headless it only has a size. Release it explicitly when done.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 24, string name = "RenderTexture") : base(name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.depth = depth;
        pointFilter = false;
    }

    public override int width { get; }
    public override int height { get; }
    public int depth { get; }

    /// <summary>Counts the renders into it, so a backend knows its copy is current and tests can see it happened.</summary>
    public int renderCount { get; internal set; }

    /// <summary>The render target <see cref="Texture2D.ReadPixels"/> reads (per host); null is the screen.</summary>
    public static RenderTexture? active
    {
        get => RenderQueue.Current.ActiveTarget;
        set => RenderQueue.Current.ActiveTarget = value;
    }

    public override void Release()
    {
        base.Release();
        var queue = RenderQueue.TryCurrent;
        if (queue != null && ReferenceEquals(queue.ActiveTarget, this)) queue.ActiveTarget = null;
    }
}
