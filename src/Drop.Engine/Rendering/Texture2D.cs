using Drop.Engine.Graphics;

namespace Drop.Engine;

/// <summary>
/// A texture: CPU pixels (an <see cref="Graphics.Image"/>) that a backend uploads lazily when it draws.
/// Headless, nothing is uploaded and pixels can still be read and written. Pixel coordinates here are
/// y up (row 0 is the bottom row), while the image stores row 0 at the top.
/// </summary>
public class Texture2D : Texture
{
    public Texture2D(PixelImage image, string name = "Texture") : base(name)
    {
        this.image = image ?? throw new ArgumentNullException(nameof(image));
    }

    public Texture2D(int width, int height, string name = "Texture") : this(new PixelImage(width, height), name) { }

    /// <summary>A blank texture of a format; there are no mipmaps whatever <paramref name="mipChain"/> says (sprites never need them).</summary>
    public Texture2D(int width, int height, TextureFormat textureFormat, bool mipChain) : this(new PixelImage(width, height))
    {
        format = textureFormat;
        if (format == TextureFormat.RGB24) image.Clear(Color.black);
    }

    public TextureFormat format { get; } = TextureFormat.RGBA32;

    public readonly PixelImage image;
    public override int width => image.Width;
    public override int height => image.Height;

    /// <summary>The pixel at (x, y), y up; outside the texture the nearest edge pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return image.GetPixel(x, height - 1 - y);
    }

    /// <summary>Sets the pixel at (x, y), y up; outside the texture nothing happens. Call <see cref="Apply"/> to upload.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        if (format == TextureFormat.RGB24) color.a = 1f;
        image.SetPixel(x, height - 1 - y, color);
    }

    /// <summary>
    /// The bilinear sample at normalised (u, v), both 0..1 from the lower left, with texel centres at
    /// ((i + 0.5) / width, (j + 0.5) / height) and edges clamped.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * width - 0.5f, fy = v * height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var c00 = GetPixel(x0, y0);
        var c10 = GetPixel(x0 + 1, y0);
        var c01 = GetPixel(x0, y0 + 1);
        var c11 = GetPixel(x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(c00, c10, tx), Color.LerpUnclamped(c01, c11, tx), ty);
    }

    /// <summary>Marks the pixels as changed so the backend uploads them before the next draw.</summary>
    public void Apply() => image.Touch();

    /// <summary>
    /// Copies a rectangle of the active render texture (<see cref="RenderTexture.active"/>; origin lower left)
    /// into this texture at (destX, destY); parts outside either texture are skipped. Headless only what was blitted
    /// into the render texture can be read; otherwise, or with no active render texture, the pixels stay as they are.
    /// </summary>
    public void ReadPixels(RectInt source, int destX, int destY)
    {
        var queue = RenderQueue.TryCurrent;
        var active = queue?.ActiveTarget;
        if (active is null || active.released) return;
        if (queue!.Backend != null)
        {
            queue.Backend.ReadPixels(active, source, this, destX, destY);
            return;
        }
        var cpu = active.cpuPixels;
        if (cpu is null) return;
        for (int j = 0; j < source.height; j++)
            for (int i = 0; i < source.width; i++)
            {
                int sx = source.x + i, sy = source.y + j;
                if ((uint)sx >= (uint)cpu.Width || (uint)sy >= (uint)cpu.Height) continue;
                SetPixel(destX + i, destY + j, cpu.GetPixel(sx, cpu.Height - 1 - sy));
            }
    }

    /// <summary>The pixels as PNG file bytes.</summary>
    public byte[] EncodeToPNG() => Png.Encode(image);
}
