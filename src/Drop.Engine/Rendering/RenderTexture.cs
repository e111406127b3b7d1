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

    /// <summary>
    /// What a headless host knows of the pixels: a copy of the CPU texture last blitted into it (null once a camera
    /// has drawn into it, which headless draws nothing). Read-back uses it when there is no backend.
    /// </summary>
    internal Graphics.PixelImage? cpuPixels;

    /// <summary>A render texture for a short job; release it with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 0) => new(width, height, depth, "Temporary");

    public static void ReleaseTemporary(RenderTexture? texture) => texture?.Release();

    /// <summary>
    /// Copies <paramref name="source"/> over the whole of <paramref name="destination"/> (scaled to fit), pixels and
    /// alpha unblended; a released source copies nothing, as on a device. Headless the copy is kept on the CPU, so
    /// reading it back gives the source's pixels.
    /// </summary>
    public static void Blit(Texture source, RenderTexture destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.released || source.released) return;
        var backend = RenderQueue.TryCurrent?.Backend;
        if (backend != null)
        {
            backend.Blit(source, destination);
            // The device holds the copy and reads it back itself; a CPU copy would bring back pixels a compact source dropped.
            destination.cpuPixels = null;
        }
        else
        {
            var from = source is Texture2D t ? t.image : (source as RenderTexture)?.cpuPixels;
            destination.cpuPixels = from is null ? null : Scaled(from, destination.width, destination.height);
        }
        destination.renderCount++;
    }

    static Graphics.PixelImage Scaled(Graphics.PixelImage src, int width, int height)
    {
        if (src.Width == width && src.Height == height) return src.Clone();
        var dst = new Graphics.PixelImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                dst.SetPixel32(x, y, src.GetPixel32(x * src.Width / width, y * src.Height / height));
        return dst;
    }

    /// <summary>The render target <see cref="Texture2D.ReadPixels"/> reads (per host); null is the screen.</summary>
    public static RenderTexture? active
    {
        get => RenderQueue.Current.ActiveTarget;
        set => RenderQueue.Current.ActiveTarget = value;
    }

    public override void Release()
    {
        base.Release();
        cpuPixels = null;
        var queue = RenderQueue.TryCurrent;
        if (queue != null && ReferenceEquals(queue.ActiveTarget, this)) queue.ActiveTarget = null;
    }
}
