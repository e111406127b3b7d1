/*
 * Drives a focused input field through the host's keyboard and pointer, then checks its text,
 * caret index, caret offset and drawn output. FocusedField builds the field and clicks it, which
 * has to come before any typing. Drawn steps one frame and picks the field's text and caret out of
 * the render queue, so clipping and scrolling are checked on what would be drawn. Caret indexes
 * count UTF-16 units, so a star outside the basic plane takes up two.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

public sealed class TextFieldCrossingTests
{
    const float Size = 40f;

    static InputField FocusedField(TestHost host)
    {
        var canvas = UIFactory.CreateCanvas();
        var field = UIFactory.CreateInputField("Code", canvas.transform, new Vector2(600, 100), "Enter a code", Size);
        // The field sits at the canvas centre, which is screen point 540, 960.
        host.Click(540, 960);
        Assert.True(field.isFocused);
        return field;
    }

    [Theory]
    [InlineData("ab ", "ab")]
    [InlineData("  ", "")]
    [InlineData("a\u3000", "a")]
    public void The_caret_moves_past_a_typed_space_at_the_end_of_the_text(string typed, string before)
    {
        using var host = new TestHost();
        var field = FocusedField(host);

        host.Type(typed);

        var metrics = new ApproximateGlyphMetrics();
        float expected = 0f;
        // Sums the advances one by one, trailing spaces included; the last assertion then shows
        // that the caret lies beyond the width measured without the space.
        foreach (var ch in typed) expected += metrics.Advance(ch, Size);
        Assert.Equal(expected, field.CaretOffset(), 3);
        Assert.True(field.CaretOffset() > field.textComponent!.MeasureWidth(before));
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_typed_stepped_over_and_removed_whole()
    {
        using var host = new TestHost();
        var field = FocusedField(host);
        const string star = "\U0001F31F";

        host.Type("a" + star + "b");
        // "a", star, "b" is four units long: the caret goes from 4 to 3, then over both halves of
        // the star to 1.
        host.PressKey(KeyCode.LeftArrow);
        host.PressKey(KeyCode.LeftArrow); // before the star, not inside it
        Assert.Equal(1, field.caretPosition);
        host.Type("c");
        Assert.Equal("ac" + star + "b", field.text);

        // The caret stands at 2, right before the star, so one Delete has to take two units.
        host.PressKey(KeyCode.Delete);
        Assert.Equal("acb", field.text);
        host.Type(star);
        host.PressKey(KeyCode.Backspace);
        Assert.Equal("acb", field.text);
        host.PressKey(KeyCode.End);
        host.Type(star);
        host.PressKey(KeyCode.Home);
        host.PressKey(KeyCode.RightArrow);
        host.PressKey(KeyCode.RightArrow);
        host.PressKey(KeyCode.RightArrow);
        // The text is now "acb" and a star, five units: the four presses stop at 1, 2, 3 and 5.
        host.PressKey(KeyCode.RightArrow); // past the star at the end
        Assert.Equal(field.text.Length, field.caretPosition);

        // A text set by code with the caret where its star now stands.
        host.PressKey(KeyCode.Home);
        host.PressKey(KeyCode.RightArrow);
        host.PressKey(KeyCode.RightArrow);
        // The caret was at 2, which in the new text falls between the star's halves; the "d"
        // landing before the star shows it was moved back to 1.
        field.text = "a" + star;
        host.Type("d");
        Assert.Equal("ad" + star, field.text);
    }

    [Fact]
    public void The_length_limit_never_keeps_half_a_character()
    {
        using var host = new TestHost();
        var field = FocusedField(host);
        field.characterLimit = 4;
        const string star = "\U0001F31F";

        host.Type("abc" + star);
        // Three units plus the star make five; cutting at four would split the star, so it is left
        // out whole.
        Assert.Equal("abc", field.text);

        field.text = "ab" + star + "cd";
        // Here the star ends exactly on the limit, at units 3 and 4, and is kept.
        Assert.Equal("ab" + star, field.text);
        field.text = "abc" + star;
        Assert.Equal("abc", field.text);
    }

    [Fact]
    public void Typed_markup_shows_as_typed_with_the_caret_at_its_end()
    {
        using var host = new TestHost();
        var field = FocusedField(host);
        const string typed = "a<b>c</b><size=300%>d";

        host.Type(typed);

        var label = field.textComponent!;
        // One glyph for each of the 21 typed characters: had a tag been taken as markup, its
        // characters would be missing from the count.
        Assert.Equal(typed.Length, label.laidGlyphs.Count);
        Assert.All(label.laidGlyphs, g => Assert.False(g.Bold));
        Assert.Equal(label.textSize.X, field.CaretOffset(), 3);
    }

    [Fact]
    public void An_entry_longer_than_its_field_stays_inside_it_with_the_caret_in_view()
    {
        using var host = new TestHost();
        var field = FocusedField(host);
        // The field spans screen x 240 to 840; forty digits at 22 each are far wider.
        host.Type("0123456789012345678901234567890123456789");

        var (text, caret) = Drawn(host, field);
        Assert.InRange(caret.P0.X, 240f, 840f);
        Assert.InRange(caret.P2.X, 240f, 840f);
        Assert.True(text.HasClip);
        Assert.InRange(text.Clip.xMin, 240f, 840f);
        Assert.InRange(text.Clip.xMax, 240f, 840f);
        // A glyph's X is relative to the text's origin and unscaled, so it is scaled and shifted
        // before being compared with the clip in screen units.
        var last = text.Glyphs![text.GlyphStart + text.GlyphCount - 1];
        Assert.InRange(text.P0.X + last.X * text.Scale, text.Clip.xMin, text.Clip.xMax);

        // Back at the start, the first digit is in view again; cleared, the field starts from its left edge.
        host.PressKey(KeyCode.Home);
        (text, caret) = Drawn(host, field);
        Assert.InRange(text.P0.X + text.Glyphs![text.GlyphStart].X * text.Scale, text.Clip.xMin - 0.01f, text.Clip.xMax);
        Assert.InRange(caret.P0.X, 240f, 300f);
        host.PressKey(KeyCode.End);
        field.text = "ab";
        (text, _) = Drawn(host, field);
        // 255 is 15 in from the field's left edge at 240: the scroll left by the long entry is
        // gone.
        Assert.Equal(255f, text.P0.X, 2);
    }

    [Theory]
    [InlineData(ContentType.DecimalNumber, "3")]
    [InlineData(ContentType.DecimalNumber, ".")]
    [InlineData(ContentType.IntegerNumber, "3")]
    public void A_number_field_takes_nothing_typed_in_front_of_its_minus_sign(ContentType type, string typed)
    {
        using var host = new TestHost();
        var field = FocusedField(host);
        field.contentType = type;
        host.Type("-5");

        host.PressKey(KeyCode.Home);
        host.Type(typed);

        // Accepting the key would give "3-5" or ".-5", with the minus sign no longer in front; the
        // caret stays at 0 as well.
        Assert.Equal("-5", field.text);
        Assert.Equal(0, field.caretPosition);
    }

    [Fact]
    public void A_field_that_takes_the_focus_back_at_its_end_of_edit_ends_each_edit_once()
    {
        using var host = new TestHost();
        var field = FocusedField(host);
        var ends = new List<string>();
        field.onEndEdit.AddListener(t =>
        {
            ends.Add(t);
            // Takes the focus back from inside the end-of-edit callback, where ending the same
            // edit again would add a second "abc" to the list.
            field.ActivateInputField(); // a console line: ready for the next entry
        });

        host.Type("abc");
        host.PressKey(KeyCode.Return);

        Assert.Equal(new[] { "abc" }, ends);
        Assert.True(field.isFocused);
        Assert.Same(field.gameObject, EventSystem.Of(host.Context).currentSelectedGameObject);
        host.Type("d");
        // The entry is kept and typing goes on at its end, since the listener does not clear the
        // text.
        Assert.Equal("abcd", field.text);
    }

    /// <summary>The field's text and caret as queued for the last frame.</summary>
    static (DrawCommand text, DrawCommand caret) Drawn(TestHost host, InputField field)
    {
        // Runs a frame first, so the queue reflects the field's present state.
        host.Step();
        var q = RenderQueue.Of(host.Context);
        DrawCommand? text = null, caret = null;
        for (var i = 0; i < q.Count; i++)
        {
            var c = q[i];
            // The text is recognised by sharing the label's own glyph list, the caret by its
            // colour among the non-text commands; if several match, the last one wins.
            if (c.Kind == DrawKind.Text && ReferenceEquals(c.Glyphs, field.textComponent!.laidGlyphs)) text = c;
            else if (c.Kind != DrawKind.Text && c.Color.Equals(field.caretColor)) caret = c;
        }
        Assert.NotNull(text);
        // The text must be there, but a missing caret comes back as a default command, so callers
        // that care have to check its position.
        return (text!.Value, caret ?? default);
    }
}
