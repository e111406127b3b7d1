/*
 * Draws short effect animations and single particle sprites in code and adds them to the sheet
 * under "Effect/" names. Paint calls one builder per effect; the animated ones return an array
 * with a fresh image per frame, in playing order. Within a builder the frame number is turned into
 * a progress value that drives radius, position and fading alpha together. Landing takes its
 * colour and motif from a CharacterLook and goes through Ellipse and Motif, while Plus and Heart
 * are small stamps shared with the particle sprites.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// Effect frames: the player's death burst, the gold landing, each character's combo landings
/// (S, M, L, in the character's colour and motif), the touch ring, the pick sparkle, the score and
/// gem-piece balls, the key flight's sparkle and a few particle sprites for particle systems.
/// </summary>
internal static class EffectPainter
{
    public static void Paint(ArtSheet sheet)
    {
        sheet.AddFrames("Effect/PlayerDie", Death());
        sheet.AddFrames("Effect/PlayerLand_Gold", GoldLanding());
        foreach (var look in CharacterLook.All)
        {
            string p = "Effect/ComboLand/" + look.Key + "/";
            // The last argument is the tier that sets frame size and piece count, so S, M and L
            // must stay paired with 0, 1 and 2.
            sheet.AddFrames(p + "S", Landing(look, 0));
            sheet.AddFrames(p + "M", Landing(look, 1));
            sheet.AddFrames(p + "L", Landing(look, 2));
        }
        sheet.AddFrames("Effect/Touch", Rings(4, 16, Hex(0xFFFFFF)));
        sheet.AddFrames("Effect/Pick", Burst(4, 16, Hex(0xFFFFFF), Hex(0x7FE0FF), 1));
        sheet.AddFrames("Effect/InvenPick", Burst(4, 24, Hex(0xFFF6B0), Hex(0xF2B934), 2));
        sheet.Add("Effect/ScoreBall", Ball(Hex(0xFFE45A)));
        sheet.Add("Effect/GemPieceBall", Ball(Hex(0xFF6AC8)));
        sheet.AddFrames("Effect/KeyFlight", Burst(3, 12, Hex(0xFFFFFF), Hex(0xFFE07A), 1));
        sheet.Add("Effect/Particle/Dot", Dot(4, Hex(0xFFFFFF)));
        sheet.Add("Effect/Particle/Soft", Soft(8));
        var star = new PixelImage(7, 7);
        // Three pixels of arm on each side of the centre fill the 7 x 7 image exactly.
        Plus(star, 3, 3, Hex(0xFFFFFF), 3);
        sheet.Add("Effect/Particle/Star", star);
        var heart = new PixelImage(7, 6);
        Heart(heart, 0, 0, Hex(0xFFFFFF));
        sheet.Add("Effect/Particle/Heart", heart);
        var smoke = Soft(10);
        // Fades the image in place, so it must come before the sprite is added.
        Fade(smoke, 0.6f);
        sheet.Add("Effect/Particle/Smoke", smoke);
    }

    static PixelImage[] Burst(int count, int size, Color core, Color edge, int seed)
    {
        var frames = new PixelImage[count];
        int c = size / 2;
        for (int f = 0; f < count; f++)
        {
            var img = new PixelImage(size, size);
            // Starts above 0 and ends at 1, so the first frame already shows spread rays and the
            // last one has the full edge colour.
            float t = (f + 1f) / count;
            // With size 16, c is 8 and the radius grows from 4 in the first of four frames to 7.6
            // in the last.
            float r = c * (0.35f + 0.6f * t);
            if (f == 0) img.FillCircle(c, c, (int)(c * 0.45f), core);
            int rays = 8;
            for (int i = 0; i < rays; i++)
            {
                // Eight rays stand 45 degrees apart; the seed turns the whole set by 0.3 radians
                // per unit.
                float a = i * MathF.PI * 2f / rays + seed * 0.3f;
                int x = c + (int)MathF.Round(MathF.Cos(a) * r), y = c + (int)MathF.Round(MathF.Sin(a) * r);
                var col = Mix(core, edge, t).WithAlpha(1f - t * 0.6f);
                // Ray tips shrink to radius 0 in the last frame, where the inner specks below are
                // also left out.
                img.FillCircle(x, y, f < count - 1 ? 1 : 0, col);
                int ix = c + (int)MathF.Round(MathF.Cos(a) * r * 0.6f), iy = c + (int)MathF.Round(MathF.Sin(a) * r * 0.6f);
                if (f < count - 1) img.SetPixel(ix, iy, core.WithAlpha(0.8f - t * 0.5f));
            }
            frames[f] = img;
        }
        return frames;
    }

    /// <summary>The player's death: a white flash, then shards and smoke flying out and fading.</summary>
    static PixelImage[] Death()
    {
        // The 5 in the progress below is the frame count minus one; change both together, or t no
        // longer ends at 1.
        var frames = new PixelImage[6];
        for (int f = 0; f < frames.Length; f++)
        {
            var img = new PixelImage(32, 32);
            float t = f / 5f;
            if (f == 0)
            {
                Star(img, 16f, 16f, 13f, 4f, 8, Hex(0xFFFFFF));
                img.FillCircle(15, 15, 5, Hex(0xFFF0F0));
            }
            else
            {
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2f + 0.4f;
                    float r = 4f + t * 8f;
                    int x = 16 + (int)(MathF.Cos(a) * r), y = 16 + (int)(MathF.Sin(a) * r);
                    // Smoke shrinks from radius 4 to 2, and its alpha reaches 0 in the last frame,
                    // where only shards are left.
                    img.FillCircle(x, y, Math.Max(1, 4 - f / 2), new Color(0.85f, 0.82f, 0.9f, 0.55f * (1f - t)));
                }
                for (int i = 0; i < 10; i++)
                {
                    // The frame term turns the ring of shards a little each frame, so they swirl
                    // as they fly out.
                    float a = i * MathF.PI * 2f / 10f + f * 0.15f;
                    // Odd shards fly two pixels farther than even ones, which breaks up the
                    // circle.
                    float r = 5f + t * 12f + (i & 1) * 2f;
                    int x = 16 + (int)MathF.Round(MathF.Cos(a) * r), y = 16 + (int)MathF.Round(MathF.Sin(a) * r);
                    var c = ((i & 1) == 0 ? Hex(0xFF5A5A) : Hex(0xFFD23A)).WithAlpha(1f - t * 0.8f);
                    img.FillRect(x, y, 2, 2, c);
                    // In frames 1 and 2 a shard gets a third pixel beside its 2 x 2 block: at x +
                    // 2 on the right or x - 1 on the left.
                    if (f < 3) img.SetPixel(x + ((i & 2) == 0 ? 2 : -1), y, c);
                }
            }
            frames[f] = img;
        }
        return frames;
    }

    static PixelImage[] Rings(int count, int size, Color color)
    {
        var frames = new PixelImage[count];
        int c = size / 2;
        for (int f = 0; f < count; f++)
        {
            var img = new PixelImage(size, size);
            // Integer steps from 2 to c - 1: four frames of size 16 give radii 2, 3, 5 and 7. The
            // Max avoids dividing by zero for a single frame.
            int r = 2 + f * (c - 3) / Math.Max(1, count - 1);
            // Alpha drops 0.22 per frame and would fall below zero from a sixth frame on.
            img.DrawCircle(c - 1, c - 1, r, color.WithAlpha(1f - f * 0.22f), f == 0 ? 2 : 1);
            frames[f] = img;
        }
        return frames;
    }

    static PixelImage[] GoldLanding()
    {
        var frames = new PixelImage[5];
        for (int f = 0; f < frames.Length; f++)
        {
            var img = new PixelImage(32, 16);
            float a = 1f - f * 0.18f;
            // The glow on the ground widens by three pixels per frame on each side while it fades.
            img.FillEllipse(15, 13, 4 + f * 3, 1 + f / 2, Hex(0xFFE07A).WithAlpha(a * 0.6f));
            for (int i = 0; i < 6; i++)
            {
                // The gap between sparkles grows from 2 to 10 pixels over the five frames and the
                // row climbs by 2 each time; odd sparkles sit two pixels higher.
                int x = 15 + (i - 3) * (2 + f * 2) + 1, y = 12 - f * 2 - (i % 2) * 2;
                Plus(img, x, y, Hex(0xFFF6B0).WithAlpha(a), f < 3 ? 1 : 0);
            }
            frames[f] = img;
        }
        return frames;
    }

    /// <summary>
    /// A landing: a flat shock ring on the ground and the character's motif bursting up and out;
    /// tier 0 S, 1 M, 2 L grows in size and pieces (L adds a second, inner ring).
    /// </summary>
    static PixelImage[] Landing(CharacterLook look, int tier)
    {
        // Tiers 0, 1 and 2 give frames of 24 x 20, 36 x 28 and 48 x 36.
        int w = 24 + tier * 12, h = 20 + tier * 8;
        var frames = new PixelImage[4];
        int maxRx = w / 2 - 2, maxRy = Math.Max(2, (int)(maxRx * 0.3f));
        // Places the centre so that the fully grown ring ends at row h - 2. For tier 0, maxRy is 3
        // and cy is 15, so the foot is at row 18.
        int cx = w / 2 - 1, cy = h - maxRy - 2;
        for (int f = 0; f < 4; f++)
        {
            var img = new PixelImage(w, h);
            float t = (f + 1) / 4f;
            // The ring starts just under half size (t = 0.25 gives 0.475) and reaches the full
            // radii in the last frame.
            int rx = (int)(maxRx * (0.3f + 0.7f * t)), ry = Math.Max(1, (int)(maxRy * (0.3f + 0.7f * t)));
            var ring = look.Effect.WithAlpha(1f - t * 0.65f);
            Ellipse(img, cx, cy, rx, ry, ring);
            if (tier == 2 && f < 3) Ellipse(img, cx, cy, rx * 2 / 3, Math.Max(1, ry * 2 / 3), Lighten(look.Effect, 0.4f).WithAlpha(0.8f - t * 0.5f));
            int pieces = 3 + tier * 2;
            for (int i = 0; i < pieces; i++)
            {
                // Runs evenly from -1 at the left piece to 1 at the right; five pieces give -1,
                // -0.5, 0, 0.5 and 1.
                float side = (i - (pieces - 1) / 2f) / Math.Max(1f, (pieces - 1) / 2f);
                // Outer pieces keep 55 percent of their rise, so the burst is tallest in the
                // middle. The hash varies with the key's length and not its text, so keys of equal
                // length share the same heights.
                float rise = (0.55f + 0.45f * Hash(i, tier, look.Key.Length)) * (1f - 0.45f * MathF.Abs(side));
                int x = cx + (int)MathF.Round(side * rx * (0.6f + 0.4f * t));
                // The sine is about 0.56, 0.93, 0.97 and 0.68 over the four frames: pieces shoot
                // up, hang, then start to fall.
                int y = cy - (int)MathF.Round(rise * (cy - 3) * MathF.Sin(t * 2.4f));
                Motif(img, look.Shape, x, y, Lighten(look.Effect, 0.3f).WithAlpha(1f - t * 0.55f), tier);
            }
            frames[f] = img;
        }
        return frames;
    }

    /// <summary>
    /// Plots 48 points, 7.5 degrees apart, without joining them. At rx 22 neighbours near the top
    /// and foot are almost three pixels apart, so wide rings look dotted.
    /// </summary>
    static void Ellipse(PixelImage img, int cx, int cy, int rx, int ry, Color c)
    {
        for (int i = 0; i < 48; i++)
        {
            float a = i * MathF.PI * 2f / 48f;
            img.SetPixel(cx + (int)MathF.Round(MathF.Cos(a) * rx), cy + (int)MathF.Round(MathF.Sin(a) * ry), c);
        }
    }

    /// <summary>
    /// Centres the stamp on x, y; Heart takes its top-left corner, hence the offset. The tier
    /// matters only to the slime's bubble, which has radius 2 at tier 2 and 1 below.
    /// </summary>
    static void Motif(PixelImage img, CharacterShape shape, int x, int y, Color c, int tier)
    {
        switch (shape)
        {
            case CharacterShape.Round: Heart(img, x - 3, y - 2, c); break;
            case CharacterShape.Star: Plus(img, x, y, c, 2); break;
            case CharacterShape.Slime: img.DrawCircle(x, y, 1 + tier / 2, c); break;
            case CharacterShape.Flame: img.SetPixel(x, y - 1, c); img.FillRect(x - 1, y, 3, 2, c); break;
            case CharacterShape.Penguin: Plus(img, x, y, c, 1); img.SetPixel(x, y, Hex(0xFFFFFF)); break;
            case CharacterShape.Knight: img.FillRect(x - 1, y - 1, 2, 2, c); img.SetPixel(x + 1, y + 1, c); break;
            default: Plus(img, x, y, c, 1); break;
        }
    }

    /// <summary>
    /// Each step outwards loses a quarter of the colour's alpha, so an arm longer than 3 would
    /// reach zero. An arm of 0 draws just the centre.
    /// </summary>
    static void Plus(PixelImage img, int x, int y, Color c, int arm)
    {
        img.SetPixel(x, y, c);
        for (int k = 1; k <= arm; k++)
        {
            var a = c.WithAlpha(c.a * (1f - k * 0.25f));
            img.SetPixel(x - k, y, a); img.SetPixel(x + k, y, a);
            img.SetPixel(x, y - k, a); img.SetPixel(x, y + k, a);
        }
    }

    /// <summary>
    /// Here x, y is the top-left corner of a shape 7 wide and 6 high.
    /// </summary>
    static void Heart(PixelImage img, int x, int y, Color c)
    {
        img.FillRect(x + 1, y, 2, 1, c); img.FillRect(x + 4, y, 2, 1, c);
        img.FillRect(x, y + 1, 7, 2, c);
        img.FillRect(x + 1, y + 3, 5, 1, c);
        img.FillRect(x + 2, y + 4, 3, 1, c);
        img.SetPixel(x + 3, y + 5, c);
    }

    /// <summary>
    /// Back to front: a faint halo, the solid ball, then a light spot up and to the left.
    /// </summary>
    static PixelImage Ball(Color c)
    {
        var img = new PixelImage(10, 10);
        img.FillCircle(4, 4, 4, c.WithAlpha(0.35f));
        img.FillCircle(4, 4, 3, c);
        img.FillCircle(3, 3, 1, Lighten(c, 0.6f));
        return img;
    }

    static PixelImage Dot(int size, Color c)
    {
        var img = new PixelImage(size, size);
        img.FillEllipseInRect(0, 0, size, size, c);
        return img;
    }

    static PixelImage Soft(int size)
    {
        var img = new PixelImage(size, size);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre, scaled so that 1 is the rim. The added half keeps the
                // divisor above zero even for size 1, where c is 0.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (c + 0.5f);
                // Squaring makes the edge fade gently: for size 8 the middle pixels have alpha
                // near 0.68 and the corners stay empty.
                if (d < 1f) img.SetPixel(x, y, new Color(1f, 1f, 1f, (1f - d) * (1f - d)));
            }
        return img;
    }
}
