using Drop.Engine.Raylib;
using Raylib_cs;

namespace Drop.Engine.Tests.Text;

/// <summary>The window's glyph atlases: packed without overlap, padding kept, and not much larger than their glyphs.</summary>
public class FontAtlasPackingTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(95, 2)] // about ASCII
    [InlineData(549, 3)] // the Chinese face
    [InlineData(40, 4)]
    public void GlyphCellsFitTheAtlasWithoutOverlapAndFillMostOfIt(int count, int seed)
    {
        var random = new System.Random(seed);
        var widths = new int[count];
        var heights = new int[count];
        var keys = new int[count];
        for (int i = 0; i < count; i++)
        {
            // Latin-sized to CJK-sized bitmaps, and the odd empty one (a space has a blank bitmap of its advance).
            widths[i] = i % 17 == 5 ? 0 : random.Next(6, 97);
            heights[i] = i % 17 == 5 ? 0 : random.Next(8, 101);
            keys[i] = 0x20 + i;
        }
        var recs = new Rectangle[count];
        int width = FontAtlas.Pack(widths, heights, keys, recs, out int height);

        Assert.Equal(0, width % 4);
        Assert.Equal(0, height % 4);
        Assert.InRange(width, 1, FontAtlas.MaxWidth);
        const int p = FontAtlas.Padding;
        long cells = 0;
        for (int i = 0; i < count; i++)
        {
            var r = recs[i];
            Assert.Equal(widths[i], (int)r.Width);
            Assert.Equal(heights[i], (int)r.Height);
            Assert.True(r.X - p >= 0 && r.Y - p >= 0 && r.X + r.Width + p <= width && r.Y + r.Height + p <= height, $"glyph {i} leaves the atlas");
            cells += (long)(widths[i] + 2 * p) * (heights[i] + 2 * p);
            for (int j = 0; j < i; j++)
            {
                var o = recs[j];
                bool apart = r.X + r.Width + p <= o.X - p || o.X + o.Width + p <= r.X - p
                    || r.Y + r.Height + p <= o.Y - p || o.Y + o.Height + p <= r.Y - p;
                Assert.True(apart, $"glyphs {j} and {i} overlap with their padding");
            }
        }
        // Raylib's own power-of-two atlases were at best half full; rows must do far better once there are many glyphs.
        if (count >= 95) Assert.True(cells >= 0.8 * width * height, $"{cells} of {width}x{height} used");
    }

    [Fact]
    public void AGlyphWiderThanTheSquareStillFits()
    {
        var recs = new Rectangle[3];
        int width = FontAtlas.Pack(new[] { 300, 10, 10 }, new[] { 20, 10, 10 }, new[] { 1, 2, 3 }, recs, out int height);
        Assert.True(width >= 300 + 2 * FontAtlas.Padding);
        Assert.True(height >= 20 + 2 * FontAtlas.Padding);
    }
}
