/*
 * Draws the monster animations and dust puffs pixel by pixel and hands them to an ArtSheet as
 * named lists of frames. Paint crosses kinds with states: PoseOf turns a state name and frame
 * index into a Pose, Draw gives that pose to one of four body painters, then runs finishing passes
 * whose order matters. The body painters keep nothing between frames and place their parts
 * relative to a shared ground row, so a change of movement usually belongs in PoseOf rather than
 * in four painters. EffectDust uses neither poses nor the finishing passes.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// The four monsters, 20 x 16 frames facing left, for every animator state, and the small sprite
/// effects their controller spawns ("Brake", "Run", "Jump", "Fall" dust).
/// </summary>
internal static class MonsterPainter
{
    /// <summary>
    /// The position here is the kind number that Draw and Projectile switch on, so reordering would
    /// give a monster another one's body. The name goes into the sprite path, as in
    /// "Monster/GreenFrog/Idle".
    /// </summary>
    public static readonly string[] Kinds = { "GreenFrog", "BrownBoar", "BlackWolf", "DarkStump" };

    /// <summary>
    /// Frames decides which indexes PoseOf receives, counting from 0. Some poses rely on the
    /// counts: "Die" fades at index 2, its last, and "Fire" yields projectile stages 1 to 3.
    /// </summary>
    public static readonly (string State, int Frames)[] States =
    {
        ("Idle", 2), ("Ready", 2), ("Walk", 4), ("Run", 2), ("Jump", 2), ("Die", 3), ("Attack", 3), ("Fire", 3), ("Hit", 2),
    };

    const int W = 20, H = 16;

    struct Pose
    {
        /// <summary>
        /// Positive Bob lowers the body. Negative Lean moves it forward, because the monsters face
        /// left. Mouth is the height in pixels of the open mouth, 0 when shut.
        /// </summary>
        public int Step, Bob, Mouth, Lean, Frame;
        public bool Air, Dead, Angry, Flash, Closed;
        /// <summary>
        /// Zero means no projectile; 1 to 3 is its growth stage.
        /// </summary>
        public int Fire;
    }

    public static void Paint(ArtSheet sheet)
    {
        for (int k = 0; k < Kinds.Length; k++)
        {
            foreach (var (state, count) in States)
            {
                var frames = new PixelImage[count];
                for (int i = 0; i < count; i++) frames[i] = Draw(k, PoseOf(state, i));
                sheet.AddFrames("Monster/" + Kinds[k] + "/" + state, frames);
            }
        }
        EffectDust(sheet);
    }

    /// <summary>
    /// Starts from a zeroed pose and sets just what the state changes, so an unlisted state name
    /// gives a neutral standing pose.
    /// </summary>
    static Pose PoseOf(string state, int i)
    {
        var p = new Pose { Frame = i };
        switch (state)
        {
            case "Idle": p.Bob = i; break;
            case "Ready": p.Bob = i == 0 ? 1 : 0; p.Angry = true; p.Lean = -1; break;
            // Four steps make one full leg cycle while Bob alternates 0, 1, 0, 1.
            case "Walk": p.Step = i; p.Bob = (i & 1); break;
            case "Run": p.Air = true; p.Step = i; break;
            // Bob goes -1, then -2. Only the frog rises by it, since the other painters react to
            // positive Bob alone; for the boar and wolf the jump shows in the legs, which Legs
            // lifts.
            case "Jump": p.Air = true; p.Bob = -1 - i; break;
            case "Die": p.Dead = true; p.Flash = i == 0; p.Bob = i; break;
            // The lunge peaks in the middle frame: Lean runs -1, -2, -1 and Mouth 1, 2, 2.
            case "Attack": p.Angry = true; p.Mouth = i == 0 ? 1 : 2; p.Lean = -1 - (i == 1 ? 1 : 0); break;
            case "Fire": p.Angry = true; p.Mouth = 1; p.Fire = i + 1; break;
            case "Hit": p.Flash = i == 0; p.Closed = true; p.Lean = 1; break;
        }
        return p;
    }

    static PixelImage Draw(int kind, Pose p)
    {
        var img = new PixelImage(W, H);
        // Row 14 of 16. Standing legs end on it, which leaves row 15 for their outline.
        int ground = H - 2;
        switch (kind)
        {
            case 0: Frog(img, p, ground); break;
            case 1: Boar(img, p, ground); break;
            case 2: Wolf(img, p, ground); break;
            default: Stump(img, p, ground); break;
        }
        // Washing before shading and outlining lets a flashed body keep its lit edges and dark
        // rim.
        if (p.Flash) Wash(img, new Color(1f, 1f, 1f, 0.7f));
        Shade(img, 0.22f, 0.25f);
        Outline(img);
        // Must follow Outline, which writes fully opaque pixels; faded earlier, the body would be
        // half transparent inside a solid rim.
        if (p.Dead && p.Frame == 2) Fade(img, 0.5f);
        // Drawn last so that the shot gets neither shading nor outline.
        if (p.Fire > 0) Projectile(img, kind, p.Fire);
        return img;
    }

    /// <summary>
    /// Centres an eye on (x, y). Dead wins over closed, and closed over open, so the brow and iris
    /// appear just on an open eye.
    /// </summary>
    static void Eye(PixelImage img, int x, int y, Pose p, Color iris, bool big = false)
    {
        var ink = Hex(0x120C16);
        if (p.Dead)
        {
            img.SetPixel(x - 1, y - 1, ink); img.SetPixel(x + 1, y - 1, ink); img.SetPixel(x, y, ink);
            img.SetPixel(x - 1, y + 1, ink); img.SetPixel(x + 1, y + 1, ink);
            return;
        }
        if (p.Closed) { img.FillRect(x - 1, y, 3, 1, ink); return; }
        if (big) img.FillRect(x - 1, y - 1, 3, 3, Hex(0xFFFFFF));
        img.FillRect(x - 1, y, 2, 1, iris);
        // Covers the left of the two iris pixels as a pupil looking forward, so the iris colour
        // remains at x alone.
        img.SetPixel(x - 1, y, ink);
        if (p.Angry) img.DrawLine(x - 2, y - 2, x + 1, y - 1, ink);
    }

    static void Frog(PixelImage img, Pose p, int ground)
    {
        var body = Hex(0x5CC24A);
        // Death lowers the top by 2 while the body below loses 2 rows of height (9 to 7), so at
        // equal Bob its bottom edge stays put and the frog looks flattened.
        int y = ground - 8 + p.Bob + (p.Dead ? 2 : 0);
        int x = 3 + p.Lean;
        // Back legs: folded on the ground, stretched when airborne.
        if (p.Air) { img.FillRect(x + 10, y + 7, 5, 2, Darken(body, 0.15f)); img.FillRect(x + 13, y + 8, 3, 3, Darken(body, 0.15f)); }
        else img.FillEllipse(x + 11, y + 6, 3, 2, Darken(body, 0.1f));
        img.FillEllipseInRect(x, y + 1, 14, p.Dead ? 7 : 9, body);
        img.FillEllipseInRect(x + 2, y + 5, 9, 4, Hex(0xD8F0A0));
        img.FillCircle(x + 3, y + 1, 2, body);
        img.FillCircle(x + 8, y + 1, 2, body);
        int step = p.Step & 1;
        img.FillRect(x + 2 - step, ground - 1 + (p.Air ? 1 : 0), 3, 2, Darken(body, 0.2f));
        Eye(img, x + 3, y + 1, p, Hex(0x2A1A10), true);
        Eye(img, x + 8, y + 1, p, Hex(0x2A1A10), true);
        if (p.Mouth > 0) img.FillRect(x + 1, y + 5, 6, p.Mouth, Hex(0xB83A4A));
        else img.FillRect(x + 1, y + 5, 5, 1, Darken(body, 0.5f));
    }

    static void Boar(PixelImage img, Pose p, int ground)
    {
        var body = Hex(0x8A5A36);
        int y = ground - 11 + (p.Bob > 0 ? 1 : 0) + (p.Dead ? 2 : 0);
        int x = 3 + p.Lean;
        // Legs go down first so that the body covers their tops.
        Legs(img, x + 3, x + 11, ground, p, Darken(body, 0.3f), 2);
        img.FillEllipseInRect(x + 1, y, 15, 8, body);
        // Five bristles, two columns apart, alternate between the top row of the body and the row
        // above it.
        for (int i = 0; i < 5; i++) img.SetPixel(x + 6 + i * 2, y - (i & 1), Darken(body, 0.35f));
        img.FillEllipseInRect(x - 2, y + 3, 5, 4, Hex(0xD89A7A));
        img.SetPixel(x - 1, y + 4, Hex(0x4A2A20));
        img.SetPixel(x + 1, y + 4, Hex(0x4A2A20));
        img.FillRect(x + 1, y + 6, 1, 2, Hex(0xFFF6E0));
        Poly(img, Darken(body, 0.2f), x + 5, y + 1, x + 6, y - 3, x + 8, y + 1);
        Eye(img, x + 4, y + 2, p, Hex(0x1A0A08));
        if (p.Mouth > 0) img.FillRect(x, y + 7, 3, p.Mouth, Hex(0x6A1A1A));
    }

    static void Wolf(PixelImage img, Pose p, int ground)
    {
        var body = Hex(0x3E3F52);
        int y = ground - 10 + (p.Bob > 0 ? 1 : 0) + (p.Dead ? 2 : 0);
        int x = 4 + p.Lean;
        Legs(img, x + 3, x + 10, ground, p, Darken(body, 0.25f), 1);
        // Tail up behind (to the right).
        Poly(img, body, x + 12, y + 3, x + 17, y - 2 + (p.Frame & 1), x + 15, y + 4);
        img.FillEllipseInRect(x + 1, y + 1, 13, 7, body);
        img.FillEllipseInRect(x - 2, y - 1, 8, 6, body);
        Poly(img, body, x - 5, y + 2, x - 1, y + 1, x - 1, y + 4);
        Poly(img, body, x + 1, y, x + 2, y - 4, x + 4, y);
        Poly(img, body, x + 3, y, x + 5, y - 3, x + 6, y);
        img.FillEllipseInRect(x + 3, y + 4, 7, 3, Hex(0x6A6C84));
        img.SetPixel(x - 5, y + 2, Hex(0x101018));
        Eye(img, x, y + 1, p, Hex(0xFFD23A));
        if (p.Mouth > 0)
        {
            img.FillRect(x - 4, y + 3, 4, p.Mouth, Hex(0x8A1A2A));
            // The tooth lies inside the mouth rectangle, so it has to be set after that fill.
            img.SetPixel(x - 3, y + 3, Hex(0xFFFFFF));
        }
    }

    static void Stump(PixelImage img, Pose p, int ground)
    {
        var bark = Hex(0x5A4030);
        int y = ground - 11 + (p.Bob > 0 ? 1 : 0) + (p.Dead ? 3 : 0);
        int x = 4 + p.Lean;
        // Roots for feet.
        int s = p.Step & 1;
        // Poly takes pixel corners, so ground + 1 is the lower edge of the ground row. Odd steps
        // narrow both roots from the inside.
        Poly(img, Darken(bark, 0.2f), x, ground + 1, x + 2, y + 8, x + 4 - s, ground + 1);
        Poly(img, Darken(bark, 0.2f), x + 8 + s, ground + 1, x + 10, y + 8, x + 12, ground + 1);
        img.FillRect(x + 1, y + 2, 10, 10, bark);
        for (int i = 0; i < 4; i++) img.DrawLine(x + 2 + i * 3, y + 4, x + 2 + i * 3, y + 11, Darken(bark, 0.3f));
        img.FillEllipseInRect(x + 1, y, 10, 4, Hex(0xB08A5A));
        img.FillEllipseInRect(x + 3, y + 1, 6, 2, Hex(0x8A6A44));
        // Branch arms: raised to attack.
        int arm = p.Mouth > 0 ? -3 : 0;
        img.DrawLine(x + 1, y + 6, x - 2, y + 4 + arm, bark);
        img.DrawLine(x + 10, y + 6, x + 13, y + 4 + arm, bark);
        img.FillRect(x + 7, y - 2, 1, 2, Hex(0x4E8A32));
        img.FillRect(x + 8, y - 3, 2, 1, Hex(0x6DB33F));
        var glow = Hex(0xFF8A2A);
        // Eye returns from its dead branch before reading the iris, so glow does not show here and
        // the crosses are plain ink.
        if (p.Dead) { Eye(img, x + 3, y + 6, p, glow); Eye(img, x + 7, y + 6, p, glow); }
        else if (p.Closed) { img.FillRect(x + 2, y + 6, 3, 1, Hex(0x1A0E08)); img.FillRect(x + 6, y + 6, 3, 1, Hex(0x1A0E08)); }
        else
        {
            img.FillRect(x + 2, y + 5, 3, 2, Hex(0x1A0E08));
            img.FillRect(x + 6, y + 5, 3, 2, Hex(0x1A0E08));
            img.SetPixel(x + 3, y + 5, glow);
            img.SetPixel(x + 7, y + 5, glow);
        }
        if (p.Mouth > 0) img.FillRect(x + 4, y + 8, 3, p.Mouth, Hex(0x1A0E08));
    }

    static void Legs(PixelImage img, int front, int back, int ground, Pose p, Color c, int width)
    {
        int[] swing = { 0, 1, 0, -1 };
        // The outer legs move by s and the inner ones by -s. With front 6, back 14 and Step 1, s
        // is 1 and the legs stand at columns 7, 7, 13 and 17.
        int s = swing[p.Step & 3];
        int lift = p.Air ? 2 : 0;
        img.FillRect(front + s, ground - 3 - lift, width, 4 - (p.Air ? 1 : 0), c);
        img.FillRect(front + 2 - s, ground - 3 - lift, width, 4, Darken(c, 0.15f));
        img.FillRect(back - s, ground - 3 - lift, width, 4, c);
        img.FillRect(back + 2 + s, ground - 3 - lift, width, 4 - (p.Air ? 1 : 0), Darken(c, 0.15f));
    }

    /// <summary>What a monster fires, drawn in front of its mouth: tongue, steam, shadow flame, thorn.</summary>
    static void Projectile(PixelImage img, int kind, int stage)
    {
        switch (kind)
        {
            case 0:
                // Stages 1 to 3 cover columns 2-4, 0-4 and 0-6: once the tip is clamped at the
                // left edge, extra length runs back to the right.
                img.FillRect(Math.Max(0, 4 - stage * 2), 9, stage * 2 + 1, 1, Hex(0xFF7A9A));
                img.FillRect(Math.Max(0, 4 - stage * 2), 8, 2, 3, Hex(0xFF7A9A));
                break;
            case 1:
                // Puffs climb and thin out: centres (2, 6), (1, 4), (0, 2) with alpha 0.8, 0.6,
                // 0.4.
                for (int i = 0; i < stage; i++) img.FillCircle(2 - i, 6 - i * 2, 1, new Color(1f, 1f, 1f, 0.8f - i * 0.2f));
                break;
            case 2:
                img.FillCircle(2, 5, stage, Hex(0x9A5AFF));
                img.FillCircle(2, 5, Math.Max(0, stage - 1), Hex(0xE0C8FF));
                break;
            default:
                img.FillRect(Math.Max(0, 4 - stage * 2), 8, 3, 1, Hex(0x7ACF4A));
                img.SetPixel(Math.Max(0, 4 - stage * 2), 8, Hex(0xE8FFB0));
                break;
        }
    }

    /// <summary>Dust puffs: "Brake" skid, "Run" kick, "Jump" ring, "Fall" landing splash; 4 frames each.</summary>
    static void EffectDust(ArtSheet sheet)
    {
        var dust = Hex(0xE8E0D0);
        string[] names = { "Brake", "Run", "Jump", "Fall" };
        foreach (string n in names)
        {
            var frames = new PixelImage[4];
            for (int f = 0; f < 4; f++)
            {
                var img = new PixelImage(16, 10);
                // Alpha runs 1, 0.78, 0.56, 0.34 while the shapes below spread, so the puff thins
                // as it grows.
                float a = 1f - f * 0.22f;
                var c = dust.WithAlpha(a);
                int r = 1 + f;
                switch (n)
                {
                    case "Brake":
                        img.FillCircle(12 - f, 7, Math.Min(3, r), c);
                        img.FillCircle(8 - f * 2, 8, Math.Min(2, r), c);
                        break;
                    case "Run":
                        img.FillCircle(11 + f, 7 - f / 2, Math.Min(3, r), c);
                        img.FillCircle(14 + f / 2, 8, 1, c);
                        break;
                    case "Jump":
                        // Integer halving gives radii 1, 1, 2, 2 while the two puffs part by four
                        // more columns each frame.
                        img.FillCircle(8 - f * 2, 8, 1 + f / 2, c);
                        img.FillCircle(8 + f * 2, 8, 1 + f / 2, c);
                        break;
                    default:
                        img.FillCircle(7 - f * 2, 8 - f / 2, 1 + f / 2, c);
                        img.FillCircle(8 + f * 2, 8 - f / 2, 1 + f / 2, c);
                        // The ground streak gains a column at both ends per frame, from 6 wide to
                        // 12.
                        img.FillRect(5 - f, 9, 6 + f * 2, 1, c);
                        break;
                }
                frames[f] = img;
            }
            sheet.AddFrames("Monster/Effect/" + n, frames);
        }
    }
}
