using System.Numerics;
using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>
/// Draws the render queue with Raylib: the frame into a render texture holding the virtual screen at the size it has in
/// the window (so a 540×960 window fills a quarter of the pixels a full 1080×1920 target would), cameras with a target
/// into their render textures. A screenshot draws the last frame again at the full 1080×1920. Every command becomes quads in target pixels (y down) sent through rlgl, so
/// Raylib's batch merges consecutive quads of one texture; a material with visible effects switches to the sprite
/// effect shader and sets its uniforms, which ends the batch. Nothing is allocated per frame.
/// </summary>
internal sealed partial class RaylibRenderer : IRenderBackend, IDisposable
{
    readonly RaylibTextures textures = new();
    SpriteEffectShader? effects;
    readonly RaylibFonts fonts;
    readonly Log log;
    readonly uint whiteTexture;

    // Mapping of the present pass: world → target pixels.
    float viewLeft, viewTop, pixelsPerUnit;
    int targetWidth, targetHeight;
    // Target pixels per virtual-screen pixel.
    float screenScale = 1f;
    Camera? lastCamera;
    // Batch state of the present pass.
    Material? boundMaterial;
    int boundMaterialVersion;
    Rect boundRegion;
    uint boundRegionTexture;
    bool scissorOn;
    Rect scissor;

    public RaylibRenderer(RaylibFonts fonts, Log log)
    {
        this.fonts = fonts;
        this.log = log;
        whiteTexture = Rlgl.GetTextureIdDefault();
    }

    /// <summary>
    /// Compiles the sprite effect shader now rather than at the first material that shows an effect (the window
    /// calls it in a start-up frame of its own; the software GL driver takes a while over a shader).
    /// </summary>
    public void PrepareEffects() => _ = Effects;

    public bool EffectsPrepared => effects is not null;

    SpriteEffectShader Effects
    {
        get
        {
            if (effects is not null) return effects;
            effects = new SpriteEffectShader();
            if (!effects.IsValid) log.Warning("The sprite effect shader did not compile; materials draw without their effects.");
            return effects;
        }
    }

    /// <summary>
    /// The virtual screen the frame is drawn into, at its size in the window (made at the first size set, or at the
    /// full virtual size by a present that comes first).
    /// </summary>
    public RenderTexture2D Screen { get; private set; }

    RenderQueue? lastQueue;

    /// <summary>Sizes the frame's target to the virtual screen's size in the window (called when the window changes).</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (Screen.Id != 0 && Screen.Texture.Width == width && Screen.Texture.Height == height) return;
        if (Screen.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(Screen);
        Screen = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.SetTextureFilter(Screen.Texture, TextureFilter.Bilinear);
    }

    public Color ClearColor { get; set; } = Color.black;

    /// <summary>Commands drawn in the last present (for statistics).</summary>
    public int LastCommandCount { get; private set; }

    public void Present(RenderQueue queue, Camera? camera)
    {
        if (Screen.Id == 0) SetScreenSize(Drop.Engine.Screen.width, Drop.Engine.Screen.height);
        Raylib_cs.Raylib.BeginTextureMode(Screen);
        Raylib_cs.Raylib.ClearBackground(ToRl(camera != null ? camera.backgroundColor : ClearColor));
        Draw(queue, camera, Screen.Texture.Width, Screen.Texture.Height, includeScreen: true);
        Raylib_cs.Raylib.EndTextureMode();
        LastCommandCount = queue.Count;
        lastQueue = queue;
        lastCamera = camera;
    }

    public void RenderToTexture(RenderQueue queue, Camera camera, RenderTexture target)
    {
        var rt = textures.Target(target);
        Raylib_cs.Raylib.BeginTextureMode(rt);
        Raylib_cs.Raylib.ClearBackground(ToRl(camera.backgroundColor));
        Draw(queue, camera, target.width, target.height, includeScreen: false);
        Raylib_cs.Raylib.EndTextureMode();
    }

    public unsafe void ReadPixels(RenderTexture source, RectInt rect, Drop.Engine.Texture2D destination, int dx, int dy)
    {
        var rt = textures.Target(source);
        var img = Raylib_cs.Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib_cs.Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            // Read back bottom row first, so row r is y = r with the origin at the lower left.
            var px = (uint*)img.Data;
            for (int j = 0; j < rect.height; j++)
            {
                int sy = rect.y + j;
                if ((uint)sy >= (uint)img.Height) continue;
                for (int i = 0; i < rect.width; i++)
                {
                    int sx = rect.x + i;
                    if ((uint)sx >= (uint)img.Width) continue;
                    destination.SetPixel(dx + i, dy + j, Color.FromRgba32(px[sy * img.Width + sx]));
                }
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(img);
        }
    }

    public void Blit(Drop.Engine.Texture source, RenderTexture destination)
    {
        if (source.released) return;
        var rt = textures.Target(destination);
        var tex = textures.Get(source, out bool flipped);
        Raylib_cs.Raylib.BeginTextureMode(rt);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // A copy, not a blend: pixels and alpha land as they are.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Custom);
        Rlgl.DisableBackfaceCulling();
        float w = destination.width, h = destination.height;
        // Target pixels are y down; the source's bottom row goes to the bottom.
        Emit(tex.Id, new Vector2(0, h), new Vector2(w, h), new Vector2(w, 0), Vector2.Zero, 0f, 1f, flipped ? 0f : 1f, flipped ? 1f : 0f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
    }

    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public void Release(Drop.Engine.Texture texture) => textures.Release(texture);

    /// <summary>The virtual screen as an engine image (row 0 at the top), for screenshots.</summary>
    public unsafe Drop.Engine.Graphics.PixelImage CaptureScreen()
    {
        var full = Raylib_cs.Raylib.LoadRenderTexture(Drop.Engine.Screen.width, Drop.Engine.Screen.height);
        Raylib_cs.Raylib.BeginTextureMode(full);
        var cam = lastCamera.IsAlive() ? lastCamera : null;
        Raylib_cs.Raylib.ClearBackground(ToRl(cam != null ? cam.backgroundColor : ClearColor));
        if (lastQueue != null) Draw(lastQueue, cam, full.Texture.Width, full.Texture.Height, includeScreen: true);
        Raylib_cs.Raylib.EndTextureMode();
        var img = Raylib_cs.Raylib.LoadImageFromTexture(full.Texture);
        Raylib_cs.Raylib.UnloadRenderTexture(full);
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib_cs.Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var result = new Drop.Engine.Graphics.PixelImage(img.Width, img.Height);
            var dst = result.Pixels;
            var src = new ReadOnlySpan<uint>(img.Data, img.Width * img.Height);
            for (int y = 0; y < img.Height; y++)
                src.Slice((img.Height - 1 - y) * img.Width, img.Width).CopyTo(dst.Slice(y * img.Width, img.Width));
            // The screen is opaque; blending may leave alpha below 1 where translucent things were drawn.
            for (int i = 0; i < dst.Length; i++) dst[i] |= 0xFF000000u;
            return result;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(img);
        }
    }

    void Draw(RenderQueue queue, Camera? camera, int width, int height, bool includeScreen)
    {
        targetWidth = width;
        targetHeight = height;
        screenScale = (float)height / Drop.Engine.Screen.height;
        if (camera != null)
        {
            var p = camera.transform.position;
            float h = camera.orthographicSize, w = h * width / height;
            viewLeft = p.X - w;
            viewTop = p.Y + h;
            pixelsPerUnit = height / (2f * h);
        }
        Rlgl.DisableBackfaceCulling();
        // Colour blends as usual; alpha accumulates as "over", so the target stays opaque where its background was.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        boundMaterial = null;
        scissorOn = false;
        for (int i = 0; i < queue.Count; i++)
        {
            ref readonly var c = ref queue[i];
            if (c.Space == DrawSpace.World && camera is null) continue;
            if (c.Space == DrawSpace.Screen && !includeScreen) continue;
            SetClip(in c);
            switch (c.Kind)
            {
                case DrawKind.Quad:
                case DrawKind.Rect:
                    DrawQuad(in c);
                    break;
                case DrawKind.Line:
                    DrawLine(in c);
                    break;
                case DrawKind.Text:
                    DrawText(in c);
                    break;
            }
        }
        UseMaterial(null, 0, default, 0, 0);
        if (scissorOn) { Raylib_cs.Raylib.EndScissorMode(); scissorOn = false; }
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndBlendMode();
    }

    /// <summary>A point of the command's space in target pixels, y down.</summary>
    Vector2 ToPixels(DrawSpace space, Vector2 p) =>
        space == DrawSpace.World
            ? new Vector2((p.X - viewLeft) * pixelsPerUnit, (viewTop - p.Y) * pixelsPerUnit)
            : new Vector2(p.X * screenScale, targetHeight - p.Y * screenScale);

    void SetClip(in DrawCommand c)
    {
        if (!c.HasClip)
        {
            if (scissorOn) { Raylib_cs.Raylib.EndScissorMode(); scissorOn = false; }
            return;
        }
        var a = ToPixels(c.Space, c.Clip.min);
        var b = ToPixels(c.Space, c.Clip.max);
        var r = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        if (scissorOn && r == scissor) return;
        if (scissorOn) Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
        scissorOn = true;
        scissor = r;
    }

    static Raylib_cs.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        textures.ReleaseAll();
        effects?.Dispose();
        if (Screen.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(Screen);
    }
}
