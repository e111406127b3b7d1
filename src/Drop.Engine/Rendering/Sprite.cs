using System.Numerics;

namespace Drop.Engine;

/// <summary>A region of a texture, with a pivot (fraction of the region) and pixels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 16f, string name = "Sprite")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name;
    }

    /// <summary>A sprite covering the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 16f, string? name = null) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name ?? texture.name);

    /// <summary>A sprite over a region of the texture (pixels, y up) with its pivot as a fraction of the region.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 16f) =>
        new(texture, rect, pivot, pixelsPerUnit, texture.name);

    public string name;
    public readonly Texture2D texture;
    /// <summary>The region in texture pixels, y up from the texture's bottom row.</summary>
    public readonly Rect rect;
    public readonly Vector2 pivot;
    public readonly float pixelsPerUnit;
    /// <summary>Slice borders in pixels (left, bottom, right, top) for sliced drawing.</summary>
    public Vector4 border;

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => name;
}
