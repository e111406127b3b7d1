using System.Text;

namespace Drop.Engine.Text;

/// <summary>UTF-16 to codepoints and back, without allocating on the decode side.</summary>
public static class TextCodepoints
{
    /// <summary>
    /// Writes the codepoints of <paramref name="text"/> into <paramref name="output"/> (which needs text.Length room)
    /// and returns how many; a lone surrogate becomes U+FFFD.
    /// </summary>
    public static int Decode(ReadOnlySpan<char> text, Span<int> output)
    {
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                output[n++] = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else output[n++] = char.IsSurrogate(c) ? 0xFFFD : c;
        }
        return n;
    }

    public static string ToString(ReadOnlySpan<int> codepoints)
    {
        var sb = new StringBuilder(codepoints.Length);
        Span<char> pair = stackalloc char[2];
        foreach (int cp in codepoints)
        {
            var rune = Rune.IsValid(cp) ? new Rune(cp) : Rune.ReplacementChar;
            int len = rune.EncodeToUtf16(pair);
            sb.Append(pair[..len]);
        }
        return sb.ToString();
    }
}
