using System.Numerics;
using Drop.Engine.Text;

namespace Drop.Engine.UI;

/// <summary>
/// A text in its rect: font slot, size, colour, alignment, rich text (colour, size and bold tags), wrapping,
/// right-to-left paragraphs and best fit. The layout is redone only when the text, its settings, its colour
/// or its rect size change; fading the alpha does not lay it out again.
/// </summary>
public sealed class Label : Graphic
{
    string textValue = "";

    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    public FontSlot font = FontSlot.English;
    public float fontSize = 32f;
    public TextAlignment alignment = TextAlignment.UpperLeft;
    public bool richText = true;
    public bool wordWrap = true;
    public bool rightToLeft;
    public float lineSpacing = 1f;
    public bool bestFit;
    public float minFontSize = 10f;
    /// <summary>A drop shadow under the text, offset in rect units (x right, y down); none while it is zero.</summary>
    public Vector2 shadowOffset;
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);

    public Label() => raycastTarget = false;

    [NonSerialized] TextLayout? layout;
    [NonSerialized] readonly List<LaidGlyph> glyphs = new();
    [NonSerialized] string? laidText;
    [NonSerialized] TextLayoutSettings laidSettings;
    [NonSerialized] IGlyphMetrics? laidMetrics;
    [NonSerialized] TextLayoutResult laidResult;

    /// <summary>How far the text is drawn shifted left, in rect units (an input field keeping its caret in view).</summary>
    [NonSerialized] internal float scrollX;

    /// <summary>Draws only what lies inside the rect (an input field's text).</summary>
    [NonSerialized] internal bool clipToRect;

    /// <summary>Size of the laid-out text (width of the widest line, height of all lines).</summary>
    public Vector2 textSize
    {
        get
        {
            EnsureLayout();
            return laidResult.Size;
        }
    }

    /// <summary>Width the text takes on one line (unwrapped).</summary>
    public float preferredWidth => Measure(textValue, 0f).Size.X;

    /// <summary>Height the text takes wrapped at the present width.</summary>
    public float preferredHeight => Measure(textValue, wordWrap ? rectTransform.rect.width : 0f).Size.Y;

    /// <summary>The glyphs as last laid out (box top-left origin, y down).</summary>
    public IReadOnlyList<LaidGlyph> laidGlyphs
    {
        get
        {
            EnsureLayout();
            return glyphs;
        }
    }

    /// <summary>Width of a prefix of the text on one line (caret placement).</summary>
    public float MeasureWidth(string prefix)
    {
        float width = Measure(prefix, 0f).Size.X;
        // A line drops its trailing spaces, but a caret after them stands past them.
        var metrics = Layout().Metrics;
        for (int i = prefix.Length - 1; i >= 0 && TextChars.IsWhiteSpace(prefix[i]); i--) width += metrics.Advance(prefix[i], fontSize);
        return width;
    }

    TextLayoutResult Measure(string s, float boxWidth)
    {
        var settings = Settings(rectTransform.rect);
        settings.BoxWidth = boxWidth;
        settings.BoxHeight = 0f;
        settings.BestFit = false;
        return Layout().Measure(s, settings);
    }

    TextLayout Layout()
    {
        var metrics = Metrics();
        if (layout is null) layout = new TextLayout(metrics);
        else if (!ReferenceEquals(layout.Metrics, metrics)) layout.Metrics = metrics;
        return layout;
    }

    IGlyphMetrics Metrics()
    {
        var source = gameObject.world?.Services.Get<IFontMetricsSource>();
        return source?.Get(font) ?? Approximate;
    }

    static readonly ApproximateGlyphMetrics Approximate = new();

    TextLayoutSettings Settings(Rect r)
    {
        var c = color;
        return new TextLayoutSettings
        {
            FontSize = fontSize,
            // The box is the rect also without wrapping, so alignment still places the line inside it.
            BoxWidth = MathF.Max(r.width, 0f),
            BoxHeight = MathF.Max(r.height, 0f),
            Alignment = alignment,
            WordWrap = wordWrap,
            RichText = richText,
            RightToLeft = rightToLeft,
            LineSpacing = lineSpacing,
            Color = new Color(c.r, c.g, c.b, 1f),
            BestFit = bestFit,
            MinFontSize = minFontSize,
        };
    }

    void EnsureLayout()
    {
        var r = rectTransform.rect;
        var settings = Settings(r);
        var l = Layout();
        if (ReferenceEquals(laidText, textValue) && ReferenceEquals(laidMetrics, l.Metrics) && SameSettings(laidSettings, settings)) return;
        laidText = textValue;
        laidSettings = settings;
        laidMetrics = l.Metrics;
        laidResult = l.Layout(textValue, settings, glyphs);
    }

    static bool SameSettings(in TextLayoutSettings a, in TextLayoutSettings b) =>
        a.FontSize == b.FontSize && a.BoxWidth == b.BoxWidth && a.BoxHeight == b.BoxHeight && a.Alignment == b.Alignment
        && a.WordWrap == b.WordWrap && a.RichText == b.RichText && a.RightToLeft == b.RightToLeft && a.LineSpacing == b.LineSpacing
        && a.Color.Equals(b.Color) && a.BestFit == b.BestFit && a.MinFontSize == b.MinFontSize;

    protected internal override void OnDraw(in UIDrawContext ctx)
    {
        if (textValue.Length == 0) return;
        EnsureLayout();
        if (glyphs.Count == 0) return;
        var r = rectTransform.rect;
        var t = transform;
        var topLeft = ctx.ToScreen(t.TransformPoint(new Vector3(r.xMin - scrollX, r.yMax, 0f)));
        var bottomLeft = ctx.ToScreen(t.TransformPoint(new Vector3(r.xMin - scrollX, r.yMin, 0f)));
        // Screen pixels per layout pixel, from the rect's height on screen (falls back to the x axis for flat rects).
        float scale;
        if (r.height > 0f) scale = Vector2.Distance(topLeft, bottomLeft) / r.height;
        else
        {
            var right = ctx.ToScreen(t.TransformPoint(new Vector3(r.xMin - scrollX + 1f, r.yMax, 0f)));
            scale = Vector2.Distance(topLeft, right);
        }
        var c = FinalColor(ctx);
        var clip = ctx.clip;
        if (clipToRect)
        {
            var own = RectTransformUtility.ScreenBounds(rectTransform, ctx.canvas.eventCamera);
            clip = clip is { } outer ? RectTransformUtility.Intersect(outer, own) : own;
        }
        if (shadowOffset != Vector2.Zero)
        {
            // The same glyphs, tinted to the shadow's colour (glyph colours times the tint), drawn first.
            var at = ctx.ToScreen(t.TransformPoint(new Vector3(r.xMin - scrollX + shadowOffset.X, r.yMax - shadowOffset.Y, 0f)));
            var s = shadowColor;
            ctx.queue.SubmitText(DrawSpace.Screen, ctx.group, 0, font, glyphs, at, scale, new Color(s.r, s.g, s.b, s.a * c.a), material, clip);
        }
        ctx.queue.SubmitText(DrawSpace.Screen, ctx.group, 0, font, glyphs, topLeft, scale, new Color(tint.r, tint.g, tint.b, c.a), material, clip);
    }
}
