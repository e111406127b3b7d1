/*
 * Builds the combo-number pictures from a bold block font and adds them to the sheet. Paint walks
 * Keys by index, turns the index into a Style through StyleOf, and hands it to Text with a string,
 * a scale and a seed. Text colours the glyph pixels, outlines them, adds flames or drips, then
 * stacks glow, shadow and letters into a new image. No state is kept between calls, so the
 * position of a key in Keys is what ties it to its look.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// The nine combo-number styles: digits 0-9 ("ComboText/T1/0" ...), a "COMBO" label, an inventory
/// picture and a blind picture per style. Digits are UI art (quarter resolution, shown at x4).
/// </summary>
internal static class ComboStylePainter
{
    /// <summary>
    /// The position is the style index passed to StyleOf, and the text becomes part of the sheet
    /// name, as in "ComboText/T1Name". Reordering the entries gives the names different looks.
    /// </summary>
    public static readonly string[] Keys = { "T1Name", "T2Name", "T3Name", "T4Name", "T5Name", "T6Name", "T7Name", "T8Name", "T9Name" };

    sealed class Style
    {
        /// <summary>
        /// Top and Bottom are the ends of the vertical gradient; Edge is the outline colour.
        /// </summary>
        public Color Top, Bottom, Edge;
        public int EdgeWidth = 1;
        /// <summary>
        /// Null means the layer is skipped in Text.
        /// </summary>
        public Color? Shadow, Glow;
        /// <summary>
        /// Selects the extra decoration in Text. Values 0 and 1 match no case there and keep the
        /// plain gradient.
        /// </summary>
        public int Kind;
    }

    /// <summary>
    /// Index 8 is served by the default arm, so a tenth key would get the same look as the ninth
    /// until it has its own case.
    /// </summary>
    static Style StyleOf(int k) => k switch
    {
        0 => new Style { Top = Hex(0xFFFFFF), Bottom = Hex(0xE2E8F0), Edge = Hex(0x1E2030), Shadow = Hex(0x1E2030) },
        1 => new Style { Top = Hex(0xFFF0FA), Bottom = Hex(0xFF8AD8), Edge = Hex(0xFF2AB0), Glow = new Color(1f, 0.2f, 0.75f, 0.35f), Kind = 1 },
        2 => new Style { Top = Hex(0xFFF07A), Bottom = Hex(0xFF3A1A), Edge = Hex(0x5A0E08), Kind = 2 },
        3 => new Style { Top = Hex(0xFFFFFF), Bottom = Hex(0xFF7AB8), Edge = Hex(0x7A2A50), Kind = 3 },
        4 => new Style { Top = Hex(0xFFF24A), Bottom = Hex(0xFFC21A), Edge = Hex(0x101010), EdgeWidth = 2, Shadow = Hex(0xE82A2A) },
        5 => new Style { Top = Hex(0xF4FDFF), Bottom = Hex(0x8AD8FF), Edge = Hex(0x1A3A7A), Kind = 5 },
        6 => new Style { Top = Hex(0xFFF6B0), Bottom = Hex(0xE09A1A), Edge = Hex(0x5A3208), Shadow = Hex(0x5A3208), Kind = 6 },
        7 => new Style { Top = Hex(0x8AFF5A), Bottom = Hex(0xB04AFF), Edge = Hex(0x101010), Kind = 7 },
        _ => new Style { Top = Hex(0x6A4AC8), Bottom = Hex(0x1A0E4A), Edge = Hex(0xC8A8FF), Glow = new Color(0.6f, 0.4f, 1f, 0.35f), Kind = 8 },
    };

    public static void Paint(ArtSheet sheet)
    {
        for (int k = 0; k < Keys.Length; k++)
        {
            var style = StyleOf(k);
            var digits = new PixelImage[10];
            // The array position equals the digit, so frame 7 shows a 7. The seed differs per
            // digit (style 5, digit 2 gives 52), which moves the seeded details from one digit to
            // the next.
            for (int d = 0; d < 10; d++) digits[d] = Text(((char)('0' + d)).ToString(), style, 2, k * 10 + d);
            string p = "ComboText/" + Keys[k];
            sheet.AddFrames(p, digits);
            sheet.Add(p + "/Label", Text("COMBO", style, 1, k));
            var icon = Text("99", style, 2, k + 100);
            sheet.Add(p + "/Icon", icon);
            sheet.Add(p + "/Blind", CharacterPainter.Blind(icon));
        }
    }

    static PixelImage Text(string text, Style s, int scale, int seed)
    {
        // The margin leaves room around the glyphs for the outline, flames, drips, glow and the
        // shadow's one-pixel offset.
        const int m = 4;
        int tw = BoldFont.Measure(text, scale), th = BoldFont.Height * scale;
        var mask = new PixelImage(tw + m * 2, th + m * 2);
        // White serves only as coverage here: the loop below tests the mask's alpha byte and takes
        // its colours from the style.
        BoldFont.Draw(mask, text, m, m, Color.white, scale);
        var img = new PixelImage(mask.Width, mask.Height);
        var mp = mask.ReadOnlyPixels;
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                if (mp[y * img.Width + x] >> 24 == 0) continue;
                // Runs from 0 on the first text row to 1 on the last: with 14 rows, row 13 gives
                // 13/13. The Max keeps the divisor above zero.
                float t = Mathf.Clamp01((y - m) / (float)Math.Max(1, th - 1));
                var c = Mix(s.Top, s.Bottom, t);
                switch (s.Kind)
                {
                    // Diagonal stripes two pixels wide: sums 0 and 1 are pink, 2 and 3 keep the
                    // gradient.
                    case 3: if (((x + y) / 2 & 1) == 0) c = Hex(0xFF4A9A); break;
                    // Two white diagonal lines four pixels apart; seed 52 puts them at x - y = -2
                    // and 2.
                    case 5: if (x - y == seed % 5 - 4 || x - y == seed % 5) c = Hex(0xFFFFFF); break;
                    case 6: if (y - m == 1) c = Hex(0xFFFFFF); break;
                    case 8: if (Hash(x, y, seed) < 0.12f) c = Hex(0xFFFFFF); break;
                    case 2: if (y - m >= th - scale) c = Hex(0xC81A0A); break;
                }
                img.SetPixel(x, y, c);
            }
        }
        // Copied before the outline, so Flames and Drips measure from the letter's own edge and
        // not from the outline's.
        var body = img.Clone();
        for (int i = 0; i < s.EdgeWidth; i++) img.Outline(s.Edge, i > 0);
        if (s.Kind == 2) Flames(img, body);
        if (s.Kind == 7) Drips(img, body, seed);
        var result = new PixelImage(img.Width, img.Height);
        if (s.Glow is { } glow)
        {
            var g = img.Clone();
            Silhouette(g, glow);
            // The silhouette gets a fainter rim at half the glow's alpha before the whole halo is
            // faded; an alpha of 0.35 passes 0.7 to Fade.
            g.Outline(glow.WithAlpha(glow.a * 0.5f), true);
            Fade(g, glow.a * 2f);
            result.Blit(g, 0, 0);
        }
        if (s.Shadow is { } shadow)
        {
            var sh = img.Clone();
            Silhouette(sh, shadow);
            result.Blit(sh, 1, 1);
        }
        // Drawn after glow and shadow so the letters stay on top.
        result.Blit(img, 0, 0);
        if (s.Kind == 6 || s.Kind == 5) Twinkle(result, seed);
        return result;
    }

    static void Flames(PixelImage img, PixelImage body)
    {
        var bp = body.ReadOnlyPixels;
        for (int x = 0; x < img.Width; x++)
        {
            int top = -1;
            for (int y = 0; y < img.Height; y++) if (bp[y * img.Width + x] >> 24 != 0) { top = y; break; }
            // An empty column leaves top at -1 and is skipped here too. The hash takes the column
            // but no seed, so the choice for a given x is the same in every image.
            if (top < 2 || Hash(x, 0, 9) < 0.4f) continue;
            img.SetPixel(x, top - 2, Hex(0xFFB02A));
            if (Hash(x, 1, 9) < 0.5f) img.SetPixel(x, top - 3, Hex(0xFFE07A));
        }
    }

    static void Drips(PixelImage img, PixelImage body, int seed)
    {
        var bp = body.ReadOnlyPixels;
        for (int x = 0; x < img.Width; x++)
        {
            int bottom = -1;
            for (int y = img.Height - 1; y >= 0; y--) if (bp[y * img.Width + x] >> 24 != 0) { bottom = y; break; }
            // Skips empty columns, those without room for a two-pixel drip, and columns whose hash
            // is above 0.25.
            if (bottom < 0 || bottom + 3 >= img.Height || Hash(x, seed, 4) > 0.25f) continue;
            img.SetPixel(x, bottom + 1, Hex(0xB04AFF));
            img.SetPixel(x, bottom + 2, Hex(0xB04AFF));
        }
    }

    static void Twinkle(PixelImage img, int seed)
    {
        // For a hash from 0 up to 1, x stays within 2 and Width - 3, so the side arms fit. Row 2
        // lies in the margin above the letters.
        int x = 2 + (int)(Hash(seed, 1, 2) * (img.Width - 4)), y = 2;
        img.SetPixel(x, y, Hex(0xFFFFFF));
        img.SetPixel(x - 1, y, Hex(0xFFFFFF).WithAlpha(0.6f));
        img.SetPixel(x + 1, y, Hex(0xFFFFFF).WithAlpha(0.6f));
        img.SetPixel(x, y - 1, Hex(0xFFFFFF).WithAlpha(0.6f));
        img.SetPixel(x, y + 1, Hex(0xFFFFFF).WithAlpha(0.6f));
    }
}
