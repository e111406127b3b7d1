/*
 * Specifies how StringTableFile.Parse turns tab-separated text into locales, keys and cell texts.
 * Faults in the text do not throw: they are collected in Problems, and whatever can be read is
 * kept. Most tests join Header with lines from Row and then look cells up with TryGet, which
 * returns false for an empty cell just as for an unknown key or locale.
 */
using Drop.Engine.Localization;

namespace Drop.Engine.Tests.Localization;

public sealed class StringTableFileTests
{
    const string Header = "key\tar\tzh-Hans\ten\tfr\tja\tko\tpt\tru\tes\tid\n";

    /// <summary>
    /// Builds a full row of eleven cells. Three tabs put the English text under the third locale,
    /// three more put the Korean text under the sixth, and the last four leave pt, ru, es and id
    /// empty.
    /// </summary>
    static string Row(string key, string en, string ko = "") =>
        key + "\t\t\t" + en + "\t\t\t" + ko + "\t\t\t\t\n";

    [Fact]
    public void Reads_locales_in_header_order_and_texts_by_locale_and_key()
    {
        var data = StringTableFile.Parse(Header + Row("M1Name", "Fall far", "멀리 떨어지기") + Row("M2Name", "Jump"));

        Assert.Equal(new[] { "ar", "zh-Hans", "en", "fr", "ja", "ko", "pt", "ru", "es", "id" }, data.Locales);
        Assert.Equal(new[] { "M1Name", "M2Name" }, data.Keys);
        Assert.True(data.TryGet("ko", "M1Name", out var ko));
        Assert.Equal("멀리 떨어지기", ko);
        Assert.True(data.TryGet("en", "M2Name", out var en));
        Assert.Equal("Jump", en);
        Assert.Empty(data.Problems);
    }

    [Fact]
    public void Empty_cells_unknown_keys_and_unknown_locales_are_missing()
    {
        var data = StringTableFile.Parse(Header + Row("M1Name", "Fall far"));
        Assert.False(data.TryGet("ko", "M1Name", out _));
        Assert.False(data.TryGet("en", "M9Name", out _));
        Assert.False(data.TryGet("de", "M1Name", out _));
    }

    /// <summary>
    /// The verbatim strings hold real backslashes, as the file would. An escaped backslash is taken
    /// as a pair, so the n after it stays a letter, and an unknown escape or a lone backslash at
    /// the end is kept as written.
    /// </summary>
    [Theory]
    [InlineData(@"Line one\nLine two", "Line one\nLine two")]
    [InlineData(@"a\tb", "a\tb")]
    [InlineData(@"back\\slash", "back\\slash")]
    [InlineData(@"\\n is not a newline", "\\n is not a newline")]
    [InlineData(@"unknown \q stays", @"unknown \q stays")]
    [InlineData(@"ends with \", @"ends with \")]
    [InlineData("<color=#FF0000>%c</color>/%m", "<color=#FF0000>%c</color>/%m")]
    public void Cells_are_unescaped(string cell, string expected)
    {
        var data = StringTableFile.Parse(Header + Row("K", cell));
        Assert.True(data.TryGet("en", "K", out var value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Byte_order_mark_crlf_blank_and_comment_lines_are_skipped()
    {
        // The byte order mark stands before the comment sign, so it has to be removed first or the
        // line would not be seen as a comment. A line of spaces counts as blank.
        var text = "\uFEFF# translators: keep the tabs\r\n\r\n" + Header.Replace("\n", "\r\n")
            + "   \r\n#M0Name\tcommented out\r\n" + Row("M1Name", "Fall").Replace("\n", "\r\n");
        var data = StringTableFile.Parse(text);

        Assert.Equal("ar", data.Locales[0]);
        Assert.Equal(new[] { "M1Name" }, data.Keys);
        Assert.True(data.TryGet("en", "M1Name", out var value));
        Assert.Equal("Fall", value);
        // The id cell is the last on its line; a carriage return left behind would make it look
        // filled.
        Assert.False(data.TryGet("id", "M1Name", out _));
        Assert.Empty(data.Problems);
    }

    [Fact]
    public void A_duplicate_key_is_reported_and_the_first_row_kept()
    {
        var data = StringTableFile.Parse(Header + Row("M1Name", "First") + Row("M1Name", "Second"));

        Assert.Equal(new[] { "M1Name" }, data.Keys);
        Assert.True(data.TryGet("en", "M1Name", out var value));
        Assert.Equal("First", value);
        var problem = Assert.Single(data.Problems);
        Assert.Contains("Line 3", problem);
        Assert.Contains("M1Name", problem);
        Assert.Contains("line 2", problem);
    }

    [Fact]
    public void Rows_with_the_wrong_number_of_cells_are_reported_and_keep_what_they_have()
    {
        // Short has four cells of eleven, ending at English. Long has its newline trimmed so that
        // the extra text becomes a twelfth cell on the same line.
        var data = StringTableFile.Parse(Header + "Short\tشكرا\t谢谢\tThanks\n" + Row("Long", "Long").TrimEnd('\n') + "\textra\n");

        Assert.Equal(2, data.Problems.Count);
        Assert.Contains("Line 2", data.Problems[0]);
        Assert.Contains("Short", data.Problems[0]);
        Assert.Contains("Line 3", data.Problems[1]);
        Assert.True(data.TryGet("en", "Short", out var en));
        Assert.Equal("Thanks", en);
        Assert.False(data.TryGet("ko", "Short", out _));
        Assert.True(data.TryGet("en", "Long", out _));
    }

    /// <summary>
    /// Each text has one fault, in the order given: no header at all, only a comment, a wrong first
    /// column name, a repeated locale and a row without a key.
    /// </summary>
    [Theory]
    [InlineData("", "no header")]
    [InlineData("# only a comment\n", "no header")]
    [InlineData("name\ten\nK\tv\n", "not \"key\"")]
    [InlineData("key\ten\ten\nK\tv\tw\n", "two columns")]
    [InlineData("key\ten\n\tno key\n", "no key")]
    public void Header_faults_and_keyless_rows_are_reported_not_thrown(string text, string expected)
    {
        var data = StringTableFile.Parse(text);
        Assert.Contains(data.Problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_repeated_locale_column_keeps_later_columns_aligned()
    {
        // The second "en" column is dropped, but its cell must still be counted. Otherwise "ko"
        // would read "two" instead of the third text.
        var data = StringTableFile.Parse("key\ten\ten\tko\nK\tone\ttwo\t셋\n");
        Assert.Equal(new[] { "en", "ko" }, data.Locales);
        Assert.True(data.TryGet("en", "K", out var en));
        Assert.Equal("one", en);
        Assert.True(data.TryGet("ko", "K", out var ko));
        Assert.Equal("셋", ko);
    }
}
