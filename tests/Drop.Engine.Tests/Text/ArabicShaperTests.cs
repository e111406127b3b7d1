using Drop.Engine.Text;

namespace Drop.Engine.Tests.Text;

public class ArabicShaperTests
{
    static int[] Codepoints(string s)
    {
        var list = new List<int>();
        foreach (var r in s.EnumerateRunes()) list.Add(r.Value);
        return list.ToArray();
    }

    [Theory]
    // meem hah meem dal: initial, medial, medial, final (dal only joins backwards)
    [InlineData("\u0645\u062D\u0645\u062F", new[] { 0xFEE3, 0xFEA4, 0xFEE4, 0xFEAA })]
    // meem reh hah beh alef: reh cannot join the hah after it, so hah starts again
    [InlineData("\u0645\u0631\u062D\u0628\u0627", new[] { 0xFEE3, 0xFEAE, 0xFEA3, 0xFE92, 0xFE8E })]
    // seen lam alef meem: lam + alef become the final ligature, meem after an alef stands alone
    [InlineData("\u0633\u0644\u0627\u0645", new[] { 0xFEB3, 0xFEFC, 0xFEE1 })]
    // lam alef on its own, and the three hamza/madda variants
    [InlineData("\u0644\u0627", new[] { 0xFEFB })]
    [InlineData("\u0644\u0623 \u0644\u0625 \u0644\u0622", new[] { 0xFEF7, 0x20, 0xFEF9, 0x20, 0xFEF5 })]
    [InlineData("\u0628\u0644\u0623", new[] { 0xFE91, 0xFEF8 })]
    // alef lam lam heh: lam after alef starts a new join
    [InlineData("\u0627\u0644\u0644\u0647", new[] { 0xFE8D, 0xFEDF, 0xFEE0, 0xFEEA })]
    // a haraka between two behs neither joins nor breaks the join, and is kept
    [InlineData("\u0628\u064E\u0628", new[] { 0xFE91, 0x064E, 0xFE90 })]
    // hamza never joins; a Latin letter or space breaks the join
    [InlineData("\u0628\u0621\u0628", new[] { 0xFE8F, 0xFE80, 0xFE8F })]
    [InlineData("\u0628a\u0628 \u0628", new[] { 0xFE8F, 'a', 0xFE8F, ' ', 0xFE8F })]
    // tatweel joins on both sides and stays itself
    [InlineData("\u0628\u0640\u0628", new[] { 0xFE91, 0x0640, 0xFE90 })]
    // Persian peh and gaf from the extra block
    [InlineData("\u067E\u06AF", new[] { 0xFB58, 0xFB93 })]
    public void Letters_take_the_form_their_neighbours_call_for(string logical, int[] expected) =>
        Assert.Equal(expected, Codepoints(ArabicShaper.Shape(logical)));

    [Fact]
    public void Other_scripts_pass_through()
    {
        Assert.Equal("Score : 12 한국어 😀", ArabicShaper.Shape("Score : 12 한국어 😀"));
        Assert.Equal("", ArabicShaper.Shape(""));
    }

    [Fact]
    public void Shaping_in_place_keeps_attributes_in_step_with_the_ligature()
    {
        int[] cps = [0x0628, 0x0644, 0x0627, 0x0628];
        int[] styles = [10, 11, 12, 13];
        int n = ArabicShaper.ShapeInPlace(cps, styles);
        Assert.Equal(3, n);
        Assert.Equal([0xFE91, 0xFEFC, 0xFE8F], cps[..n]);
        Assert.Equal([10, 11, 13], styles[..n]);
    }
}
