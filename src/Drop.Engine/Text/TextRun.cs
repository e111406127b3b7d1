namespace Drop.Engine.Text;

/// <summary>A stretch of the source string drawn with one style; it points into the string instead of copying it.</summary>
public readonly struct TextRun
{
    public TextRun(int start, int length, Color color, bool hasColor, float sizeScale, bool bold)
    {
        Start = start;
        Length = length;
        Color = color;
        HasColor = hasColor;
        SizeScale = sizeScale;
        Bold = bold;
    }

    public int Start { get; }
    public int Length { get; }

    /// <summary>The colour of the innermost colour tag; meaningful only when <see cref="HasColor"/>.</summary>
    public Color Color { get; }
    public bool HasColor { get; }

    /// <summary>Multiplier of the text's font size (1 outside size tags).</summary>
    public float SizeScale { get; }
    public bool Bold { get; }

    public ReadOnlySpan<char> Slice(string source) => source.AsSpan(Start, Length);
}
