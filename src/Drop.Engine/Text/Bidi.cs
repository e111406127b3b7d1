namespace Drop.Engine.Text;

/// <summary>
/// Display order of one line of mixed right-to-left and left-to-right text: the implicit part of the
/// Unicode bidirectional algorithm (no embeddings or isolates). Right-to-left runs are reversed, while
/// numbers and Latin words inside them keep reading left to right, and brackets at right-to-left level are mirrored.
/// </summary>
public static class Bidi
{
    // Resolved classes, kept in the level buffer until they are turned into levels.
    const byte L = 0, R = 1, EN = 2, AN = 3, CS = 4, ES = 5, ET = 6, N = 7, NSM = 8, WS = 9;

    /// <summary>Strong right-to-left letters: Hebrew, Arabic (and its presentation forms), Syriac, Thaana, NKo.</summary>
    public static bool IsRightToLeft(int cp) => Classify(cp) == R;

    public static bool ContainsRightToLeft(ReadOnlySpan<int> codepoints)
    {
        foreach (int cp in codepoints)
            if (Classify(cp) == R) return true;
        return false;
    }

    /// <summary>
    /// Fills <paramref name="visualToLogical"/> with, for each display position from the left, the index of the
    /// codepoint shown there. <paramref name="levels"/> ends up holding the embedding level per display position
    /// (odd = right to left). Both spans need at least codepoints.Length room. Allocates nothing.
    /// </summary>
    public static void ReorderLine(ReadOnlySpan<int> codepoints, bool rightToLeft, Span<int> visualToLogical, Span<byte> levels)
    {
        int n = codepoints.Length;
        if (visualToLogical.Length < n || levels.Length < n) throw new ArgumentException("Buffers are shorter than the line");
        byte baseType = rightToLeft ? R : L;
        var types = levels[..n];

        for (int i = 0; i < n; i++)
        {
            byte t = Classify(codepoints[i]);
            // Marks take the class of what they sit on.
            if (t == NSM) t = i > 0 ? types[i - 1] : baseType;
            types[i] = t;
        }

        // A single separator between two numbers belongs to the number ("1,000", "12:30").
        for (int i = 1; i + 1 < n; i++)
        {
            byte t = types[i], before = types[i - 1], after = types[i + 1];
            if (t == ES && before == EN && after == EN) types[i] = EN;
            else if (t == CS && before == after && (before == EN || before == AN)) types[i] = before;
        }

        // Terminators next to a European number join it ("50%", "$5").
        for (int i = 0; i < n; i++)
        {
            if (types[i] != ET) continue;
            int end = i;
            while (end < n && types[end] == ET) end++;
            bool touchesNumber = (i > 0 && types[i - 1] == EN) || (end < n && types[end] == EN);
            for (int k = i; k < end; k++) types[k] = touchesNumber ? EN : N;
            i = end - 1;
        }

        // Numbers after Latin text (or at the start of a left-to-right line) read as Latin.
        byte lastStrong = baseType;
        for (int i = 0; i < n; i++)
        {
            byte t = types[i];
            if (t == L || t == R) lastStrong = t;
            else if (t == EN && lastStrong == L) types[i] = L;
            else if (t is CS or ES) types[i] = N;
        }

        // Neutrals between two runs of the same direction take it; otherwise the line's direction.
        for (int i = 0; i < n; i++)
        {
            if (types[i] != N && types[i] != WS) continue;
            int end = i;
            while (end < n && (types[end] == N || types[end] == WS)) end++;
            byte before = i > 0 ? StrongOf(types[i - 1]) : baseType;
            byte after = end < n ? StrongOf(types[end]) : baseType;
            byte resolved = before == after ? before : baseType;
            for (int k = i; k < end; k++) types[k] = resolved;
            i = end - 1;
        }

        // Classes to levels: left-to-right line 0 (R 1, numbers 2); right-to-left line 1 (L and numbers 2).
        byte maxLevel = 0;
        for (int i = 0; i < n; i++)
        {
            byte t = types[i];
            byte level = rightToLeft ? (t == R ? (byte)1 : (byte)2) : (t == L ? (byte)0 : t == R ? (byte)1 : (byte)2);
            levels[i] = level;
            if (level > maxLevel) maxLevel = level;
            visualToLogical[i] = i;
        }

        // Spaces at the end of the line sit at the line's own level.
        for (int i = n - 1; i >= 0 && TextChars.IsWhiteSpace(codepoints[i]); i--) levels[i] = rightToLeft ? (byte)1 : (byte)0;

        // Reverse every run at or above each level, from the highest down to the lowest odd one.
        for (int level = maxLevel; level >= 1; level--)
        {
            for (int i = 0; i < n; i++)
            {
                if (levels[i] < level) continue;
                int end = i;
                while (end < n && levels[end] >= level) end++;
                visualToLogical[i..end].Reverse();
                levels[i..end].Reverse();
                i = end;
            }
        }
        MarksAfterBase(codepoints, visualToLogical, levels, n);
    }

    /// <summary>
    /// Reversal leaves marks in front of their right-to-left base; a renderer that draws one glyph after another
    /// wants them after it, so move each base ahead of its marks.
    /// </summary>
    static void MarksAfterBase(ReadOnlySpan<int> codepoints, Span<int> visualToLogical, Span<byte> levels, int n)
    {
        for (int k = 0; k < n; k++)
        {
            if ((levels[k] & 1) == 0 || !TextChars.IsCombiningMark(codepoints[visualToLogical[k]])) continue;
            int j = k;
            while (j < n && (levels[j] & 1) != 0 && TextChars.IsCombiningMark(codepoints[visualToLogical[j]])) j++;
            if (j < n && (levels[j] & 1) != 0)
            {
                int baseIndex = visualToLogical[j];
                byte baseLevel = levels[j];
                for (int m = j; m > k; m--) { visualToLogical[m] = visualToLogical[m - 1]; levels[m] = levels[m - 1]; }
                visualToLogical[k] = baseIndex;
                levels[k] = baseLevel;
            }
            k = j;
        }
    }

    /// <summary>The mirrored bracket shown at right-to-left level, or the codepoint itself.</summary>
    public static int Mirror(int cp) => cp switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        0x00AB => 0x00BB, 0x00BB => 0x00AB,
        0x2039 => 0x203A, 0x203A => 0x2039,
        _ => cp,
    };

    /// <summary>Display order of a whole string taken as one line (a convenience; allocates).</summary>
    public static string ToVisual(string logical, bool rightToLeft = true)
    {
        ArgumentNullException.ThrowIfNull(logical);
        var cps = new int[logical.Length];
        int n = TextCodepoints.Decode(logical, cps);
        var order = new int[n];
        var levels = new byte[n];
        ReorderLine(cps.AsSpan(0, n), rightToLeft, order, levels);
        var visual = new int[n];
        for (int k = 0; k < n; k++)
        {
            int cp = cps[order[k]];
            visual[k] = (levels[k] & 1) != 0 ? Mirror(cp) : cp;
        }
        return TextCodepoints.ToString(visual);
    }

    static byte StrongOf(byte t) => t == L ? L : R; // numbers count as right-to-left when resolving neutrals

    static byte Classify(int cp)
    {
        if (cp < 0x80)
        {
            if ((cp >= 'A' && cp <= 'Z') || (cp >= 'a' && cp <= 'z')) return L;
            if (cp >= '0' && cp <= '9') return EN;
            return cp switch
            {
                ' ' or '\t' => WS,
                ',' or '.' or ':' or '/' => CS,
                '+' or '-' => ES,
                '#' or '$' or '%' => ET,
                _ => N,
            };
        }
        if (TextChars.IsCombiningMark(cp)) return NSM;
        if (cp >= 0x0660 && cp <= 0x0669) return AN;  // Arabic-Indic digits
        if (cp == 0x066B || cp == 0x066C) return AN;  // Arabic decimal and thousands separators
        if (cp >= 0x06F0 && cp <= 0x06F9) return EN;  // extended Arabic-Indic digits
        if (cp == 0x060C) return CS;                   // Arabic comma
        if (cp == 0x066A) return ET;                   // Arabic percent sign
        if ((cp >= 0x0590 && cp <= 0x08FF) || (cp >= 0xFB1D && cp <= 0xFDFF) || (cp >= 0xFE70 && cp <= 0xFEFE)) return R;
        if (cp == 0xA0) return CS;
        if (cp is 0xA2 or 0xA3 or 0xA4 or 0xA5 or 0xB0 or 0xB1 or 0x20AC or 0x2030) return ET;
        if (TextChars.IsWhiteSpace(cp)) return WS;
        if ((cp >= 0xA1 && cp <= 0xBF) || cp == 0xD7 || cp == 0xF7) return N;
        if ((cp >= 0x2000 && cp <= 0x2BFF) || (cp >= 0x3000 && cp <= 0x3003) || (cp >= 0x3008 && cp <= 0x3020)) return N;
        if ((cp >= 0xFE10 && cp <= 0xFE6F) || cp == 0xFEFF || (cp >= 0xFF01 && cp <= 0xFF0F) || (cp >= 0xFF1A && cp <= 0xFF20)) return N;
        return L;
    }
}
