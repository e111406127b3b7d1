/*
 * Draws spikes, crosses, shock effects and gravity orbs as small pixel images and registers them
 * by name in the ArtSheet it is given. Paint covers what depends on a palette and puts the theme
 * letter in the names, while PaintShared draws from fixed colours. The index in each array they
 * build is the frame or variant number. The private painters keep no state: each starts a new
 * image, lets later fills cover earlier ones and, except in Bolt, runs Outline last so that the
 * rim follows the finished shape.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// What stands on or beside platforms: spikes ("Spike" shapes, "SideSpike", "HoleSpike"), the rising
/// spike's frames, the cross sprites, and the shared shock ball and gravity orb.
/// </summary>
internal static class SpikePainter
{
    public static void Paint(ArtSheet sheet, ThemePalette pal)
    {
        string p = "Platform/" + pal.Theme + "/";
        var shapes = new PixelImage[4];
        shapes[0] = SpikeRow(16, 10, pal.Spike, new[] { 1, 6, 11 }, new[] { 4, 4, 4 }, new[] { 7, 8, 7 });
        // SpikeRow caps heights at h - 2, so the 9s asked for here become 8 in an image 10 pixels
        // high.
        shapes[1] = SpikeRow(16, 10, pal.Spike, new[] { 1, 8 }, new[] { 7, 7 }, new[] { 9, 9 });
        shapes[2] = SpikeRow(16, 10, pal.Spike, new[] { 1, 4, 7, 10, 13 }, new[] { 2, 2, 2, 2, 2 }, new[] { 5, 5, 5, 5, 5 });
        shapes[3] = SpikeRow(16, 10, pal.Spike, new[] { 1, 4, 7, 10, 12 }, new[] { 3, 3, 3, 3, 3 }, new[] { 4, 8, 6, 9, 5 });
        sheet.AddFrames(p + "Spike", shapes);
        sheet.Add(p + "SideSpike", SideSpike(pal.Spike));
        sheet.Add(p + "HoleSpike", SpikeRow(32, 9, pal.Spike, new[] { 1, 6, 11, 16, 21, 26 }, new[] { 4, 4, 4, 4, 4, 4 }, new[] { 6, 7, 6, 7, 6, 7 }));

        var up = new PixelImage[5];
        // The last step, 12, is exactly SpikeRow's cap for a 14-pixel image. All frames share one
        // size and baseline, so the spikes rise while the base stays put.
        int[] heights = { 1, 4, 7, 10, 12 };
        for (int i = 0; i < up.Length; i++)
            up[i] = SpikeRow(16, 14, Mix(pal.Spike, Hex(0xB0B6BE), 0.5f), new[] { 0, 4, 8, 12 }, new[] { 3, 3, 3, 3 }, new[] { heights[i], heights[i], heights[i], heights[i] });
        sheet.AddFrames(p + "SpikeUp", up);

        sheet.AddFrames(p + "Cross", new[] { WoodCross(pal), StoneCross(pal), Tombstone(pal) });
    }

    public static void PaintShared(ArtSheet sheet)
    {
        sheet.Add("Platform/Shock/Ball", ShockBall(0, true));
        // Six stages, because ShockBall divides the stage by 5 to run its colour blend from 0 to
        // 1; another count needs another divisor.
        var charge = new PixelImage[6];
        for (int i = 0; i < charge.Length; i++) charge[i] = ShockBall(i, false);
        sheet.AddFrames("Platform/Shock/Ball", charge);
        var bolts = new PixelImage[3];
        for (int i = 0; i < bolts.Length; i++) bolts[i] = Bolt(i);
        sheet.AddFrames("Platform/Shock/Bolt", bolts);
        var orb = new PixelImage[4];
        for (int i = 0; i < orb.Length; i++) orb[i] = GravityOrb(i);
        sheet.AddFrames("Platform/Gravity/Orb", orb);
    }

    /// <summary>Upward spikes standing on the bottom row: left edges, widths and heights per spike.</summary>
    static PixelImage SpikeRow(int w, int h, Color color, int[] xs, int[] widths, int[] heights)
    {
        var img = new PixelImage(w, h);
        int baseY = h - 1;
        for (int i = 0; i < xs.Length; i++)
        {
            // The cap keeps the tip at row 1 or lower, which leaves row 0 free for the outline.
            int x = xs[i], sw = widths[i], sh = Math.Min(heights[i], h - 2);
            float tip = x + sw / 2f;
            // The cast binds before the division, so this halves an integer: x = 1 and sw = 7 give
            // tip 4.5, then 9 / 2 = 4, the same column the highlight pixel uses.
            Poly(img, Darken(color, 0.25f), x, baseY, (int)MathF.Round(tip * 2) / 2, baseY - sh, x + sw, baseY);
            img.FillPolygon(new[] { new System.Numerics.Vector2(x, baseY), new(tip, baseY - sh), new(tip, baseY) }, Lighten(color, 0.1f));
            // The glint sits one row below the tip, except at heights 1 and 2; at height 1 the
            // shift would land on baseY, which the strip drawn after the loop covers.
            img.SetPixel((int)tip, baseY - sh + (sh > 2 ? 1 : 0), Lighten(color, 0.6f));
        }
        img.FillRect(0, baseY, w, 1, Darken(color, 0.45f));
        Outline(img);
        return img;
    }

    static PixelImage SideSpike(Color color)
    {
        var img = new PixelImage(8, 16);
        for (int i = 0; i < 3; i++)
        {
            int y = 1 + i * 5;
            Poly(img, Darken(color, 0.25f), 0, y, 7, y + 2, 0, y + 5);
            Poly(img, Lighten(color, 0.1f), 0, y, 7, y + 2, 0, y + 2);
        }
        img.FillRect(0, 0, 1, 16, Darken(color, 0.45f));
        Outline(img);
        return img;
    }

    static PixelImage WoodCross(ThemePalette pal)
    {
        var img = new PixelImage(12, 16);
        var wood = Hex(0x7A5030);
        img.FillRect(5, 1, 2, 14, wood);
        img.FillRect(2, 4, 8, 2, wood);
        img.FillRect(5, 1, 1, 14, Lighten(wood, 0.2f));
        img.FillRect(2, 4, 8, 1, Lighten(wood, 0.2f));
        img.FillRect(4, 13, 4, 2, Darken(pal.Top, 0.2f));
        Outline(img);
        return img;
    }

    static PixelImage StoneCross(ThemePalette pal)
    {
        var img = new PixelImage(12, 16);
        var stone = Mix(Hex(0x9A98A6), pal.Body, 0.2f);
        img.FillRect(4, 1, 4, 14, stone);
        img.FillRect(1, 4, 10, 3, stone);
        img.FillRect(4, 1, 1, 14, Lighten(stone, 0.25f));
        img.FillRect(1, 4, 10, 1, Lighten(stone, 0.25f));
        // Starts at row 7, just under the crossbar's rows 4 to 6, so the shadow does not cut
        // through the arm.
        img.FillRect(7, 7, 1, 8, Darken(stone, 0.25f));
        img.FillRect(4, 1, 3, 1, pal.TopLight);
        img.SetPixel(2, 4, pal.Top);
        img.SetPixel(6, 10, Darken(stone, 0.4f));
        Outline(img);
        return img;
    }

    static PixelImage Tombstone(ThemePalette pal)
    {
        var img = new PixelImage(12, 16);
        var stone = Mix(Hex(0x8B8C9C), pal.Body, 0.25f);
        img.FillRoundedRect(1, 2, 10, 13, 4, stone);
        img.FillRect(2, 4, 1, 10, Lighten(stone, 0.2f));
        img.FillRect(9, 5, 1, 9, Darken(stone, 0.2f));
        img.FillRect(5, 5, 2, 6, Darken(stone, 0.35f));
        img.FillRect(4, 6, 4, 2, Darken(stone, 0.35f));
        img.FillRect(1, 14, 10, 1, Darken(pal.Top, 0.1f));
        Outline(img);
        return img;
    }

    /// <summary>The shock ball: a calm orb (the default look) or charge stage 0..5 with growing arcs.</summary>
    static PixelImage ShockBall(int stage, bool calm)
    {
        var img = new PixelImage(16, 16);
        float t = calm ? 0f : stage / 5f;
        var shell = Mix(Hex(0x2B4E8C), Hex(0x58C8FF), t);
        img.FillCircle(7, 7, 5, shell);
        img.FillCircle(7, 7, 3, Mix(Hex(0x6FA8E8), Hex(0xE8FBFF), t));
        img.FillCircle(6, 6, 1, Hex(0xFFFFFF));
        if (!calm)
        {
            var arc = Mix(Hex(0xFFF27A), Hex(0xFFFFFF), t);
            int arcs = 1 + stage;
            for (int i = 0; i < arcs; i++)
            {
                // Arcs lie 2.4 radians apart, which scatters them round the ball, and the stage
                // term turns the whole set between frames. Stage 0 has a single arc, from (12, 7)
                // to (14, 9).
                float a = i * 2.4f + stage * 0.7f;
                int x0 = 7 + (int)MathF.Round(MathF.Cos(a) * 5), y0 = 7 + (int)MathF.Round(MathF.Sin(a) * 5);
                int x1 = 7 + (int)MathF.Round(MathF.Cos(a + 0.3f) * 7), y1 = 7 + (int)MathF.Round(MathF.Sin(a + 0.3f) * 7);
                img.DrawLine(x0, y0, x1, y1, arc);
            }
        }
        Outline(img, 0.6f);
        return img;
    }

    static PixelImage Bolt(int variant)
    {
        var img = new PixelImage(24, 8);
        var c = Hex(0xFFF27A);
        int y = 4;
        for (int x = 0; x < 22; x += 3)
        {
            // Each segment starts where the last one ended. A hash from 0 up to but not including
            // 1 gives rows 1 to 6, leaving row 7 for the glow.
            int ny = 1 + (int)(Hash(x, variant, 9) * 6);
            img.DrawLine(x, y, x + 3, ny, c);
            y = ny;
        }
        // Silhouette recolours its argument in place, so the glow needs its own copy. Moved down a
        // row and laid first, it shows only where the bolt does not cover it.
        var glow = img.Clone();
        PixelArt.Silhouette(glow, Hex(0x7FE8FF));
        var result = new PixelImage(24, 8);
        result.Blit(PixelArt.Shifted(glow, 0, 1), 0, 0);
        result.Blit(img, 0, 0);
        return result;
    }

    static PixelImage GravityOrb(int frame)
    {
        var img = new PixelImage(16, 16);
        img.FillCircle(7, 7, 6, Hex(0x3A1C68));
        img.FillCircle(7, 7, 4, Hex(0x5A2E96));
        for (int arm = 0; arm < 2; arm++)
        {
            for (int k = 0; k < 7; k++)
            {
                // Each frame turns the arms by an eighth of a turn, so four frames make half a
                // turn. The two arms are half a turn apart, so a fifth frame would match the first
                // and the loop closes without a jump.
                float a = arm * MathF.PI + frame * MathF.PI / 4f + k * 0.55f;
                float r = 1.2f + k * 0.75f;
                int x = 7 + (int)MathF.Round(MathF.Cos(a) * r), y = 7 + (int)MathF.Round(MathF.Sin(a) * r);
                img.SetPixel(x, y, k < 3 ? Hex(0xFFB8F0) : Hex(0xC06CF0));
            }
        }
        img.SetPixel(7, 7, Hex(0x12061E));
        Outline(img, 0.6f);
        return img;
    }
}
