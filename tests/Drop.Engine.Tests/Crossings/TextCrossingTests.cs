/*
 * Lays out a best-fit text whose font size is under one pixel in a box far too small for it, and
 * expects that size back with glyphs still produced, even when the minimum (10) exceeds the size
 * (0.5).
 */
using Drop.Engine.Text;

namespace Drop.Engine.Tests.Crossings;

public sealed class TextCrossingTests
{
    [Theory]
    [InlineData(0.5f, 10f)] // shrinking away under its minimum
    [InlineData(0.25f, 0f)]
    public void A_best_fit_text_smaller_than_one_pixel_lays_out_at_its_own_size(float size, float minimum)
    {
        var layout = new TextLayout(new ApproximateGlyphMetrics());
        var glyphs = new List<LaidGlyph>();
        var settings = new TextLayoutSettings { FontSize = size, MinFontSize = minimum, BestFit = true, BoxWidth = 1f, BoxHeight = 0.01f };

        var result = layout.Layout("Too long for its box", settings, glyphs);

        Assert.Equal(size, result.FontSize);
        Assert.NotEmpty(glyphs);
    }
}
