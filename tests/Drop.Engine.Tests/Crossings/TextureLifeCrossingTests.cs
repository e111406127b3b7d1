/*
 * Follows textures through copying, device upload and release, both with a recording backend
 * attached and headless. The backend logs its calls in order and mimics a device that takes over a
 * picture's pixels, so a test can tell whether the engine brought them back needlessly. ReadBack
 * fetches a render texture's contents through the active render texture, and Corners supplies a
 * picture whose corners reveal flips and scaling. A host has to exist first, because the render
 * queue belongs to its context.
 */
using Drop.Engine.Graphics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

/// <summary>Pictures against what happens to them after they are made: copies into render textures, device uploads, release.</summary>
public sealed class TextureLifeCrossingTests
{
    /// <summary>A device stand-in that records its calls and, like the real one, drops a compact picture's pixels once it holds them.</summary>
    sealed class RecordingBackend : IRenderBackend
    {
        public readonly List<string> calls = new();

        public void Present(RenderQueue queue, Camera? camera) => calls.Add("present");
        public void RenderToTexture(RenderQueue queue, Camera camera, RenderTexture target) => calls.Add("render " + target.name);
        public void ReadPixels(RenderTexture source, RectInt rect, Texture2D destination, int dx, int dy) => calls.Add("read " + source.name);

        public void Blit(Texture source, RenderTexture destination)
        {
            // Uploads on the first blit, while there is no handle yet; later blits of the same
            // texture just log the copy.
            if (source is Texture2D t && t.backendHandle is null)
            {
                t.backendHandle = new object();
                // Notes which version of the picture the device holds before the pixels are
                // dropped.
                t.uploadedVersion = t.image.Version;
                t.image.DropPixels();
                calls.Add("upload " + t.name);
            }
            calls.Add("blit " + source.name + " " + destination.name);
        }

        public void Release(Texture texture)
        {
            // Without its handle the texture counts as not uploaded, so another blit would upload
            // it again.
            texture.backendHandle = null;
            calls.Add("release " + texture.name);
        }
    }

    static Texture2D ReadBack(RenderTexture rt, int width, int height)
    {
        var copy = new Texture2D(width, height);
        // ReadPixels reads from the active render texture, so the target is made active for the
        // read and the previous one put back afterwards.
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        copy.ReadPixels(new RectInt(0, 0, width, height), 0, 0);
        RenderTexture.active = previous;
        return copy;
    }

    /// <summary>Two by two, y up: blue lower left, green upper right, red elsewhere.</summary>
    static Texture2D Corners()
    {
        var t = new Texture2D(2, 2, "Corners");
        t.image.Clear(Color.red);
        t.SetPixel(0, 0, Color.blue);
        t.SetPixel(1, 1, Color.green);
        return t;
    }

    [Fact]
    public void A_compact_atlas_page_copied_into_a_render_texture_on_a_device_keeps_its_pixels_dropped()
    {
        using var host = new TestHost();
        var backend = new RecordingBackend();
        RenderQueue.Of(host.Context).Backend = backend;
        var page = new Texture2D(new PixelImage(256, 256), "Atlas/page");
        page.image.FillRect(10, 10, 100, 40, Color.red);
        page.image.FillCircle(180, 180, 30, Color.green);
        // Compacting has to succeed before the pixels are dropped, since the compact form is what
        // they can be read from later.
        Assert.True(page.image.Compact());
        page.image.DropPixels();
        long compactBytes = page.image.StoredBytes;

        var rt = new RenderTexture(256, 256, 0, "Copy");
        RenderTexture.Blit(page, rt);
        // A one-pixel read is enough to put the read call in the log; the returned copy is not
        // looked at.
        ReadBack(rt, 1, 1);

        Assert.Equal(["upload Atlas/page", "blit Atlas/page Copy", "read Copy"], backend.calls);
        Assert.False(page.image.HasPixels, "the blit brought back the full pixels the device upload had dropped");
        // The same byte count as before the copy: the blit and the read added no stored pixels.
        Assert.Equal(compactBytes, page.image.StoredBytes);
        // The image counts rows from the top and GetPixel from the bottom, so 235 is image row 20,
        // inside the red rectangle that starts at 10, 10.
        Assert.Equal(Color.red, page.GetPixel(20, 255 - 20));
    }

    [Fact]
    public void A_render_texture_copied_into_a_larger_one_reads_back_scaled_headless()
    {
        using var host = new TestHost();
        var small = new RenderTexture(2, 2, 0, "Small");
        RenderTexture.Blit(Corners(), small);
        var large = new RenderTexture(4, 4, 0, "Large");
        RenderTexture.Blit(small, large);

        var read = ReadBack(large, 4, 4);
        Assert.Equal(Color.blue, read.GetPixel(0, 0));
        // Each source pixel becomes a two-by-two block, so 1, 1 still belongs to the blue lower
        // left one, while 3, 0 falls in the red lower right.
        Assert.Equal(Color.blue, read.GetPixel(1, 1));
        Assert.Equal(Color.red, read.GetPixel(3, 0));
        Assert.Equal(Color.green, read.GetPixel(3, 3));
    }

    [Fact]
    public void A_released_texture_copied_into_a_render_texture_leaves_it_as_it_was()
    {
        using var host = new TestHost();
        var rt = new RenderTexture(2, 2, 0, "Target");
        var white = new Texture2D(2, 2, "White");
        white.image.Clear(Color.white);
        // Gives the target known contents and its first render, so an unwanted second copy would
        // show in both the colours and the count.
        RenderTexture.Blit(white, rt);
        var gone = Corners();
        gone.Release();

        RenderTexture.Blit(gone, rt);

        var read = ReadBack(rt, 2, 2);
        Assert.Equal(Color.white, read.GetPixel(0, 0));
        Assert.Equal(Color.white, read.GetPixel(1, 1));
        // Still one: the blit from the released texture is not counted as a render.
        Assert.Equal(1, rt.renderCount);
    }
}
