namespace Drop.Engine.Text;

/// <summary>How <see cref="TextLayout"/> lays a string out. Box sizes of 0 mean unbounded.</summary>
public struct TextLayoutSettings
{
    public TextLayoutSettings() { }

    public float FontSize = 32f;

    /// <summary>Width lines wrap at and align within; 0 for no wrapping, aligned to the widest line.</summary>
    public float BoxWidth = 0f;

    /// <summary>Height used for vertical alignment and best fit; 0 to ignore.</summary>
    public float BoxHeight = 0f;

    public TextAlignment Alignment = TextAlignment.UpperLeft;
    public bool WordWrap = true;
    public bool RichText = true;

    /// <summary>The paragraph reads right to left (Arabic): runs are reordered for display.</summary>
    public bool RightToLeft = false;

    /// <summary>Multiplier of the line height between lines.</summary>
    public float LineSpacing = 1f;

    /// <summary>Colour of text outside colour tags; its alpha also fades coloured runs.</summary>
    public Color Color = Color.white;

    /// <summary>Shrink the font, down to <see cref="MinFontSize"/>, until the text fits its box.</summary>
    public bool BestFit = false;
    public float MinFontSize = 10f;
}
