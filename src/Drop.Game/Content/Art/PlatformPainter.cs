/*
 * Paints platform strips from a theme palette and a behaviour name, then cuts them into left,
 * middle and right sprites. Strip asks Surface or HiddenPixel for a colour at each slab pixel,
 * adds drips and an outline, and Paint passes the result to AddPieces, plus AddBreakFrames for
 * "Break". Colours are chosen by a tile column u from 0 to 15 and a row y from 1 to 8, and the
 * caps use the same u as the middle, which is what makes the cuts join. Scatter comes from a
 * repeatable hash, so the same input gives the same picture.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// Platforms: for every theme and behaviour a strip of two caps (8 px) and a 16 px middle that tiles,
/// drawn as one picture and cut, so the caps join the middle seamlessly. The slab is 8 px (half a world
/// unit) thick; drips hang below it. Behaviours keep fixed signature colours (teal rails, steel and
/// hazard stripes, violet, ice, gold) blended toward the theme so they read at a glance in every theme.
/// </summary>
internal static partial class PlatformPainter
{
    /// <summary>
    /// The 12 rows are one for the upper outline, eight of slab (1 to 8), two for drips (9 and 10)
    /// and one for the outline below them.
    /// </summary>
    public const int CapWidth = 8, MiddleWidth = 16, StripWidth = CapWidth * 2 + MiddleWidth, StripHeight = 12;
    /// <summary>Pivot of a piece: the centre of the slab, so drips below do not move it.</summary>
    public static readonly Vector2 PiecePivot = new(0.5f, 7f / 12f);

    /// <summary>
    /// These names serve both as sprite path parts and as the keys that Surface, Strip and Drips
    /// compare. A name without a case in Surface gets the "Default" look.
    /// </summary>
    public static readonly string[] Behaviours =
    {
        "Default", "Move", "Spike_Normal", "Break", "Monster", "Shock", "Spike_Up", "Cross", "CrossGhost", "Gravity", "Frozen", "Gold", "Hidden",
    };

    public static readonly string[] Pieces = { "Left", "Middle", "Right" };

    public static void Paint(ArtSheet sheet)
    {
        foreach (char t in ThemePalette.Themes)
        {
            var pal = ThemePalette.Of(t);
            string prefix = "Platform/" + t + "/";
            foreach (string b in Behaviours)
            {
                var strip = Strip(pal, b);
                AddPieces(sheet, prefix + b + "/", strip, PiecePivot);
                // The uncracked strip is reused, so the break frames start from exactly the
                // picture that the intact pieces show.
                if (b == "Break") AddBreakFrames(sheet, prefix + "Break/", strip);
            }
            SpikePainter.Paint(sheet, pal);
        }
        SpikePainter.PaintShared(sheet);
    }

    /// <summary>
    /// Cuts at columns 0, 8 and 24. Outlining was done on the whole strip, so no dark line appears
    /// at a cut.
    /// </summary>
    static void AddPieces(ArtSheet sheet, string prefix, PixelImage strip, Vector2 pivot)
    {
        sheet.Add(prefix + "Left", strip.SubImage(0, 0, CapWidth, strip.Height), pivot);
        sheet.Add(prefix + "Middle", strip.SubImage(CapWidth, 0, MiddleWidth, strip.Height), pivot);
        sheet.Add(prefix + "Right", strip.SubImage(CapWidth + MiddleWidth, 0, CapWidth, strip.Height), pivot);
    }

    /// <summary>Four break frames per piece: cracks, more cracks, chunks dropping apart, chunks fading.</summary>
    static void AddBreakFrames(ArtSheet sheet, string prefix, PixelImage strip)
    {
        // Room below for falling chunks; it equals the largest drop computed below, 6 pixels in
        // the last frame.
        const int extra = 6;
        int h = strip.Height + extra;
        // The slab centre lies 5 pixels below the top, as in PiecePivot, but the image is taller:
        // 13/18 here against 7/12 there. Without this the platform would jump when it starts to
        // break.
        var pivot = new Vector2(0.5f, (h - 5f) / h);
        var frames = new PixelImage[4];
        for (int k = 0; k < 4; k++)
        {
            // Crack writes into its image, so it gets a copy; the strip has to stay whole for the
            // next frame.
            var cracked = strip.Clone();
            Crack(cracked, k);
            var f = new PixelImage(StripWidth, h);
            if (k < 2) f.Blit(cracked, 0, 0);
            else
            {
                // Split at columns inside each piece so every piece crumbles on its own.
                int[] cuts = { 0, 4, 15, 27, StripWidth };
                for (int c = 0; c + 1 < cuts.Length; c++)
                {
                    // Chunks after the first start one column late, leaving gaps at columns 4, 15
                    // and 27. The chunks are columns 0-3, 5-14, 16-26 and 28-31.
                    int x0 = cuts[c] + (c == 0 ? 0 : 1), x1 = cuts[c + 1];
                    if (x1 <= x0) continue;
                    var chunk = cracked.SubImage(x0, 0, x1 - x0, cracked.Height);
                    // Odd chunks fall further than even ones: 1 and 2 pixels in frame 2, then 4
                    // and 6 in frame 3.
                    int dy = (k - 1) * (1 + (c & 1)) + (k == 3 ? 2 : 0);
                    if (k == 3) Fade(chunk, 0.45f);
                    f.Blit(chunk, x0, dy);
                }
            }
            frames[k] = f;
        }
        foreach (string piece in Pieces)
        {
            // Repeats the cuts of AddPieces over the taller frames, so both must change together.
            int x = piece == "Left" ? 0 : piece == "Middle" ? CapWidth : CapWidth + MiddleWidth;
            int w = piece == "Middle" ? MiddleWidth : CapWidth;
            var list = new PixelImage[4];
            for (int k = 0; k < 4; k++) list[k] = frames[k].SubImage(x, 0, w, h);
            sheet.AddFrames(prefix + piece, list, pivot);
        }
    }

    /// <summary>
    /// Draws onto the given image. The hash seed is the crack's own index, so a crack keeps its
    /// path from stage to stage and cracks only get added.
    /// </summary>
    static void Crack(PixelImage img, int stage)
    {
        var dark = Hex(0x1C120C);
        // Zigzag cracks from the top edge down; later stages add more of them.
        int[] starts = { 5, 19, 12, 27, 9, 23 };
        // Stages 0 to 3 give 2, 4, 6 and 6 cracks. The first two start in the left cap and the
        // middle; the right cap gets its first, at 27, in stage 1.
        int count = Math.Min(starts.Length, 2 + stage * 2);
        for (int i = 0; i < count; i++)
        {
            int x = starts[i];
            for (int y = 1; y <= 8 - (i & 1) * 2; y++)
            {
                if (img.GetPixel32(x, y) >> 24 != 0) img.SetPixel(x, y, dark);
                // Even rows can only step right and odd rows left, so a crack drifts at most four
                // columns and, from starts 5 to 27, stays inside the strip.
                if (Hash(x, y, i) < 0.45f) x += (y & 1) == 0 ? 1 : -1;
            }
        }
    }

    /// <summary>The whole strip: caps at both ends, the repeating middle between them.</summary>
    public static PixelImage Strip(ThemePalette pal, string behaviour)
    {
        var img = new PixelImage(StripWidth, StripHeight);
        bool hidden = behaviour == "Hidden";
        for (int y = 1; y <= 8; y++)
        {
            for (int x = 0; x < StripWidth; x++)
            {
                bool cap = x == 0 || x == StripWidth - 1;
                // Leaves the four corner pixels empty, which rounds the ends.
                if (cap && (y == 1 || y == 8)) continue;
                // Wraps the strip column into the tile: x = 8 gives 0 and x = 23 gives 15. The
                // left cap gets 8 to 15 and the right cap 0 to 7, so both continue the pattern of
                // the middle.
                int u = (x - CapWidth) & 15;
                Color c = hidden ? HiddenPixel(x, y, u) : Surface(pal, behaviour, u, y);
                if (c.a <= 0f) continue;
                // Light from the top left: the left cap's face is lit, the right one in shade.
                if (!hidden && x <= 1) c = Lighten(c, 0.18f);
                else if (!hidden && x >= StripWidth - 2) c = Darken(c, 0.22f);
                img.SetPixel(x, y, c);
            }
        }
        // Outline would surround the faint dashes with opaque dark pixels, so a hidden platform
        // skips it.
        if (hidden) return img;
        // Drips come before the outline so that they get a rim too.
        Drips(img, pal, behaviour);
        Outline(img);
        return img;
    }

    static Color HiddenPixel(int x, int y, int u)
    {
        // A faint dashed rim: the platform is there but not yet revealed.
        bool edge = y == 1 || y == 8 || x <= 0 || x >= StripWidth - 1;
        // Inside the rim just two dots per tile remain, on row 4 at u = 3 and 11.
        if (!edge) return y == 4 && (u & 7) == 3 ? new Color(1f, 1f, 1f, 0.18f) : Color.clear;
        // Dashes cover two columns of four along the top and bottom, and rows 4 and 5 at the two
        // ends.
        bool dash = (y == 1 || y == 8) ? (u & 3) < 2 : (y & 3) < 2;
        return dash ? new Color(1f, 1f, 1f, 0.38f) : Color.clear;
    }

    static void Drips(PixelImage img, ThemePalette pal, string behaviour)
    {
        Color drip;
        if (behaviour == "Frozen") drip = Hex(0xE6FBFF);
        else if (behaviour == "Default" || behaviour == "Monster" || behaviour == "Cross") drip = pal.Drip;
        else return;
        bool icicle = pal.Theme == 'C' || behaviour == "Frozen";
        for (int x = 0; x < StripWidth; x++)
        {
            int u = (x - CapWidth) & 15;
            // Keeps drips and their side outlines off the tile's edges, where the strip is cut.
            if (u < 2 || u > 13) continue;
            // Hashing u rather than x gives caps and middle the same drips. The name's length is
            // part of the seed, so "Default" and "Monster", both 7 letters, share drip positions
            // within a theme.
            float r = Hash(u, pal.Theme, behaviour.Length);
            int len = r < 0.22f ? 2 : r < 0.42f ? 1 : 0;
            if (pal.Theme == 'B' && behaviour == "Default") len = 0;
            if (len == 0) continue;
            // Neighbouring drips would merge into a curtain.
            if (u > 2 && Hash(u - 1, pal.Theme, behaviour.Length) < 0.42f) continue;
            // A column is skipped above when its left neighbour's hash also calls for a drip, so
            // of a run such as u = 5, 6, 7 just 5 is drawn. Length is at most 2, which leaves row
            // 11 for the outline.
            for (int k = 0; k < len; k++)
                img.SetPixel(x, 9 + k, icicle && k == len - 1 ? Lighten(drip, 0.3f) : k == 0 ? drip : Darken(drip, 0.15f));
        }
    }

    /// <summary>
    /// Returns the colour for tile column u and slab row y, testing special rows and marks before
    /// the plain fill, so the order of the ifs decides what lies on top. Marks placed with u &amp;
    /// 3 or u &amp; 7 repeat evenly across the 16-pixel tile.
    /// </summary>
    static Color Surface(ThemePalette p, string b, int u, int y)
    {
        switch (b)
        {
            case "Move": return y <= 2 ? ThemeTop(p, u, y) : Rail(p, u, y);
            case "Spike_Normal":
            {
                if (y <= 3) return ThemeTop(p, u, y);
                var c = Darken(ThemeBody(p, u, y), 0.18f);
                if (y == 5 && (u & 3) == 1) return Hex(0xE84A3C);
                if (y == 6 && (u & 3) == 1) return Hex(0x8E2620);
                return y == 8 && ((u + y) & 1) == 0 ? Hex(0x6A2A22) : c;
            }
            case "Break":
            {
                if (y <= 2) return ThemeTop(p, u, y);
                var sand = Mix(p.Body, Hex(0xD9B277), 0.5f);
                // One hash value decides between dark grains (below 0.18), light grains (above
                // 0.85) and the plain sand with its faint diagonal.
                float h = Hash(u, y, 77);
                if (y == 8) return Darken(sand, 0.35f);
                if (h < 0.18f) return Darken(sand, 0.3f);
                if (h > 0.85f) return Lighten(sand, 0.2f);
                return ((u + y) & 3) == 0 ? Darken(sand, 0.12f) : sand;
            }
            case "Monster":
            {
                if (y <= 3) return ThemeTop(p, u, y);
                // Claw scratches.
                int s = u - (y - 4);
                // s shifts by one per row, so the scratches slant: the one at u = 5 on row 4
                // reaches u = 8 on row 7. The next test puts a light edge to the right of each
                // dark line.
                if (y >= 4 && y <= 7 && (s == 5 || s == 7 || s == 9)) return Darken(p.Body, 0.5f);
                if (y >= 4 && y <= 7 && (s == 6 || s == 8 || s == 10)) return Lighten(p.Body, 0.15f);
                return ThemeBody(p, u, y);
            }
            case "Shock":
            {
                var steel = Mix(Hex(0x6E7C8E), p.Body, 0.15f);
                if (y == 1) return Hex(0xB7C4D4);
                if (y <= 5)
                {
                    // Rivets at u = 2 and 10: a light pixel here with a dark one beneath.
                    if (y == 3 && (u & 7) == 2) return Hex(0xE6EEF7);
                    if (y == 4 && (u & 7) == 2) return Hex(0x2F3742);
                    return y == 5 ? Darken(steel, 0.15f) : steel;
                }
                // Halving u + y makes diagonal stripes two pixels wide that repeat every four
                // columns.
                return (((u + y) >> 1) & 1) == 0 ? Hex(0xF2C230) : Hex(0x2A2A2E);
            }
            case "Spike_Up":
            {
                if (y <= 2) return (u & 3) == 1 || (u & 3) == 2 ? Hex(0x1A1614) : y == 1 ? Hex(0xB9BEC4) : Hex(0x7B8088);
                if (y == 3) return Hex(0x50555C);
                return ThemeBody(p, u, y);
            }
            case "Cross":
            {
                var grass = Mix(p.Top, Hex(0x3E5E3A), 0.55f);
                if (y == 1) return Lighten(grass, 0.2f);
                if (y == 2) return ((u * 7) % 5) == 0 ? Lighten(grass, 0.3f) : grass;
                if (y == 3) return ((u + y) & 1) == 0 ? grass : Hex(0x4A3B33);
                float h = Hash(u, y, 31);
                if (h < 0.12f) return Hex(0x8E8A86);
                return y == 8 ? Hex(0x2A201B) : Hex(0x4A3B33);
            }
            case "CrossGhost":
            {
                var stone = Mix(Hex(0x9EA7C8), p.Body, 0.2f);
                if (y == 1) return Hex(0xE0E6FF);
                if (y == 8) return Darken(stone, 0.35f);
                // Little ghost faces peeking out of the stone: two eyes and an "o" mouth.
                int r = u & 7;
                // Using u & 7 puts two faces on a tile, with eyes on row 4 and the mouth on row 6.
                if ((y == 4 && (r == 2 || r == 5)) || (y == 6 && (r == 3 || r == 4))) return Hex(0x9DFF7C);
                return y == 2 ? Lighten(stone, 0.15f) : ((u + y) & 7) == 0 ? Darken(stone, 0.12f) : stone;
            }
            case "Gravity":
            {
                var vio = Hex(0x6B3FA0);
                if (y == 1) return Hex(0xC08AF5);
                if (y == 8) return Hex(0x2E1650);
                // A chain of little orbiting dots.
                int ph = (u + (y - 4) * 3) & 7;
                // ph moves the dots three columns left per row, wrapping at 8: u = 3, 0, 5, 2 on
                // rows 3 to 6, and again 8 further on. The pixel to the right of a dot gets the
                // dimmer colour.
                if (y >= 3 && y <= 6 && ph == 0) return Hex(0xFF86E4);
                if (y >= 3 && y <= 6 && ph == 1) return Hex(0xA45BD8);
                return y == 2 ? Hex(0x8E58CC) : vio;
            }
            case "Frozen":
            {
                if (y == 1) return Hex(0xFFFFFF);
                if (y == 8) return Hex(0x4AA0C8);
                // Glints run down to the right, one column per row. Masking with 7 also wraps the
                // negative values of u - y correctly.
                if (((u - y) & 7) == 0) return Hex(0xF0FCFF);
                if (((u - y) & 7) == 1) return Hex(0xC6F0FF);
                return y == 2 ? Hex(0xCDF3FF) : Hex(0x9FE0F5);
            }
            case "Gold":
            {
                if (y == 1) return Hex(0xFFF3A6);
                if (y == 8) return Hex(0x9A6414);
                // Row 5 is a full seam; upright seams stand at u = 0 and 8 above it and at 4 and
                // 12 below, like staggered bricks.
                bool seam = y == 5 || (y < 5 ? (u & 7) == 0 : (u & 7) == 4);
                if (seam) return Hex(0xB27A1C);
                if ((u == 3 && y == 3) || (u == 11 && y == 6)) return Hex(0xFFFFFF);
                return y == 2 || y == 6 ? Hex(0xFFD24A) : Hex(0xF2B934);
            }
            default: return y <= 3 ? ThemeTop(p, u, y) : ThemeBody(p, u, y);
        }
    }

    /// <summary>The theme's top layer: moss, an iron band, snow or ghost moss.</summary>
    static Color ThemeTop(ThemePalette p, int u, int y)
    {
        if (y == 1) return Hash(u, 1, p.Theme) < 0.25f ? p.Top : p.TopLight;
        if (y == 2)
        {
            if (p.Pattern == PlatformBodyPattern.Planks && (u & 7) == 3) return p.TopLight;
            return p.Top;
        }
        // Row 3: the fringe where the top layer meets the body.
        if (p.Pattern == PlatformBodyPattern.Planks) return Darken(p.Top, 0.35f);
        // About half the columns let the body show through, giving a ragged edge. The theme is the
        // hash seed, so the fringe differs between themes.
        return Hash(u, 3, p.Theme) < 0.5f ? Darken(p.Top, 0.18f) : ThemeBody(p, u, y);
    }

    static Color ThemeBody(ThemePalette p, int u, int y)
    {
        // Tested before the patterns so that all of them end in the same dark bottom row.
        if (y == 8) return p.BodyDark;
        switch (p.Pattern)
        {
            case PlatformBodyPattern.Planks:
            {
                if ((u & 7) == 7) return p.BodyDark;
                if (y == 4) return Lighten(p.Body, 0.16f);
                if (y == 6 && (u & 7) == 1) return Hex(0x3A2A1E);
                return ((u + y * 3) % 7) == 0 ? Darken(p.Body, 0.14f) : p.Body;
            }
            case PlatformBodyPattern.Bricks:
            {
                if (y == 6) return p.BodyDark;
                // Rows above the mortar line have joints at u = 0 and 8; the row below is offset
                // by 4, with joints at 4 and 12.
                int off = y < 6 ? 0 : 4;
                if (((u + off) & 7) == 0) return p.BodyDark;
                if (y == 4 || y == 7) return Lighten(p.Body, 0.14f);
                return Hash(u, y, 5) < 0.1f ? Darken(p.Body, 0.15f) : p.Body;
            }
            default:
            {
                float h = Hash(u, y, 11);
                if (h < 0.14f) return Darken(p.Body, 0.3f);
                if (h > 0.88f) return Lighten(p.Body, 0.18f);
                if (y == 4) return Lighten(p.Body, 0.08f);
                return ((u + y) % 6) == 0 ? Darken(p.Body, 0.12f) : p.Body;
            }
        }
    }

    /// <summary>
    /// Surface sends rows 1 and 2 to ThemeTop, so this sees rows 3 to 8: dark edges on 3 and 8,
    /// chevrons on the four between.
    /// </summary>
    static Color Rail(ThemePalette p, int u, int y)
    {
        var metal = Mix(Hex(0x2F9E98), p.Body, 0.2f);
        if (y == 3) return Hex(0x1E5E5A);
        if (y == 8) return Hex(0x174845);
        // Chevrons: "<" in the first half of a tile, ">" in the second.
        int r = y - 4;
        // The outer rows use columns 4 and 11, the inner rows 3 and 12, each two pixels wide, so
        // the points face away from the tile's centre.
        int lx = r == 0 || r == 3 ? 4 : 3;
        int rx = r == 0 || r == 3 ? 11 : 12;
        if (u == lx || u == lx + 1 || u == rx || u == rx + 1) return Hex(0xB8FFF5);
        return r == 0 ? Lighten(metal, 0.2f) : metal;
    }
}
