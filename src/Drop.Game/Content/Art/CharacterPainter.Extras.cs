/*
 * Paints the pictures that do not depend on a character's look and adds them to the same sheet.
 * PaintExtras runs once, after the loop over the characters, and calls one small method per
 * picture, each of which returns a new image. Animated pictures take a frame or stage number and
 * compute their shapes from it, so the order of the calls does not matter.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

// What every character shares: the revive bubble, the jump ball, condition icons, the ghost, the trail.
internal static partial class CharacterPainter
{
    static void PaintExtras(ArtSheet sheet)
    {
        sheet.AddFrames("Character/Bubble/Idle", new[] { Bubble(0, 0), Bubble(1, 0) });
        var pop = new PixelImage[4];
        // Stage 0 is the whole bubble, so the pop frames start from stage 1.
        for (int i = 0; i < pop.Length; i++) pop[i] = Bubble(0, i + 1);
        sheet.AddFrames("Character/Bubble/Pop", pop);

        sheet.Add("Character/JumpBall/Green", JumpBall(Hex(0x52E05A)));
        sheet.Add("Character/JumpBall/Red", JumpBall(Hex(0xF04848)));

        sheet.Add("Character/State/Frozen", FrozenIcon());
        sheet.Add("Character/State/Gravity", GravityIcon());
        sheet.Add("Character/State/Shock", ShockIcon());

        var ghost = new PixelImage[4];
        for (int i = 0; i < ghost.Length; i++) ghost[i] = Ghost(i);
        sheet.AddFrames("Character/Ghost", ghost);

        var trail = new PixelImage(6, 24);
        for (int y = 0; y < 24; y++)
        {
            // Opacity falls evenly from 0.8 in the top row to about 0.03 in the bottom one, while
            // the width steps down from 6 to 4 to 2, centred by the (6 - w) / 2 offset.
            float a = 1f - y / 24f;
            int w = y < 8 ? 6 : y < 16 ? 4 : 2;
            trail.FillRect((6 - w) / 2, y, w, 1, new Color(1f, 1f, 1f, a * 0.8f));
        }
        sheet.Add("Character/Trail", trail, new System.Numerics.Vector2(0.5f, 1f));
    }

    /// <summary>The revive bubble, 28 x 28: stage 0 whole (wobble 0/1), stages 1..4 the pop.</summary>
    static PixelImage Bubble(int wobble, int pop)
    {
        var img = new PixelImage(28, 28);
        if (pop == 0)
        {
            // The wobble trades height for width: 12 by 12 in the first frame, 13 by 11 in the
            // second. With the centre at 13, a radius of 13 just reaches column 0.
            int rx = 12 + wobble, ry = 12 - wobble;
            img.FillEllipse(13, 13, rx, ry, new Color(0.6f, 0.9f, 1f, 0.22f));
            img.FillEllipse(13, 13, rx - 2, ry - 2, new Color(0.7f, 0.95f, 1f, 0.08f));
            RingEllipse(img, 13, 13, rx, ry, new Color(0.75f, 0.95f, 1f, 0.85f));
            img.FillEllipse(8, 7, 2, 1, new Color(1f, 1f, 1f, 0.9f));
            img.SetPixel(12, 5, new Color(1f, 1f, 1f, 0.8f));
            img.SetPixel(19, 20, new Color(1f, 1f, 1f, 0.6f));
            return img;
        }
        // Popping: the film tears into arcs that fly apart and break into droplets.
        var film = new Color(0.8f, 0.97f, 1f, 1f - (pop - 1) * 0.2f);
        // Stays inside the 28 px canvas: the pop is a ripple out from the bubble's own rim.
        float r = 7.5f + pop * 1.2f;
        for (int i = 0; i < 96; i++)
        {
            float a = i * MathF.PI * 2f / 96f;
            // The 96 points form 12 segments of eight; whole segments or parts of them are dropped
            // to tear the film.
            int segment = i / 8;
            // Stage 1 drops every third segment whole. Later stages shorten each segment instead:
            // stage 2 keeps points 0 to 4 of the eight, stage 3 keeps 0 to 2 and stage 4 keeps
            // only 0.
            if (pop == 1 ? segment % 3 == 2 : i % 8 > 8 - 2 * pop) continue;
            // Odd segments fly further out, by 0, 0.5, 1 and 1.5 pixels in stages 1 to 4, which
            // makes the rim ragged.
            float rr = r + (segment & 1) * 0.5f * (pop - 1);
            int x = 13 + (int)MathF.Round(MathF.Cos(a) * rr), y = 13 + (int)MathF.Round(MathF.Sin(a) * rr);
            // From stage 3 on only the first point of a segment is drawn, as a 2 x 2 droplet,
            // leaving 12 droplets.
            if (pop >= 3 && i % 8 != 0) continue;
            if (pop >= 3) img.FillRect(x, y, 2, 2, film);
            else img.SetPixel(x, y, film);
        }
        if (pop == 1) img.FillEllipse(13, 13, 9, 9, new Color(0.6f, 0.9f, 1f, 0.12f));
        return img;
    }

    /// <summary>
    /// 96 points suffice for the radii used here: at 13 they lie about 0.85 pixels apart, so the
    /// rim has no holes.
    /// </summary>
    static void RingEllipse(PixelImage img, int cx, int cy, int rx, int ry, Color c)
    {
        for (int i = 0; i < 96; i++)
        {
            float a = i * MathF.PI * 2f / 96f;
            img.SetPixel(cx + (int)MathF.Round(MathF.Cos(a) * rx), cy + (int)MathF.Round(MathF.Sin(a) * ry), c);
        }
    }

    static PixelImage JumpBall(Color c)
    {
        var img = new PixelImage(10, 10);
        img.FillCircle(4, 4, 3, c);
        img.FillCircle(3, 3, 1, Lighten(c, 0.5f));
        img.SetPixel(3, 2, Hex(0xFFFFFF));
        // The outline comes last so that shading does not alter it; the ball covers pixels 1 to 7,
        // which leaves room for it on each side.
        Shade(img);
        Outline(img);
        return img;
    }

    static PixelImage FrozenIcon()
    {
        var img = new PixelImage(14, 14);
        var c = Hex(0xBFF2FF);
        img.FillCircle(6, 6, 6, Hex(0x2E6FA8));
        img.DrawLine(6, 1, 6, 11, c);
        img.DrawLine(1, 6, 11, 6, c);
        img.DrawLine(3, 3, 9, 9, c);
        img.DrawLine(9, 3, 3, 9, c);
        // Set after the four lines, which cross at this pixel and would otherwise cover it.
        img.SetPixel(6, 6, Hex(0xFFFFFF));
        Outline(img);
        return img;
    }

    static PixelImage GravityIcon()
    {
        var img = new PixelImage(14, 14);
        img.FillCircle(6, 6, 6, Hex(0x4A2480));
        for (int k = 0; k < 10; k++)
        {
            // Angle and radius grow together into a spiral, from radius 0.8 to 5.3 over a little
            // less than one turn, inside the disc of radius 6.
            float a = k * 0.62f;
            float r = 0.8f + k * 0.5f;
            img.SetPixel(6 + (int)MathF.Round(MathF.Cos(a) * r), 6 + (int)MathF.Round(MathF.Sin(a) * r), Hex(0xFF9CF0));
        }
        Outline(img);
        return img;
    }

    static PixelImage ShockIcon()
    {
        var img = new PixelImage(14, 14);
        img.FillCircle(6, 6, 6, Hex(0x2A3A66));
        // The numbers after the colour are x, y pairs, seven corners of a lightning bolt.
        Poly(img, Hex(0xFFE45A), 7, 1, 3, 7, 6, 7, 5, 12, 10, 5, 7, 5, 8, 1);
        Outline(img);
        return img;
    }

    /// <summary>The haunting ghost, 20 x 20, facing left; frames bob and ripple its hem.</summary>
    static PixelImage Ghost(int frame)
    {
        var img = new PixelImage(20, 20);
        var sheetColour = Hex(0xEDEBFA);
        // Frames 1 and 2 sit one pixel lower; every part adds bob, so the ghost moves as a whole.
        int bob = frame == 1 || frame == 2 ? 1 : 0;
        img.FillEllipseInRect(3, 2 + bob, 14, 12, sheetColour);
        img.FillRect(3, 8 + bob, 14, 7, sheetColour);
        for (int i = 0; i < 4; i++)
        {
            // Four hem points, 4 pixels apart, shift right by one on odd frames. The i & 1 below
            // makes every second tip one pixel shorter.
            int x = 3 + i * 4 + ((frame & 1) == 0 ? 0 : 1);
            Poly(img, sheetColour, x, 15 + bob, x + 2, 18 + bob - (i & 1), x + 4, 15 + bob);
        }
        img.FillRect(5, 7 + bob, 2, 3, Hex(0x1C1426));
        img.FillRect(10, 7 + bob, 2, 3, Hex(0x1C1426));
        img.FillEllipse(8, 12 + bob, 1, 1, Hex(0x3A2A4A));
        img.FillRect(2, 9 + bob, 2, 2, sheetColour);
        Shade(img, 0.2f, 0.18f);
        Outline(img, 0.6f);
        // Fading after the outline makes body and outline equally translucent.
        Fade(img, 0.9f);
        return img;
    }
}
