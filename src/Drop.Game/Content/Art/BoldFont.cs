/*
 * Holds a small bitmap font as rows of text, where '#' is a filled pixel, and draws strings from
 * it at whole-number scales. Measure and Draw both advance by Width plus one column per character,
 * so a caller can place text by its measured width before drawing it. The two must keep the same
 * advance, or centred and right-aligned text will drift.
 */
using Drop.Engine;
using Drop.Engine.Graphics;

namespace Drop.Game.Content.Art;

/// <summary>
/// Chunky 8-row glyphs with two-pixel strokes for the big numbers and the logo: digits, and the
/// letters of "DROP" and "COMBO". Glyphs are 6 (digits) or 7 (letters) pixels wide.
/// </summary>
internal static class BoldFont
{
    /// <summary>
    /// Counted in unscaled rows; drawn text is Height * scale pixels tall.
    /// </summary>
    public const int Height = 8;

    /// <summary>
    /// Rows within a glyph must be equally long, because Width looks at the first row only. Lookup
    /// is by exact character, so lower-case letters are not found.
    /// </summary>
    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['0'] = new[] { ".####.", "##..##", "##..##", "##..##", "##..##", "##..##", "##..##", ".####." },
        ['1'] = new[] { "..##..", ".###..", "####..", "..##..", "..##..", "..##..", "..##..", "######" },
        ['2'] = new[] { ".####.", "##..##", "....##", "...##.", "..##..", ".##...", "##....", "######" },
        ['3'] = new[] { ".####.", "##..##", "....##", "..###.", "....##", "....##", "##..##", ".####." },
        ['4'] = new[] { "...##.", "..###.", ".####.", "##.##.", "##.##.", "######", "...##.", "...##." },
        ['5'] = new[] { "######", "##....", "#####.", "....##", "....##", "....##", "##..##", ".####." },
        ['6'] = new[] { ".####.", "##....", "##....", "#####.", "##..##", "##..##", "##..##", ".####." },
        ['7'] = new[] { "######", "....##", "...##.", "...##.", "..##..", "..##..", ".##...", ".##..." },
        ['8'] = new[] { ".####.", "##..##", "##..##", ".####.", "##..##", "##..##", "##..##", ".####." },
        ['9'] = new[] { ".####.", "##..##", "##..##", "##..##", ".#####", "....##", "...##.", ".###.." },
        ['D'] = new[] { "######.", "##..###", "##...##", "##...##", "##...##", "##...##", "##..###", "######." },
        ['R'] = new[] { "######.", "##...##", "##...##", "######.", "####...", "##.##..", "##..##.", "##...##" },
        ['O'] = new[] { ".#####.", "###.###", "##...##", "##...##", "##...##", "##...##", "###.###", ".#####." },
        ['P'] = new[] { "######.", "##...##", "##...##", "##...##", "######.", "##.....", "##.....", "##....." },
        ['C'] = new[] { ".#####.", "##...##", "##.....", "##.....", "##.....", "##.....", "##...##", ".#####." },
        ['M'] = new[] { "##...##", "###.###", "#######", "##.#.##", "##...##", "##...##", "##...##", "##...##" },
        ['B'] = new[] { "######.", "##...##", "##...##", "######.", "##...##", "##...##", "##...##", "######." },
    };

    /// <summary>
    /// A character without a glyph counts as 6 wide, like a digit, and so leaves a blank of that
    /// size.
    /// </summary>
    public static int Width(char c) => glyphs.TryGetValue(c, out var g) ? g[0].Length : 6;

    /// <summary>Width of a text at the scale with one scaled pixel between glyphs.</summary>
    public static int Measure(string text, int scale)
    {
        // "10" at scale 2 adds 14 twice and drops the trailing gap of 2, giving 26. Empty text
        // would come to minus scale, which the Max turns into 0.
        int w = 0;
        foreach (char c in text) w += (Width(c) + 1) * scale;
        return Math.Max(0, w - scale);
    }

    /// <summary>
    /// The parameter x serves as the pen and moves right after each character, drawn or not. At
    /// scale 3, the cell in row 2, column 3 becomes a 3 x 3 block at x + 9, y + 6.
    /// </summary>
    public static void Draw(PixelImage img, string text, int x, int y, Color color, int scale)
    {
        foreach (char c in text)
        {
            if (glyphs.TryGetValue(c, out var rows))
            {
                for (int r = 0; r < rows.Length; r++)
                    for (int i = 0; i < rows[r].Length; i++)
                        if (rows[r][i] == '#') img.FillRect(x + i * scale, y + r * scale, scale, scale, color);
            }
            x += (Width(c) + 1) * scale;
        }
    }
}
