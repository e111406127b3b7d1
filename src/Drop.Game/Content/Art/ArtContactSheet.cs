/*
 * Builds two kinds of preview picture from packed sprites. Render works in two passes: it measures
 * a cell per sprite and flows the cells into rows, then creates the picture at the resulting size
 * and paints checkerboard, sprite and label into each cell. RenderScene instead composes sprites
 * at fixed positions in native size and enlarges the result once. Sprite rectangles count rows
 * from the bottom of the atlas page while images count from the top, so every cut out of a page
 * flips y.
 */
using Drop.Engine;
using Drop.Engine.Graphics;

namespace Drop.Game.Content.Art;

/// <summary>
/// Lays the sprites of a group out on one picture, enlarged, each over a checkerboard with its name
/// below, so the whole kit can be looked over at once.
/// </summary>
public static class ArtContactSheet
{
    public static PixelImage Render(ArtGroup group, int scale, int maxWidth = 2400)
    {
        const int pad = 6, labelH = PixelFont.GlyphHeight + 4;
        string prefix = group.Name + "/";
        var cells = new List<(string Label, Sprite Sprite, int W, int H)>();
        foreach (string name in group.Names)
        {
            // The result goes unchecked because the group fills Names and its sprite lookup from
            // the same entries.
            group.TryGet(name, out var s);
            string label = name.StartsWith(prefix, StringComparison.Ordinal) ? name.Substring(prefix.Length) : name;
            // The wider of enlarged sprite and label sets the cell's width, so a long name does
            // not run into the next cell; pad is the gap.
            int w = Math.Max((int)s.rect.width * scale, PixelFont.Measure(label)) + pad;
            int h = (int)s.rect.height * scale + labelH + pad;
            cells.Add((label, s, w, h));
        }
        // Rows first, to know the picture's size.
        int x = pad, y = pad, rowH = 0, width = 0;
        var at = new List<(int X, int Y)>(cells.Count);
        foreach (var c in cells)
        {
            // A cell that starts its row is placed even when wider than maxWidth, so the picture
            // can come out wider than asked. With cells 70 wide, x goes 6, 76, 146.
            if (x + c.W > maxWidth && x > pad) { x = pad; y += rowH; rowH = 0; }
            at.Add((x, y));
            x += c.W;
            rowH = Math.Max(rowH, c.H);
            width = Math.Max(width, x);
        }
        int height = y + rowH + pad;
        // Both sides are capped at MaxSide. An empty group has width 0 and height 12, which asks
        // for a 6 by 12 picture.
        var img = new PixelImage(Math.Min(PixelImage.MaxSide, width + pad), Math.Min(PixelImage.MaxSide, height));
        img.Clear(Color.FromHex(0x202028));
        for (int i = 0; i < cells.Count; i++)
        {
            var (label, sprite, _, _) = cells[i];
            var (cx, cy) = at[i];
            int sw = (int)sprite.rect.width, sh = (int)sprite.rect.height;
            Checker(img, cx, cy, sw * scale, sh * scale);
            Draw(img, sprite, cx, cy, scale);
            PixelFont.Draw(img, label, cx, cy + sh * scale + 2, Color.FromHex(0xE8E8F0));
        }
        return img;
    }

    static void Checker(PixelImage img, int x, int y, int w, int h)
    {
        var a = Color.FromHex(0x55555F);
        var b = Color.FromHex(0x6A6A75);
        // Square (0, 0) gives 0 and takes a, (4, 0) gives 1 and takes b, (4, 4) gives 2 and takes
        // a again. The Min calls trim the last squares to the area.
        for (int j = 0; j < h; j += 4)
            for (int i = 0; i < w; i += 4)
                img.FillRect(x + i, y + j, Math.Min(4, w - i), Math.Min(4, h - j), ((i + j) / 4 & 1) == 0 ? a : b);
    }

    /// <summary>Copies a sprite's pixels out of its atlas (rect rows count from the bottom), enlarged.</summary>
    static void Draw(PixelImage img, Sprite s, int x, int y, int scale)
    {
        var page = s.texture.image;
        int sx = (int)s.rect.x, sw = (int)s.rect.width, sh = (int)s.rect.height;
        // On a page 256 high, a sprite 16 high at rect.y 200 starts at image row 256 - 200 - 16 =
        // 40.
        int top = page.Height - (int)s.rect.y - sh;
        var sub = page.SubImage(sx, top, sw, sh).Scale(scale);
        img.Blit(sub, x, y);
    }

    /// <summary>
    /// A mock-up of one theme's shaft (sky, the three layers, walls, platforms of several kinds, the
    /// character, a monster, pickups), to judge how the pieces look together.
    /// </summary>
    public static PixelImage RenderScene(ArtKit kit, char theme, int scale)
    {
        const int w = 96, h = 170;
        var img = new PixelImage(w, h);
        var sky = kit.Get("World/" + theme + "/Sky");
        Stretch(img, sky, 0, 0, w, h);
        var layers = kit.Frames("World/" + theme + "/Layer");
        // Each further layer starts 8 pixels more to the left: 0, -8, -16.
        for (int i = 0; i < layers.Count; i++) Place(img, layers[i], -8 * i, 0);
        string t = "Platform/" + theme + "/";
        Slab(img, kit, t + "Default/", 20, 40, 3);
        Slab(img, kit, t + "Move/", 50, 62, 2);
        Slab(img, kit, t + "Break/", 14, 88, 2);
        Slab(img, kit, t + "Spike_Normal/", 46, 110, 2);
        Place(img, kit.Frames(t + "Spike")[0], 54, 100);
        Slab(img, kit, t + "Frozen/", 18, 132, 2);
        Slab(img, kit, t + "Gold/", 56, 150, 1);
        Slab(img, kit, t + "Monster/", 52, 84, 1);
        Place(img, kit.Frames("Monster/GreenFrog/Walk")[0], 58, 71);
        Place(img, kit.Frames("Character/C1Name/Idle")[0], 34, 22);
        Place(img, kit.Get("Item/Gem"), 74, 44);
        Place(img, kit.Get("Item/GemPiece"), 30, 118);
        var wall = kit.Get("World/" + theme + "/Wall/Left");
        var wallR = kit.Get("World/" + theme + "/Wall/Right");
        // Walls go last so they lie over whatever reaches the sides. The left wall's height steps
        // both columns, and 4 pixels of each wall hang outside the canvas.
        for (int y = 0; y < h; y += (int)wall.rect.height)
        {
            Place(img, wall, -4, y);
            Place(img, wallR, w - (int)wallR.rect.width + 4, y);
        }
        return img.Scale(scale);
    }

    /// <summary>
    /// x is the left edge and y the top row. Were each piece 8 wide, x 20 with 3 middles would put
    /// the right piece at 20 + 8 + 24 = 52.
    /// </summary>
    static void Slab(PixelImage img, ArtKit kit, string prefix, int x, int y, int middles)
    {
        var l = kit.Get(prefix + "Left");
        var m = kit.Get(prefix + "Middle");
        var r = kit.Get(prefix + "Right");
        Place(img, l, x, y);
        int px = x + (int)l.rect.width;
        for (int i = 0; i < middles; i++, px += (int)m.rect.width) Place(img, m, px, y);
        Place(img, r, px, y);
    }

    static PixelImage Pixels(Sprite s)
    {
        var page = s.texture.image;
        int top = page.Height - (int)s.rect.y - (int)s.rect.height;
        return page.SubImage((int)s.rect.x, top, (int)s.rect.width, (int)s.rect.height);
    }

    static void Place(PixelImage img, Sprite s, int x, int y) => img.Blit(Pixels(s), x, y);

    /// <summary>
    /// Nearest-pixel resize. Integer division keeps the source position in range: from 48 to 96
    /// wide, i = 95 reads column 47.
    /// </summary>
    static void Stretch(PixelImage img, Sprite s, int x, int y, int w, int h)
    {
        var src = Pixels(s);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                img.SetPixel(x + i, y + j, src.GetPixel(i * src.Width / w, j * src.Height / h));
    }
}
