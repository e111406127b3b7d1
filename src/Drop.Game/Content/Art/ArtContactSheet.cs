using Drop.Engine;
using Drop.Engine.Graphics;

namespace Drop.Game.Content.Art;

/// <summary>
/// Lays the sprites of a group out on one picture, enlarged, each over a checkerboard with its name
/// below, so the whole kit can be looked over at once.
/// </summary>
public static class ArtContactSheet
{
    public static Image Render(ArtGroup group, int scale, int maxWidth = 2400)
    {
        const int pad = 6, labelH = PixelFont.GlyphHeight + 4;
        string prefix = group.Name + "/";
        var cells = new List<(string Label, Sprite Sprite, int W, int H)>();
        foreach (string name in group.Names)
        {
            group.TryGet(name, out var s);
            string label = name.StartsWith(prefix, StringComparison.Ordinal) ? name.Substring(prefix.Length) : name;
            int w = Math.Max((int)s.rect.width * scale, PixelFont.Measure(label)) + pad;
            int h = (int)s.rect.height * scale + labelH + pad;
            cells.Add((label, s, w, h));
        }
        // Rows first, to know the picture's size.
        int x = pad, y = pad, rowH = 0, width = 0;
        var at = new List<(int X, int Y)>(cells.Count);
        foreach (var c in cells)
        {
            if (x + c.W > maxWidth && x > pad) { x = pad; y += rowH; rowH = 0; }
            at.Add((x, y));
            x += c.W;
            rowH = Math.Max(rowH, c.H);
            width = Math.Max(width, x);
        }
        int height = y + rowH + pad;
        var img = new Image(Math.Min(Image.MaxSide, width + pad), Math.Min(Image.MaxSide, height));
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

    static void Checker(Image img, int x, int y, int w, int h)
    {
        var a = Color.FromHex(0x55555F);
        var b = Color.FromHex(0x6A6A75);
        for (int j = 0; j < h; j += 4)
            for (int i = 0; i < w; i += 4)
                img.FillRect(x + i, y + j, Math.Min(4, w - i), Math.Min(4, h - j), ((i + j) / 4 & 1) == 0 ? a : b);
    }

    /// <summary>Copies a sprite's pixels out of its atlas (rect rows count from the bottom), enlarged.</summary>
    static void Draw(Image img, Sprite s, int x, int y, int scale)
    {
        var page = s.texture.image;
        int sx = (int)s.rect.x, sw = (int)s.rect.width, sh = (int)s.rect.height;
        int top = page.Height - (int)s.rect.y - sh;
        var sub = page.SubImage(sx, top, sw, sh).Scale(scale);
        img.Blit(sub, x, y);
    }
}
