using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// Draws a sprite in the world at its transform: pivot at the transform's position, size from the sprite's pixels per
/// unit (or <see cref="size"/> when sliced or tiled), tinted by <see cref="color"/>, optionally mirrored.
/// Callbacks as <see cref="Renderer"/>. Submitting allocates nothing.
/// </summary>
public sealed class SpriteRenderer : Renderer, ISpriteHolder
{
    public Sprite? sprite { get; set; }
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    /// <summary>The drawn size in local units for sliced and tiled modes (simple mode uses the sprite's own size).</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The local rectangle the sprite covers (pivot at the origin).</summary>
    public Rect LocalRect
    {
        get
        {
            if (sprite is null) return default;
            var s = drawMode == SpriteDrawMode.Simple ? sprite.size : size;
            var pivot = sprite.pivot;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Bounds bounds
    {
        get
        {
            var r = LocalRect;
            if (flipX) r = Rect.MinMax(-r.xMax, r.yMin, -r.xMin, r.yMax);
            if (flipY) r = Rect.MinMax(r.xMin, -r.yMax, r.xMax, -r.yMin);
            var m = transform.localToWorldMatrix;
            var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
            var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
            var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
            var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            var z = transform.position.Z;
            return new Bounds(new Vector3((min + max) * 0.5f, z), new Vector3(max - min, 0f));
        }
    }

    public override void Submit(RenderQueue queue)
    {
        var s = sprite;
        if (s is null || color.a <= 0f) return;
        var m = transform.localToWorldMatrix;
        var r = LocalRect;
        int layer = sortingLayerID;
        var mat = sharedMaterial;
        switch (drawMode)
        {
            case SpriteDrawMode.Sliced when s.border != Vector4.Zero:
                SubmitSliced(queue, s, m, r, layer, mat);
                break;
            case SpriteDrawMode.Tiled:
                SubmitTiled(queue, s, m, r, layer, mat);
                break;
            default:
                Piece(queue, s.texture, s.rect, m, r, layer, mat);
                break;
        }
    }

    /// <summary>One quad: a source region (texture pixels) over a local rectangle, mirrored as asked.</summary>
    void Piece(RenderQueue queue, Texture tex, Rect src, in Matrix3x2 m, Rect local, int layer, Material? mat)
    {
        float x0 = local.xMin, x1 = local.xMax, y0 = local.yMin, y1 = local.yMax;
        if (flipX) { x0 = -x0; x1 = -x1; }
        if (flipY) { y0 = -y0; y1 = -y1; }
        queue.SubmitQuad(DrawSpace.World, layer, sortingOrder, tex, src,
            Vector2.Transform(new Vector2(x0, y0), m), Vector2.Transform(new Vector2(x1, y0), m),
            Vector2.Transform(new Vector2(x1, y1), m), Vector2.Transform(new Vector2(x0, y1), m), color, mat);
    }

    void SubmitSliced(RenderQueue queue, Sprite s, in Matrix3x2 m, Rect r, int layer, Material? mat)
    {
        float ppu = s.pixelsPerUnit;
        var b = s.border; // left, bottom, right, top in pixels
        // Borders shrink evenly when the size is smaller than both of them.
        float sx = MathF.Min(1f, r.width * ppu / MathF.Max(b.X + b.Z, 1e-5f));
        float sy = MathF.Min(1f, r.height * ppu / MathF.Max(b.Y + b.W, 1e-5f));
        float l = b.X / ppu * sx, rt = b.Z / ppu * sx, bt = b.Y / ppu * sy, tp = b.W / ppu * sy;
        var src = s.rect;
        Span<float> lx = stackalloc float[4] { r.xMin, r.xMin + l, r.xMax - rt, r.xMax };
        Span<float> ly = stackalloc float[4] { r.yMin, r.yMin + bt, r.yMax - tp, r.yMax };
        Span<float> sxs = stackalloc float[4] { src.xMin, src.xMin + b.X, src.xMax - b.Z, src.xMax };
        Span<float> sys = stackalloc float[4] { src.yMin, src.yMin + b.Y, src.yMax - b.W, src.yMax };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (lx[i + 1] - lx[i] <= 0f || ly[j + 1] - ly[j] <= 0f) continue;
                Piece(queue, s.texture, Rect.MinMax(sxs[i], sys[j], sxs[i + 1], sys[j + 1]), m,
                    Rect.MinMax(lx[i], ly[j], lx[i + 1], ly[j + 1]), layer, mat);
            }
    }

    void SubmitTiled(RenderQueue queue, Sprite s, in Matrix3x2 m, Rect r, int layer, Material? mat)
    {
        var tile = s.size;
        if (tile.X <= 0f || tile.Y <= 0f) return;
        var src = s.rect;
        // Guard against a huge tile count from a tiny sprite.
        const int MaxTiles = 4096;
        int nx = (int)MathF.Ceiling(r.width / tile.X - 1e-4f), ny = (int)MathF.Ceiling(r.height / tile.Y - 1e-4f);
        if (nx <= 0 || ny <= 0 || (long)nx * ny > MaxTiles) return;
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
            {
                float x0 = r.xMin + i * tile.X, y0 = r.yMin + j * tile.Y;
                float x1 = MathF.Min(x0 + tile.X, r.xMax), y1 = MathF.Min(y0 + tile.Y, r.yMax);
                float fx = (x1 - x0) / tile.X, fy = (y1 - y0) / tile.Y;
                var part = new Rect(src.x, src.y, src.width * fx, src.height * fy);
                Piece(queue, s.texture, part, m, Rect.MinMax(x0, y0, x1, y1), layer, mat);
            }
    }
}
