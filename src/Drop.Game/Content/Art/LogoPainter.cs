using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// Theme logos: the letters D, R, O, P (the title animation's pieces) and the full logo (the share
/// image's stamp) per theme, in the theme's logo colours with its ornament: moss, a lantern glow,
/// snow caps, dripping ectoplasm. Letters keep a transparent margin for the "_OutlineColor" outline
/// that the logo material adds; a thin outline in the same colour is also baked in, so they read
/// without that material too.
/// </summary>
internal static class LogoPainter
{
    public static readonly string[] Letters = { "D", "R", "O", "P" };

    public static void Paint(ArtSheet sheet)
    {
        foreach (char t in ThemePalette.Themes)
        {
            var pal = ThemePalette.Of(t);
            foreach (string l in Letters) sheet.Add("Logo/" + t + "/" + l, Letter(pal, l[0], 3, 2));
            sheet.Add("Logo/" + t + "/Full", Full(pal));
        }
    }

    /// <summary>One letter of the bold font at the given block scale, filled, lit, ornamented and outlined.</summary>
    static PixelImage Letter(ThemePalette pal, char letter, int scale, int margin)
    {
        int gw = BoldFont.Width(letter) * scale, gh = BoldFont.Height * scale;
        int pad = margin + 3;
        var img = new PixelImage(gw + pad * 2, gh + pad * 2 + 2);
        BoldFont.Draw(img, letter.ToString(), pad, pad + 1, pal.LogoFill, scale);
        var px = img.Pixels;
        int w = img.Width;
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (px[y * w + x] >> 24 == 0) continue;
                // Light top, the fill in the middle, a darker band at the foot, with a dithered seam.
                float t = (y - pad - 1) / (float)gh;
                var c = t < 0.3f ? pal.LogoLight : pal.LogoFill;
                if (t >= 0.25f && t < 0.35f && ((x + y) & 1) == 0) c = Mix(pal.LogoLight, pal.LogoFill, 0.5f);
                if (t > 0.78f) c = Darken(pal.LogoFill, 0.2f);
                px[y * w + x] = c.ToRgba32();
            }
        }
        Shade(img, 0.35f, 0.3f);
        Ornament(img, pal);
        img.Outline(pal.LogoOutline, true);
        img.Outline(Darken(pal.LogoOutline, 0.3f));
        return img;
    }

    static void Ornament(PixelImage img, ThemePalette pal)
    {
        var src = img.ReadOnlyPixels.ToArray();
        int w = img.Width, h = img.Height;
        for (int x = 0; x < w; x++)
        {
            int top = -1, bottom = -1;
            for (int y = 0; y < h; y++) if (src[y * w + x] >> 24 != 0) { if (top < 0) top = y; bottom = y; }
            if (top < 0) continue;
            switch (pal.Theme)
            {
                case 'A':
                    if (Hash(x, 0, 21) < 0.7f) img.SetPixel(x, top, pal.Top);
                    if (Hash(x, 1, 21) < 0.35f) img.SetPixel(x, top - 1, pal.TopLight);
                    break;
                case 'B':
                    if (x % 4 == 1) img.SetPixel(x, top + 1, pal.Glow);
                    break;
                case 'C':
                    img.SetPixel(x, top, Hex(0xFFFFFF));
                    if (Hash(x, 2, 23) < 0.6f) img.SetPixel(x, top - 1, Hex(0xFFFFFF));
                    if (bottom + 2 < h && Hash(x, 3, 23) < 0.2f) img.SetPixel(x, bottom + 1, Hex(0xDFF6FF));
                    break;
                default:
                    if (bottom + 2 < h && Hash(x, 4, 29) < 0.3f) { img.SetPixel(x, bottom + 1, pal.Accent); img.SetPixel(x, bottom + 2, Darken(pal.Accent, 0.3f)); }
                    break;
            }
        }
    }

    /// <summary>The whole word at a larger scale on the theme's plate, outlined for use without a material.</summary>
    static PixelImage Full(ThemePalette pal)
    {
        var letters = new PixelImage[4];
        int width = 8;
        for (int i = 0; i < 4; i++)
        {
            letters[i] = Letter(pal, Letters[i][0], 4, 1);
            width += letters[i].Width - 4;
        }
        int lh = letters[0].Height;
        int height = lh + 12;
        var img = new PixelImage(width + 4, height);
        Emblem(img, pal, img.Width, height);
        int x = 4;
        for (int i = 0; i < 4; i++)
        {
            // A little up-and-down bounce along the word.
            img.Blit(letters[i], x, 5 + ((i & 1) == 0 ? 0 : 3));
            x += letters[i].Width - 4;
        }
        return img;
    }

    static void Emblem(PixelImage img, ThemePalette pal, int w, int h)
    {
        // A rounded plate behind the word in the theme's dark colour, with the theme's sign.
        img.FillRoundedRect(2, 10, w - 4, h - 14, 6, pal.LogoOutline.WithAlpha(0.85f));
        img.FillRoundedRect(4, 12, w - 8, h - 18, 5, Mix(pal.LogoOutline, pal.LogoFill, 0.25f).WithAlpha(0.9f));
        switch (pal.Theme)
        {
            case 'A':
                Poly(img, pal.Top, w - 14, 10, w - 6, 2, w - 4, 8);
                Poly(img, pal.TopLight, w - 14, 10, w - 6, 2, w - 8, 8);
                break;
            case 'B':
                img.FillRect(w - 12, 1, 6, 8, Darken(pal.Wall, 0.4f));
                img.FillRect(w - 11, 2, 4, 6, pal.Accent);
                img.FillRect(w - 10, 3, 2, 3, pal.Glow);
                break;
            case 'C':
                // Snow heaped on the plate's top edge.
                img.FillRoundedRect(6, 8, w - 12, 4, 2, Hex(0xF4FBFF));
                for (int k = 0; k < 6; k++) img.FillEllipse(12 + k * (w - 24) / 5, 8, 3, 2, Hex(0xF4FBFF));
                break;
            default:
                img.FillCircle(w - 9, 6, 5, Hex(0xD9D2F0));
                img.FillCircle(w - 7, 5, 4, pal.LogoOutline);
                break;
        }
    }
}
