using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Content.Templates;

/// <summary>Sprites of the art kit re-pivoted for the run: the character stands on its transform's position.</summary>
public static class SpriteFrames
{
    /// <summary>The pivot on the lowest opaque row of a reference frame (the standing pose's feet).</summary>
    public static Vector2 FootPivot(Sprite s)
    {
        var x0 = (int)s.rect.x;
        var y0 = (int)s.rect.y;
        for (var row = 0; row < (int)s.rect.height; row++)
            for (var x = x0; x < x0 + (int)s.rect.width; x++)
                if (s.texture.GetPixel(x, y0 + row).a > 0.1f) return new Vector2(0.5f, row / s.rect.height);
        return new Vector2(0.5f, 0f);
    }

    /// <summary>The same pixels with another pivot, so every frame of a character keeps its feet in one place.</summary>
    public static Sprite[] WithPivot(IReadOnlyList<Sprite> frames, Vector2 pivot)
    {
        var list = new Sprite[frames.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var s = frames[i];
            list[i] = new Sprite(s.texture, s.rect, pivot, s.pixelsPerUnit, s.name);
        }
        return list;
    }

    public static Sprite[] Of(IReadOnlyList<Sprite> frames)
    {
        var list = new Sprite[frames.Count];
        for (var i = 0; i < list.Length; i++) list[i] = frames[i];
        return list;
    }
}
