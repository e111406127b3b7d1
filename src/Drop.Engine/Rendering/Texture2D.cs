using Drop.Engine.Graphics;

namespace Drop.Engine;

/// <summary>
/// A texture: CPU pixels (an <see cref="Graphics.Image"/>) that a backend uploads lazily when it draws.
/// Headless, nothing is uploaded and pixels can still be read and written.
/// </summary>
public class Texture2D
{
    public Texture2D(Image image, string name = "Texture")
    {
        this.image = image;
        this.name = name;
    }

    public Texture2D(int width, int height, string name = "Texture") : this(new Image(width, height), name) { }

    public string name;
    public readonly Image image;
    public int width => image.Width;
    public int height => image.Height;

    /// <summary>Nearest-neighbour sampling when true (pixel art); bilinear otherwise.</summary>
    public bool pointFilter = true;

    /// <summary>The backend's handle and the image version it uploaded; owned by the backend.</summary>
    internal object? backendHandle;
    internal int uploadedVersion = -1;
}
