/*
 * Draws one line of text in screen space, laying it out once and submitting the same glyph list
 * until the font registry changes. OnEnable adds the component to the render queue's sources and
 * OnDisable takes it off; in between, Submit hands the glyphs over. The public fields are read
 * while laying out, so set them before the first Submit.
 */
using System.Numerics;
using Drop.Engine.Text;

namespace Drop.Engine.Tests.Showcase;

/// <summary>A bare screen-space text line for the showcase (the real labels belong to the UI toolkit).</summary>
public sealed class ShowcaseLabel : Component, IRenderSource
{
    [NonSerialized] readonly List<LaidGlyph> glyphs = new();
    [NonSerialized] TextLayout? layout;
    [NonSerialized] int laidVersion = -1;

    public string text = "";
    public FontSlot font = FontSlot.English;
    public float fontSize = 48f;
    public bool rightToLeft;
    public Color color = Color.white;
    /// <summary>Top-left of the box in virtual-screen pixels (origin lower left).</summary>
    public Vector2 topLeft;
    public float boxWidth = 1000f;

    public DrawSpace Space => DrawSpace.Screen;
    public int GlyphCount => glyphs.Count;

    public void Submit(RenderQueue queue)
    {
        var registry = FontRegistry.Of(queue.Context);
        // A new registry version means the metrics behind the old layout may no longer hold, so
        // the text is laid out again.
        if (layout is null || laidVersion != registry.Version)
        {
            layout = new TextLayout(registry.GetMetrics(font));
            var settings = new TextLayoutSettings
            {
                FontSize = fontSize,
                BoxWidth = boxWidth,
                RightToLeft = rightToLeft,
                Alignment = rightToLeft ? TextAlignment.UpperRight : TextAlignment.UpperLeft,
                Color = color,
            };
            layout.Layout(text, settings, glyphs);
            laidVersion = registry.Version;
        }
        // The label's own colour already went in through the layout settings, so white is passed
        // here.
        queue.SubmitText(DrawSpace.Screen, 0, 0, font, glyphs, topLeft, 1f, Color.white);
    }

    protected internal override void OnEnable() => RenderQueue.Of(EngineContext.Current).AddSource(this);
    protected internal override void OnDisable() => RenderQueue.Of(EngineContext.Current).RemoveSource(this);
}
