/*
 * Exercises the camera's conversions between screen, viewport and world, and the surfaces it draws
 * to: the screen with its safe area, and render textures. The host is headless with a 1080x1920
 * screen, so the tests check sizes, counters and pixels copied on the CPU instead of drawn images.
 * RenderTexture.active is shared state that ReadPixels reads from, so the tests that set it also
 * put it back.
 */
using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    // screen px (1080x1920) -> world, camera at (2, -3), size 5: half-width 5 * 0.5625
    [InlineData(540f, 960f, 2f, -3f)]
    [InlineData(0f, 0f, -0.8125f, -8f)]
    [InlineData(1080f, 1920f, 4.8125f, 2f)]
    [InlineData(540f, 1344f, 2f, -1f)]
    public void Screen_and_world_points_convert_both_ways(float sx, float sy, float wx, float wy)
    {
        using var host = new TestHost();
        var cam = new GameObject("cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(2, -3, -10);
        // The z passed in is the distance from the camera: 10 in front of z -10 gives world z 0.
        // For the last row, 1344 is 384 px above the middle, and 384 / 960 * 5 = 2 units, so y is
        // -3 + 2 = -1.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f, back.Z, 3);
        var vp = cam.WorldToViewportPoint(world);
        Assert.Equal(sx / 1080f, vp.X, 4);
        // The viewport point carries its depth in z, which is why the way back needs nothing else
        // to reach the same world point.
        Assert.Equal(world, cam.ViewportToWorldPoint(vp));
        Assert.Same(cam, Camera.main);
    }

    [Fact]
    public void Render_target_sets_the_pixel_size_and_aspect()
    {
        using var host = new TestHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.targetTexture = new RenderTexture(512, 256);
        Assert.Equal(2f, cam.aspect);
        Assert.Null(Camera.main); // untagged
        // The camera sits at the origin, so the world's origin falls on the middle of the 512x256
        // target at depth 0. The target's size is used here, not the screen's.
        Assert.Equal(new Vector3(256, 128, 0), cam.WorldToScreenPoint(Vector3.Zero));
        cam.Render();
        Assert.Equal(1, cam.targetTexture.renderCount);
        cam.targetTexture.Release();
        cam.Render(); // released: nothing happens
        Assert.Equal(1, cam.targetTexture.renderCount);
    }

    [Fact]
    public void Safe_area_is_the_whole_screen_unless_set()
    {
        using var host = new TestHost();
        Assert.Equal(new Rect(0, 0, 1080, 1920), Screen.safeArea);
        // Screen reads the settings from the host's services, so replacing them takes effect at
        // the next read.
        host.Context.Services.Set(new ScreenSettings { safeArea = new Rect(0, 100, 1080, 1720) });
        Assert.Equal(100f, Screen.safeArea.y);
    }

    [Fact]
    public void Blit_then_read_back_gives_the_source_pixels_headless()
    {
        using var host = new TestHost();
        var logo = new Texture2D(4, 2);
        logo.SetPixel(0, 0, Color.red);
        logo.SetPixel(3, 1, new Color(0, 0, 1, 0.5f));
        var rt = RenderTexture.GetTemporary(4, 2);
        RenderTexture.Blit(logo, rt);
        // Nothing was active before, so restoring this value leaves null, as checked below. It is
        // restored before the temporary texture is released, so that no released target stays
        // active.
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        var readable = new Texture2D(4, 2);
        readable.ReadPixels(new RectInt(0, 0, 4, 2), 0, 0);
        readable.Apply();
        RenderTexture.active = previous;
        RenderTexture.ReleaseTemporary(rt);
        Assert.Equal(logo.image.ReadOnlyPixels.ToArray(), readable.image.ReadOnlyPixels.ToArray());
        Assert.Null(RenderTexture.active);

        // A camera render headless leaves nothing to read: the destination keeps its pixels.
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.targetTexture = new RenderTexture(4, 2);
        // This puts the logo's red pixel at the lower left. The zero read there at the end
        // therefore shows that the camera render discarded the copied pixels.
        RenderTexture.Blit(logo, cam.targetTexture);
        cam.Render();
        RenderTexture.active = cam.targetTexture;
        var blank = new Texture2D(4, 2);
        blank.ReadPixels(new RectInt(0, 0, 4, 2), 0, 0);
        Assert.Equal(0u, blank.image.GetPixel32(0, 1));
        RenderTexture.active = null;
    }
}
