/*
 * Checks the pixel access of Texture2D against the image behind it, whose rows run from the top
 * while the texture counts from the bottom. The tests write with SetPixel and read back directly,
 * with bilinear sampling or through a PNG round trip, including coordinates off the edge and a
 * format without alpha.
 */
using Drop.Engine.Graphics;

namespace Drop.Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    [Fact]
    public void Pixels_are_addressed_from_the_lower_left()
    {
        var t = new Texture2D(4, 2);
        t.SetPixel(0, 0, Color.red);
        t.SetPixel(3, 1, Color.blue);
        t.SetPixel(9, 9, Color.green); // outside: ignored
        Assert.Equal(Color.red.ToRgba32(), t.image.GetPixel32(0, 1)); // image row 1 is the bottom
        Assert.Equal(Color.blue.ToRgba32(), t.image.GetPixel32(3, 0));
        Assert.Equal(Color.red, t.GetPixel(0, 0));
        // Reads and writes differ outside the texture: the write at (9, 9) was dropped, while this
        // read is moved to the nearest texel, (3, 1).
        Assert.Equal(Color.blue, t.GetPixel(7, 5)); // clamped to the edge
    }

    [Theory]
    [InlineData(0.125f, 0.5f, 0f)]   // first texel centre
    [InlineData(0.875f, 0.5f, 1f)]   // last texel centre
    [InlineData(0.5f, 0.5f, 0.5f)]   // halfway between the two middle texels
    [InlineData(0f, 0f, 0f)]         // clamped
    public void Bilinear_sampling_uses_texel_centres(float u, float v, float expectedRed)
    {
        // With four texels the centres lie at u 0.125, 0.375, 0.625 and 0.875. At u 0.5 the sample
        // is the mean of 1/3 and 2/3, which is 0.5.
        var t = new Texture2D(4, 1);
        t.SetPixel(0, 0, new Color(0, 0, 0));
        t.SetPixel(1, 0, new Color(1f / 3f, 0, 0));
        t.SetPixel(2, 0, new Color(2f / 3f, 0, 0));
        t.SetPixel(3, 0, new Color(1, 0, 0));
        Assert.Equal(expectedRed, t.GetPixelBilinear(u, v).r, 2);
    }

    [Fact]
    public void Encodes_to_png_that_decodes_to_the_same_pixels_and_release_is_idempotent()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(2, 1, new Color(0.2f, 0.4f, 0.6f, 0.8f));
        // Taken after SetPixel, so the difference below can come only from Apply.
        int before = t.image.Version;
        t.Apply();
        Assert.NotEqual(before, t.image.Version);
        var decoded = Png.Decode(t.EncodeToPNG());
        Assert.Equal(t.image.ReadOnlyPixels.ToArray(), decoded.ReadOnlyPixels.ToArray());
        t.Release();
        t.Release();
        Assert.True(t.released);
    }

    [Fact]
    public void Rgb24_textures_stay_opaque()
    {
        var t = new Texture2D(2, 2, TextureFormat.RGB24, false);
        Assert.Equal(1f, t.GetPixel(1, 1).a);
        t.SetPixel(0, 0, new Color(1, 0, 0, 0.2f));
        // The alpha of 0.2 is lost on writing, since RGB24 reads as opaque. An RGBA32 texture, by
        // contrast, starts fully transparent.
        Assert.Equal(new Color(1, 0, 0, 1), t.GetPixel(0, 0));
        Assert.Equal(0f, new Texture2D(2, 2, TextureFormat.RGBA32, false).GetPixel(0, 0).a);
    }
}
