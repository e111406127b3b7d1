/*
 * Draws nine looping aura pictures in code and adds them to an ArtSheet. Paint walks the keys,
 * asks Draw for four frames per key, then builds an icon from two of those frames and a figure
 * from CharacterPainter, and a blind picture from that icon. Draw picks the picture by the key's
 * index and places most of its marks with Orbit, which turns an angle and a radius into a pixel
 * around the centre. The helpers draw into the image they are given, and no state is kept between
 * calls.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// The nine auras: 32 x 32 loops of 4 frames drawn around a character (the centre stays clear), each
/// with its inventory picture (the aura around a small figure) and blind picture.
/// </summary>
internal static class AuraPainter
{
    /// <summary>
    /// The position in this array is the kind that Draw switches on, so reordering the keys hands
    /// their pictures to other auras. A tenth key would reach the default case and repeat the ninth
    /// picture.
    /// </summary>
    public static readonly string[] Keys = { "A1Name", "A2Name", "A3Name", "A4Name", "A5Name", "A6Name", "A7Name", "A8Name", "A9Name" };
    const int S = 32, C = 16, Frames = 4;

    public static void Paint(ArtSheet sheet)
    {
        for (int k = 0; k < Keys.Length; k++)
        {
            var frames = new PixelImage[Frames];
            for (int f = 0; f < Frames; f++) frames[f] = Draw(k, f);
            sheet.AddFrames("Aura/" + Keys[k], frames);
            var icon = new PixelImage(S, S);
            icon.FillCircle(C - 1, C - 1, 15, Hex(0x2A2740));
            icon.Blit(frames[0], 0, 0);
            // The default character inside, so the picture reads as "an aura around you".
            icon.Blit(CharacterPainter.Draw(CharacterLook.All[0], CharacterPose.Make(0, 0)), 6, 5);
            // Frame 0 lies under the figure and frame 2 over it, so the aura seems to pass both
            // behind and in front.
            icon.Blit(frames[2], 0, 0);
            sheet.Add("Aura/" + Keys[k] + "/Icon", icon);
            sheet.Add("Aura/" + Keys[k] + "/Blind", CharacterPainter.Blind(icon));
        }
    }

    static PixelImage Draw(int kind, int f)
    {
        var img = new PixelImage(S, S);
        // A quarter turn per frame, so a mark that uses the whole phase comes full circle after
        // four frames; the cases that scale it turn more slowly.
        float phase = f * MathF.PI / 2f;
        switch (kind)
        {
            case 0:
                // The radius runs 11, 12, 12, 11 over the four frames, a slow pulse that joins up
                // when it repeats.
                int r = 11 + (f == 1 || f == 2 ? 1 : 0);
                img.FillCircle(C, C, r + 2, new Color(1f, 0.95f, 0.7f, 0.12f));
                img.FillCircle(C, C, r, new Color(1f, 0.97f, 0.8f, 0.16f));
                Ring(img, r, new Color(1f, 1f, 0.85f, 0.5f), 40);
                break;
            case 1:
                for (int i = 0; i < 6; i++)
                {
                    // Half speed gives half a turn per loop, 3.14, which is about three steps of
                    // 1.05. Dot i therefore ends near where dot i + 3 began, and i % 3 gives both
                    // the same radius.
                    float a = i * 1.05f + phase * 0.5f;
                    var (x, y) = Orbit(a, 9 + (i % 3) * 2, 0.8f);
                    bool lit = (i + f) % 3 != 0;
                    img.SetPixel(x, y, lit ? Hex(0xF0FF80) : Hex(0x8CA040));
                    if (lit) Glow(img, x, y, new Color(0.9f, 1f, 0.4f, 0.35f));
                }
                break;
            case 2:
                for (int i = 0; i < 6; i++)
                {
                    // Each bubble rises 4 pixels per frame and wraps from the top back to y 29:
                    // bubble 1 sits at y 22, 18, 14, 10. The i * 7 term staggers the starting
                    // heights.
                    int x = 4 + (i * 5) % 24, y = S - 3 - ((i * 7 + f * 4) % 28);
                    int br = i % 2 == 0 ? 3 : 2;
                    Bubble(img, x, y, br);
                }
                break;
            case 3:
                for (int i = 0; i < 5; i++)
                {
                    float a = i * 1.25f + phase * 0.6f;
                    var (x, y) = Orbit(a, 10 + (i & 1) * 2, 0.9f);
                    img.FillRect(x, y, 2, 1, Hex(0xFF9EC8));
                    img.SetPixel(x + ((f + i) & 1), y + 1, Hex(0xFFD0E4));
                }
                break;
            case 4:
                img.FillEllipse(C, C + 4, 12, 6, new Color(0.75f, 0.92f, 1f, 0.16f + (f & 1) * 0.05f));
                for (int i = 0; i < 5; i++)
                {
                    float a = i * 1.26f + phase * 0.3f;
                    var (x, y) = Orbit(a, 11, 0.9f);
                    Flake(img, x, y, Hex(0xE8FBFF));
                }
                break;
            case 5:
                for (int i = 0; i < 7; i++)
                {
                    // Sparks climb 5 pixels per frame, and the remainder by 26 keeps y between 3
                    // and 28, which leaves room for the two tail pixels below.
                    int x = 6 + (i * 11) % 21, y = S - 4 - ((i * 9 + f * 5) % 26);
                    img.SetPixel(x, y, Hex(0xFFE060));
                    img.SetPixel(x, y + 1, Hex(0xFF6A1A));
                    if (i % 2 == 0) img.SetPixel(x, y + 2, new Color(1f, 0.3f, 0.1f, 0.5f));
                }
                break;
            case 6:
                Color[] rainbow = { Hex(0xFF4A4A), Hex(0xFFA43A), Hex(0xFFE84A), Hex(0x5AE05A), Hex(0x4AA8FF), Hex(0x9A6AFF) };
                for (int i = 0; i < 48; i++)
                {
                    float a = i * MathF.PI * 2f / 48f;
                    var (x, y) = Orbit(a, 12, 1f);
                    // 48 points make six bands of eight, one per colour. Adding f moves every band
                    // on by one colour, a sixth of the ring per frame.
                    img.SetPixel(x, y, rainbow[(i / 8 + f) % rainbow.Length]);
                    var (x2, y2) = Orbit(a, 13, 1f);
                    img.SetPixel(x2, y2, rainbow[(i / 8 + f) % rainbow.Length].WithAlpha(0.5f));
                }
                break;
            case 7:
                img.FillCircle(C, C, 13, new Color(0.4f, 0.6f, 1f, 0.1f));
                Ring(img, 12, new Color(0.5f, 0.75f, 1f, 0.35f), 48);
                for (int i = 0; i < 3; i++)
                {
                    // Forked bolts jumping off the ring, a new place every frame.
                    float a = i * 2.09f + f * 1.3f;
                    // Each bolt starts at radius 9, forks at 12, where the ring lies, and ends in
                    // two tips at 15. Radius 15 is the limit here: 16 + 15 is 31, the last pixel
                    // of the canvas.
                    var (x0, y0) = Orbit(a, 9, 1f);
                    var (x1, y1) = Orbit(a + 0.3f, 12, 1f);
                    var (x2, y2) = Orbit(a - 0.05f, 15, 1f);
                    var (x3, y3) = Orbit(a + 0.5f, 15, 1f);
                    var glow = new Color(0.4f, 0.7f, 1f, 0.45f);
                    img.DrawLine(x0 + 1, y0, x1 + 1, y1, glow);
                    img.DrawLine(x0, y0, x1, y1, Hex(0xEAF8FF));
                    img.DrawLine(x1, y1, x2, y2, Hex(0x8ACCFF));
                    img.DrawLine(x1, y1, x3, y3, Hex(0x6AB8FF));
                }
                break;
            default:
                Ring(img, 12, new Color(0.6f, 0.4f, 1f, 0.55f), 56);
                for (int i = 0; i < 6; i++)
                {
                    var (x, y) = Orbit(i * 1.05f + phase * 0.25f, 9 + (i % 2) * 4, 1f);
                    img.SetPixel(x, y, Hex(0xFFFFFF));
                }
                // The squash of 0.45 makes a tilted orbit: the centre visits (29, 16), (16, 22),
                // (3, 16) and (16, 10).
                var (px, py) = Orbit(phase, 13, 0.45f);
                img.FillCircle(px, py, 2, Hex(0xFF9A5A));
                img.SetPixel(px - 1, py - 1, Hex(0xFFD0A0));
                break;
        }
        return img;
    }

    /// <summary>
    /// Rounds to the nearest pixel; a squash below 1 flattens the path vertically only.
    /// </summary>
    static (int, int) Orbit(float angle, float radius, float squash) =>
        (C + (int)MathF.Round(MathF.Cos(angle) * radius), C + (int)MathF.Round(MathF.Sin(angle) * radius * squash));

    /// <summary>
    /// Points lie 2πr / steps apart, so 40 steps at radius 11 are about 1.7 pixels apart and leave
    /// gaps. A larger radius needs more steps to look as dense.
    /// </summary>
    static void Ring(PixelImage img, int r, Color c, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            var (x, y) = Orbit(i * MathF.PI * 2f / steps, r, 1f);
            img.SetPixel(x, y, c);
        }
    }

    static void Glow(PixelImage img, int x, int y, Color c)
    {
        img.BlendPixel(x - 1, y, c); img.BlendPixel(x + 1, y, c);
        img.BlendPixel(x, y - 1, c); img.BlendPixel(x, y + 1, c);
    }

    static void Bubble(PixelImage img, int x, int y, int r)
    {
        var rim = new Color(0.8f, 0.95f, 1f, 0.9f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            img.SetPixel(x + (int)MathF.Round(MathF.Cos(a) * r), y + (int)MathF.Round(MathF.Sin(a) * r), rim);
        }
        img.SetPixel(x - r / 2, y - r / 2, Hex(0xFFFFFF));
    }

    static void Flake(PixelImage img, int x, int y, Color c)
    {
        img.SetPixel(x, y, c);
        img.SetPixel(x - 1, y, c.WithAlpha(0.7f)); img.SetPixel(x + 1, y, c.WithAlpha(0.7f));
        img.SetPixel(x, y - 1, c.WithAlpha(0.7f)); img.SetPixel(x, y + 1, c.WithAlpha(0.7f));
    }
}
