namespace Drop.Engine.Text;

/// <summary>
/// Joins Arabic letters for fonts drawn one codepoint at a time: each letter becomes its isolated,
/// final, initial or medial presentation form by its neighbours, and lam + alef become one ligature.
/// Harakat are transparent (they neither join nor break a join) and are kept as they are.
/// The result stays in logical order; <see cref="Bidi"/> puts it in display order.
/// </summary>
public static class ArabicShaper
{
    const int Tatweel = 0x0640;
    const int Lam = 0x0644;

    // Per letter from U+0621 to U+064A: isolated, final, initial, medial. A zero initial form means the
    // letter joins only to the letter before it (right-joining); a zero final form means it never joins.
    static readonly ushort[] BasicForms =
    [
        0xFE80, 0, 0, 0,                 // 0621 hamza
        0xFE81, 0xFE82, 0, 0,            // 0622 alef with madda
        0xFE83, 0xFE84, 0, 0,            // 0623 alef with hamza above
        0xFE85, 0xFE86, 0, 0,            // 0624 waw with hamza
        0xFE87, 0xFE88, 0, 0,            // 0625 alef with hamza below
        0xFE89, 0xFE8A, 0xFE8B, 0xFE8C,  // 0626 yeh with hamza
        0xFE8D, 0xFE8E, 0, 0,            // 0627 alef
        0xFE8F, 0xFE90, 0xFE91, 0xFE92,  // 0628 beh
        0xFE93, 0xFE94, 0, 0,            // 0629 teh marbuta
        0xFE95, 0xFE96, 0xFE97, 0xFE98,  // 062A teh
        0xFE99, 0xFE9A, 0xFE9B, 0xFE9C,  // 062B theh
        0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0,  // 062C jeem
        0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4,  // 062D hah
        0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8,  // 062E khah
        0xFEA9, 0xFEAA, 0, 0,            // 062F dal
        0xFEAB, 0xFEAC, 0, 0,            // 0630 thal
        0xFEAD, 0xFEAE, 0, 0,            // 0631 reh
        0xFEAF, 0xFEB0, 0, 0,            // 0632 zain
        0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4,  // 0633 seen
        0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8,  // 0634 sheen
        0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC,  // 0635 sad
        0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0,  // 0636 dad
        0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4,  // 0637 tah
        0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8,  // 0638 zah
        0xFEC9, 0xFECA, 0xFECB, 0xFECC,  // 0639 ain
        0xFECD, 0xFECE, 0xFECF, 0xFED0,  // 063A ghain
        0, 0, 0, 0,                      // 063B..063F: rare letters without forms here
        0, 0, 0, 0,
        0, 0, 0, 0,
        0, 0, 0, 0,
        0, 0, 0, 0,
        0x0640, 0x0640, 0x0640, 0x0640,  // 0640 tatweel: joins both ways, drawn as itself
        0xFED1, 0xFED2, 0xFED3, 0xFED4,  // 0641 feh
        0xFED5, 0xFED6, 0xFED7, 0xFED8,  // 0642 qaf
        0xFED9, 0xFEDA, 0xFEDB, 0xFEDC,  // 0643 kaf
        0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0,  // 0644 lam
        0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4,  // 0645 meem
        0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8,  // 0646 noon
        0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC,  // 0647 heh
        0xFEED, 0xFEEE, 0, 0,            // 0648 waw
        0xFEEF, 0xFEF0, 0xFBE8, 0xFBE9,  // 0649 alef maksura
        0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4,  // 064A yeh
    ];

    /// <summary>The letters used beyond the basic block (Persian and Urdu loan letters), from Presentation Forms-A.</summary>
    static int ExtraForms(int cp, int form) => cp switch
    {
        0x0671 => form switch { 0 => 0xFB50, 1 => 0xFB51, _ => 0 },                           // alef wasla
        0x067E => form switch { 0 => 0xFB56, 1 => 0xFB57, 2 => 0xFB58, _ => 0xFB59 },         // peh
        0x0686 => form switch { 0 => 0xFB7A, 1 => 0xFB7B, 2 => 0xFB7C, _ => 0xFB7D },         // tcheh
        0x0698 => form switch { 0 => 0xFB8A, 1 => 0xFB8B, _ => 0 },                           // jeh
        0x06A9 => form switch { 0 => 0xFB8E, 1 => 0xFB8F, 2 => 0xFB90, _ => 0xFB91 },         // keheh
        0x06AF => form switch { 0 => 0xFB92, 1 => 0xFB93, 2 => 0xFB94, _ => 0xFB95 },         // gaf
        0x06CC => form switch { 0 => 0xFBFC, 1 => 0xFBFD, 2 => 0xFBFE, _ => 0xFBFF },         // farsi yeh
        _ => 0,
    };

    /// <summary>Presentation form 0 isolated, 1 final, 2 initial, 3 medial; 0 when the letter has no such form.</summary>
    static int Form(int cp, int form)
    {
        if (cp >= 0x0621 && cp <= 0x064A) return BasicForms[(cp - 0x0621) * 4 + form];
        return ExtraForms(cp, form);
    }

    static bool IsLetter(int cp) => Form(cp, 0) != 0;

    /// <summary>Harakat and other combining marks; zero-width controls and variation selectors do break a join.</summary>
    static bool IsTransparent(int cp) => cp < 0x2000 && TextChars.IsCombiningMark(cp);

    /// <summary>Connects to the letter after it.</summary>
    static bool JoinsForward(int cp) => Form(cp, 2) != 0;

    /// <summary>Connects to the letter before it.</summary>
    static bool JoinsBackward(int cp) => Form(cp, 1) != 0;

    /// <summary>Whether the text holds anything this class changes.</summary>
    public static bool NeedsShaping(ReadOnlySpan<int> codepoints)
    {
        foreach (int cp in codepoints)
            if (IsLetter(cp)) return true;
        return false;
    }

    static int LamAlef(int alef, bool final) => alef switch
    {
        0x0622 => final ? 0xFEF6 : 0xFEF5,
        0x0623 => final ? 0xFEF8 : 0xFEF7,
        0x0625 => final ? 0xFEFA : 0xFEF9,
        0x0627 => final ? 0xFEFC : 0xFEFB,
        _ => 0,
    };

    /// <summary>Shapes a string; other scripts pass through unchanged.</summary>
    public static string Shape(string logical)
    {
        ArgumentNullException.ThrowIfNull(logical);
        var cps = new int[logical.Length];
        int n = TextCodepoints.Decode(logical, cps);
        n = ShapeInPlace(cps.AsSpan(0, n), Span<int>.Empty);
        return TextCodepoints.ToString(cps.AsSpan(0, n));
    }

    /// <summary>
    /// Shapes codepoints in place and returns the new length (lam-alef pairs become one codepoint).
    /// <paramref name="attributes"/>, when not empty, is a parallel array (style per codepoint) kept in step;
    /// a ligature keeps the lam's entry.
    /// </summary>
    public static int ShapeInPlace(Span<int> codepoints, Span<int> attributes)
    {
        bool keepAttributes = !attributes.IsEmpty;
        if (keepAttributes && attributes.Length < codepoints.Length) throw new ArgumentException("Attributes must be as long as the codepoints", nameof(attributes));
        int n = codepoints.Length, w = 0;
        // Joining looks at the previous letter as it was read, since the output overwrites the input behind us.
        bool previousJoinsForward = false;
        for (int r = 0; r < n; r++)
        {
            int cp = codepoints[r];
            int output = cp;
            if (IsTransparent(cp))
            {
                // Harakat and other marks: transparent to joining.
            }
            else if (!IsLetter(cp))
            {
                previousJoinsForward = false;
            }
            else
            {
                bool joinsPrevious = previousJoinsForward && JoinsBackward(cp);
                if (cp == Lam && r + 1 < n && LamAlef(codepoints[r + 1], false) != 0)
                {
                    codepoints[w] = LamAlef(codepoints[r + 1], joinsPrevious);
                    if (keepAttributes) attributes[w] = attributes[r];
                    w++;
                    r++;
                    previousJoinsForward = false; // alef never joins forward
                    continue;
                }
                int next = r + 1;
                while (next < n && IsTransparent(codepoints[next])) next++;
                bool joinsNext = JoinsForward(cp) && next < n && JoinsBackward(codepoints[next]);
                int form = joinsPrevious ? (joinsNext ? 3 : 1) : (joinsNext ? 2 : 0);
                output = Form(cp, form);
                previousJoinsForward = JoinsForward(cp);
            }
            codepoints[w] = output;
            if (keepAttributes) attributes[w] = attributes[r];
            w++;
        }
        return w;
    }
}
