/*
 * Draws every character from simple shapes, one 20 x 20 image per animation frame, and adds the
 * frames, an icon and a blind picture to the sheet. Paint goes through each look and state, PoseOf
 * turns a state and frame number into a pose, and Draw turns look and pose into an image. Draw
 * works out one body box (left, top, bw, bh) and passes it to the part methods, which place ears,
 * face and arms relative to it. Those methods paint over each other in the same image, so their
 * order decides what is visible.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// The ten characters: 20 x 20 frames (a 12 px body, about one world unit tall) for every animation
/// state, facing left (the game mirrors them to face right), plus each one's inventory picture and
/// its blind picture, the revive bubble, the jump-ball indicator, the condition icons and the ghost.
/// </summary>
internal static partial class CharacterPainter
{
    public const int Size = 20;
    /// <summary>
    /// Cx is the middle column. With no lift the body's lowest row is 17, and the feet fill rows 18
    /// and 19, the last two of the canvas.
    /// </summary>
    const int Cx = 10, Ground = 18;

    /// <summary>Animation states and their frame counts.</summary>
    public static readonly (string State, int Frames)[] States =
    {
        ("Idle", 4), ("Run", 4), ("Jump", 2), ("Fall", 2), ("Land", 2), ("DieWarn", 2), ("Die", 4),
    };

    public static void Paint(ArtSheet sheet)
    {
        foreach (var look in CharacterLook.All)
        {
            string p = "Character/" + look.Key + "/";
            foreach (var (state, count) in States)
            {
                var frames = new PixelImage[count];
                for (int i = 0; i < count; i++) frames[i] = Draw(look, PoseOf(state, i));
                sheet.AddFrames(p + state, frames);
            }
            // The icon uses a neutral pose with happy eyes, and the blind picture is made from the
            // icon so both share one outline.
            var icon = Draw(look, CharacterPose.Make(0, 0, eyes: EyeLook.Happy));
            sheet.Add(p + "Icon", icon);
            sheet.Add(p + "Blind", Blind(icon));
        }
        PaintExtras(sheet);
    }

    /// <summary>
    /// Builds the pose in two steps: the switch picks body offsets, eyes and arms, then the lines
    /// below add what depends on the frame or on single states. An unknown state yields the default
    /// pose.
    /// </summary>
    static CharacterPose PoseOf(string state, int i)
    {
        CharacterPose pose = state switch
        {
            "Idle" => CharacterPose.Make(i == 2 ? 1 : 0, i == 2 ? -1 : 0, eyes: i == 3 ? EyeLook.Closed : EyeLook.Open),
            "Run" => CharacterPose.Make(0, (i & 1) == 1 ? -1 : 0, (i & 1) == 1 ? 1 : 0, i == 0 ? -1 : i == 2 ? 1 : 0),
            "Jump" => CharacterPose.Make(-2, 2, 2 + i, 0, EyeLook.Happy, true),
            "Fall" => CharacterPose.Make(-1, 1, 1, 0, EyeLook.Wide, true),
            "Land" => i == 0 ? CharacterPose.Make(4, -4) : CharacterPose.Make(2, -2),
            "DieWarn" => CharacterPose.Make(-1, 1, 1, 0, EyeLook.Wide, true),
            "Die" => i switch
            {
                0 => CharacterPose.Make(-1, 1, 2, 0, EyeLook.Cross),
                1 => CharacterPose.Make(2, -3, 0, 0, EyeLook.Cross),
                _ => CharacterPose.Make(5, -6, 0, 0, EyeLook.Cross),
            },
            _ => default,
        };
        // Read later by Draw for the death poof and by Body, where its lowest bit makes the flame
        // flicker.
        pose.Frame = i;
        // Both warning frames sweat, but only the second is washed red, so the loop blinks.
        if (state == "DieWarn") { pose.Sweat = true; pose.Alarm = i == 1; }
        // Overrides the step given above so that the feet paddle while falling.
        if (state == "Fall") pose.Step = i == 0 ? -1 : 1;
        return pose;
    }

    /// <summary>
    /// Paints from back to front, then applies effects to the finished figure. The body box hangs
    /// from its bottom edge, so a squashed body keeps its feet on the ground and only its top comes
    /// down.
    /// </summary>
    public static PixelImage Draw(CharacterLook look, CharacterPose pose)
    {
        var img = new PixelImage(Size, Size);
        // A base of 12 x 12 without offsets gives bottom 17, top 6 and left 4. The first Land
        // frame makes that 16 x 8, with top 10 and left 2.
        int bw = BaseWidth(look.Shape) + pose.Width, bh = BaseHeight(look.Shape) + pose.Height;
        int bottom = Ground - 1 - pose.Lift;
        int top = bottom - bh + 1, left = Cx - bw / 2;
        bool feet = look.Shape != CharacterShape.Slime && look.Shape != CharacterShape.Star;

        Behind(img, look, pose, left, top, bw, bh);
        if (feet) Feet(img, look, pose, bottom);
        Body(img, look, pose, left, top, bw, bh);
        Front(img, look, pose, left, top, bw, bh);
        Eyes(img, look, pose, left, top, bw, bh);
        Arms(img, look, pose, left, top, bw, bh);

        // The red wash and the slime's fade come before Outline so that neither changes the
        // outline's colour.
        if (pose.Alarm) Wash(img, new Color(1f, 0.15f, 0.1f, 0.4f));
        if (look.Shape == CharacterShape.Slime) Fade(img, 0.92f);
        Shade(img);
        Outline(img);
        // Drawn after Outline, so the drops stay bare pixels beside the head, without a dark rim.
        if (pose.Sweat)
        {
            img.SetPixel(left + bw, top, Hex(0x9FE4FF));
            img.SetPixel(left + bw, top + 1, Hex(0x5FB8F0));
            img.SetPixel(left + bw + 1, top + 1, Hex(0x9FE4FF));
        }
        // Cross eyes occur only in the Die state, so this means its fourth frame. It has to come
        // last because it fades everything drawn so far.
        if (pose.Eyes == EyeLook.Cross && pose.Frame >= 3) DeathPoof(img);
        return img;
    }

    /// <summary>
    /// Widths before the pose offset. The largest sum is Star in the last Die frames, 15 + 5 = 20,
    /// exactly the canvas, so a wider base would not fit.
    /// </summary>
    static int BaseWidth(CharacterShape s) => s switch
    {
        CharacterShape.Hamster => 14,
        CharacterShape.Bunny or CharacterShape.Flame => 11,
        CharacterShape.Slime => 14,
        CharacterShape.Star => 15,
        _ => 12,
    };

    /// <summary>
    /// Heights before the pose offset. The lowest sum is Slime in the last Die frames, 10 - 6 = 4
    /// rows.
    /// </summary>
    static int BaseHeight(CharacterShape s) => s switch
    {
        CharacterShape.Hamster or CharacterShape.Bunny => 11,
        CharacterShape.Slime => 10,
        CharacterShape.Flame => 12,
        CharacterShape.Star => 14,
        CharacterShape.Penguin => 13,
        _ => 12,
    };

    /// <summary>
    /// Runs before Body, so where a lifted foot overlaps the body, the body covers it.
    /// </summary>
    static void Feet(PixelImage img, CharacterLook look, CharacterPose pose, int bottom)
    {
        var c = look.Shape switch
        {
            CharacterShape.Penguin => look.Accent,
            CharacterShape.Knight => Darken(look.Body, 0.35f),
            CharacterShape.Flame => Hex(0xC23A12),
            _ => Darken(look.Body, 0.3f),
        };
        // Off the ground the feet are tucked one pixel higher, into the body's last row.
        int y = bottom + 1 - (pose.Lift > 0 ? 1 : 0);
        // The feet move in opposite directions. Step -1 puts them at 5 and 12 with the left one
        // raised; step 1 puts them at 7 and 10 with the right one raised.
        int lx = Cx - 4 + pose.Step, rx = Cx + 1 - pose.Step;
        img.FillRect(lx, y - (pose.Step < 0 ? 1 : 0), 3, 2, c);
        img.FillRect(rx, y - (pose.Step > 0 ? 1 : 0), 3, 2, c);
    }

    /// <summary>
    /// Fills the main shape and, on most shapes, a belly over it. The special shapes have their own
    /// cases; the rest share an oval that fills the body box.
    /// </summary>
    static void Body(PixelImage img, CharacterLook look, CharacterPose pose, int left, int top, int bw, int bh)
    {
        switch (look.Shape)
        {
            case CharacterShape.Slime:
                // The oval is almost twice as tall as the body, so only its domed upper half lies
                // inside the box: 18 rows for a height of 10.
                img.FillEllipseInRect(left, top, bw, bh * 2 - 2, look.Body);
                // The ellipse is cut flat at the bottom: clear what is below the ground line.
                ClearBelow(img, top + bh);
                // Squares off the base after the cut; the two rows stop one pixel short of each
                // side to keep the corners round.
                img.FillRect(left + 1, top + bh - 2, bw - 2, 2, look.Body);
                img.FillEllipse(left + 3, top + 3, 1, 1, look.Accent);
                img.SetPixel(left + bw - 4, top + 5, look.Belly);
                break;
            case CharacterShape.Star:
                // For the base width of 15 the two radii come to 8 and about 3.6. The float
                // divisions keep the half pixels that integer division would lose.
                Star(img, Cx, top + bh / 2f + 0.5f, bw / 2f + 0.5f, bw / 4.2f, 5, look.Body);
                img.FillEllipse(Cx, top + bh / 2 + 1, 3, 2, look.Belly);
                break;
            case CharacterShape.Flame:
                img.FillEllipseInRect(left, top + 3, bw, bh - 3, look.Body);
                // Alternates between 0 and 1 with each frame and moves the tongue tips sideways,
                // the middle one against the outer two, so the fire flickers.
                int f = pose.Frame & 1;
                Poly(img, look.Body, left + 1, top + 6, left + 2 + f, top - 1, left + 5, top + 4);
                Poly(img, look.Body, left + 4, top + 4, Cx + 1 - f, top - 3, Cx + 3, top + 4);
                Poly(img, look.Body, Cx + 2, top + 5, left + bw - 1 + f, top, left + bw, top + 7);
                img.FillEllipseInRect(left + 2, top + 5, bw - 4, bh - 6, look.Belly);
                break;
            default:
                img.FillEllipseInRect(left, top, bw, bh, look.Body);
                // The penguin's belly starts 3 rows down and fills most of the front; the other
                // shapes get one on the lower half, except Knight, which stays plain metal.
                if (look.Shape == CharacterShape.Penguin) img.FillEllipseInRect(left + 2, top + 3, bw - 4, bh - 3, look.Belly);
                else if (look.Shape != CharacterShape.Knight) img.FillEllipseInRect(left + 3, top + bh / 2, bw - 6, bh / 2, look.Belly);
                break;
        }
    }

    /// <summary>
    /// Clears whole rows from y to the end of the image, not just the body's columns. Slime loses
    /// nothing by it, having no feet and no parts behind. A negative y clears everything, and a y
    /// past the last row clears nothing.
    /// </summary>
    static void ClearBelow(PixelImage img, int y)
    {
        var px = img.Pixels;
        for (int i = Math.Max(0, y) * img.Width; i < px.Length; i++) px[i] = 0;
    }

    /// <summary>
    /// Painted first, so the lower ends of ears, cape and plume vanish under the body and look
    /// attached to it.
    /// </summary>
    static void Behind(PixelImage img, CharacterLook look, CharacterPose pose, int left, int top, int bw, int bh)
    {
        switch (look.Shape)
        {
            case CharacterShape.Bunny:
                // Ears are 6 rows, or 7 with raised arms, and reach two rows into the body. The
                // right one starts a row lower, which keeps the pair from looking stiff.
                int earH = 6 + (pose.ArmsUp ? 1 : 0);
                img.FillRect(Cx - 3, top - earH + 2, 2, earH, look.Body);
                img.FillRect(Cx + 1, top - earH + 3, 2, earH - 1, look.Body);
                img.FillRect(Cx - 3, top - earH + 3, 1, earH - 3, look.Accent);
                img.FillRect(Cx + 1, top - earH + 4, 1, earH - 4, look.Accent);
                break;
            case CharacterShape.Cat:
                Poly(img, look.Body, left, top + 4, left + 1, top - 1, left + 6, top + 2);
                Poly(img, look.Body, left + bw - 6, top + 2, left + bw - 1, top - 1, left + bw, top + 4);
                img.SetPixel(left + 2, top + 1, Hex(0xFFB8C8));
                img.SetPixel(left + bw - 3, top + 1, Hex(0xFFB8C8));
                break;
            case CharacterShape.Caped:
                // The cape streams behind (to the right when facing left), upward while falling.
                int lift = pose.ArmsUp ? -4 : 0;
                // With raised arms the cape's upper corner rises by 4 and its lower one by 2, so
                // it swings up instead of just shifting.
                Poly(img, look.Accent, Cx, top + 4, left + bw + 3, top + 5 + lift, left + bw + 2, top + bh + lift / 2, Cx + 2, top + bh - 1);
                break;
            case CharacterShape.Hamster:
                img.FillCircle(left + 3, top + 1, 2, look.Body);
                img.FillCircle(left + bw - 4, top + 1, 2, look.Body);
                img.SetPixel(left + 3, top + 1, look.Accent);
                img.SetPixel(left + bw - 4, top + 1, look.Accent);
                break;
            case CharacterShape.Knight:
                // On the ground the plume sways with the same Step that moves the feet.
                int sway = pose.ArmsUp ? 1 : pose.Step;
                img.FillEllipse(Cx + 1 + sway, top - 1, 2, 2, look.Accent);
                img.FillRect(Cx + sway, top - 2, 4, 2, look.Accent);
                break;
            case CharacterShape.Round:
                img.FillRect(Cx, top - 2, 1, 3, Darken(look.Accent, 0.2f));
                img.FillEllipse(Cx - 2, top - 2, 1, 1, look.Accent);
                img.FillEllipse(Cx + 2, top - 3, 2, 1, look.Accent);
                break;
            case CharacterShape.Star:
                img.SetPixel(left - 1, top + 2, look.Accent);
                img.SetPixel(left + bw, top + bh - 3, look.Accent);
                img.SetPixel(Cx + 4, top - 1, Hex(0xFFFFFF));
                break;
        }
    }

    /// <summary>
    /// Details laid over the body but under the eyes and arms, such as the knight's dark slit,
    /// which Eyes then puts its glints on.
    /// </summary>
    static void Front(PixelImage img, CharacterLook look, CharacterPose pose, int left, int top, int bw, int bh)
    {
        switch (look.Shape)
        {
            case CharacterShape.Round:
                // A little heart on the belly.
                int hx = Cx - 1, hy = top + bh - 5;
                img.FillRect(hx - 1, hy, 2, 1, Hex(0xFF4F6E));
                img.FillRect(hx + 2, hy, 2, 1, Hex(0xFF4F6E));
                img.FillRect(hx - 1, hy + 1, 5, 1, Hex(0xFF4F6E));
                img.FillRect(hx, hy + 2, 3, 1, Hex(0xFF4F6E));
                img.SetPixel(hx + 1, hy + 3, Hex(0xFF4F6E));
                break;
            case CharacterShape.Cat:
                img.FillRect(left + 1, top + 2, 3, 2, look.Accent);
                // Whiskers stand one pixel outside the body on the left, the side the figure
                // faces; the penguin's beak does the same.
                img.SetPixel(left - 1, top + bh / 2 + 1, Darken(look.Body, 0.4f));
                img.SetPixel(left - 1, top + bh / 2 + 3, Darken(look.Body, 0.4f));
                break;
            case CharacterShape.Caped:
                img.FillRect(left + 1, top + 3, bw - 2, 2, Hex(0x1E2A5A));
                img.FillRect(Cx - 2, top + bh - 5, 3, 3, Hex(0xFFD23A));
                img.SetPixel(Cx - 1, top + bh - 4, Hex(0xE8383C));
                break;
            case CharacterShape.Hamster:
                img.FillEllipse(left + 1, top + bh / 2 + 1, 2, 2, Lighten(look.Body, 0.25f));
                img.FillEllipse(left + bw - 2, top + bh / 2 + 1, 2, 2, Lighten(look.Body, 0.25f));
                break;
            case CharacterShape.Knight:
                img.FillRect(left + 1, top + 3, bw - 2, 3, Darken(look.Body, 0.25f));
                img.FillRect(left + 1, top + 4, bw - 3, 1, Hex(0x1A1E26));
                img.FillRect(left, top + bh - 5, bw, 1, Darken(look.Body, 0.2f));
                img.FillRect(Cx - 1, top + bh - 4, 2, 2, Hex(0xFFD23A));
                break;
            case CharacterShape.Penguin:
                img.FillRect(left - 1, top + 5, 3, 2, look.Accent);
                img.SetPixel(left - 1, top + 6, Darken(look.Accent, 0.3f));
                break;
        }
        // Knight and Caped have visor or mask across the face and Star has its own face area, so
        // these three get no cheeks.
        if (look.Shape != CharacterShape.Knight && look.Shape != CharacterShape.Caped && look.Shape != CharacterShape.Star)
        {
            // Cheeks.
            var blush = new Color(1f, 0.45f, 0.55f, 0.55f);
            img.FillRect(left + 1, top + bh / 2 + 1, 2, 1, blush);
            img.FillRect(left + bw / 2 + 2, top + bh / 2 + 1, 2, 1, blush);
        }
    }

    static void Eyes(PixelImage img, CharacterLook look, CharacterPose pose, int left, int top, int bw, int bh)
    {
        // The knight has only two glints, red for cross eyes, and returns early. Open, closed,
        // wide and happy eyes therefore look the same on it.
        if (look.Shape == CharacterShape.Knight)
        {
            // Eyes glint through the visor slit.
            var glint = pose.Eyes == EyeLook.Cross ? Hex(0xFF4040) : Hex(0xFFF6A0);
            img.SetPixel(left + 3, top + 4, glint);
            img.SetPixel(left + 6, top + 4, glint);
            return;
        }
        var ink = Hex(0x1C1426);
        // Eyes sit two fifths of the way down, but never less than 3 rows: a height of 12 gives 24
        // / 5 = 4, while a flattened height of 6 gives 2 and is raised to 3.
        int ey = top + Math.Max(3, bh * 2 / 5) + (look.Shape == CharacterShape.Star ? 1 : 0) + (look.Shape == CharacterShape.Flame ? 2 : 0);
        int ex0 = left + bw / 2 - 4, ex1 = left + bw / 2 + 1;
        // Replaces the computed height so that the eyes stay level with the beak, which Front also
        // places at top + 5.
        if (look.Shape == CharacterShape.Penguin) ey = top + 5;
        switch (pose.Eyes)
        {
            case EyeLook.Wide:
                foreach (int ex in new[] { ex0, ex1 })
                {
                    img.FillRect(ex, ey - 1, 2, 3, Hex(0xFFFFFF));
                    img.SetPixel(ex, ey, ink);
                }
                break;
            case EyeLook.Closed:
                img.FillRect(ex0, ey + 1, 2, 1, ink);
                img.FillRect(ex1, ey + 1, 2, 1, ink);
                break;
            case EyeLook.Cross:
                // A cross is three pixels wide and centred on ex, hence the offsets of -1 and +1;
                // the happy arc below starts at ex instead.
                foreach (int ex in new[] { ex0, ex1 })
                {
                    img.SetPixel(ex - 1, ey - 1, ink); img.SetPixel(ex + 1, ey - 1, ink);
                    img.SetPixel(ex, ey, ink);
                    img.SetPixel(ex - 1, ey + 1, ink); img.SetPixel(ex + 1, ey + 1, ink);
                }
                break;
            case EyeLook.Happy:
                foreach (int ex in new[] { ex0, ex1 })
                {
                    img.SetPixel(ex, ey + 1, ink); img.SetPixel(ex + 1, ey, ink); img.SetPixel(ex + 2, ey + 1, ink);
                }
                break;
            default:
                img.FillRect(ex0, ey, 2, 2, ink);
                img.FillRect(ex1, ey, 2, 2, ink);
                img.SetPixel(ex0, ey, Hex(0xFFFFFF));
                img.SetPixel(ex1, ey, Hex(0xFFFFFF));
                break;
        }
        if (look.Shape == CharacterShape.Caped && pose.Eyes == EyeLook.Open)
        {
            // White eyes behind the hero's mask.
            img.FillRect(ex0, ey, 2, 1, Hex(0xFFFFFF));
            img.FillRect(ex1, ey, 2, 1, Hex(0xFFFFFF));
        }
        // Only frightened or defeated faces get an open mouth.
        if (pose.Eyes == EyeLook.Wide || pose.Eyes == EyeLook.Cross)
            img.FillRect(Cx - 2, ey + 3, 2, 2, Hex(0x4A1A26));
    }

    /// <summary>
    /// Each arm is two pixels wide, one outside the body and one over its edge, so it stays joined
    /// at any width. Raised arms start at top - 1, lowered ones just below the middle.
    /// </summary>
    static void Arms(PixelImage img, CharacterLook look, CharacterPose pose, int left, int top, int bw, int bh)
    {
        if (look.Shape == CharacterShape.Slime || look.Shape == CharacterShape.Star || look.Shape == CharacterShape.Flame) return;
        var c = look.Shape == CharacterShape.Penguin ? look.Body : Darken(look.Body, 0.12f);
        int y = pose.ArmsUp ? top + 1 : top + bh / 2 + 1;
        int up = pose.ArmsUp ? -2 : 0;
        img.FillRect(left - 1, y + up, 2, 2, c);
        img.FillRect(left + bw - 1, y + up, 2, 2, c);
    }

    /// <summary>
    /// Fades the figure first and adds the stars afterwards, so they stay at full strength. The
    /// list holds x, y pairs for five plus-shaped stars.
    /// </summary>
    static void DeathPoof(PixelImage img)
    {
        Fade(img, 0.45f);
        var star = Hex(0xFFE866);
        int[] pts = { 3, 5, 16, 4, 2, 12, 17, 11, 10, 2 };
        for (int i = 0; i < pts.Length; i += 2)
        {
            int x = pts[i], y = pts[i + 1];
            img.SetPixel(x, y, Hex(0xFFFFFF));
            img.SetPixel(x - 1, y, star); img.SetPixel(x + 1, y, star);
            img.SetPixel(x, y - 1, star); img.SetPixel(x, y + 1, star);
        }
    }

    /// <summary>The picture shown for an item not owned yet: a dark silhouette with a question mark.</summary>
    public static PixelImage Blind(PixelImage picture)
    {
        // Works on a clone, since callers add the original picture to the sheet as the icon.
        var img = picture.Clone();
        Silhouette(img, Hex(0x2B2838));
        var mark = PixelFont.Glyph('?')!;
        // Places the mark near the middle at any size: (8, 7) on a 20 x 20 character and (14, 13)
        // on a 32 x 32 aura icon.
        int x = img.Width / 2 - 2, y = img.Height / 2 - 3;
        PixelFont.DrawGlyph(img, mark, x, y, Hex(0x8C86A8));
        return img;
    }
}
