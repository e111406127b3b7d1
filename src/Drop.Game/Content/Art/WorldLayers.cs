/*
 * Paints background scenery for four themes into images supplied by the caller. Woods, Mine, Frost
 * and Haunted take the same arguments and branch on depth: 0, 1, and anything else as the near
 * layer. Positions, sizes and tints come from R, a hash of item, property and seed, so no random
 * state is kept between calls. Shapes that may cross a side edge go through Wrapped, while Glow
 * wraps its own columns. Within a layer, later loops paint over earlier ones, so their order
 * decides what stands in front.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// The drifting background layers, far (0) to near (2), one set per theme. Each layer tiles across its
/// left and right edges (shapes near an edge are drawn on both sides). Far layers are close to the
/// sky's colour and soft, near ones darker with the theme's lights.
/// </summary>
internal static class WorldLayers
{
    /// <summary>
    /// Wrapping uses these constants and not the size of the image passed in, so callers need to
    /// supply images of W by H.
    /// </summary>
    const int W = WorldPainter.LayerWidth, H = WorldPainter.LayerHeight;

    /// <summary>
    /// Draws the shape at x and one layer width to either side. A shape 6 wide at W - 3 loses its
    /// right half at the edge, and the copy at -3 supplies it in columns 0 to 2. The drawing calls
    /// must therefore accept positions outside the image. The callback runs at once, so a loop
    /// variable captured by a lambda still has its current value.
    /// </summary>
    static void Wrapped(PixelImage img, int x, Action<PixelImage, int> draw)
    {
        draw(img, x);
        draw(img, x - W);
        draw(img, x + W);
    }

    /// <summary>A soft round light: alpha falls off from the centre.</summary>
    public static void Glow(PixelImage img, int cx, int cy, int r, Color c)
    {
        for (int y = -r; y <= r; y++)
            for (int x = -r; x <= r; x++)
            {
                // Dividing by r + 0.5 keeps the pixels at distance r just inside the light. With r
                // = 3 that distance gives 3 / 3.5 = 0.86, while the corner of the square gives
                // 1.21 and is skipped.
                float d = MathF.Sqrt(x * x + y * y) / (r + 0.5f);
                if (d >= 1f) continue;
                // In C# the remainder of a negative number is negative, so W is added and the
                // remainder taken again: column -2 becomes W - 2. Rows are not wrapped.
                int px = ((cx + x) % W + W) % W;
                // The falloff is squared: the centre gets the full alpha of c and a point halfway
                // out gets a quarter of it.
                img.BlendPixel(px, cy + y, c.WithAlpha(c.a * (1f - d) * (1f - d)));
            }
    }

    /// <summary>
    /// i is the item and k the property being chosen. Two properties of one item need different k
    /// values to vary independently, because the same three numbers give the same result. The
    /// callers scale the result as a fraction from 0 to 1.
    /// </summary>
    static float R(int i, int k, int seed) => Hash(i, k, seed);

    public static void Woods(PixelImage img, ThemePalette pal, int depth, Color c, int seed)
    {
        if (depth == 0)
        {
            // Light shafts through the canopy.
            for (int i = 0; i < 3; i++)
            {
                int x0 = 10 + i * 38;
                for (int y = 0; y < H; y++)
                {
                    // The shaft moves one pixel right every three rows. It is blended pixel by
                    // pixel, so the column is wrapped by hand here instead of through Wrapped.
                    int x = x0 + y / 3;
                    for (int k = 0; k < 9; k++) img.BlendPixel(((x + k) % W + W) % W, y, pal.TopLight.WithAlpha(0.05f));
                }
            }
            for (int i = 0; i < 7; i++)
            {
                // Each trunk has a slot 16 wide and a shift of up to 7 within it, which spreads
                // the trunks without regular gaps. Width and colour are worked out before Wrapped
                // so that the copies agree.
                int x = i * 16 + (int)(R(i, 0, seed) * 8);
                int tw = 2 + (int)(R(i, 1, seed) * 4);
                var trunk = Mix(c, pal.SkyTop, 0.2f + R(i, 2, seed) * 0.25f);
                Wrapped(img, x, (im, px) =>
                {
                    im.FillRect(px, 0, tw, H, trunk);
                    im.FillRect(px, 0, 1, H, Lighten(trunk, 0.08f));
                    for (int b = 0; b < 3; b++)
                    {
                        // The three branches start within rows 20 to 39, 75 to 94 and 130 to 149.
                        // The hash depends on i and b but not on px, so the branches match across
                        // the seam.
                        int by = 20 + b * 55 + (int)(R(i, 3 + b, seed) * 20);
                        int dir = (b + i) % 2 == 0 ? 1 : -1;
                        im.DrawLine(px + tw / 2, by, px + tw / 2 + dir * 9, by - 7, trunk);
                    }
                });
            }
            for (int i = 0; i < 12; i++)
            {
                int x = (int)(R(i, 7, seed) * W), y = (int)(R(i, 8, seed) * H);
                // The radius runs from 4 to 9, so the side circles, one and two smaller, keep a
                // radius of at least 2.
                int r = 4 + (int)(R(i, 9, seed) * 6);
                var leaf = Mix(c, pal.Top, 0.15f + R(i, 10, seed) * 0.15f);
                Wrapped(img, x, (im, px) =>
                {
                    im.FillCircle(px, y, r, leaf);
                    im.FillCircle(px - r + 1, y + 2, r - 2, leaf);
                    im.FillCircle(px + r - 1, y + 1, r - 1, leaf);
                    im.FillEllipse(px - 1, y - r / 2, r / 2, 1, Lighten(leaf, 0.12f));
                });
            }
        }
        else if (depth == 1)
        {
            for (int i = 0; i < 8; i++)
            {
                int x = i * 14 + (int)(R(i, 2, seed) * 6);
                int len = 50 + (int)(R(i, 3, seed) * 110);
                var vine = Mix(c, pal.Top, 0.2f);
                var leaf = Mix(c, pal.Top, 0.5f);
                Wrapped(img, x, (im, px) =>
                {
                    for (int y = 0; y < len; y++) im.SetPixel(px + (int)MathF.Round(MathF.Sin(y * 0.09f + px) * 2f), y, vine);
                    for (int y = 5; y < len; y += 7)
                    {
                        // Repeats the sway formula of the stem loop above so that leaves sit on
                        // the vine. Change the two together.
                        int vx = px + (int)MathF.Round(MathF.Sin(y * 0.09f + px) * 2f);
                        // Leaves swap sides every 7 rows: y 5 gives 0 and goes right, y 12 gives 1
                        // and goes left, y 19 gives 2 and goes right again.
                        int side = (y / 7) % 2 == 0 ? 1 : -1;
                        im.FillEllipse(vx + side * 2, y, 1, 1, leaf);
                        im.SetPixel(vx + side * 3, y - 1, Lighten(leaf, 0.2f));
                    }
                    im.FillEllipse(px, len, 2, 1, leaf);
                });
            }
            // Mushrooms on little ledges.
            for (int i = 0; i < 3; i++)
            {
                int x = 12 + i * 37, y = 40 + (int)(R(i, 4, seed) * 110);
                Wrapped(img, x, (im, px) =>
                {
                    // The ledge starts at y + 3, directly below the three-row stem. The cap is
                    // drawn after the stem and covers its top.
                    im.FillRect(px - 6, y + 3, 13, 2, Darken(c, 0.2f));
                    im.FillRect(px - 1, y, 2, 3, Hex(0xE8DCC0));
                    im.FillEllipse(px, y - 1, 3, 2, pal.Accent);
                    im.SetPixel(px - 1, y - 2, Hex(0xFFFFFF));
                });
            }
        }
        else
        {
            for (int i = 0; i < 5; i++)
            {
                int x = i * 23 + (int)(R(i, 4, seed) * 10);
                int y = 15 + (int)(R(i, 5, seed) * 140);
                int dir = i % 2 == 0 ? 1 : -1;
                Wrapped(img, x, (im, px) => Frond(im, px, y, dir, c));
            }
            for (int i = 0; i < 10; i++)
            {
                // No Wrapped call is needed here: Glow wraps its own columns, and the bright
                // centre is a single pixel within the layer's width.
                int x = (int)(R(i, 6, seed) * W), y = (int)(R(i, 7, seed) * H);
                Glow(img, x, y, 3, pal.Glow.WithAlpha(0.35f));
                img.SetPixel(x, y, pal.Glow);
            }
        }
    }

    static void Frond(PixelImage img, int x, int y, int dir, Color c)
    {
        for (int k = 0; k < 16; k++)
        {
            // The stem droops faster towards its tip: the drop is 0 at k = 4, 1 at k = 5 and 10 at
            // k = 15, the last step.
            int fx = x + dir * k, fy = y + (k * k) / 22;
            img.SetPixel(fx, fy, c);
            // Leaves shorten from 5 to 2 along the 16 steps and grow on even steps. If the stem
            // were lengthened, the test below would stop them at k = 20.
            int leafLen = 5 - k / 4;
            if (k % 2 == 0 && leafLen > 0)
            {
                img.DrawLine(fx, fy, fx + dir, fy - leafLen, c);
                img.DrawLine(fx, fy, fx + dir * 2, fy + leafLen, c);
            }
        }
    }

    public static void Mine(PixelImage img, ThemePalette pal, int depth, Color c, int seed)
    {
        if (depth == 0)
        {
            // Rock face: overlapping boulders in two tones, then the timber frame.
            for (int i = 0; i < 56; i++)
            {
                // The boulders are opaque and scattered freely, so later ones cover earlier ones.
                // Their number and size have to be enough to make a rock face, because nothing
                // here fills the gaps.
                int x = (int)(R(i, 0, seed) * W), y = (int)(R(i, 1, seed) * H);
                int r = 5 + (int)(R(i, 2, seed) * 4);
                var rock = Mix(c, pal.SkyTop, R(i, 3, seed) * 0.15f);
                Wrapped(img, x, (im, px) =>
                {
                    im.FillCircle(px, y, r, rock);
                    im.FillEllipse(px - r / 3, y - r / 2, Math.Max(1, r / 3), 1, Lighten(rock, 0.1f));
                });
            }
            var timber = Darken(pal.WallAccent, 0.45f);
            for (int i = 0; i < 2; i++)
            {
                // The posts stand at columns 20 and 76 and are drawn without wrapping, so they
                // have to fit inside the layer.
                int x = 20 + i * 56;
                img.FillRect(x, 0, 5, H, timber);
                img.FillRect(x, 0, 1, H, Lighten(timber, 0.15f));
            }
            for (int y = 30; y < H; y += 70)
            {
                // Beams run the full width and so meet themselves at the seam. Coming after the
                // posts, they pass in front of them.
                img.FillRect(0, y, W, 4, timber);
                img.FillRect(0, y, W, 1, Lighten(timber, 0.15f));
            }
        }
        else if (depth == 1)
        {
            for (int i = 0; i < 4; i++)
            {
                int x = 10 + i * 28;
                int y = 20 + (int)(R(i, 8, seed) * 120);
                Wrapped(img, x, (im, px) =>
                {
                    // Every second pixel from the top down to the lantern makes the chain, so its
                    // length follows the lantern's random height.
                    for (int k = 0; k < y; k += 2) im.SetPixel(px, k, Darken(c, 0.1f));
                    Glow(im, px, y + 4, 12, pal.Accent.WithAlpha(0.3f));
                    im.FillRect(px - 2, y, 5, 1, Darken(c, 0.4f));
                    im.FillRect(px - 2, y + 1, 5, 6, Darken(c, 0.3f));
                    im.FillRect(px - 1, y + 2, 3, 4, pal.Accent);
                    im.FillRect(px, y + 3, 1, 2, pal.Glow);
                    im.FillRect(px - 2, y + 7, 5, 1, Darken(c, 0.4f));
                });
            }
            // A rail trestle across the shaft.
            int ry = 100;
            img.FillRect(0, ry, W, 2, Darken(c, 0.2f));
            // Posts stand every 8 columns and braces every 16, each brace rising to the top of the
            // next post. The pattern meets evenly at the seam if W is a multiple of 16.
            for (int x = 0; x < W; x += 8) img.FillRect(x, ry + 2, 1, 10, Darken(c, 0.25f));
            for (int x = 0; x < W; x += 16) img.DrawLine(x, ry + 12, x + 8, ry + 2, Darken(c, 0.25f));
        }
        else
        {
            for (int i = 0; i < 7; i++)
            {
                int x = i * 16 + (int)(R(i, 9, seed) * 8);
                int len = 8 + (int)(R(i, 10, seed) * 18);
                int y = (int)(R(i, 11, seed) * 150);
                Wrapped(img, x, (im, px) =>
                {
                    // The slab is 12 wide and starts 2 pixels left of the spike, so it overhangs
                    // the 8-wide root on both sides.
                    im.FillRect(px - 2, y - 2, 12, 3, c);
                    Poly(im, c, px, y, px + 8, y, px + 4, y + len);
                    im.DrawLine(px + 3, y, px + 4, y + len - 2, Lighten(c, 0.12f));
                });
            }
            for (int i = 0; i < 4; i++)
            {
                int x = (int)(R(i, 12, seed) * W), y = (int)(R(i, 13, seed) * H);
                Glow(img, x, y, 5, pal.Accent.WithAlpha(0.25f));
                Poly(img, pal.Accent, x, y + 3, x + 2, y - 3, x + 4, y + 3);
                img.SetPixel(x + 2, y - 1, pal.Glow);
            }
        }
    }

    public static void Frost(PixelImage img, ThemePalette pal, int depth, Color c, int seed)
    {
        if (depth == 0)
        {
            for (int i = 0; i < 8; i++)
            {
                int x = i * 14 + (int)(R(i, 0, seed) * 6);
                int top = 20 + (int)(R(i, 1, seed) * 110);
                int wdt = 6 + (int)(R(i, 2, seed) * 6);
                var ice = Mix(c, pal.SkyTop, R(i, 3, seed) * 0.4f);
                Wrapped(img, x, (im, px) =>
                {
                    // The spire rises from the bottom of the layer to a tip between rows 20 and
                    // 129. The light line follows its middle and the dark one falls to the right
                    // foot, which gives it two faces.
                    Poly(im, ice, px, H, px + wdt / 2, top, px + wdt, H);
                    im.DrawLine(px + wdt / 2, top + 3, px + wdt / 2, H, Lighten(ice, 0.3f));
                    im.DrawLine(px + wdt / 2 + 1, top + 6, px + wdt - 1, H, Darken(ice, 0.1f));
                });
            }
            // A frozen waterfall.
            for (int k = 0; k < 10; k++)
            {
                // Each of the ten columns has its own strength, from 0.15 to 0.40.
                float a = 0.15f + 0.25f * Hash(k, 1, seed);
                for (int y = 0; y < H; y++)
                    if (Hash(k, y / 9, seed) > 0.15f) img.BlendPixel(70 + k, y, Lighten(c, 0.35f).WithAlpha(a));
            }
        }
        else if (depth == 1)
        {
            for (int i = 0; i < 10; i++)
            {
                int x = i * 11 + (int)(R(i, 2, seed) * 5);
                int len = 10 + (int)(R(i, 3, seed) * 30);
                Wrapped(img, x, (im, px) =>
                {
                    Poly(im, c, px, 0, px + 6, 0, px + 3, len);
                    im.DrawLine(px + 2, 1, px + 3, len - 3, Lighten(c, 0.35f));
                });
            }
            for (int i = 0; i < 3; i++)
            {
                int x = 15 + i * 38, y = 70 + (int)(R(i, 4, seed) * 80);
                Wrapped(img, x, (im, px) => Crystals(im, px, y, c, pal.Accent));
            }
        }
        else
        {
            for (int i = 0; i < 2; i++)
            {
                int y = 40 + i * 80;
                for (int x = 0; x < W; x++)
                {
                    // The cast cuts towards zero, so the drift stays 3 high while the sine is
                    // between -0.5 and 0.5, and gains or loses a row beyond that.
                    int hgt = 3 + (int)(MathF.Sin(x * 0.11f + i) * 2f);
                    for (int k = 0; k < hgt; k++) img.BlendPixel(x, y + k, Hex(0xFFFFFF).WithAlpha(0.07f));
                }
            }
            for (int i = 0; i < 24; i++)
            {
                int x = (int)(R(i, 4, seed) * W), y = (int)(R(i, 5, seed) * H);
                var s = i % 3 == 0 ? pal.Glow : Lighten(c, 0.6f);
                img.SetPixel(x, y, s);
                // Every third speck, which is also the one in the glow colour, gets four
                // half-transparent neighbours and reads as a small cross.
                if (i % 3 == 0)
                {
                    img.SetPixel(x - 1, y, s.WithAlpha(0.5f)); img.SetPixel(x + 1, y, s.WithAlpha(0.5f));
                    img.SetPixel(x, y - 1, s.WithAlpha(0.5f)); img.SetPixel(x, y + 1, s.WithAlpha(0.5f));
                }
            }
        }
    }

    static void Crystals(PixelImage img, int x, int y, Color c, Color accent)
    {
        img.FillRect(x - 7, y + 6, 16, 3, Darken(c, 0.2f));
        int[] hs = { 10, 16, 8 };
        for (int k = 0; k < 3; k++)
        {
            // The crystals stand at x - 4, x + 1 and x + 6 with heights 10, 16 and 8. All have
            // their foot at y + 6, the top of the ledge, so the tallest ends at y - 10.
            int cx = x - 4 + k * 5, h = hs[k];
            var col = Mix(c, accent, 0.35f + k * 0.1f);
            Poly(img, col, cx - 2, y + 6, cx - 2, y + 6 - h + 2, cx, y + 6 - h, cx + 2, y + 6 - h + 2, cx + 2, y + 6);
            img.DrawLine(cx - 1, y + 6 - h + 2, cx - 1, y + 5, Lighten(col, 0.45f));
        }
    }

    public static void Haunted(PixelImage img, ThemePalette pal, int depth, Color c, int seed)
    {
        if (depth == 0)
        {
            // The halo goes first so that the solid moon covers its bright middle and a soft ring
            // is left outside radius 10.
            Glow(img, 78, 30, 22, Hex(0xC9B4FF).WithAlpha(0.18f));
            img.FillCircle(78, 30, 10, Hex(0xDCD5F2));
            img.FillCircle(74, 27, 2, Hex(0xBDB3DC));
            img.FillCircle(82, 34, 1, Hex(0xBDB3DC));
            img.FillCircle(80, 25, 1, Hex(0xBDB3DC));
            for (int i = 0; i < 3; i++)
            {
                int y = 45 + i * 50;
                int x0 = (int)(R(i, 9, seed) * W);
                // Five puffs 7 apart make one cloud, and k % 2 lowers every other puff by a row.
                // Each puff is wrapped by itself, so a cloud can cross the seam.
                for (int k = 0; k < 5; k++)
                    Wrapped(img, x0 + k * 7, (im, px) => im.FillEllipse(px, y + (k % 2), 6, 2, Hex(0x5A4E80).WithAlpha(0.25f)));
            }
            for (int i = 0; i < 3; i++)
            {
                int x = 12 + i * 38;
                int baseY = 95 + (int)(R(i, 1, seed) * 30);
                Wrapped(img, x, (im, px) =>
                {
                    im.FillRect(px, baseY, 4, H - baseY, c);
                    im.DrawLine(px + 2, baseY + 10, px - 9, baseY - 4, c, 2);
                    im.DrawLine(px + 2, baseY + 22, px + 13, baseY + 6, c, 2);
                    // The thin twigs start on the thick branches just drawn: px - 6 at baseY lies
                    // on the left branch, so moving that branch means moving this line.
                    im.DrawLine(px - 6, baseY, px - 10, baseY - 10, c);
                    im.DrawLine(px + 10, baseY + 8, px + 12, baseY - 2, c);
                    im.DrawLine(px + 1, baseY, px + 3, baseY - 10, c);
                });
            }
        }
        else if (depth == 1)
        {
            for (int i = 0; i < 6; i++)
            {
                int x = (int)(R(i, 1, seed) * W), y = 10 + (int)(R(i, 2, seed) * 150);
                bool up = i % 2 == 0;
                Wrapped(img, x, (im, px) =>
                {
                    im.FillRect(px, y, 2, 2, c);
                    // Sets the height of the wing tips against the body: two rows above it for
                    // even bats, one row below its top for odd ones.
                    int wy = up ? -2 : 1;
                    Poly(im, c, px, y, px - 5, y + wy, px - 3, y + 1, px - 1, y + 2);
                    Poly(im, c, px + 2, y, px + 7, y + wy, px + 5, y + 1, px + 3, y + 2);
                    im.SetPixel(px, y, Hex(0xFF5A5A));
                });
            }
            // A tombstone on a floating ledge.
            for (int i = 0; i < 2; i++)
            {
                int x = 20 + i * 56, y = 60 + i * 60;
                Wrapped(img, x, (im, px) =>
                {
                    im.FillRect(px - 8, y + 10, 18, 3, c);
                    im.FillRoundedRect(px - 3, y, 7, 10, 3, Lighten(c, 0.12f));
                    im.FillRect(px, y + 2, 1, 5, Darken(c, 0.2f));
                    im.FillRect(px - 1, y + 3, 3, 1, Darken(c, 0.2f));
                });
            }
        }
        else
        {
            for (int i = 0; i < 7; i++)
            {
                int x = (int)(R(i, 3, seed) * W), y = (int)(R(i, 4, seed) * H);
                Glow(img, x, y, 5, pal.Accent.WithAlpha(0.3f));
                img.FillRect(x, y, 1, 2, pal.Accent);
                img.SetPixel(x, y - 1, Lighten(pal.Accent, 0.5f));
            }
            // The web hangs in the top left corner. Its strands run from (0, 0) to points from (4,
            // 26) to (28, 2), whose x and y add up to 30, and the next loop ties them with
            // diagonals at 6, 12, 18 and 24.
            for (int k = 0; k < 5; k++) img.DrawLine(0, 0, 4 + k * 6, 26 - k * 6, c);
            for (int r = 6; r < 26; r += 6) img.DrawLine(0, r, r, 0, c);
            for (int y = 130; y < H; y += 3)
                for (int x = 0; x < W; x++)
                    if (MathF.Sin(x * 0.08f + y * 0.3f) > 0.3f) img.BlendPixel(x, y, Hex(0xB8B0D8).WithAlpha(0.06f));
        }
    }
}
