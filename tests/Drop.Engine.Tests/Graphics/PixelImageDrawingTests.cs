/*
 * Checks which pixels the drawing methods of an image cover and how often each is blended. Shapes
 * are drawn on a small transparent image and compared with a text mask, which shows coverage only.
 * Where a shape could touch a pixel twice, it is drawn in half-transparent red, and a second check
 * compares each pixel's value with a single blend.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Graphics;

namespace Drop.Engine.Tests.Graphics;

public class PixelImageDrawingTests
{
    static readonly Color Red = Color.FromBytes(255, 0, 0);
    static readonly Color HalfRed = Color.FromBytes(255, 0, 0, 128);

    /// <summary>The picture as rows of '#' (any colour) and '.' (transparent).</summary>
    static string Mask(PixelImage img)
    {
        var rows = new string[img.Height];
        for (int y = 0; y < img.Height; y++)
        {
            var row = new char[img.Width];
            // Alpha is the top byte, so opaque black still shows as '#'.
            for (int x = 0; x < img.Width; x++) row[x] = img.GetPixel32(x, y) >> 24 == 0 ? '.' : '#';
            rows[y] = new string(row);
        }
        return string.Join("\n", rows);
    }

    static string Rows(params string[] rows) => string.Join("\n", rows);

    /// <summary>Drawing with a half-transparent colour: every covered pixel must have been blended exactly once.</summary>
    static void AssertBlendedOnce(PixelImage img)
    {
        // Valid only for an image that began transparent and was drawn on in HalfRed alone. One
        // blend over nothing gives alpha 0x80, while a second on the same pixel would raise it to
        // about 0xC0 and fail the comparison.
        uint once = ImageBlend.Over(0, HalfRed.ToRgba32());
        foreach (uint p in img.ReadOnlyPixels) Assert.True(p == 0 || p == once, $"pixel 0x{p:X8} was blended more than once");
    }

    [Fact]
    public void FillRect_is_clipped_to_the_image()
    {
        var img = new PixelImage(4, 3);
        // The box spans x -2 to 1 and y 1 to 9, so only columns 0 and 1 of rows 1 and 2 lie
        // inside.
        img.FillRect(-2, 1, 4, 9, Red);
        Assert.Equal(Rows("....", "##..", "##.."), Mask(img));
        img.FillRect(10, 10, 5, 5, Red);
        // A zero width is accepted and draws nothing.
        img.FillRect(0, 0, 0, 3, Red);
        Assert.Equal(Rows("....", "##..", "##.."), Mask(img));
    }

    [Fact]
    public void DrawRect_draws_the_border_inside_the_bounds()
    {
        var img = new PixelImage(6, 5);
        // The corners belong to two sides each, which is where a border drawn as four strips would
        // blend twice.
        img.DrawRect(0, 0, 6, 5, HalfRed);
        Assert.Equal(Rows("######", "#....#", "#....#", "#....#", "######"), Mask(img));
        AssertBlendedOnce(img);

        var thick = new PixelImage(6, 6);
        // The thickness grows inwards: 6 less 2 on each side leaves a 2 by 2 hole.
        thick.DrawRect(0, 0, 6, 6, Red, thickness: 2);
        Assert.Equal(Rows("######", "######", "##..##", "##..##", "######", "######"), Mask(thick));
    }

    [Fact]
    public void Circles_are_round_symmetric_and_blended_once()
    {
        var img = new PixelImage(7, 7);
        // Radius 2 gives a width of 5, the centre pixel plus 2 on each side. Pixel (2, 1) is about
        // 2.24 from the centre and is filled, while (1, 1) at about 2.83 is not.
        img.FillCircle(3, 3, 2, HalfRed);
        Assert.Equal(Rows(".......", "..###..", ".#####.", ".#####.", ".#####.", "..###..", "......."), Mask(img));
        AssertBlendedOnce(img);

        var dot = new PixelImage(3, 3);
        // Radius 0 still draws the centre pixel.
        dot.FillCircle(1, 1, 0, Red);
        Assert.Equal(Rows("...", ".#.", "..."), Mask(dot));
    }

    [Fact]
    public void DrawCircle_is_a_ring_matching_the_filled_circle_outside()
    {
        var ring = new PixelImage(9, 9);
        ring.DrawCircle(4, 4, 3, HalfRed);
        var disc = new PixelImage(9, 9);
        disc.FillCircle(4, 4, 3, Red);
        // Tests one direction only: a ring pixel must lie in the disc, but the disc has inner
        // pixels the ring lacks.
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 9; x++)
                if (ring.GetPixel32(x, y) != 0) Assert.NotEqual(0u, disc.GetPixel32(x, y));
        Assert.Equal(0u, ring.GetPixel32(4, 4));
        Assert.NotEqual(0u, ring.GetPixel32(4, 1)); // top of the ring
        AssertBlendedOnce(ring);
    }

    [Fact]
    public void Ellipses_fit_their_box_even_with_even_sizes()
    {
        var img = new PixelImage(6, 4);
        // With even sizes the centre falls between pixels, which a box can express and a
        // whole-pixel centre with radii cannot.
        img.FillEllipseInRect(0, 0, 6, 4, Red);
        Assert.Equal(Rows(".####.", "######", "######", ".####."), Mask(img));

        var wide = new PixelImage(7, 3);
        // Centre and radii give an odd size: 2 * 3 + 1 = 7 wide and 2 * 1 + 1 = 3 high.
        wide.FillEllipse(3, 1, 3, 1, Red);
        Assert.Equal(Rows(".#####.", "#######", ".#####."), Mask(wide));
    }

    [Fact]
    public void FillRoundedRect_cuts_the_corners_only()
    {
        var img = new PixelImage(8, 6);
        img.FillRoundedRect(0, 0, 8, 6, 2, HalfRed);
        Assert.Equal(Rows(".######.", "########", "########", "########", "########", ".######."), Mask(img));
        AssertBlendedOnce(img);
    }

    [Fact]
    public void Polygon_fill_rules_differ_on_a_self_crossing_star()
    {
        // Five points joined in an order that makes the edges cross. The outline winds twice
        // around the middle, which is even and so a hole under one rule, but not zero and so
        // filled under the other. The tips are wound around once and are filled by both.
        Vector2[] star = [new(10, 0), new(16, 20), new(0, 7), new(20, 7), new(4, 20)];
        var evenOdd = new PixelImage(20, 20);
        evenOdd.FillPolygon(star, HalfRed, ImageFillRule.EvenOdd);
        var nonZero = new PixelImage(20, 20);
        nonZero.FillPolygon(star, HalfRed, ImageFillRule.NonZero);

        Assert.Equal(0u, evenOdd.GetPixel32(10, 11));    // the middle is a hole
        Assert.NotEqual(0u, nonZero.GetPixel32(10, 11)); // and filled here
        Assert.NotEqual(0u, evenOdd.GetPixel32(10, 3));  // a point of the star
        AssertBlendedOnce(evenOdd);
        AssertBlendedOnce(nonZero);
    }

    [Fact]
    public void Polygons_sharing_an_edge_do_not_overlap()
    {
        // The shared edge runs through pixel centres: (3, 4) has its centre at (3.5, 4.5), exactly
        // on x + y = 8. Such a pixel must go to just one triangle, since a gap would leave 0 and
        // an overlap a higher alpha.
        var img = new PixelImage(8, 8);
        img.FillPolygon([new(0, 0), new(8, 0), new(0, 8)], HalfRed);
        img.FillPolygon([new(8, 0), new(8, 8), new(0, 8)], HalfRed);
        uint once = ImageBlend.Over(0, HalfRed.ToRgba32());
        Assert.All(img.ReadOnlyPixels.ToArray(), p => Assert.Equal(once, p));
    }

    [Fact]
    public void Degenerate_polygons_draw_nothing()
    {
        var img = new PixelImage(4, 4);
        // Two points enclose no area, and a NaN coordinate rejects the whole polygon instead of
        // throwing.
        img.FillPolygon([new(0, 0), new(3, 3)], Red);
        img.FillPolygon([new(0, 0), new(float.NaN, 3), new(3, 0)], Red);
        Assert.All(img.ReadOnlyPixels.ToArray(), p => Assert.Equal(0u, p));
    }

    [Fact]
    public void Thin_lines_include_both_ends_and_step_one_pixel_at_a_time()
    {
        var img = new PixelImage(5, 3);
        // X is the longer axis, so each of the 5 columns gets one pixel while y climbs by 0.5 a
        // step.
        img.DrawLine(0, 0, 4, 2, HalfRed);
        Assert.Equal(Rows("#....", ".##..", "...##"), Mask(img));
        AssertBlendedOnce(img);
    }

    [Fact]
    public void Thick_lines_are_solid_bars_with_square_ends()
    {
        var img = new PixelImage(10, 6);
        // Half the thickness, 1.5, is added around the end pixels' centres: x runs from 2.5 - 1.5
        // = 1 to 7.5 + 1.5 = 9, which is columns 1 to 8, and y covers rows 1 to 3.
        img.DrawLine(2, 2, 7, 2, HalfRed, thickness: 3);
        Assert.Equal(Rows("..........", ".########.", ".########.", ".########.", "..........", ".........."), Mask(img));
        AssertBlendedOnce(img);

        var diagonal = new PixelImage(12, 12);
        diagonal.DrawLine(1, 1, 10, 10, HalfRed, thickness: 4);
        AssertBlendedOnce(diagonal);
        Assert.NotEqual(0u, diagonal.GetPixel32(6, 6));
        Assert.Equal(0u, diagonal.GetPixel32(10, 1));
    }
}
