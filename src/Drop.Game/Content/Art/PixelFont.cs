/*
 * Holds a bitmap font as one byte per glyph row and stamps text into a PixelImage as filled
 * squares. Build turns the "#" and "." drawings into bit masks once, when the class is
 * initialised, and nothing here changes the table afterwards. Draw walks the text, looks up each
 * character through Glyph and passes the rows to DrawGlyph; Measure uses the same advance per
 * character, so a caller can work out a position before drawing. A character with no glyph leaves
 * a gap instead of failing.
 */
using Drop.Engine;
using Drop.Engine.Graphics;

namespace Drop.Game.Content.Art;

/// <summary>
/// A 5x7 bitmap font (digits, capitals, a few signs) for art that carries letters: countdown digits,
/// combo-number styles, badges and the contact sheet's labels. Lower case draws as capitals.
/// </summary>
internal static class PixelFont
{
    /// <summary>
    /// Build, Measure and the drawing loops share these two sizes, so changing one means redrawing
    /// the patterns in Build to match.
    /// </summary>
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>
    /// Keys are upper case, digits or signs. Glyph hands out the stored array itself, so a caller
    /// that wrote to it would change the letter for later drawing.
    /// </summary>
    static readonly Dictionary<char, byte[]> glyphs = Build();

    /// <summary>The glyph's rows, top first, bit 4 = leftmost column; null for an unknown character.</summary>
    public static byte[]? Glyph(char c)
    {
        // The invariant form keeps the lookup independent of the machine's culture: "i" becomes
        // "I" even under Turkish settings.
        c = char.ToUpperInvariant(c);
        return glyphs.TryGetValue(c, out var g) ? g : null;
    }

    /// <summary>Width in pixels of a text at the given scale with one scaled pixel between glyphs.</summary>
    public static int Measure(string text, int scale = 1) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>Draws a text with its top-left corner at (x, y); every font pixel becomes a scale x scale block.</summary>
    public static void Draw(PixelImage img, string text, int x, int y, Color color, int scale = 1)
    {
        int pen = x;
        foreach (char ch in text)
        {
            var g = Glyph(ch);
            if (g != null) DrawGlyph(img, g, pen, y, color, scale);
            // Advances for unknown characters too, so a space leaves a blank cell and the text
            // still ends where Measure says. "10" at scale 2 measures (2 * 6 - 1) * 2 = 22 pixels;
            // the pen itself ends 2 further on, past the last gap.
            pen += (GlyphWidth + 1) * scale;
        }
    }

    /// <summary>
    /// Needs at least seven rows, as Build makes them. Unset bits are skipped, so the background
    /// shows through between strokes.
    /// </summary>
    public static void DrawGlyph(PixelImage img, byte[] rows, int x, int y, Color color, int scale = 1)
    {
        // Column 0 tests bit 4 and column 4 tests bit 0, matching the order in which Build packs
        // them.
        for (int r = 0; r < GlyphHeight; r++)
            for (int c = 0; c < GlyphWidth; c++)
                if ((rows[r] >> (GlyphWidth - 1 - c) & 1) != 0) img.FillRect(x + c * scale, y + r * scale, scale, scale, color);
    }

    static Dictionary<char, byte[]> Build()
    {
        var d = new Dictionary<char, byte[]>();
        // Expects seven strings of at least five characters; a shorter one throws while the class
        // is initialising, which makes the whole font unusable. A lower-case key would never be
        // found, because Glyph converts to capitals first.
        void Add(char c, params string[] rows)
        {
            var g = new byte[GlyphHeight];
            for (int r = 0; r < GlyphHeight; r++)
            {
                int v = 0;
                // Shifts in one bit per column from the left, so "#...#" becomes binary 10001, or
                // 17. Any character other than "#" counts as empty.
                for (int i = 0; i < GlyphWidth; i++) v = (v << 1) | (rows[r][i] == '#' ? 1 : 0);
                g[r] = (byte)v;
            }
            // Assigning by key means that a character added twice keeps its later drawing without
            // an error.
            d[c] = g;
        }
        // Strings run from the top row to the bottom, so a glyph can be read here as a picture;
        // the order of the calls does not matter.
        Add('0', ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###.");
        Add('1', "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###.");
        Add('2', ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####");
        Add('3', "#####", "...#.", "..#..", "...#.", "....#", "#...#", ".###.");
        Add('4', "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#.");
        Add('5', "#####", "#....", "####.", "....#", "....#", "#...#", ".###.");
        Add('6', "..##.", ".#...", "#....", "####.", "#...#", "#...#", ".###.");
        Add('7', "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#...");
        Add('8', ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###.");
        Add('9', ".###.", "#...#", "#...#", ".####", "....#", "...#.", ".##..");
        Add('A', ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#");
        Add('B', "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####.");
        Add('C', ".###.", "#...#", "#....", "#....", "#....", "#...#", ".###.");
        Add('D', "###..", "#..#.", "#...#", "#...#", "#...#", "#..#.", "###..");
        Add('E', "#####", "#....", "#....", "####.", "#....", "#....", "#####");
        Add('F', "#####", "#....", "#....", "####.", "#....", "#....", "#....");
        Add('G', ".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####");
        Add('H', "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#");
        Add('I', ".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###.");
        Add('J', "..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##..");
        Add('K', "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#");
        Add('L', "#....", "#....", "#....", "#....", "#....", "#....", "#####");
        Add('M', "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#");
        Add('N', "#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#");
        Add('O', ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###.");
        Add('P', "####.", "#...#", "#...#", "####.", "#....", "#....", "#....");
        Add('Q', ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#");
        Add('R', "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#");
        Add('S', ".####", "#....", "#....", ".###.", "....#", "....#", "####.");
        Add('T', "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#..");
        Add('U', "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###.");
        Add('V', "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#..");
        Add('W', "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#.");
        Add('X', "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#");
        Add('Y', "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#..");
        Add('Z', "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####");
        // Signs use the full 5x7 cell as well, with empty rows placing them: "_" sits on the last
        // row and "-" on the middle one.
        Add('!', "..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#..");
        Add('?', ".###.", "#...#", "....#", "...#.", "..#..", ".....", "..#..");
        Add('/', "....#", "....#", "...#.", "..#..", ".#...", "#....", "#....");
        Add('_', ".....", ".....", ".....", ".....", ".....", ".....", "#####");
        Add('-', ".....", ".....", ".....", "#####", ".....", ".....", ".....");
        Add('+', ".....", "..#..", "..#..", "#####", "..#..", "..#..", ".....");
        Add('.', ".....", ".....", ".....", ".....", ".....", ".##..", ".##..");
        Add(':', ".....", ".##..", ".##..", ".....", ".##..", ".##..", ".....");
        Add('%', "##..#", "##..#", "...#.", "..#..", ".#...", "#..##", "#..##");
        Add('(', "...#.", "..#..", ".#...", ".#...", ".#...", "..#..", "...#.");
        Add(')', ".#...", "..#..", "...#.", "...#.", "...#.", "..#..", ".#...");
        return d;
    }
}
