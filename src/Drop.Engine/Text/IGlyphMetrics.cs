namespace Drop.Engine.Text;

/// <summary>What layout needs to know about a font. Sizes are in pixels (the font's em size).</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after drawing the codepoint.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>Distance between the tops of two lines at spacing 1.</summary>
    float LineHeight(float fontSize);

    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent(float fontSize);

    bool HasGlyph(int codepoint);
}
