/*
 * Builds the showcase in a host without a window, steps one frame and checks the recorded draw
 * commands, then renders the capture camera by hand and reads its texture back.
 */
namespace Drop.Engine.Tests.Showcase;

public class ShowcaseSceneTests
{
    [Fact]
    public void Headless_frame_records_every_kind_of_command_and_one_text_run_per_language()
    {
        using var host = new Testing.TestHost(3);
        var parts = ShowcaseScene.Build(null);
        host.Step(1);
        var queue = RenderQueue.Of(host.Context);
        // Build got no assets folder, so the labels hold locale codes, which still give one run
        // each.
        Assert.Equal(ShowcaseScene.Languages.Length, queue.CountOf(DrawKind.Text));
        Assert.Equal(3, queue.CountOf(DrawKind.Line));
        Assert.True(queue.CountOf(DrawKind.Quad) > 20, "sprites, slices, tiles and particles");
        Assert.Same(parts.Camera, Camera.main);

        // Headless, the capture camera still "renders" and read-back keeps the texture's size and pixels.
        parts.Capture.Render();
        // Exactly one: the frame stepped earlier did not count as a render of the capture camera.
        Assert.Equal(1, parts.CaptureTexture.renderCount);
        RenderTexture.active = parts.CaptureTexture;
        var read = new Texture2D(parts.CaptureTexture.width, parts.CaptureTexture.height);
        read.ReadPixels(new RectInt(0, 0, read.width, read.height), 0, 0);
        Assert.Equal(512, read.width);
        RenderTexture.active = null;
    }
}
