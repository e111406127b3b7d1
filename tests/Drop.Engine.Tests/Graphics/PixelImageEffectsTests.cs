/*
 * Checks the gradient, noise, outline and recolouring methods of an image. Gradients and
 * recolouring are compared with exact packed colours. Noise has no fixed expected picture, so its
 * tests compare runs with equal seeds and check limits on the values. The outline is compared with
 * a small text picture.
 */
using Drop.Engine;
using Drop.Engine.Graphics;

namespace Drop.Engine.Tests.Graphics;

public class PixelImageEffectsTests
{
    static readonly Color Red = Color.FromBytes(255, 0, 0);
    static readonly Color Blue = Color.FromBytes(0, 0, 255);

    [Fact]
    public void Vertical_gradient_runs_from_the_top_colour_to_the_bottom_colour_of_its_box()
    {
        var img = new PixelImage(2, 5);
        // The blend follows the box, not the visible part. Image row 0 is box row 1 of 0 to 4, so
        // 1 / 4 = 0.25, image row 3 is the last box row and fully blue, and row 4 lies below the
        // box.
        img.FillGradient(0, -1, 2, 5, Red, Blue); // first box row is above the image
        Assert.Equal(Color.Lerp(Red, Blue, 0.25f).ToRgba32(), img.GetPixel32(0, 0));
        Assert.Equal(Blue.ToRgba32(), img.GetPixel32(1, 3));
        Assert.Equal(0u, img.GetPixel32(0, 4));
    }

    [Fact]
    public void Horizontal_gradient_runs_from_left_to_right()
    {
        var img = new PixelImage(3, 1);
        img.FillGradientHorizontal(0, 0, 3, 1, Red, Blue);
        Assert.Equal(Red.ToRgba32(), img.GetPixel32(0, 0));
        Assert.Equal(Color.Lerp(Red, Blue, 0.5f).ToRgba32(), img.GetPixel32(1, 0));
        Assert.Equal(Blue.ToRgba32(), img.GetPixel32(2, 0));
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_and_spares_alpha_and_empty_pixels()
    {
        // Fills only the top half, so the lower 8 rows show whether noise leaves empty pixels
        // alone.
        PixelImage Make(int seed)
        {
            var img = new PixelImage(16, 16);
            img.FillRect(0, 0, 16, 8, Color.FromBytes(100, 100, 100, 200));
            img.Noise(seed, 0.2f);
            return img;
        }
        var a = Make(7);
        Assert.Equal(a.ReadOnlyPixels.ToArray(), Make(7).ReadOnlyPixels.ToArray());
        Assert.NotEqual(a.ReadOnlyPixels.ToArray(), Make(8).ReadOnlyPixels.ToArray());
        bool changed = false;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                var c = a.GetPixel32(x, y);
                if (y >= 8) { Assert.Equal(0u, c); continue; }
                Assert.Equal(200u, c >> 24);
                int r = (int)(c & 0xFF);
                // An amount of 0.2 allows a shift of up to 0.2 * 255 = 51 either way.
                Assert.InRange(r, 100 - 51, 100 + 51);
                changed |= r != 100;
            }
        // Without this, noise that did nothing would meet the range and alpha checks.
        Assert.True(changed);
    }

    [Fact]
    public void Value_noise_is_repeatable_within_its_colours_and_smooth()
    {
        var a = new PixelImage(32, 32);
        a.FillNoise(3, 8f, Red, Blue);
        var b = new PixelImage(32, 32);
        b.FillNoise(3, 8f, Red, Blue);
        Assert.Equal(a.ReadOnlyPixels.ToArray(), b.ReadOnlyPixels.ToArray());
        for (int y = 0; y < 32; y++)
            for (int x = 1; x < 32; x++)
            {
                var c = a.GetPixel(x, y);
                // A blend by t has red 1 - t and blue t, so they add up to 1; two decimals allow
                // for rounding to bytes.
                Assert.Equal(1f, c.r + c.b, 2);      // on the line from red to blue
                Assert.True(MathF.Abs(c.r - a.GetPixel(x - 1, y).r) < 0.2f, "neighbours should be close");
            }
        Assert.Throws<ArgumentOutOfRangeException>(() => a.FillNoise(1, 0f));
    }

    /// <summary>
    /// The flag decides whether the four corner neighbours count as well as the four sides. Both
    /// pictures leave the outer border empty, so new outline pixels must not be outlined in turn.
    /// </summary>
    [Theory]
    [InlineData(false, ".....\n..#..\n.#X#.\n..#..\n.....")]
    [InlineData(true, ".....\n.###.\n.#X#.\n.###.\n.....")]
    public void Outline_surrounds_visible_pixels_once(bool diagonals, string expected)
    {
        var img = new PixelImage(5, 5);
        img.SetPixel(2, 2, Red);
        img.Outline(Blue, diagonals);
        var rows = new string[5];
        for (int y = 0; y < 5; y++)
        {
            var row = new char[5];
            for (int x = 0; x < 5; x++)
            {
                uint p = img.GetPixel32(x, y);
                // Any unexpected colour, such as a blend of the two, becomes '?' and fails the
                // comparison.
                row[x] = p == 0 ? '.' : p == Red.ToRgba32() ? 'X' : p == Blue.ToRgba32() ? '#' : '?';
            }
            rows[y] = new string(row);
        }
        Assert.Equal(expected, string.Join("\n", rows));
    }

    [Fact]
    public void ReplaceColor_swaps_exact_matches_and_Tint_multiplies()
    {
        var img = new PixelImage(2, 1);
        img.SetPixel(0, 0, Red);
        // One step away from Red, to show that matching has no tolerance.
        img.SetPixel(1, 0, Color.FromBytes(254, 0, 0));
        img.ReplaceColor(Red, Blue);
        Assert.Equal(Blue.ToRgba32(), img.GetPixel32(0, 0));
        Assert.Equal(Color.FromBytes(254, 0, 0).ToRgba32(), img.GetPixel32(1, 0));

        img.Clear(Color.white);
        // White is 1 in each channel, so multiplying leaves the tint itself, alpha included.
        img.Tint(Color.FromBytes(255, 128, 0, 128));
        Assert.Equal(Color.FromBytes(255, 128, 0, 128).ToRgba32(), img.GetPixel32(0, 0));
    }
}
