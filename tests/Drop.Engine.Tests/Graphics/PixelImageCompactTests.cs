/*
 * Checks the compact form of a pixel image: when it can be made, that reads from it match the full
 * pixels, and what discards it. Reading the whole span rebuilds the full pixels beside the compact
 * copy, so they can be dropped again, while a write discards the copy and leaves the full pixels
 * as the only data.
 */
using Drop.Engine.Graphics;

namespace Drop.Engine.Tests.Graphics;

public class PixelImageCompactTests
{
    static PixelImage Picture(int colours, int width = 300, int height = 300)
    {
        var image = new PixelImage(width, height);
        var px = image.Pixels;
        // Opaque runs of seven equal pixels, cycling through at most the given number of colours.
        // At 300 by 300 there are over 12,000 runs, so even 5000 indexes all come up.
        for (int i = 0; i < px.Length; i++) px[i] = 0xFF000000u | (uint)(i / 7 % colours) * 2654435761u % 0xFFFFFFu;
        return image;
    }

    [Theory]
    [InlineData(200)] // one byte a pixel
    [InlineData(5000)] // two bytes a pixel
    public void ACompactPictureReadsTheSameAndComesBackWhole(int colours)
    {
        var image = Picture(colours);
        var before = image.ReadOnlyPixels.ToArray();
        int version = image.Version;
        long full = image.StoredBytes;

        Assert.True(image.Compact());
        Assert.False(image.HasPixels);
        // One byte in place of four is 0.25 of the size and two bytes are 0.5, so the limits leave
        // a little room for the colour table.
        Assert.True(image.StoredBytes < full * (colours <= 256 ? 0.3 : 0.6));
        // Single pixels and samples come from the compact copy, which stays alone.
        Assert.Equal(before[1 * 300 + 7], image.GetPixel32(7, 1));
        Assert.Equal(Color.FromRgba32(before[299 * 300]), image.GetPixel(0, 299));
        _ = image.GetPixelBilinear(0.3f, 0.6f);
        Assert.False(image.HasPixels);

        Assert.Equal(before, image.ReadOnlyPixels.ToArray());
        Assert.True(image.HasPixels);
        // Rebuilding the full pixels is no change of content, so the version must not move.
        Assert.Equal(version, image.Version);
        image.DropPixels();
        Assert.False(image.HasPixels);
        Assert.Equal(before, image.ReadOnlyPixels.ToArray());
    }

    [Fact]
    public void AWriteForgetsTheCompactCopySoNothingGoesBack()
    {
        var image = Picture(10, 40, 40);
        Assert.True(image.Compact());
        image.SetPixel32(3, 4, 0x12345678u);
        Assert.False(image.IsCompact);
        image.DropPixels(); // nothing to go back to: the pixels stay
        Assert.True(image.HasPixels);
        Assert.Equal(0x12345678u, image.GetPixel32(3, 4));

        Assert.True(image.Compact());
        // Taking the span is what counts, since the image cannot see what is later stored through
        // it.
        image.Pixels[0] = 0xFFu; // a span taken for writing counts as a write
        Assert.False(image.IsCompact);
        Assert.Equal(0xFFu, image.ReadOnlyPixels[0]);
    }

    [Fact]
    public void APictureOfTooManyColoursStaysAsItIs()
    {
        var image = new PixelImage(300, 300);
        var px = image.Pixels;
        // 90,000 different values, more than the 65,536 a two-byte index can tell apart.
        for (int i = 0; i < px.Length; i++) px[i] = (uint)i;
        Assert.False(image.Compact());
        Assert.True(image.HasPixels);
        Assert.False(image.IsCompact);
        Assert.Equal(70000u, image.ReadOnlyPixels[70000]);
    }
}
