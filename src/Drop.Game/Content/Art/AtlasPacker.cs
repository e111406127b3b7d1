using Drop.Engine;
using Drop.Engine.Graphics;

namespace Drop.Game.Content.Art;

/// <summary>
/// Shelf packer: tallest pictures first, left to right in rows. Each picture gets a one-pixel frame
/// of its own edge pixels (extrusion) and one empty pixel beyond it, so neither nearest nor bilinear
/// sampling at a sprite's edge ever picks up a neighbour.
/// </summary>
internal static class AtlasPacker
{
    public const int PageSize = 1024;
    /// <summary>Extruded pixels on each side of a picture.</summary>
    public const int Extrude = 1;
    /// <summary>Empty pixels between two extruded pictures.</summary>
    public const int Gap = 1;

    public static List<Texture2D> Pack(IReadOnlyList<ArtEntry> entries, string groupName)
    {
        var order = new List<ArtEntry>(entries);
        order.Sort(static (a, b) =>
        {
            int c = b.Image.Height.CompareTo(a.Image.Height);
            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        });

        var heights = new List<int>();
        var widths = new List<int>();
        int page = -1, penX = 0, penY = 0, shelf = 0;
        foreach (var e in order)
        {
            int w = e.Image.Width + 2 * Extrude + Gap, h = e.Image.Height + 2 * Extrude + Gap;
            if (page >= 0 && penX + w > widths[page])
            {
                penX = Gap;
                penY += shelf;
                shelf = 0;
            }
            if (page < 0 || penY + h > widths[page] || penX + w > widths[page])
            {
                // Pages are square; a picture larger than a page gets a page of its own size.
                page++;
                widths.Add(Math.Max(PageSize, Math.Max(w, h) + Gap));
                heights.Add(0);
                penX = Gap;
                penY = Gap;
                shelf = 0;
            }
            e.Page = page;
            e.X = penX + Extrude;
            e.Y = penY + Extrude;
            penX += w;
            shelf = Math.Max(shelf, h);
            heights[page] = Math.Max(heights[page], penY + h);
        }

        var pages = new List<Texture2D>(widths.Count);
        for (int p = 0; p < widths.Count; p++)
        {
            // Rows rounded up to a multiple of 4 keep uploads aligned; the width stays a full page.
            int height = Math.Min(PixelImage.MaxSide, (heights[p] + 3) & ~3);
            var tex = new Texture2D(new PixelImage(widths[p], Math.Max(4, height)), "Atlas/" + groupName + "/" + p.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                pointFilter = true,
            };
            pages.Add(tex);
        }
        foreach (var e in order) Blit(pages[e.Page].image, e);
        // Pages are only read from now on: kept as palette and indices (a backend uploads the full pixels and drops them).
        foreach (var tex in pages) tex.image.Compact();
        return pages;
    }

    /// <summary>Copies the picture into its page and repeats its border pixels into the frame around it.</summary>
    static void Blit(PixelImage page, ArtEntry e)
    {
        var src = e.Image.ReadOnlyPixels;
        var dst = page.Pixels;
        int w = e.Image.Width, h = e.Image.Height, pw = page.Width;
        for (int y = -Extrude; y < h + Extrude; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int row = (e.Y + y) * pw;
            for (int x = -Extrude; x < w + Extrude; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                dst[row + e.X + x] = src[sy * w + sx];
            }
        }
    }
}
