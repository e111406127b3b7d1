namespace Drop.Engine.Text;

/// <summary>
/// The real glyph metrics of each font slot, registered in the host's services by a backend that has fonts.
/// Without one, labels lay out with <see cref="ApproximateGlyphMetrics"/> (headless).
/// </summary>
public interface IFontMetricsSource
{
    IGlyphMetrics Get(FontSlot slot);
}
