/*
 * Submits one quad over the object's rect, reading the texture and uvRect afresh at each draw.
 */
namespace Drop.Engine.UI;

/// <summary>Draws a texture (a render texture, for example) over its rect; <see cref="uvRect"/> picks the part, in 0..1.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;
    public Rect uvRect = new(0, 0, 1, 1);

    public override void SetNativeSize()
    {
        if (texture is null) return;
        rectTransform.SetSizeWithCurrentAnchors(0, texture.width * uvRect.width);
        rectTransform.SetSizeWithCurrentAnchors(1, texture.height * uvRect.height);
    }

    protected internal override void OnDraw(in UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var tex = texture;
        // A released texture skips the quad; a null one goes on, with a default source rect.
        if (tex is { released: true }) return;
        // Scales 0..1 to texels: uvRect (0.5, 0, 0.5, 1) on 256 by 128 gives (128, 0, 128, 128).
        var src = tex is null
            ? default
            : new Rect(uvRect.x * tex.width, uvRect.y * tex.height, uvRect.width * tex.width, uvRect.height * tex.height);
        SubmitLocalQuad(ctx, r, tex, src, FinalColor(ctx));
    }
}
