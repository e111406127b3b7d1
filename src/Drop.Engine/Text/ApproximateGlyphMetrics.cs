namespace Drop.Engine.Text;

/// <summary>
/// Fixed, font-free widths for headless runs and tests: 0.3 em for a space, nothing for
/// combining marks, 1 em for CJK, kana and Hangul, 0.55 em for everything else.
/// </summary>
public sealed class ApproximateGlyphMetrics : IGlyphMetrics
{
    public const float SpaceEm = 0.3f;
    public const float WideEm = 1f;
    public const float NarrowEm = 0.55f;
    public const float LineHeightEm = 1.2f;
    public const float AscentEm = 0.9f;

    public float Advance(int codepoint, float fontSize)
    {
        if (codepoint == '\n' || codepoint == '\r' || TextChars.IsCombiningMark(codepoint)) return 0f;
        if (codepoint == 0x3000) return WideEm * fontSize;
        if (TextChars.IsWhiteSpace(codepoint)) return SpaceEm * fontSize;
        return (TextChars.IsWide(codepoint) ? WideEm : NarrowEm) * fontSize;
    }

    public float LineHeight(float fontSize) => LineHeightEm * fontSize;

    public float Ascent(float fontSize) => AscentEm * fontSize;

    public bool HasGlyph(int codepoint) => codepoint >= 0x20 && codepoint <= 0x10FFFF && (codepoint < 0xD800 || codepoint > 0xDFFF);
}
