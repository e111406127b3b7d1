/*
 * Adds the art of single screens to the sheet that Paint hands over. PaintScreens drives the work:
 * small painters build a new PixelImage from the plates, rounds, flats and banners shared with the
 * rest of the class, and PaintScreens, PickUpTheme or PickUpInfo files it under a slash-separated
 * key. Kind and rank names serve twice, as part of the key and as the value that picks colours and
 * shapes, so renaming one changes both. Drawing order matters in the painters: later shapes cover
 * earlier ones, and where Outline is used it follows the shapes it has to surround.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

// The screens' own pieces: revive offer, countdown, progress bar, inventory, pick-up screens, missions.
internal static partial class UiPainter
{
    /// <summary>
    /// Header compares these names too: "Character" and "Aura" have their own colour and mark,
    /// while "ComboText" gets its look from the fallback. A new name added here would therefore
    /// share the orange fill and the "7" mark until Header learns it.
    /// </summary>
    public static readonly string[] ItemKinds = { "Character", "Aura", "ComboText" };
    static readonly Color Gold = Hex(0xF2B934), GoldLight = Hex(0xFFF0A0), GoldDark = Hex(0x9A6414);

    static void PaintScreens(ArtSheet sheet)
    {
        sheet.Add("UI/Revive/Ad/Normal", Revive(false, false));
        sheet.Add("UI/Revive/Ad/Pressed", Revive(false, true));
        sheet.Add("UI/Revive/NoAds/Normal", Revive(true, false));
        sheet.Add("UI/Revive/NoAds/Pressed", Revive(true, true));
        // The frame index equals the digit shown, so frame 7 is the picture of 7. Keep the array
        // in this order.
        var digits = new PixelImage[10];
        for (int d = 0; d < 10; d++) digits[d] = BigDigit((char)('0' + d));
        sheet.AddFrames("UI/Countdown", digits);

        sheet.AddSliced("UI/Progress/Back", Flat(16, 8, 4, Hex(0x1E1B34), PanelEdge, Hex(0x15132A)), 4, 3, 4, 3);
        foreach (char t in ThemePalette.Themes)
        {
            var fill = ThemePalette.Of(t).BarFill;
            var img = Flat(12, 6, 3, fill, Darken(fill, 0.5f), Lighten(fill, 0.5f));
            // The bar is 6 rows high with its edge on rows 0 and 5, so row 4 is the lowest row of
            // fill and takes the dithered shade.
            Dither(img, 1, 4, 10, 1, Darken(fill, 0.25f));
            sheet.AddSliced("UI/Progress/Fill/" + t, img, 3, 2, 3, 2);
        }
        sheet.Add("UI/LapFlag", LapFlag());

        foreach (string kind in ItemKinds)
        {
            sheet.Add("UI/Inven/Header/" + kind, Header(kind, false));
            sheet.Add("UI/Inven/Golden/Header/" + kind, Header(kind, true));
        }
        sheet.AddSliced("UI/Inven/InnerFrame", Flat(16, 16, 4, Hex(0x38335C), PanelEdge, PanelLight), 5, 5, 5, 5);
        sheet.AddSliced("UI/Inven/Golden/InnerFrame", GoldFrame(16, 16, Hex(0x4A3A2A)), 5, 5, 5, 5);
        sheet.AddSliced("UI/Inven/TitleFrame", Flat(24, 12, 4, Hex(0x4A4572), PanelEdge, Hex(0x6A64A0)), 5, 4, 5, 4);
        sheet.AddSliced("UI/Inven/Golden/TitleFrame", GoldFrame(24, 12, Hex(0x8A5A1A)), 5, 4, 5, 4);
        sheet.AddSliced("UI/Inven/Slot", Flat(16, 16, 3, Hex(0x3A3560), PanelEdge, PanelLight), 4, 4, 4, 4);
        sheet.AddSliced("UI/Inven/Slot/Outline", Ring(16, 16, Hex(0x8A84B8), 1), 4, 4, 4, 4);
        sheet.AddSliced("UI/Inven/Slot/OutlineSelected", Ring(16, 16, Hex(0xFFE45A), 2), 4, 4, 4, 4);

        foreach (string rank in ItemPainter.ChestRanks) PickUpTheme(sheet, rank);
        foreach (string rank in ItemPainter.ItemRanks) PickUpInfo(sheet, rank);

        // The invariant culture keeps the key's digits the same on any system locale. Number 8 has
        // no case of its own in MissionIcon and is drawn by the default arms there.
        for (int m = 1; m <= 8; m++) sheet.Add("UI/MissionIcon/M" + m.ToString(System.Globalization.CultureInfo.InvariantCulture), MissionIcon(m));
        sheet.AddSliced("UI/Mission/Row", Flat(16, 16, 4, Hex(0x3A3560), PanelEdge, PanelLight), 5, 5, 5, 5);
        sheet.AddSliced("UI/Mission/RowClear", Flat(16, 16, 4, Hex(0x2E5A3A), PanelEdge, Hex(0x4A8A5A)), 5, 5, 5, 5);
        sheet.Add("UI/Mission/IconFrame", Round(24, Hex(0x55506E), false));
    }

    static PixelImage Revive(bool noAds, bool pressed)
    {
        // With noAds the plate is amber and the heart stands alone at x 20; without it the plate
        // is green and the heart moves to x 10 to leave room for the ad icon at 30.
        var fill = noAds ? Hex(0xFFC23A) : Hex(0x5BCB4A);
        var img = Plate(56, 20, 5, fill, pressed);
        int dy = pressed ? 1 : 0;
        var heart = Icon("Heart", Hex(0xFF5A6E));
        img.Blit(heart, noAds ? 20 : 10, 1 + dy);
        if (!noAds) img.Blit(Icon("Ads", Cream), 30, 1 + dy);
        return img;
    }

    static PixelImage BigDigit(char d)
    {
        // The glyph is drawn at four times its size, and the extra 6 pixels leave a margin of 3 on
        // each side for the two outlines below.
        var img = new PixelImage(BoldFont.Width(d) * 4 + 6, BoldFont.Height * 4 + 6);
        BoldFont.Draw(img, d.ToString(), 3, 3, Hex(0xFFFFFF), 4);
        var px = img.Pixels;
        // Tints the lower part of the glyph. The top byte of a packed pixel is its alpha, so empty
        // pixels are skipped. In an image 34 rows high the limit is 20.4, which tints rows 21 and
        // down. This runs before the outlines, which would otherwise be recoloured as well.
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                if (px[y * img.Width + x] >> 24 != 0 && y > img.Height * 0.6f) px[y * img.Width + x] = Hex(0xD8E0F0).ToRgba32();
        // The second pass goes round the result of the first, which gives a thicker rim than one
        // call would.
        img.Outline(Hex(0x141226), true);
        img.Outline(Hex(0x141226));
        return img;
    }

    static PixelImage LapFlag()
    {
        var img = new PixelImage(14, 16);
        img.FillRect(1, 1, 1, 15, Hex(0xC8C2D8));
        // Five by three checks of 2 by 2 pixels cover columns 2 to 11 and rows 1 to 6, right
        // beside the pole in column 1. An even x + y is white, which makes the four corner checks
        // white.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                img.FillRect(2 + x * 2, 1 + y * 2, 2, 2, ((x + y) & 1) == 0 ? Hex(0xFFFFFF) : Hex(0x1E1B34));
        img.Outline(Hex(0x141226));
        return img;
    }

    static PixelImage Header(string kind, bool golden)
    {
        // Golden is tested first, so the kind then affects the mark but not the fill.
        var fill = golden ? Gold : kind == "Character" ? Hex(0x3F8CF0) : kind == "Aura" ? Hex(0xA35CF0) : Hex(0xFF8A3A);
        var img = Banner(64, 16, fill, golden ? GoldDark : Hex(0x141226));
        // The mark has an image of its own so that it can be outlined by itself and then stamped
        // twice.
        var mark = new PixelImage(12, 12);
        var ink = golden ? GoldLight : Cream;
        switch (kind)
        {
            case "Character": mark.FillCircle(5, 3, 2, ink); mark.FillEllipse(5, 9, 4, 3, ink); break;
            case "Aura": mark.DrawCircle(5, 5, 5, ink); mark.FillCircle(5, 5, 1, ink); break;
            default: PixelFont.Draw(mark, "7", 3, 2, ink); break;
        }
        mark.Outline(golden ? GoldDark : Hex(0x141226));
        img.Blit(mark, 4, 1);
        // The right-hand copy starts at 64 - 12 - 4 = 48, which gives it the same 4-pixel margin
        // as the left one.
        img.Blit(PixelArt.Mirrored(mark), 48, 1);
        if (golden) { img.SetPixel(20, 3, Hex(0xFFFFFF)); img.SetPixel(44, 9, Hex(0xFFFFFF)); img.SetPixel(32, 2, Hex(0xFFFFFF)); }
        return img;
    }

    static PixelImage GoldFrame(int w, int h, Color inner)
    {
        var img = new PixelImage(w, h);
        // Each rectangle covers all but the rim of the one before, leaving one pixel of dark gold
        // and one of gold around the inner colour. The highlight goes last because it lies on the
        // gold rim in row 1.
        img.FillRoundedRect(0, 0, w, h, 4, GoldDark);
        img.FillRoundedRect(1, 1, w - 2, h - 2, 3, Gold);
        img.FillRoundedRect(2, 2, w - 4, h - 4, 3, inner);
        img.FillRect(3, 1, w - 6, 1, GoldLight);
        return img;
    }

    static PixelImage Ring(int w, int h, Color c, int thickness)
    {
        var img = new PixelImage(w, h);
        img.FillRoundedRect(0, 0, w, h, 4, c);
        var px = img.Pixels;
        for (int y = thickness; y < h - thickness; y++)
            for (int x = thickness; x < w - thickness; x++)
            {
                // The inside is cleared except near the corners, where the rounded curve reaches
                // further in than the thickness. At thickness 1 a 2 by 2 block is kept in each
                // corner, at thickness 2 a single pixel, and from 3 up nothing extra.
                bool corner = (x < 3 || x >= w - 3) && (y < 3 || y >= h - 3);
                if (!corner) px[y * w + x] = 0;
            }
        return img;
    }

    /// <summary>
    /// A rank other than Gold or Diamond gets the silver-grey pair. KeyIcon and PickUpTheme both
    /// read their colours here, which keeps a rank's key and buttons matched.
    /// </summary>
    static (Color Fill, Color Dark) RankColours(string rank) => rank switch
    {
        "Gold" => (Gold, GoldDark),
        "Diamond" => (Hex(0x7FE0FF), Hex(0x2C84C0)),
        _ => (Hex(0xB8C2CE), Hex(0x66707E)),
    };

    static void PickUpTheme(ArtSheet sheet, string rank)
    {
        var (fill, dark) = RankColours(rank);
        string p = "UI/PickUp/" + rank + "/";
        // The pressed flag moves the plate's face and the last argument moves the arrow, so the
        // two have to be changed together.
        sheet.Add(p + "LButton", WithIcon(Round(24, fill, false), "ArrowLeft", 0));
        sheet.Add(p + "LButtonPressed", WithIcon(Round(24, fill, true), "ArrowLeft", 1));
        sheet.Add(p + "RButton", WithIcon(Round(24, fill, false), "ArrowRight", 0));
        sheet.Add(p + "RButtonPressed", WithIcon(Round(24, fill, true), "ArrowRight", 1));
        var key = KeyIcon(rank);
        sheet.Add(p + "KeyCost", key);
        // The pick button is the green "go" plate carrying the rank's key, so the key stands out.
        var go = Hex(0x5BCB4A);
        // The key is 16 pixels wide, so it sits at (48 - 16) / 2 = 16. The pressed version puts it
        // one row lower, at 5 instead of 4.
        var kb = Plate(48, 20, 5, go, false);
        kb.Blit(key, (48 - key.Width) / 2, 4);
        sheet.Add(p + "KeyButton", kb);
        var kbp = Plate(48, 20, 5, go, true);
        kbp.Blit(key, (48 - key.Width) / 2, 5);
        sheet.Add(p + "KeyButtonPressed", kbp);
        sheet.Add(p + "ChestCharIcon", ChestIcon(fill, dark, 0));
        sheet.Add(p + "ChestAuraIcon", ChestIcon(fill, dark, 1));
        sheet.Add(p + "ChestComboIcon", ChestIcon(fill, dark, 2));
        sheet.Add(p + "ChestAllIcon", ChestIcon(fill, dark, 3));
        var title = Banner(48, 14, Darken(dark, 0.2f), Darken(dark, 0.6f));
        title.Blit(key, 2, 1);
        // The mirrored key lands at 48 - 16 - 2 = 30 and ends 2 pixels from the right edge, as the
        // first one starts 2 from the left.
        title.Blit(PixelArt.Mirrored(key), 48 - key.Width - 2, 1);
        sheet.Add(p + "ChestTitle", title);
    }

    static PixelImage KeyIcon(string rank)
    {
        var (fill, dark) = RankColours(rank);
        var img = new PixelImage(16, 12);
        img.FillCircle(4, 5, 3, fill);
        img.FillRect(7, 4, 8, 3, fill);
        img.FillRect(11, 7, 2, 2, fill);
        img.FillRect(14, 7, 1, 2, fill);
        img.FillRect(7, 4, 8, 1, Lighten(fill, 0.5f));
        var px = img.Pixels;
        // Clears the centre of the bow at (4, 5), index 5 * 16 + 4 = 84. It has to follow the
        // circle, which would fill it again, and comes before Outline so that the outline pass
        // meets it as an empty pixel.
        px[5 * img.Width + 4] = 0;
        if (rank == "Diamond") img.SetPixel(3, 4, Hex(0xFFFFFF));
        img.Outline(Darken(dark, 0.4f));
        return img;
    }

    static PixelImage ChestIcon(Color fill, Color dark, int kind)
    {
        // Round gives a 28-pixel plate a face centred on (13, 12), and the figures below are
        // placed around that column.
        var img = Round(28, fill, false);
        var ink = Darken(dark, 0.3f);
        switch (kind)
        {
            case 0: img.FillCircle(13, 8, 3, ink); img.FillEllipse(13, 17, 6, 4, ink); break;
            case 1: img.DrawCircle(13, 12, 7, ink, 2); img.FillCircle(13, 12, 2, ink); break;
            case 2: PixelFont.Draw(img, "99", 8, 9, ink); break;
            default:
                // Everything at once: a star.
                Star(img, 13.5f, 13.5f, 8f, 3.5f, 5, ink);
                break;
        }
        return img;
    }

    static void PickUpInfo(ArtSheet sheet, string rank)
    {
        var (fill, light, dark) = rank switch
        {
            "S" => (Gold, GoldLight, GoldDark),
            "A" => (Hex(0xA35CF0), Hex(0xE0C0FF), Hex(0x4A1A8A)),
            "B" => (Hex(0x3F8CF0), Hex(0xB0D4FF), Hex(0x1A3A8A)),
            _ => (Hex(0x8A9A8C), Hex(0xD8E0D8), Hex(0x3A4A3C)),
        };
        string p = "UI/PickUpInfo/" + rank + "/";
        // Built by hand because Flat gives a single rim, while this frame has a dark one and then
        // one in the rank's colour.
        var inner = new PixelImage(16, 16);
        inner.FillRoundedRect(0, 0, 16, 16, 4, dark);
        inner.FillRoundedRect(1, 1, 14, 14, 3, fill);
        inner.FillRoundedRect(2, 2, 12, 12, 3, Mix(PanelFill, dark, 0.4f));
        inner.FillRect(4, 1, 8, 1, light);
        sheet.AddSliced(p + "InnerFrame", inner, 5, 5, 5, 5);
        sheet.AddSliced(p + "NameFrame", Flat(24, 12, 4, Mix(fill, PanelFill, 0.35f), dark, light), 5, 4, 5, 4);
        sheet.AddSliced(p + "TitleFrame", Banner(32, 14, fill, dark), 8, 4, 8, 4);
        var banner = new PixelImage(72, 22);
        // The tails go first so that the body, which starts at x 6, hides their inner ends. The
        // point at (5, 16) cuts the notch, and the right tail is the same shape with x replaced by
        // 72 - x.
        Poly(banner, Darken(fill, 0.3f), 0, 6, 10, 6, 10, 20, 5, 16, 0, 20);
        Poly(banner, Darken(fill, 0.3f), 72, 6, 62, 6, 62, 20, 67, 16, 72, 20);
        banner.FillRoundedRect(6, 1, 60, 16, 3, fill);
        banner.FillRect(9, 2, 54, 1, light);
        // This strip spans the full 60 pixels of the body, so it also squares off the rounded
        // bottom corners.
        banner.FillRect(6, 14, 60, 3, Darken(fill, 0.15f));
        // Sparkles fall at x 12, 24, 36, 48 and 60, with y switching between 5 and 9.
        if (rank == "S") for (int i = 0; i < 5; i++) banner.SetPixel(12 + i * 12, 5 + (i & 1) * 4, Hex(0xFFFFFF));
        banner.Outline(Darken(dark, 0.3f));
        sheet.Add(p + "Banner", banner);
    }

    static PixelImage MissionIcon(int m)
    {
        var img = new PixelImage(20, 20);
        var bg = m switch { 1 => Hex(0xFF8A3A), 2 => Hex(0xF2B934), 3 => Hex(0x5BCB4A), 4 => Hex(0xF0504A), 5 => Hex(0x8A90A0), 6 => Hex(0x5CC24A), 7 => Hex(0x3F8CF0), _ => Hex(0xA35CF0) };
        img.FillCircle(9, 9, 9, bg);
        img.FillEllipse(7, 5, 3, 2, Lighten(bg, 0.35f));
        var ink = Hex(0xFFF8EC);
        var dark = Hex(0x141226);
        switch (m)
        {
            case 1: Poly(img, ink, 11, 2, 5, 10, 9, 10, 7, 17, 14, 8, 10, 8, 12, 2); break;
            case 2: Star(img, 9.5f, 10f, 7f, 3f, 5, ink); break;
            // Each step is 3 pixels right of and 3 above the last, from (3, 13) to (12, 4), and 4
            // wide so that neighbours overlap by a column.
            case 3: for (int i = 0; i < 4; i++) img.FillRect(3 + i * 3, 13 - i * 3, 4, 2, ink); break;
            case 4: img.DrawCircle(9, 9, 6, ink, 2); img.FillCircle(9, 9, 2, ink); break;
            // The two peaks share the foot at (9, 15), and the strip along row 15 joins their
            // bases.
            case 5: Poly(img, ink, 3, 15, 6, 5, 9, 15); Poly(img, ink, 9, 15, 12, 4, 15, 15); img.FillRect(3, 15, 13, 1, ink); break;
            case 6:
                img.FillEllipse(9, 11, 6, 4, ink);
                img.FillCircle(6, 7, 2, ink); img.FillCircle(12, 7, 2, ink);
                img.SetPixel(6, 7, dark); img.SetPixel(12, 7, dark);
                img.FillRect(6, 12, 7, 1, dark);
                break;
            case 7:
                Poly(img, ink, 3, 9, 10, 5, 16, 7, 12, 10, 15, 12, 9, 13);
                img.DrawLine(3, 3, 16, 16, Hex(0xF0504A), 2);
                break;
            // Serves mission 8 and any number outside 1 to 7, in step with the default background
            // colour above.
            default:
                img.FillRect(3, 12, 14, 3, ink);
                img.DrawLine(6, 8, 8, 10, ink, 2);
                img.DrawLine(8, 10, 13, 4, ink, 2);
                break;
        }
        img.Outline(dark);
        return img;
    }
}
