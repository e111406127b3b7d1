/*
 * Checks TextLayout using approximate glyph metrics, whose simple widths let the expected
 * positions be worked out by hand. Settings builds a size 10 configuration, Lay runs a new
 * TextLayout and returns its result with the glyphs, and ReadBack turns glyph positions back into
 * readable lines. The tests go from wrapping and alignment through right-to-left text, rich text
 * and line spacing to best fit. The last ones check that a reused layout or glyph list carries
 * nothing over from earlier work.
 */
using Drop.Engine;
using Drop.Engine.Text;

namespace Drop.Engine.Tests.Text;

public class TextLayoutTests
{
    // Approximate metrics at size 10: Latin 5.5, space 3, CJK 10, line height 12, ascent 9.
    static readonly IGlyphMetrics Metrics = new ApproximateGlyphMetrics();

    /// <summary>
    /// A width of 0 means no wrapping, as the unwrapped cases of the wrapping theory show.
    /// </summary>
    static TextLayoutSettings Settings(float width = 0f, float height = 0f, TextAlignment alignment = TextAlignment.UpperLeft) =>
        new() { FontSize = 10f, BoxWidth = width, BoxHeight = height, Alignment = alignment };

    /// <summary>The laid text read back line by line, left to right, with a space wherever there is a gap.</summary>
    static string ReadBack(List<LaidGlyph> glyphs)
    {
        // Keyed by baseline, so the lines come out from top to bottom whatever order the glyphs
        // were emitted in.
        var lines = new SortedDictionary<float, List<LaidGlyph>>();
        foreach (var g in glyphs)
        {
            // Y is the top of the glyph and differs between sizes on one line. With a baseline at
            // 18, size 10 has Y 9 and ascent 9, and size 20 has Y 0 and ascent 18, so both give
            // the same key.
            float top = g.Y + Metrics.Ascent(g.Size); // baseline: the same for every glyph of a line
            if (!lines.TryGetValue(top, out var line)) lines[top] = line = new List<LaidGlyph>();
            line.Add(g);
        }
        var result = new List<string>();
        foreach (var line in lines.Values)
        {
            line.Sort((a, b) => a.X.CompareTo(b.X));
            var text = new System.Text.StringBuilder();
            float end = line[0].X;
            foreach (var g in line)
            {
                // Spaces produce no glyph of their own, so a word gap shows only as a jump in X.
                // The 0.01 margin absorbs float rounding between neighbouring letters.
                if (g.X > end + 0.01f) text.Append(' ');
                text.Append(char.ConvertFromUtf32(g.Codepoint));
                end = g.X + Metrics.Advance(g.Codepoint, g.Size);
            }
            result.Add(text.ToString());
        }
        return string.Join("|", result);
    }

    static (TextLayoutResult Result, List<LaidGlyph> Glyphs) Lay(string text, TextLayoutSettings settings)
    {
        var glyphs = new List<LaidGlyph>();
        var result = new TextLayout(Metrics).Layout(text, settings, glyphs);
        return (result, glyphs);
    }

    /// <summary>
    /// The widths sit between two possible breaks. "aaa bbb" is 6 × 5.5 + 3 = 36 and fits in 40,
    /// while adding " ccc" makes 55.5. Five Latin letters take 27.5 of 30 and a sixth would need
    /// 33. Two CJK characters take 20 of 25. In the punctuation case 漢字 would fit, but the full
    /// stop would then open the next line, so 字 moves down with it.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 0f, "aaa bbb ccc")]
    [InlineData("aaa   bbb", 20f, "aaa|bbb")]                  // spaces at a break vanish
    [InlineData("abcdefghij", 30f, "abcde|fghij")]             // a word longer than the line is cut
    [InlineData("a\nb\r\nc", 0f, "a|b|c")]
    [InlineData("漢字漢字漢字", 25f, "漢字|漢字|漢字")]          // CJK breaks between any two characters
    [InlineData("漢字。漢字", 25f, "漢|字。|漢字")]               // but never before closing punctuation
    [InlineData("안녕 하세요", 25f, "안녕|하세|요")]
    public void Wraps_at_spaces_and_between_CJK_characters(string text, float width, string expected) =>
        Assert.Equal(expected, ReadBack(Lay(text, Settings(width)).Glyphs));

    /// <summary>
    /// "ab" is 11 wide and 12 high, which leaves 89 and 38 free in the 100 by 50 box. Left and
    /// upper use none of that, right and lower use it all, and centre and middle use half: 44.5 and
    /// 19.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.UpperCenter, 44.5f, 0f)]
    [InlineData(TextAlignment.UpperRight, 89f, 0f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 19f)]
    [InlineData(TextAlignment.MiddleCenter, 44.5f, 19f)]
    [InlineData(TextAlignment.MiddleRight, 89f, 19f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 38f)]
    [InlineData(TextAlignment.LowerCenter, 44.5f, 38f)]
    [InlineData(TextAlignment.LowerRight, 89f, 38f)]
    public void Aligns_the_block_in_its_box(TextAlignment alignment, float x, float y)
    {
        var (result, glyphs) = Lay("ab", Settings(100f, 50f, alignment));
        Assert.Equal(x, glyphs[0].X, 3);
        Assert.Equal(y, glyphs[0].Y, 3);
        Assert.Equal(11f, result.Size.X, 3);
        Assert.Equal(12f, result.Size.Y, 3);
        Assert.Equal(1, result.LineCount);
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own()
    {
        // The full text needs 5.5 + 3 + 16.5 = 25, more than 20, so it wraps. The lines then start
        // at 7.25 and 1.75; centring the block as a whole would give both the same start.
        var (_, glyphs) = Lay("a bbb", Settings(20f, alignment: TextAlignment.UpperCenter));
        Assert.Equal((20f - 5.5f) / 2f, glyphs[0].X, 3);
        Assert.Equal((20f - 16.5f) / 2f, glyphs[1].X, 3);
        Assert.Equal(12f, glyphs[1].Y, 3);
    }

    [Fact]
    public void Right_to_left_text_is_joined_and_laid_out_with_its_number_reading_forwards()
    {
        var settings = Settings();
        settings.RightToLeft = true;
        // beh teh, space, 12: the word is shaped, then shown right to left with the number on its left.
        var (_, glyphs) = Lay("\u0628\u062A 12", settings);
        // 0xFE91 is the initial form of beh and 0xFE96 the final form of teh, so the letters were
        // joined before being reordered. The glyph list is in visual order, from left to right.
        Assert.Equal(new[] { '1', '2', 0xFE96, 0xFE91 }, glyphs.ConvertAll(g => g.Codepoint).ToArray());
        // The number ends at 11 and the space adds 3, so the word starts at 14 although no glyph
        // stands for the space.
        Assert.Equal(new[] { 0f, 5.5f, 14f, 19.5f }, glyphs.ConvertAll(g => g.X).ToArray());
    }

    [Fact]
    public void Rich_text_sizes_colours_and_bold_reach_the_glyphs_on_a_shared_baseline()
    {
        var settings = Settings();
        settings.Color = Color.white.WithAlpha(0.5f);
        var (result, glyphs) = Lay("a<size=200%>b</size><color=#FF0000><b>c</b></color>", settings);
        Assert.Equal(3, glyphs.Count);
        Assert.Equal((10f, 9f), (glyphs[0].Size, glyphs[0].Y));   // baseline at 18, the big glyph's ascent
        Assert.Equal((20f, 0f, 5.5f), (glyphs[1].Size, glyphs[1].Y, glyphs[1].X));
        // The tag gives an opaque red, and its alpha of 1 is multiplied by the label's 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), glyphs[2].Color);  // the label's alpha fades tagged colours too
        Assert.True(glyphs[2].Bold);
        Assert.False(glyphs[0].Bold);
        // The tallest glyph sets the line height: 12 at size 10 becomes 24 at size 20.
        Assert.Equal(24f, result.Size.Y, 3);

        // With rich text off, the eight characters of the string, brackets included, become
        // glyphs.
        settings.RichText = false;
        Assert.Equal(8, Lay("<b>x</b>", settings).Glyphs.Count);
    }

    [Fact]
    public void Line_spacing_scales_the_distance_between_lines()
    {
        var settings = Settings();
        settings.LineSpacing = 2f;
        var (result, glyphs) = Lay("a\nb", settings);
        Assert.Equal(24f, glyphs[1].Y, 3);
        // The spacing applies to the step between lines, 12 × 2 = 24, and not to the last line's
        // own height, so the block is 24 + 12 = 36 high.
        Assert.Equal(36f, result.Size.Y, 3);
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits()
    {
        var settings = new TextLayoutSettings { FontSize = 20f, BoxWidth = 60f, BoxHeight = 30f, BestFit = true, MinFontSize = 4f };
        const string text = "aaaa bbbb cccc dddd";
        var layout = new TextLayout(Metrics);
        var result = layout.Layout(text, settings, new List<LaidGlyph>());
        Assert.True(result.Fits);
        Assert.True(result.FontSize < 20f);
        Assert.True(result.Size.X <= 60f && result.Size.Y <= 30f);

        // Laying out one unit larger with best fit off must fail, which shows the chosen size lies
        // within one unit of the limit. The case after this one needs BestFit still on in
        // settings, so these edits must not reach it.
        var bigger = settings;
        bigger.BestFit = false;
        bigger.FontSize = result.FontSize + 1f;
        Assert.False(layout.Measure(text, bigger).Fits);

        // A height of 1 is too small for a line even at the minimum size. Shrinking then stops at
        // MinFontSize and reports the misfit through Fits.
        var impossible = settings;
        impossible.BoxHeight = 1f;
        var squeezed = layout.Measure(text, impossible);
        Assert.Equal(4f, squeezed.FontSize);
        Assert.False(squeezed.Fits);
    }

    [Fact]
    public void Text_that_fits_keeps_its_size()
    {
        // The box has room for larger text, yet the size stays at 10: best fit only ever shrinks
        // from FontSize.
        var settings = new TextLayoutSettings { FontSize = 10f, BoxWidth = 100f, BoxHeight = 100f, BestFit = true };
        Assert.Equal(10f, new TextLayout(Metrics).Measure("short", settings).FontSize);
    }

    [Fact]
    public void Empty_text_lays_out_nothing()
    {
        // The list starts with a leftover glyph, so Layout must clear it even when the text is
        // null.
        var glyphs = new List<LaidGlyph> { new(1, 0, 0, 1, Color.white, false) };
        var result = new TextLayout(Metrics).Layout(null, Settings(), glyphs);
        Assert.Empty(glyphs);
        Assert.Equal(0, result.LineCount);
        Assert.Equal(0f, result.Size.X);
    }

    [Fact]
    public void A_reused_layout_gives_the_same_result_as_a_fresh_one()
    {
        var shared = new TextLayout(Metrics);
        var rtl = Settings(50f);
        rtl.RightToLeft = true;
        // A long wrapped right-to-left text first fills whatever the layout keeps between calls. A
        // short left-to-right text then shows if anything of it remains.
        shared.Layout(string.Concat(Enumerable.Repeat("\u0633\u0644\u0627\u0645 ", 40)), rtl, new List<LaidGlyph>());

        var again = new List<LaidGlyph>();
        shared.Layout("<color=#00FF00>ok</color> done", Settings(30f), again);
        var fresh = Lay("<color=#00FF00>ok</color> done", Settings(30f)).Glyphs;
        Assert.Equal(fresh, again);
    }
}
