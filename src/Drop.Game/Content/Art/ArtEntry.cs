using System.Numerics;
using Drop.Engine.Graphics;

namespace Drop.Game.Content.Art;

/// <summary>One drawn picture waiting to be packed: its kit name, pixels, pivot and slice border.</summary>
internal sealed class ArtEntry
{
    public ArtEntry(string name, PixelImage image, Vector2 pivot, Vector4 border)
    {
        Name = name;
        Image = image;
        Pivot = pivot;
        Border = border;
    }

    public string Name { get; }
    public PixelImage Image { get; }
    public Vector2 Pivot { get; }
    /// <summary>Slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Where the packer put it (top-left, rows down), set by <see cref="AtlasPacker"/>.</summary>
    public int Page, X, Y;
}
