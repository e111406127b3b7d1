using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain rectangle of its colour when it has none) over its rect: simple (optionally keeping
/// the sprite's aspect), sliced by the sprite's borders, or filled to <see cref="fillAmount"/>.
/// <see cref="overrideSprite"/>, set by a button's sprite-swap transition, shows instead of <see cref="sprite"/>.
/// </summary>
public class Image : Graphic, ISpriteHolder
{
    public Sprite? sprite;

    // An animator on the object drives this sprite (the jump-ball indicator is an animated image).
    Sprite? ISpriteHolder.sprite
    {
        get => sprite;
        set => sprite = value;
    }
    [NonSerialized] public Sprite? overrideSprite;
    public ImageType type = ImageType.Simple;
    public bool preserveAspect;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    /// <summary>Scales sliced borders (UI units per sprite pixel).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    float fillAmountValue = 1f;

    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite drawn now.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;

    public override void SetNativeSize()
    {
        if (activeSprite is not { } s) return;
        rectTransform.SetSizeWithCurrentAnchors(0, s.rect.width);
        rectTransform.SetSizeWithCurrentAnchors(1, s.rect.height);
    }

    protected internal override void OnDraw(in UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var c = FinalColor(ctx);
        var s = activeSprite;
        if (s is null)
        {
            if (type == ImageType.Filled) r = FillRect(r, out _);
            SubmitLocalQuad(ctx, r, null, default, c);
            return;
        }
        if (s.texture.released) return;
        switch (type)
        {
            case ImageType.Sliced when s.border != Vector4.Zero:
                DrawSliced(ctx, r, s, c);
                break;
            case ImageType.Filled:
            {
                var local = FillRect(r, out var f);
                var src = s.rect;
                src = fillMethod == FillMethod.Horizontal
                    ? (fillOrigin == 0 ? new Rect(src.x, src.y, src.width * f, src.height) : new Rect(src.xMax - src.width * f, src.y, src.width * f, src.height))
                    : (fillOrigin == 0 ? new Rect(src.x, src.y, src.width, src.height * f) : new Rect(src.x, src.yMax - src.height * f, src.width, src.height * f));
                if (f > 0f) SubmitLocalQuad(ctx, local, s.texture, src, c);
                break;
            }
            default:
                if (preserveAspect) r = FitAspect(r, s.rect.width, s.rect.height);
                SubmitLocalQuad(ctx, r, s.texture, s.rect, c);
                break;
        }
    }

    Rect FillRect(Rect r, out float f)
    {
        f = fillAmountValue;
        if (fillMethod == FillMethod.Horizontal)
            return fillOrigin == 0 ? new Rect(r.x, r.y, r.width * f, r.height) : new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height);
        return fillOrigin == 0 ? new Rect(r.x, r.y, r.width, r.height * f) : new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f);
    }

    static Rect FitAspect(Rect r, float w, float h)
    {
        if (w <= 0f || h <= 0f) return r;
        var aspect = w / h;
        if (r.width / r.height > aspect)
        {
            var nw = r.height * aspect;
            return new Rect(r.center.X - nw * 0.5f, r.y, nw, r.height);
        }
        var nh = r.width / aspect;
        return new Rect(r.x, r.center.Y - nh * 0.5f, r.width, nh);
    }

    void DrawSliced(in UIDrawContext ctx, Rect r, Sprite s, Color c)
    {
        // Borders: left, bottom, right, top in sprite pixels; shrunk together when the rect is too small for them.
        var b = s.border * pixelsPerUnitMultiplier;
        var sx = b.X + b.Z > r.width && b.X + b.Z > 0f ? r.width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.height && b.Y + b.W > 0f ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax };
        var t = s.rect;
        Span<float> us = stackalloc float[] { t.xMin, t.xMin + s.border.X, t.xMax - s.border.Z, t.xMax };
        Span<float> vs = stackalloc float[] { t.yMin, t.yMin + s.border.Y, t.yMax - s.border.W, t.yMax };
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                SubmitLocalQuad(ctx, Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]), s.texture,
                    Rect.MinMax(us[i], vs[j], us[i + 1], vs[j + 1]), c);
            }
        }
    }
}
