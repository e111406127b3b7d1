/*
 * Draws the collectable items from polygons and rectangles and adds them to the sheet under
 * "Item/" names. Paint goes through the two rank lists, and the rank text serves both as part of
 * the name and as the key that picks colours in Metal, Chest and Badge. The builders work back to
 * front on a small image: fills first, then details, then shading where used, and the outline
 * after the shape is complete. Only light effects such as the chest's glint and motes are put on
 * after the outline.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// Pickups and treasure: gems (with a sparkle loop), gem pieces, special gems, the three keys, the three
/// chests (idle glint and the "Play" opening) and the item-rank badges C, B, A, S. Only the S badge's
/// name holds a capital S, which is how the badge shine tells it apart.
/// </summary>
internal static class ItemPainter
{
    /// <summary>
    /// Metal and Chest compare these strings literally, and an unknown rank silently gets the
    /// silver look.
    /// </summary>
    public static readonly string[] ChestRanks = { "Silver", "Gold", "Diamond" };
    /// <summary>
    /// Badge switches on the string for its colours and draws its first character.
    /// </summary>
    public static readonly string[] ItemRanks = { "C", "B", "A", "S" };

    public static void Paint(ArtSheet sheet)
    {
        var gem = Gem(Hex(0x3FB8FF), Hex(0x1A5FC8));
        sheet.Add("Item/Gem", gem);
        var shine = new PixelImage[4];
        // Sparkle works on a clone, so the still gem added above is unchanged.
        for (int i = 0; i < 4; i++) shine[i] = Sparkle(gem, i);
        sheet.AddFrames("Item/Gem", shine);
        sheet.Add("Item/GemPiece", GemPiece());
        sheet.Add("Item/SpGem", SpecialGem());
        foreach (string r in ChestRanks)
        {
            sheet.Add("Item/Key/" + r, Key(r));
            // The idle pair is the closed chest without and with its glint.
            sheet.AddFrames("Item/Chest/" + r + "/Idle", new[] { Chest(r, 0, false), Chest(r, 0, true) });
            var play = new PixelImage[6];
            // Frame 0 is stage 1, because stage 0 is the closed chest already used by Idle.
            for (int i = 0; i < play.Length; i++) play[i] = Chest(r, i + 1, false);
            sheet.AddFrames("Item/Chest/" + r + "/Play", play);
        }
        foreach (string rank in ItemRanks) sheet.Add("Item/Rank/" + rank, Badge(rank));
    }

    static PixelImage Gem(Color light, Color dark)
    {
        var img = new PixelImage(14, 14);
        // The dark shape is the full silhouette. The facets painted over it leave the right side
        // uncovered, and that remaining dark area reads as the shaded facet.
        Poly(img, dark, 1, 5, 4, 1, 9, 1, 12, 5, 6, 13);
        Poly(img, light, 1, 5, 4, 1, 6, 1, 5, 5);
        Poly(img, Lighten(light, 0.35f), 5, 5, 6, 1, 9, 1, 8, 5);
        Poly(img, light, 1, 5, 5, 5, 6, 13);
        Poly(img, Mix(light, dark, 0.5f), 5, 5, 8, 5, 6, 13);
        img.SetPixel(4, 3, Hex(0xFFFFFF));
        img.SetPixel(5, 2, Hex(0xFFFFFF));
        Outline(img);
        return img;
    }

    static PixelImage Sparkle(PixelImage gem, int frame)
    {
        var img = gem.Clone();
        // One light position per frame, so frame must be 0 to 3. Even frames add four softer arms;
        // odd ones show a single pixel, which makes the light flicker.
        int[] xs = { 3, 9, 5, 10 }, ys = { 3, 4, 8, 2 };
        int x = xs[frame], y = ys[frame];
        var w = Hex(0xFFFFFF);
        img.SetPixel(x, y, w);
        if (frame % 2 == 0) { img.SetPixel(x - 1, y, w.WithAlpha(0.7f)); img.SetPixel(x + 1, y, w.WithAlpha(0.7f)); img.SetPixel(x, y - 1, w.WithAlpha(0.7f)); img.SetPixel(x, y + 1, w.WithAlpha(0.7f)); }
        return img;
    }

    static PixelImage GemPiece()
    {
        var img = new PixelImage(10, 10);
        Poly(img, Hex(0xD43C9C), 2, 3, 6, 1, 8, 5, 4, 9);
        Poly(img, Hex(0xFF86D0), 2, 3, 6, 1, 5, 5);
        img.SetPixel(4, 3, Hex(0xFFFFFF));
        Outline(img);
        return img;
    }

    static PixelImage SpecialGem()
    {
        var img = new PixelImage(16, 16);
        Star(img, 8f, 8.5f, 7.5f, 3.6f, 5, Hex(0xB060F0));
        // The paler, smaller star leaves a violet rim from the first one around it.
        Star(img, 8f, 8.5f, 4.5f, 2.2f, 5, Hex(0xE8B0FF));
        img.FillRect(7, 7, 2, 2, Hex(0xFFF4A0));
        img.SetPixel(6, 5, Hex(0xFFFFFF));
        Outline(img);
        return img;
    }

    /// <summary>
    /// Shared by Key and Chest so that a key matches its chest; the default arm is silver.
    /// </summary>
    static (Color Light, Color Mid, Color Dark) Metal(string rank) => rank switch
    {
        "Gold" => (Hex(0xFFF0A0), Hex(0xF2B934), Hex(0x9A6414)),
        "Diamond" => (Hex(0xE8FDFF), Hex(0x7FE0FF), Hex(0x2C84C0)),
        _ => (Hex(0xF4F8FC), Hex(0xB8C2CE), Hex(0x66707E)),
    };

    static PixelImage Key(string rank)
    {
        var (light, mid, dark) = Metal(rank);
        var img = new PixelImage(18, 10);
        img.FillCircle(4, 4, 3, mid);
        img.FillRect(7, 3, 9, 3, mid);
        img.FillRect(12, 6, 2, 2, mid);
        img.FillRect(15, 6, 1, 2, mid);
        // Light on the top row and dark on the bottom row of the three-row shaft make it look
        // round.
        img.FillRect(7, 3, 9, 1, light);
        img.FillRect(7, 5, 9, 1, dark);
        // Punch the hole in the bow after the fills.
        var px = img.Pixels;
        // Zero is a fully transparent pixel. The hole covers (4, 4) and (3, 4), and it is cut
        // before Shade and Outline so that both work on the finished shape.
        px[4 * img.Width + 4] = 0;
        px[4 * img.Width + 3] = 0;
        if (rank == "Diamond")
        {
            img.FillRect(3, 2, 3, 1, Hex(0xFFFFFF));
            img.SetPixel(1, 4, Hex(0xFF86D0));
        }
        Shade(img);
        Outline(img);
        return img;
    }

    /// <summary>A chest, 26 x 24. Stage 0 closed (glint optional); 1-2 shake; 3-6 the lid opens with a burst of light.</summary>
    static PixelImage Chest(string rank, int stage, bool glint)
    {
        var (light, mid, dark) = Metal(rank);
        var wood = rank == "Diamond" ? Hex(0x3A4A8A) : rank == "Gold" ? Hex(0x8A3A2A) : Hex(0x6A4A32);
        var img = new PixelImage(26, 24);
        // Stage 1 moves the chest one pixel left and stage 2 one pixel right; body and lid share
        // this offset so they shake as one.
        int dx = stage == 1 ? -1 : stage == 2 ? 1 : 0;
        // Stages 3 to 6 become opening steps 1 to 4; earlier stages give 0.
        int open = Math.Max(0, stage - 2);
        if (open > 0)
        {
            // Light pouring out.
            float a = 0.35f + open * 0.15f;
            // Painted first so the chest covers its base. From step 1 to 4 the alpha climbs from
            // 0.5 to 0.95 and the top edge from row 10 to row 1.
            Poly(img, new Color(1f, 0.95f, 0.6f, Mathf.Clamp01(a)), 6, 13, 2, 13 - open * 3, 24, 13 - open * 3, 20, 13);
        }
        img.FillRect(3 + dx, 12, 20, 10, wood);
        img.FillRect(3 + dx, 12, 20, 2, Darken(wood, 0.3f));
        img.FillRect(3 + dx, 20, 20, 2, mid);
        img.FillRect(6 + dx, 12, 2, 10, mid);
        img.FillRect(18 + dx, 12, 2, 10, mid);
        // The lid rises two rows per step, from 6 when closed to 4 and then 2; from step 3 this
        // value is not used, as the lid is drawn thrown back.
        int lidY = 6 - (open > 0 ? open * 2 : 0);
        if (open < 3)
        {
            img.FillRoundedRect(3 + dx, lidY, 20, 7, 3, Lighten(wood, 0.1f));
            img.FillRect(3 + dx, lidY + 5, 20, 2, mid);
            img.FillRect(6 + dx, lidY, 2, 7, mid);
            img.FillRect(18 + dx, lidY, 2, 7, mid);
        }
        else
        {
            // The lid thrown back behind the chest.
            img.FillRect(4 + dx, 4, 18, 3, Darken(wood, 0.2f));
            img.FillRect(4 + dx, 4, 18, 1, mid);
        }
        // The lock hangs from lidY, so it rises with the lid and is gone once the lid is thrown
        // back.
        if (open < 3) { img.FillRect(11 + dx, lidY + 4, 4, 4, light); img.SetPixel(12 + dx, lidY + 6, dark); }
        if (rank == "Diamond") img.SetPixel(13 + dx, 16, Hex(0xFF86D0));
        Shade(img, 0.2f, 0.25f);
        Outline(img);
        // Comes after Shade and Outline so the light keeps its pure colours and gets no outline.
        // Its position ignores dx, which suits stage 0, where dx is 0.
        if (glint) { img.SetPixel(20, 8, Hex(0xFFFFFF)); img.SetPixel(19, 8, light); img.SetPixel(21, 8, light); img.SetPixel(20, 7, light); img.SetPixel(20, 9, light); }
        if (open >= 2)
        {
            // Steps 2, 3 and 4 scatter 4, 6 and 8 motes. The stage is part of the hash, so they
            // change places from frame to frame.
            for (int i = 0; i < open * 2; i++)
            {
                int x = 4 + (int)(Hash(i, stage, 3) * 18), y = 1 + (int)(Hash(i, stage, 4) * 10);
                img.SetPixel(x, y, Hex(0xFFF6B0));
            }
        }
        return img;
    }

    /// <summary>
    /// The rank must have at least one character, and PixelFont must have a glyph for the first,
    /// since the result is used without a null check.
    /// </summary>
    static PixelImage Badge(string rank)
    {
        var (fill, letter) = rank switch
        {
            "S" => (Hex(0xF2B934), Hex(0xFFF8D0)),
            "A" => (Hex(0xA35CF0), Hex(0xF4E6FF)),
            "B" => (Hex(0x3F8CF0), Hex(0xE6F2FF)),
            _ => (Hex(0x8A9A8C), Hex(0xF0F4F0)),
        };
        var img = new PixelImage(16, 16);
        // A shield: flat top, pointed base.
        Poly(img, fill, 1, 1, 14, 1, 14, 9, 8, 15, 7, 15, 1, 9);
        Poly(img, Lighten(fill, 0.25f), 1, 1, 14, 1, 14, 3, 1, 3);
        var g = PixelFont.Glyph(rank[0])!;
        // A dark copy one pixel right and down acts as the letter's shadow, so it has to be drawn
        // before the light one.
        PixelFont.DrawGlyph(img, g, 6, 4, Darken(fill, 0.55f));
        PixelFont.DrawGlyph(img, g, 5, 3, letter);
        Shade(img, 0.15f, 0.2f);
        Outline(img);
        return img;
    }
}
