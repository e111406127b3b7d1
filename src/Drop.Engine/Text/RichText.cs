using System.Globalization;

namespace Drop.Engine.Text;

/// <summary>
/// The rich-text subset labels understand: &lt;color=#RRGGBB&gt; or #RRGGBBAA, &lt;size=N%&gt; and &lt;b&gt;,
/// each with its closing tag, nested to any sensible depth. Anything that is not exactly one of these
/// (unknown tags, bad values, a closing tag with nothing open) is kept as literal text. Never throws.
/// </summary>
public static class RichText
{
    /// <summary>Deeper nesting than this shows the extra opening tags as text.</summary>
    public const int MaxDepth = 32;

    /// <summary>Longest tag we look for; a '&lt;' without a '&gt;' this close is plain text.</summary>
    const int MaxTagLength = 32;

    /// <summary>Clears <paramref name="output"/> and fills it with the styled runs of <paramref name="text"/>, in order.</summary>
    public static void Parse(string? text, List<TextRun> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        if (string.IsNullOrEmpty(text)) return;

        Span<Color> colors = stackalloc Color[MaxDepth];
        Span<float> sizes = stackalloc float[MaxDepth];
        int colorDepth = 0, sizeDepth = 0, boldDepth = 0;
        int runStart = 0;

        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int close = text.IndexOf('>', i + 1, Math.Min(MaxTagLength, text.Length - i - 1));
            if (close < 0) continue;
            var tag = text.AsSpan(i + 1, close - i - 1);

            // Work out the style change first; only a recognised tag ends the current run.
            int change;
            Color color = default;
            float size = 0f;
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) change = boldDepth < MaxDepth ? 1 : 0;
            else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) change = boldDepth > 0 ? 2 : 0;
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) change = colorDepth > 0 ? 4 : 0;
            else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) change = sizeDepth > 0 ? 6 : 0;
            else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                change = colorDepth < MaxDepth && TryParseColor(tag[6..], out color) ? 3 : 0;
            else if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
                change = sizeDepth < MaxDepth && TryParsePercent(tag[5..], out size) ? 5 : 0;
            else change = 0;
            if (change == 0) continue;

            AddRun(output, runStart, i, colors, colorDepth, sizes, sizeDepth, boldDepth);
            switch (change)
            {
                case 1: boldDepth++; break;
                case 2: boldDepth--; break;
                case 3: colors[colorDepth++] = color; break;
                case 4: colorDepth--; break;
                case 5: sizes[sizeDepth++] = size; break;
                case 6: sizeDepth--; break;
            }
            runStart = close + 1;
            i = close;
        }
        AddRun(output, runStart, text.Length, colors, colorDepth, sizes, sizeDepth, boldDepth);
    }

    static void AddRun(List<TextRun> output, int start, int end, Span<Color> colors, int colorDepth, Span<float> sizes, int sizeDepth, int boldDepth)
    {
        if (end <= start) return;
        bool hasColor = colorDepth > 0;
        output.Add(new TextRun(start, end - start, hasColor ? colors[colorDepth - 1] : Color.white, hasColor,
            sizeDepth > 0 ? sizes[sizeDepth - 1] : 1f, boldDepth > 0));
    }

    static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length < 1 || value[0] != '#') return false;
        for (int i = 1; i < value.Length; i++)
            if (!char.IsAsciiHexDigit(value[i])) return false; // uint parsing would allow a sign or spaces
        return Color.TryParseHtml(value, out color);
    }

    /// <summary>"130%" gives 1.3; the percentage is of the label's own size, not of the enclosing tag.</summary>
    static bool TryParsePercent(ReadOnlySpan<char> value, out float scale)
    {
        scale = 0f;
        if (value.Length < 2 || value[^1] != '%') return false;
        var number = value[..^1];
        for (int i = 0; i < number.Length; i++)
            if (!char.IsAsciiDigit(number[i]) && number[i] != '.') return false;
        if (!float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float percent)) return false;
        if (!float.IsFinite(percent) || percent <= 0f || percent > 10000f) return false;
        scale = percent / 100f;
        return true;
    }
}
