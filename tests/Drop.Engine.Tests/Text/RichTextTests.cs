/*
 * Checks how RichText.Parse splits tagged text into TextRun entries. Describe parses a string and
 * writes its runs as one compact line, so the theories can compare a whole parse with a single
 * expected string: one theory for tags that take effect, one for tags that must remain visible as
 * text. The last two tests cover the nesting limit and random input, where only the order and
 * bounds of the runs are checked.
 */
using System.Globalization;
using Drop.Engine.Text;

namespace Drop.Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>
    /// Writes a run as its quoted text followed by the styles that differ from plain: # with
    /// RRGGBBAA, x with the size scale, b for bold. An empty list of runs gives an empty string.
    /// </summary>
    static string Describe(string text)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, runs);
        var parts = new List<string>();
        foreach (var run in runs)
        {
            string part = "'" + run.Slice(text).ToString() + "'";
            if (run.HasColor) part += " #" + run.Color.R8.ToString("X2") + run.Color.G8.ToString("X2") + run.Color.B8.ToString("X2") + run.Color.A8.ToString("X2");
            // The invariant culture keeps 1.3 from being written as 1,3 on a machine with another
            // locale.
            if (run.SizeScale != 1f) part += " x" + run.SizeScale.ToString(CultureInfo.InvariantCulture);
            if (run.Bold) part += " b";
            parts.Add(part);
        }
        return string.Join(" / ", parts);
    }

    /// <summary>
    /// A six-digit colour gets alpha FF, while eight digits carry their own. An inner size replaces
    /// the outer one instead of multiplying it: 200% inside 50% gives x2, and closing it returns to
    /// x0.5.
    /// </summary>
    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("", "")]
    [InlineData("Score : <color=#00BFFF>12</color>", "'Score : ' / '12' #00BFFFFF")]
    [InlineData("Combo : <color=#FFD700><size=130%>5</size></color>", "'Combo : ' / '5' #FFD700FF x1.3")]
    [InlineData("<b>bold</b> <color=#FF000080>half</color>", "'bold' b / ' ' / 'half' #FF000080")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "'a' #FF0000FF / 'b' #00FF00FF / 'c' #FF0000FF / 'd'")]
    [InlineData("<size=50%><size=200%>x</size>y</size>z", "'x' x2 / 'y' x0.5 / 'z'")]
    [InlineData("<B>x</B><COLOR=#0000ff>y</Color>", "'x' b / 'y' #0000FFFF")]
    [InlineData("<b>never closed", "'never closed' b")]
    [InlineData("<<b>x", "'<' / 'x' b")]
    public void Tags_style_their_runs_and_nest(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// The expected value is the whole input as one unstyled run, so a rejected tag may neither
    /// vanish nor split the text around it.
    /// </summary>
    [Theory]
    [InlineData("<i>x</i>")]               // unknown tag
    [InlineData("<color=#GG0000>x")]       // not hex
    [InlineData("<color=#FFF>x")]          // short form is not in the subset
    [InlineData("<color=red>x")]           // names are not either
    [InlineData("<color=#+FFFFF>x")]       // a sign the number parser would take
    [InlineData("<size=50>x")]             // no percent sign
    [InlineData("<size=-5%>x")]
    [InlineData("<size=0%>x")]
    [InlineData("<size=%>x")]
    [InlineData("a <b bold")]              // no closing bracket
    [InlineData("x</b>y</color></size>")]  // closing tags with nothing open
    [InlineData("< b>x")]
    public void Malformed_tags_stay_literal_text(string text) => Assert.Equal("'" + text + "'", Describe(text));

    [Fact]
    public void Nesting_deeper_than_the_limit_shows_the_extra_tags()
    {
        // The first MaxDepth tags are consumed and the one beyond the limit is shown, itself in
        // bold.
        string text = string.Concat(Enumerable.Repeat("<b>", RichText.MaxDepth + 1)) + "x";
        Assert.Equal("'<b>x' b", Describe(text));
    }

    [Fact]
    public void Never_throws_and_runs_cover_the_text_in_order()
    {
        const string alphabet = "<>/=#%bcolorsize0123456789AFaf x.";
        // The fixed seed repeats the same strings on each run, so a failure can be reproduced; the
        // text is also the assertion message.
        var random = new System.Random(1234);
        var runs = new List<TextRun>();
        for (int n = 0; n < 2000; n++)
        {
            var chars = new char[random.Next(0, 40)];
            for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            string text = new(chars);
            RichText.Parse(text, runs);
            int last = 0;
            foreach (var run in runs)
            {
                // Gaps between runs are allowed, since consumed tags leave them, but overlaps and
                // empty runs are not.
                Assert.True(run.Start >= last && run.Length > 0 && run.Start + run.Length <= text.Length, text);
                last = run.Start + run.Length;
            }
        }
        RichText.Parse(null, runs);
        Assert.Empty(runs);
    }
}
