namespace Drop.Engine.Text;

/// <summary>The few character classes layout cares about, by codepoint range (no tables, no allocation).</summary>
public static class TextChars
{
    public static bool IsWhiteSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0xA0 || cp == 0x3000 || (cp >= 0x2000 && cp <= 0x200A);

    /// <summary>Hangul, kana, CJK ideographs and full-width forms: drawn one em wide, and a line may break around them.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x11FF) ||   // Hangul Jamo
        (cp >= 0x2E80 && cp <= 0x303F) ||   // CJK radicals, symbols and punctuation
        (cp >= 0x3040 && cp <= 0x30FF) ||   // Hiragana, Katakana
        (cp >= 0x3130 && cp <= 0x318F) ||   // Hangul compatibility Jamo
        (cp >= 0x3400 && cp <= 0x4DBF) ||   // CJK extension A
        (cp >= 0x4E00 && cp <= 0x9FFF) ||   // CJK unified ideographs
        (cp >= 0xAC00 && cp <= 0xD7AF) ||   // Hangul syllables
        (cp >= 0xF900 && cp <= 0xFAFF) ||   // CJK compatibility ideographs
        (cp >= 0xFF01 && cp <= 0xFF60) ||   // full-width forms
        (cp >= 0xFFE0 && cp <= 0xFFE6) ||
        (cp >= 0x20000 && cp <= 0x3FFFF);   // supplementary ideographs

    /// <summary>Marks that sit on the previous letter and take no room of their own.</summary>
    public static bool IsCombiningMark(int cp) =>
        (cp >= 0x0300 && cp <= 0x036F) ||
        (cp >= 0x0610 && cp <= 0x061A) ||
        (cp >= 0x064B && cp <= 0x065F) ||
        cp == 0x0670 ||
        (cp >= 0x06D6 && cp <= 0x06ED && cp != 0x06DD && cp != 0x06DE && cp != 0x06E5 && cp != 0x06E6 && cp != 0x06E9) ||
        (cp >= 0x200B && cp <= 0x200F) ||
        (cp >= 0xFE00 && cp <= 0xFE0F);

    /// <summary>Closing punctuation and small kana that must not start a line.</summary>
    public static bool NoBreakBefore(int cp) => cp switch
    {
        '!' or ')' or ',' or '.' or ':' or ';' or '?' or ']' or '}' or 0x00BB or 0x2019 or 0x201D or 0x2026 => true,
        0x3001 or 0x3002 or 0x3005 or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x301F => true,
        0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E => true,
        0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6 or 0x30FC => true,
        0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF3D or 0xFF5D => true,
        _ => false,
    };

    /// <summary>Opening brackets and quotes that must not end a line.</summary>
    public static bool NoBreakAfter(int cp) => cp switch
    {
        '(' or '[' or '{' or 0x00AB or 0x2018 or 0x201C => true,
        0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x301D => true,
        0xFF08 or 0xFF3B or 0xFF5B => true,
        _ => false,
    };

    /// <summary>Whether a line may break between two characters that have no space between them.</summary>
    public static bool CanBreakBetween(int before, int after) =>
        (IsWide(before) || IsWide(after)) && !NoBreakBefore(after) && !NoBreakAfter(before) && !IsCombiningMark(after);
}
