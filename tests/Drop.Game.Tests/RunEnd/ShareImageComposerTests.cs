/*
 * Stamps a tiny hand-made logo onto a plain square with ShareImageComposer and checks the result
 * pixel by pixel. Logo and Square build the inputs from three unlike colours: the square's, the
 * logo's ink, and that of the atlas around the logo, so each result pixel tells where it came
 * from. The theory repeats the check at two pixel scales.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Testing;
using Drop.Game.Content.RunEnd;

namespace Drop.Game.Tests.RunEnd;

public sealed class ShareImageComposerTests
{
    static readonly Color Backdrop = Color.FromHex(0x334C66);
    static readonly Color Ink = Color.FromHex(0x0000FF);
    static readonly Color Neighbour = Color.FromHex(0xFF0000);

    /// <summary>A 4 x 2 logo at (2, 3) of a red atlas: its left half opaque blue, its right half clear.</summary>
    static Sprite Logo()
    {
        var atlas = new Texture2D(10, 10, "Atlas");
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 10; x++)
                atlas.SetPixel(x, y, Neighbour);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 4; x++)
                atlas.SetPixel(2 + x, 3 + y, x < 2 ? Ink : Color.clear);
        atlas.Apply();
        return new Sprite(atlas, new Rect(2, 3, 4, 2), new Vector2(0.5f, 0.5f));
    }

    static Texture2D Square(int size)
    {
        var t = new Texture2D(size, size, "Square");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, Backdrop);
        t.Apply();
        return t;
    }

    /// <summary>
    /// The box is the logo's 4 x 2 pixels times the scale times 1.3, cut to whole pixels: 5.2 x 2.6
    /// gives 5 x 2 at scale 1, and 10.4 x 5.2 gives 10 x 5 at scale 2.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 2)]
    [InlineData(2, 10, 5)]
    public void The_logo_replaces_the_square_in_its_top_right_box_and_nowhere_else(int pixelScale, int boxW, int boxH)
    {
        using var host = new TestHost(1);
        var square = Square(200);
        var stamped = new ShareImageComposer(pixelScale).Compose(square, Logo());
        Assert.Equal((200, 200), (stamped.width, stamped.height));
        // Texture rows count from the bottom, so the box's lowest row is the height less the top
        // margin and the box height.
        int left = 200 - ShareImageComposer.RightMargin - boxW, bottom = 200 - ShareImageComposer.TopMargin - boxH;
        var inked = 0;
        for (var y = 0; y < 200; y++)
            for (var x = 0; x < 200; x++)
            {
                var c = stamped.GetPixel(x, y);
                // Red here would mean that scaling had read atlas pixels outside the sprite's
                // rect.
                Assert.NotEqual(Neighbour, c);
                var inBox = x >= left && x < left + boxW && y >= bottom && y < bottom + boxH;
                if (!inBox) Assert.Equal(Backdrop, c);
                else if (c == Ink) inked++;
            }
        // The opaque half is written as it is, the clear half leaves the square's pixels.
        Assert.Equal(Ink, stamped.GetPixel(left, bottom));
        Assert.Equal(Backdrop, stamped.GetPixel(left + boxW - 1, bottom));
        // Allows one column less than half the box: at least 2 inked pixels at scale 1 and 20 at
        // scale 2.
        Assert.True(inked >= boxH * (boxW / 2 - 1));
        // The captured square is not touched.
        Assert.Equal(Backdrop, square.GetPixel(left, bottom));
    }
}
