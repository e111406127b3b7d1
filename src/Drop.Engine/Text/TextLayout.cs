using System.Numerics;

namespace Drop.Engine.Text;

/// <summary>
/// Lays a string out as positioned glyphs: rich-text styles, Arabic joining, wrapping at spaces (and between
/// CJK characters), right-to-left display order per line, alignment in a box and optional shrink-to-fit.
/// One instance per label or per renderer; it keeps its buffers, so laying out again allocates nothing
/// once they have grown to the text's size. Not thread-safe.
/// </summary>
public sealed class TextLayout
{
    const float Epsilon = 0.001f;

    readonly List<TextRun> runs = new();
    int[] codepoints = new int[64];
    int[] runOf = new int[64];
    float[] advances = new float[64];
    int[] visualOrder = new int[64];
    byte[] levels = new byte[64];
    int count;

    int[] lineStart = new int[8];
    int[] lineEnd = new int[8];
    float[] lineWidth = new float[8];
    float[] lineHeight = new float[8];
    float[] lineAscent = new float[8];
    int lineCount;
    float maxLineWidth;
    float totalHeight;

    public TextLayout(IGlyphMetrics metrics)
    {
        Metrics = metrics ?? throw new ArgumentNullException(nameof(metrics));
    }

    public IGlyphMetrics Metrics { get; set; }

    /// <summary>Clears <paramref name="output"/> and fills it with the glyphs of <paramref name="text"/>.</summary>
    public TextLayoutResult Layout(string? text, in TextLayoutSettings settings, List<LaidGlyph> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        return Run(text, settings, output);
    }

    /// <summary>The result <see cref="Layout"/> would give, without placing glyphs.</summary>
    public TextLayoutResult Measure(string? text, in TextLayoutSettings settings) => Run(text, settings, null);

    TextLayoutResult Run(string? text, in TextLayoutSettings settings, List<LaidGlyph>? output)
    {
        output?.Clear();
        float size = settings.FontSize;
        if (string.IsNullOrEmpty(text) || !(size > 0f) || !float.IsFinite(size))
            return new TextLayoutResult(Vector2.Zero, float.IsFinite(size) ? size : 0f, 0, true);

        Prepare(text, settings.RichText);
        bool fits = BreakLines(size, settings);
        if (!fits && settings.BestFit)
        {
            size = FindFittingSize(settings);
            fits = BreakLines(size, settings);
        }
        if (output != null) Emit(size, settings, output);
        return new TextLayoutResult(new Vector2(maxLineWidth, totalHeight), size, lineCount, fits);
    }

    /// <summary>The largest whole size below the asked one that fits, else the minimum.</summary>
    float FindFittingSize(in TextLayoutSettings settings)
    {
        // Below 1 (a text shrinking away) the asked size is the floor.
        float min = MathF.Min(MathF.Max(settings.MinFontSize, 1f), settings.FontSize);
        int lo = (int)MathF.Ceiling(min), hi = (int)MathF.Ceiling(settings.FontSize) - 1;
        float best = min;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (BreakLines(mid, settings)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Codepoints with their style runs, Arabic already joined.</summary>
    void Prepare(string text, bool richText)
    {
        runs.Clear();
        if (richText) RichText.Parse(text, runs);
        else runs.Add(new TextRun(0, text.Length, Color.white, false, 1f, false));

        Grow(ref codepoints, text.Length);
        Grow(ref runOf, text.Length);
        count = 0;
        bool arabic = false;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            int n = TextCodepoints.Decode(text.AsSpan(run.Start, run.Length), codepoints.AsSpan(count));
            for (int i = count; i < count + n; i++)
            {
                runOf[i] = r;
                int cp = codepoints[i];
                if (cp >= 0x0600 && cp <= 0x06FF) arabic = true;
            }
            count += n;
        }
        // Drop carriage returns so "\r\n" breaks once.
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            if (codepoints[i] == '\r') continue;
            codepoints[w] = codepoints[i];
            runOf[w++] = runOf[i];
        }
        count = w;
        if (arabic) count = ArabicShaper.ShapeInPlace(codepoints.AsSpan(0, count), runOf.AsSpan(0, count));
        Grow(ref advances, count);
        Grow(ref visualOrder, count);
        Grow(ref levels, count);
    }

    /// <summary>Measures at the given size and splits into lines; true when the result fits the box.</summary>
    bool BreakLines(float size, in TextLayoutSettings settings)
    {
        var metrics = Metrics;
        for (int i = 0; i < count; i++) advances[i] = metrics.Advance(codepoints[i], size * runs[runOf[i]].SizeScale);

        lineCount = 0;
        maxLineWidth = 0f;
        totalHeight = 0f;
        bool wrap = settings.WordWrap && settings.BoxWidth > 0f;
        float limit = settings.BoxWidth + Epsilon;
        int start = 0, breakAt = -1;
        float width = 0f;
        for (int i = 0; i < count; i++)
        {
            int cp = codepoints[i];
            if (cp == '\n')
            {
                AddLine(start, i, size, settings);
                start = i + 1; width = 0f; breakAt = -1;
                continue;
            }
            if (wrap)
            {
                // Spaces may hang past the edge; the line breaks after them.
                if (TextChars.IsWhiteSpace(cp) && cp != 0xA0) { width += advances[i]; breakAt = i + 1; continue; }
                if (i > start && TextChars.CanBreakBetween(codepoints[i - 1], cp)) breakAt = i;
                if (i > start && width + advances[i] > limit)
                {
                    // Break at the last opportunity, or inside a word too long for a line of its own.
                    int end = breakAt > start ? breakAt : i;
                    AddLine(start, end, size, settings);
                    start = end;
                    breakAt = -1;
                    width = 0f;
                    for (int k = start; k < i; k++) width += advances[k];
                    i--; // look at this character again on the new line
                    continue;
                }
            }
            width += advances[i];
        }
        AddLine(start, count, size, settings);

        bool fits = (settings.BoxWidth <= 0f || maxLineWidth <= limit) && (settings.BoxHeight <= 0f || totalHeight <= settings.BoxHeight + Epsilon);
        return fits;
    }

    void AddLine(int start, int end, float size, in TextLayoutSettings settings)
    {
        while (end > start && TextChars.IsWhiteSpace(codepoints[end - 1])) end--;
        if (lineCount == lineStart.Length)
        {
            int grown = lineCount * 2;
            Array.Resize(ref lineStart, grown);
            Array.Resize(ref lineEnd, grown);
            Array.Resize(ref lineWidth, grown);
            Array.Resize(ref lineHeight, grown);
            Array.Resize(ref lineAscent, grown);
        }
        var metrics = Metrics;
        float width = 0f, height = 0f, ascent = 0f, lastScale = -1f;
        for (int i = start; i < end; i++)
        {
            width += advances[i];
            float scale = runs[runOf[i]].SizeScale;
            if (scale == lastScale) continue;
            lastScale = scale;
            height = MathF.Max(height, metrics.LineHeight(size * scale));
            ascent = MathF.Max(ascent, metrics.Ascent(size * scale));
        }
        if (end == start) { height = metrics.LineHeight(size); ascent = metrics.Ascent(size); }

        float spacing = settings.LineSpacing > 0f ? settings.LineSpacing : 1f;
        // Every line but the last adds its spaced height; the last adds its own height.
        if (lineCount > 0) totalHeight += lineHeight[lineCount - 1] * spacing - lineHeight[lineCount - 1];
        totalHeight += height;
        lineStart[lineCount] = start;
        lineEnd[lineCount] = end;
        lineWidth[lineCount] = width;
        lineHeight[lineCount] = height;
        lineAscent[lineCount] = ascent;
        lineCount++;
        if (width > maxLineWidth) maxLineWidth = width;
    }

    void Emit(float size, in TextLayoutSettings settings, List<LaidGlyph> output)
    {
        var metrics = Metrics;
        int column = (int)settings.Alignment % 3, row = (int)settings.Alignment / 3;
        float boxWidth = settings.BoxWidth > 0f ? settings.BoxWidth : maxLineWidth;
        float boxHeight = settings.BoxHeight > 0f ? settings.BoxHeight : totalHeight;
        float spacing = settings.LineSpacing > 0f ? settings.LineSpacing : 1f;
        float y = row == 0 ? 0f : row == 1 ? (boxHeight - totalHeight) * 0.5f : boxHeight - totalHeight;
        Color baseColor = settings.Color;

        for (int line = 0; line < lineCount; line++)
        {
            int start = lineStart[line], length = lineEnd[line] - start;
            float x = column == 0 ? 0f : column == 1 ? (boxWidth - lineWidth[line]) * 0.5f : boxWidth - lineWidth[line];
            float baseline = y + lineAscent[line];
            var cps = codepoints.AsSpan(start, length);
            bool reorder = settings.RightToLeft || Bidi.ContainsRightToLeft(cps);
            if (reorder) Bidi.ReorderLine(cps, settings.RightToLeft, visualOrder, levels);

            for (int k = 0; k < length; k++)
            {
                int li = start + (reorder ? visualOrder[k] : k);
                int cp = codepoints[li];
                if (reorder && (levels[k] & 1) != 0) cp = Bidi.Mirror(cp);
                if (!TextChars.IsWhiteSpace(cp))
                {
                    var run = runs[runOf[li]];
                    float glyphSize = size * run.SizeScale;
                    Color color = run.HasColor ? run.Color.WithAlpha(run.Color.a * baseColor.a) : baseColor;
                    output.Add(new LaidGlyph(cp, x, baseline - metrics.Ascent(glyphSize), glyphSize, color, run.Bold));
                }
                x += advances[li];
            }
            y += lineHeight[line] * spacing;
        }
    }

    static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed) buffer = new T[Math.Max(needed, buffer.Length * 2)];
    }
}
