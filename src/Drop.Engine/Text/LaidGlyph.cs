namespace Drop.Engine.Text;

/// <summary>
/// One glyph placed by <see cref="TextLayout"/>. X and Y are the top-left of the glyph's cell
/// relative to the top-left of the box, y down; spaces and line breaks get no glyph.
/// </summary>
public readonly struct LaidGlyph
{
    public LaidGlyph(int codepoint, float x, float y, float size, Color color, bool bold)
    {
        Codepoint = codepoint;
        X = x;
        Y = y;
        Size = size;
        Color = color;
        Bold = bold;
    }

    /// <summary>What to draw: Arabic letters arrive already in their joined presentation forms.</summary>
    public int Codepoint { get; }
    public float X { get; }
    public float Y { get; }
    public float Size { get; }
    public Color Color { get; }
    public bool Bold { get; }
}
