/*
 * Checks the base behaviour of a pixel image: its memory layout, bounds rules, version counter,
 * copies, flips, scaling, blitting, sampling and the blend formula. Many tests fill an image with
 * each pixel's own index, so the expected arrays show directly where a pixel came from. The
 * version counter has two tests that belong together, one for operations that must move it and one
 * for those that must not.
 */
using Drop.Engine;
using Drop.Engine.Graphics;

namespace Drop.Engine.Tests.Graphics;

public class PixelImageTests
{
    static readonly Color Red = Color.FromBytes(255, 0, 0);
    static readonly Color Blue = Color.FromBytes(0, 0, 255);

    [Fact]
    public void Pixels_are_row_major_top_row_first_and_packed_like_Color()
    {
        var img = new PixelImage(3, 2);
        img.SetPixel(2, 1, Color.FromBytes(1, 2, 3, 4));
        // The index is y * width + x, here 1 * 3 + 2 = 5. Red is the lowest byte and alpha the
        // highest, so 1, 2, 3, 4 reads as 0x04030201.
        Assert.Equal(0x04030201u, img.ReadOnlyPixels[1 * 3 + 2]);
        Assert.Equal(Color.FromBytes(1, 2, 3, 4), img.GetPixel(2, 1));
        Assert.Equal(0x04030201u, img.GetPixel32(2, 1));
    }

    [Fact]
    public void Writes_outside_are_ignored_but_reads_outside_throw()
    {
        var img = new PixelImage(2, 2);
        img.SetPixel(-1, 0, Red);
        img.SetPixel32(0, 2, 0xFFFFFFFF);
        Assert.All(img.ReadOnlyPixels.ToArray(), p => Assert.Equal(0u, p));
        // X must be checked by itself: (2, 0) gives index 2, which exists in the array but belongs
        // to pixel (0, 1).
        Assert.Throws<ArgumentOutOfRangeException>(() => img.GetPixel(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => img.GetPixel32(0, -1));
    }

    /// <summary>
    /// Covers zero on either side, a negative side and one pixel more than the largest side
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-3, 4)]
    [InlineData(PixelImage.MaxSide + 1, 1)]
    public void Bad_sizes_are_refused(int w, int h) => Assert.Throws<ArgumentOutOfRangeException>(() => new PixelImage(w, h));

    /// <summary>
    /// Each name needs a matching case in the switch of the test below. A name without one changes
    /// nothing there, so the version stays put and the test fails. Add a new changing method in
    /// both places.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "SetPixel", "BlendPixel", "Clear", "Pixels", "Blit", "FlipVertical", "FlipHorizontal", "FillRect", "DrawRect",
        "FillRoundedRect", "FillCircle", "DrawCircle", "FillEllipse", "FillPolygon", "DrawLine", "FillGradient",
        "FillGradientHorizontal", "Noise", "FillNoise", "Outline", "ReplaceColor", "Tint",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_bumps_the_version(string change)
    {
        var img = new PixelImage(8, 8);
        // Gives the operations that act on existing pixels, such as Outline and ReplaceColor,
        // something to work on. The version is read after it so that this fill does not count.
        img.FillRect(2, 2, 3, 3, Red);
        int before = img.Version;
        switch (change)
        {
            case "SetPixel": img.SetPixel(0, 0, Red); break;
            case "BlendPixel": img.BlendPixel(0, 0, Red); break;
            case "Clear": img.Clear(Blue); break;
            case "Pixels": img.Pixels[0] = 1; break;
            // The source is fully transparent, so the version moves even when a blit leaves the
            // colours as they were.
            case "Blit": img.Blit(new PixelImage(2, 2), 0, 0); break;
            case "FlipVertical": img.FlipVertical(); break;
            case "FlipHorizontal": img.FlipHorizontal(); break;
            case "FillRect": img.FillRect(0, 0, 2, 2, Red); break;
            case "DrawRect": img.DrawRect(0, 0, 4, 4, Red); break;
            case "FillRoundedRect": img.FillRoundedRect(0, 0, 6, 6, 2, Red); break;
            case "FillCircle": img.FillCircle(4, 4, 2, Red); break;
            case "DrawCircle": img.DrawCircle(4, 4, 3, Red); break;
            case "FillEllipse": img.FillEllipse(4, 4, 3, 2, Red); break;
            case "FillPolygon": img.FillPolygon([new(0, 0), new(8, 0), new(0, 8)], Red); break;
            case "DrawLine": img.DrawLine(0, 0, 7, 7, Red); break;
            case "FillGradient": img.FillGradient(0, 0, 8, 8, Red, Blue); break;
            case "FillGradientHorizontal": img.FillGradientHorizontal(0, 0, 8, 8, Red, Blue); break;
            case "Noise": img.Noise(1, 0.1f); break;
            case "FillNoise": img.FillNoise(1, 4f); break;
            case "Outline": img.Outline(Blue); break;
            case "ReplaceColor": img.ReplaceColor(Red, Blue); break;
            case "Tint": img.Tint(Blue); break;
        }
        Assert.NotEqual(before, img.Version);
    }

    [Fact]
    public void Reads_and_copies_leave_the_version_alone()
    {
        var img = new PixelImage(4, 4);
        img.Clear(Red);
        int before = img.Version;
        _ = img.GetPixel(1, 1);
        // Reading must go through ReadOnlyPixels, because asking for Pixels counts as a change.
        _ = img.ReadOnlyPixels[0];
        _ = img.GetPixelBilinear(0.5f, 0.5f);
        _ = img.Clone();
        _ = img.SubImage(1, 1, 2, 2);
        _ = img.Scale(2);
        _ = Png.Encode(img);
        Assert.Equal(before, img.Version);
    }

    [Fact]
    public void Clone_and_SubImage_copy_pixels_and_do_not_share_them()
    {
        var img = Numbered(4, 3);
        var sub = img.SubImage(1, 1, 2, 2);
        // Values are y * 4 + x, so the block from (1, 1) holds 5 and 6, then 9 and 10.
        Assert.Equal([5u, 6u, 9u, 10u], sub.ReadOnlyPixels.ToArray());
        var clone = img.Clone();
        clone.SetPixel32(0, 0, 99);
        Assert.Equal(0u, img.GetPixel32(0, 0));
        // Columns 3 and 4 are asked for but the last is 3: a sub-image is refused, not clipped as
        // a blit is.
        Assert.Throws<ArgumentOutOfRangeException>(() => img.SubImage(3, 0, 2, 1));
    }

    [Fact]
    public void Flips_mirror_rows_and_columns()
    {
        var img = Numbered(3, 3);
        img.FlipVertical();
        Assert.Equal([6u, 7u, 8u, 3u, 4u, 5u, 0u, 1u, 2u], img.ReadOnlyPixels.ToArray());
        img.FlipHorizontal();
        // The second flip works on the result of the first, and together they reverse the whole
        // array.
        Assert.Equal([8u, 7u, 6u, 5u, 4u, 3u, 2u, 1u, 0u], img.ReadOnlyPixels.ToArray());
    }

    [Fact]
    public void Scale_repeats_each_pixel_as_a_block()
    {
        var img = Numbered(2, 1);
        var big = img.Scale(3);
        Assert.Equal(6, big.Width);
        Assert.Equal(3, big.Height);
        for (int y = 0; y < 3; y++)
            Assert.Equal([0u, 0u, 0u, 1u, 1u, 1u], big.ReadOnlyPixels.Slice(y * 6, 6).ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => img.Scale(0));
    }

    [Fact]
    public void Blit_clips_at_every_edge_and_can_copy_or_blend()
    {
        var dst = new PixelImage(4, 4);
        dst.Clear(Blue);
        var src = new PixelImage(3, 3);
        src.Clear(Red.WithAlpha(0.5f));
        // Only the source's lower right 2 by 2 pixels land, on (0, 0) to (1, 1). Red at alpha 128
        // over opaque blue gives red 128 and blue 255 - 128 = 127, and (2, 2) is just out of
        // reach.
        dst.Blit(src, -1, -1);
        Assert.Equal(Color.FromBytes(128, 0, 127).ToRgba32(), dst.GetPixel32(1, 1));
        Assert.Equal(Blue.ToRgba32(), dst.GetPixel32(2, 2));

        // One pixel fits in the corner. Without blending it replaces the blue completely, alpha
        // included.
        dst.Blit(src, 3, 3, alphaBlend: false);
        Assert.Equal(Red.WithAlpha(0.5f).ToRgba32(), dst.GetPixel32(3, 3));
        dst.Blit(src, 10, 10); // entirely outside: nothing to do
    }

    [Fact]
    public void Blit_onto_itself_reads_the_original_pixels()
    {
        var img = Numbered(3, 1);
        // Shifts 0, 1, 2 right by one. Copying left to right in place would read pixels already
        // overwritten and give 0, 0, 0. Blending is off because these small numbers have alpha 0
        // and would leave no trace.
        img.Blit(img, 1, 0, alphaBlend: false);
        Assert.Equal([0u, 0u, 1u], img.ReadOnlyPixels.ToArray());
    }

    [Fact]
    public void Bilinear_counts_v_from_the_bottom_row_and_blends_between_centres()
    {
        var img = new PixelImage(2, 2);
        img.SetPixel(0, 0, Color.white); // top left
        img.SetPixel(1, 0, Color.white);
        img.SetPixel(0, 1, Color.black); // bottom row
        img.SetPixel(1, 1, Color.black);
        // In a 2-pixel image the centres lie at 0.25 and 0.75. V counts upwards while rows count
        // downwards, so 0.25 is row 1.
        Assert.Equal(0f, img.GetPixelBilinear(0.25f, 0.25f).r, 3);   // bottom pixel centre
        Assert.Equal(1f, img.GetPixelBilinear(0.25f, 0.75f).r, 3);   // top pixel centre
        Assert.Equal(0.5f, img.GetPixelBilinear(0.5f, 0.5f).r, 3);   // half way
        Assert.Equal(1f, img.GetPixelBilinear(-3f, 5f).r, 3);        // clamps to the edge
    }

    /// <summary>
    /// In the last case the top keeps its alpha of 0.5 and the bottom adds 0.5 * 0.5 = 0.25. Red is
    /// then 255 * 0.5 / 0.75 = 170 (0xAA) and blue 255 * 0.25 / 0.75 = 85 (0x55).
    /// </summary>
    [Theory]
    // destination, source, expected (0xAABBGGRR)
    [InlineData(0xFFFF0000u, 0x800000FFu, 0xFF7F0080u)] // half red over opaque blue
    [InlineData(0x00000000u, 0x800000FFu, 0x800000FFu)] // over nothing: the source itself
    [InlineData(0xFF123456u, 0x000000FFu, 0xFF123456u)] // invisible source: untouched
    [InlineData(0x80FF0000u, 0x800000FFu, 0xC05500AAu)] // two halves: alpha 0.75, colour weighted 2:1 to the top
    public void Blending_is_straight_alpha_over(uint dst, uint src, uint expected) =>
        Assert.Equal(expected, ImageBlend.Over(dst, src));

    /// <summary>
    /// Each pixel holds its own index, row by row. The values here stay far below 0x01000000, so
    /// alpha is 0 and they suit copying, not blending.
    /// </summary>
    static PixelImage Numbered(int w, int h)
    {
        var img = new PixelImage(w, h);
        var px = img.Pixels;
        for (int i = 0; i < px.Length; i++) px[i] = (uint)i;
        return img;
    }
}
