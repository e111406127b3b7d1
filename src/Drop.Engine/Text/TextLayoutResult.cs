using System.Numerics;

namespace Drop.Engine.Text;

/// <summary>What a layout used: the extent of its lines, the font size it settled on and the number of lines.</summary>
public readonly struct TextLayoutResult
{
    public TextLayoutResult(Vector2 size, float fontSize, int lineCount, bool fits)
    {
        Size = size;
        FontSize = fontSize;
        LineCount = lineCount;
        Fits = fits;
    }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; }

    /// <summary>The font size used; smaller than asked when best fit shrank the text.</summary>
    public float FontSize { get; }
    public int LineCount { get; }

    /// <summary>False when the text overflows its box even at the size used.</summary>
    public bool Fits { get; }
}
