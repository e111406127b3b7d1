using Drop.Engine;

namespace Drop.Game.Content.RunEnd;

/// <summary>
/// Makes the share picture: the captured square of the screen with the theme's full logo written over its
/// top-right corner. The logo is read from its rectangle of the atlas at <see cref="logoPixelScale"/> screen
/// pixels per art pixel, enlarged by <see cref="LogoScale"/>, and its opaque pixels replace the square's (no
/// blending), with the logo's top-right corner <see cref="RightMargin"/> px from the right and
/// <see cref="TopMargin"/> px from the top. The inputs are left as they were.
/// </summary>
public sealed class ShareImageComposer
{
    public const float LogoScale = 1.3f;
    public const int RightMargin = 45;
    public const int TopMargin = 70;

    public readonly int logoPixelScale;

    public ShareImageComposer(int logoPixelScale) => this.logoPixelScale = Math.Max(1, logoPixelScale);

    /// <summary>A new texture, the square with the logo on it; the caller releases it.</summary>
    public Texture2D Compose(Texture2D square, Sprite logo)
    {
        ArgumentNullException.ThrowIfNull(square);
        ArgumentNullException.ThrowIfNull(logo);
        var readable = ReadableLogo(logo);
        var scaled = ScaleLogo(readable);
        try
        {
            return Stamp(square, scaled);
        }
        finally
        {
            readable.Release();
            scaled.Release();
        }
    }

    /// <summary>A CPU copy of a render texture's pixels.</summary>
    public static Texture2D ReadBack(RenderTexture renderTex)
    {
        ArgumentNullException.ThrowIfNull(renderTex);
        var tex = new Texture2D(renderTex.width, renderTex.height, renderTex.name + " copy");
        var previous = RenderTexture.active;
        RenderTexture.active = renderTex;
        tex.ReadPixels(new RectInt(0, 0, renderTex.width, renderTex.height), 0, 0);
        tex.Apply();
        RenderTexture.active = previous;
        return tex;
    }

    /// <summary>The logo's own pixels (its rectangle of the atlas), at screen scale, read back through a temporary render texture.</summary>
    Texture2D ReadableLogo(Sprite logo)
    {
        var r = logo.rect;
        int lw = Math.Max(1, (int)r.width), lh = Math.Max(1, (int)r.height), lx = (int)r.x, ly = (int)r.y;
        var crop = new Texture2D(lw, lh, "LogoCrop");
        for (var j = 0; j < lh; j++)
            for (var i = 0; i < lw; i++)
                crop.SetPixel(i, j, logo.texture.GetPixel(lx + i, ly + j));
        crop.Apply();
        var temp = RenderTexture.GetTemporary(lw * logoPixelScale, lh * logoPixelScale);
        RenderTexture.Blit(crop, temp);
        var readable = ReadBack(temp);
        RenderTexture.ReleaseTemporary(temp);
        crop.Release();
        return readable;
    }

    static Texture2D ScaleLogo(Texture2D readable)
    {
        var w = (int)(readable.width * LogoScale);
        var h = (int)(readable.height * LogoScale);
        var scaled = new Texture2D(Math.Max(1, w), Math.Max(1, h), "LogoScaled");
        for (var i = 0; i < h; i++)
            for (var j = 0; j < w; j++)
                scaled.SetPixel(j, i, readable.GetPixelBilinear((float)j / w, (float)i / h));
        scaled.Apply();
        return scaled;
    }

    static Texture2D Stamp(Texture2D image, Texture2D logo)
    {
        var stamped = new Texture2D(image.image.Clone(), "ShareStamped");
        int w = image.width, h = image.height, lw = logo.width, lh = logo.height;
        for (var i = 0; i < lh; i++)
            for (var j = 0; j < lw; j++)
            {
                var c = logo.GetPixel(j, i);
                if (c.a <= 0f) continue;
                stamped.SetPixel(w - lw - RightMargin + j, h - lh - TopMargin + i, c);
            }
        stamped.Apply();
        return stamped;
    }
}
