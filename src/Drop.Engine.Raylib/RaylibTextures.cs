using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>Device copies of engine textures: uploaded on first draw, updated when the image's version moves on.</summary>
internal sealed unsafe class RaylibTextures
{
    internal sealed class TextureHandle
    {
        public Raylib_cs.Texture2D Texture;
        public bool Point;
    }

    internal sealed class TargetHandle
    {
        public RenderTexture2D Target;
    }

    readonly List<Drop.Engine.Texture> live = new();

    /// <summary>The device texture to draw an engine texture with; render textures come back flipped (y up).</summary>
    public Raylib_cs.Texture2D Get(Drop.Engine.Texture texture, out bool flippedY)
    {
        flippedY = false;
        if (texture is RenderTexture rt)
        {
            flippedY = true;
            return Target(rt).Texture;
        }
        var t2 = (Drop.Engine.Texture2D)texture;
        var image = t2.image;
        if (t2.backendHandle is not TextureHandle h)
        {
            h = new TextureHandle();
            fixed (uint* p = image.ReadOnlyPixels)
            {
                var raw = new Raylib_cs.Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                h.Texture = Raylib_cs.Raylib.LoadTextureFromImage(raw);
            }
            h.Point = t2.pointFilter;
            Raylib_cs.Raylib.SetTextureFilter(h.Texture, h.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(h.Texture, TextureWrap.Clamp);
            t2.backendHandle = h;
            t2.uploadedVersion = image.Version;
            live.Add(t2);
            // The device has its copy: a picture kept compact (an atlas page) needs its full pixels no more.
            image.DropPixels();
        }
        else if (t2.uploadedVersion != image.Version)
        {
            fixed (uint* p = image.ReadOnlyPixels) Raylib_cs.Raylib.UpdateTexture(h.Texture, p);
            t2.uploadedVersion = image.Version;
        }
        if (h.Point != t2.pointFilter)
        {
            h.Point = t2.pointFilter;
            Raylib_cs.Raylib.SetTextureFilter(h.Texture, h.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        return h.Texture;
    }

    public RenderTexture2D Target(RenderTexture rt)
    {
        if (rt.backendHandle is TargetHandle h) return h.Target;
        h = new TargetHandle { Target = Raylib_cs.Raylib.LoadRenderTexture(rt.width, rt.height) };
        Raylib_cs.Raylib.SetTextureFilter(h.Target.Texture, rt.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        // Raylib repeats by default: drawn larger, each edge would blend in the opposite one.
        Raylib_cs.Raylib.SetTextureWrap(h.Target.Texture, TextureWrap.Clamp);
        rt.backendHandle = h;
        live.Add(rt);
        return h.Target;
    }

    public void Release(Drop.Engine.Texture texture)
    {
        switch (texture.backendHandle)
        {
            case TextureHandle h: Raylib_cs.Raylib.UnloadTexture(h.Texture); break;
            case TargetHandle t: Raylib_cs.Raylib.UnloadRenderTexture(t.Target); break;
        }
        texture.backendHandle = null;
        texture.uploadedVersion = -1;
        live.Remove(texture);
    }

    public void ReleaseAll()
    {
        for (int i = live.Count - 1; i >= 0; i--) Release(live[i]);
    }
}
