/*
 * Synthesizes the menu sounds from code, with no recorded samples. Each recipe opens an SfxBuilder
 * with a length in seconds and a seed, layers tones, noise and SfxParts gestures at start times,
 * adds echo or reverb after the last layer, and ends with Build, which gets the clip's name and a
 * level. Sounds that come in tiers share a private helper that takes a size or rank from 0 to 2
 * and scales times, pitches and layers from it. Nothing is cached, so a call renders the clip
 * anew. The Chime tone used here is declared in the run half of this partial class.
 */
namespace Drop.Game.Content.Sound;

/// <summary>Effects of the menus: buttons, chests, keys, missions, results and popups.</summary>
public static partial class SfxRecipes
{
    /// <summary>
    /// A template: the 440 Hz is replaced through At before a note is played, and "with" yields a
    /// changed copy, so recipes can lengthen a note without touching this shared tone. Keep the
    /// tone fields independent of each other, since C# gives no dependable order for static
    /// initializers spread over several files of a partial class.
    /// </summary>
    private static readonly Tone Fanfare = new(Waveform.Square, 440f, 440f, 0.12f, new Envelope(0.004f, 0.08f, 0.6f, 0.12f), 0.35f, 0.25f, 6f, 0.1f, 6000f);
    /// <summary>
    /// Doubles the Fanfare line at a lower pitch in the larger chest results.
    /// </summary>
    private static readonly Tone Brass = new(Waveform.Saw, 440f, 440f, 0.12f, new Envelope(0.01f, 0.08f, 0.7f, 0.15f), 0.25f, Cutoff: 2800f);

    public static SoundClipData GameOver()
    {
        var b = new SfxBuilder(2.6f, 6);
        var lead = new Tone(Waveform.Triangle, 440f, 440f, 0.25f, new Envelope(0.01f, 0.1f, 0.7f, 0.12f), 0.55f);
        // Three steps of 0.3 s fill 0 to 0.9 s, which is why the held last note is added
        // separately at 0.9. If the step or the note count changes, that start time must move too.
        SfxParts.Melody(b, 0f, 0.3f, lead, stackalloc float[] { 67, 66, 65 });
        b.Add(0.9f, lead.At(SfxParts.Note(64)) with { Duration = 0.9f, VibratoHz = 5f, VibratoDepth = 0.4f, Env = new Envelope(0.01f, 0.2f, 0.7f, 0.5f) });
        var bass = new Tone(Waveform.Square, 440f, 440f, 0.25f, new Envelope(0.01f, 0.1f, 0.6f, 0.1f), 0.25f, 0.5f, Cutoff: 1200f);
        // The bass walks down in semitones exactly two octaves (24 notes) under the lead: 43, 42,
        // 41 and then 40 against 67, 66, 65 and 64.
        SfxParts.Melody(b, 0f, 0.3f, bass, stackalloc float[] { 43, 42, 41 });
        b.Add(0.9f, bass.At(SfxParts.Note(40)) with { Duration = 0.9f, Env = new Envelope(0.01f, 0.2f, 0.6f, 0.5f) });
        b.Reverb(1f, 0.2f);
        return b.Build("GameOver", 0.75f);
    }

    public static SoundClipData TouchUI()
    {
        var b = new SfxBuilder(0.1f, 11);
        b.Add(0f, new Tone(Waveform.Sine, 1250f, 900f, 0.02f, Envelope.Pluck(0.04f), 0.8f));
        return b.Build("TouchUI", 0.35f);
    }

    public static SoundClipData MissionComplete()
    {
        var b = new SfxBuilder(1.4f, 13);
        SfxParts.Melody(b, 0f, 0.09f, Fanfare, stackalloc float[] { 72, 76, 79 });
        // The top note falls on the next beat of the run, 3 × 0.09 = 0.27 s, and the chord enters
        // with it.
        b.Add(0.27f, Fanfare.At(SfxParts.Note(84)) with { Duration = 0.4f });
        SfxParts.Swell(b, 0.27f, 0.6f, stackalloc float[] { 60, 64, 67 }, Waveform.Triangle, 0.15f, 3000f);
        SfxParts.Sparkle(b, 0.3f, 0.5f, 8, 91, 100, 0.15f, 13);
        return b.Build("MissionComplete", 0.75f);
    }

    /// <summary>The light that bursts from an opening chest: a rising shimmer, bigger and longer for rarer items.</summary>
    private static SoundClipData ChestLight(string name, int size, uint seed)
    {
        // Sizes 0, 1 and 2 give 0.8, 1.4 and 2 s. The builder gets 1.2 s more, leaving room for
        // the last notes, the echo and the reverb to die away.
        float length = 0.8f + size * 0.6f;
        var b = new SfxBuilder(length + 1.2f, seed);
        SfxParts.Whoosh(b, 0f, length * 0.8f, 1500f, 12000f, 0.25f);
        // Rarer chests get more and higher dots: 10 between notes 84 and 100 for size 0, 30
        // between 88 and 104 for size 2.
        SfxParts.Sparkle(b, 0.05f, length, 10 + size * 10, 84 + size * 2, 100 + size * 2, 0.2f, seed);
        float[] up = { 72, 76, 79, 84, 88, 91, 96, 100 };
        // Gives 4, 6 or 8 notes, so size 2 uses the whole table; the second loop condition stops a
        // larger size from reading past its end.
        int notes = 4 + size * 2;
        for (int i = 0; i < notes && i < up.Length; i++)
        {
            // The climb is squeezed into the first half of the effect: the spacing is 0.4 / 4 =
            // 0.1 s for size 0 and 1 / 8 = 0.125 s for size 2, so the last note starts before
            // length * 0.5. The volume is half of Chime's own 0.7, because the notes overlap.
            b.Add(i * (length * 0.5f / notes), Chime.At(SfxParts.Note(up[i])) with { Volume = 0.35f });
        }

        // The smallest chest gets no chord; above it the chord's volume is 0.16 for size 1 and 0.2
        // for size 2.
        if (size > 0)
        {
            SfxParts.Swell(b, 0.1f, length, stackalloc float[] { 72, 79, 84 }, Waveform.Sine, 0.12f + size * 0.04f, 0f);
        }

        b.Echo(0.13f, 0.35f, 0.3f);
        if (size > 1)
        {
            b.Reverb(1.5f, 0.35f);
        }

        return b.Build(name, 0.75f);
    }

    public static SoundClipData ChestOpenEffect1() => ChestLight("ChestOpenEffect1", 0, 14);

    public static SoundClipData ChestOpenEffect2() => ChestLight("ChestOpenEffect2", 1, 15);

    public static SoundClipData ChestOpenEffect3() => ChestLight("ChestOpenEffect3", 2, 16);

    public static SoundClipData InvenSelect()
    {
        var b = new SfxBuilder(0.45f, 17);
        b.Add(0f, Fanfare.At(SfxParts.Note(79)) with { Duration = 0.05f });
        // Seven semitones above the first note, a rising fifth.
        b.Add(0.07f, Fanfare.At(SfxParts.Note(86)) with { Duration = 0.12f });
        b.Echo(0.08f, 0.2f, 0.2f);
        return b.Build("InvenSelect", 0.65f);
    }

    /// <summary>The lid: a wooden creak, then the thump of it falling open; heavier for rarer items.</summary>
    private static SoundClipData ChestLid(string name, int size, uint seed)
    {
        var b = new SfxBuilder(1.6f, seed);
        // The fast, wide vibrato on a low saw makes the creak. Its length is 0.18, 0.26 or 0.34 s
        // by size.
        b.Add(0f, new Tone(Waveform.Saw, 190f, 240f, 0.18f + size * 0.08f, new Envelope(0.02f, 0.1f, 0.6f, 0.05f), 0.18f, VibratoHz: 23f, VibratoDepth: 1.5f, Cutoff: 1800f));
        // Grows by the same 0.08 s per size as the creak, so the lid lands 0.04 s after the
        // creak's held part at each size (0.22, 0.3, 0.38). Change both factors together, or a gap
        // or an overlap appears.
        float hit = 0.22f + size * 0.08f;
        // A bigger lid sounds heavier through a lower pitch, 70, 62 or 54 Hz; Thud sweeps from 2.2
        // times that down to 0.6 times, so 154 to 42 Hz for size 0.
        SfxParts.Thud(b, hit, 70f - size * 8f, 0.15f + size * 0.08f, 0.9f);
        b.Noise(hit, 0.08f + size * 0.05f, new Envelope(0.002f, 0.1f, 0.3f, 0.1f), 0.3f, 1200f, 1000f);
        if (size > 0)
        {
            // The length is a multiple of size, so this rumble needs size above 0; it lasts 0.3 s
            // or 0.6 s before its release.
            b.Add(hit, new Tone(Waveform.Sine, 50f, 35f, 0.3f * size, new Envelope(0.01f, 0.2f, 0.5f, 0.3f), 0.5f));
            SfxParts.Bell(b, hit + 0.05f, SfxParts.Note(84 + size * 2), 0.5f + size * 0.2f, 0.3f);
        }

        if (size > 1)
        {
            // Starts at the hit and spans 0.8 s, so at size 2 it ends at 0.38 + 0.8 = 1.18 s,
            // inside the 1.6 s given to the builder for each size.
            SfxParts.Swell(b, hit, 0.8f, stackalloc float[] { 60, 67, 72, 76 }, Waveform.Triangle, 0.12f, 2500f);
            b.Reverb(1.3f, 0.3f);
        }

        return b.Build(name, 0.8f);
    }

    public static SoundClipData ChestOpen1() => ChestLid("ChestOpen1", 0, 18);

    public static SoundClipData ChestOpen2() => ChestLid("ChestOpen2", 1, 19);

    public static SoundClipData ChestOpen3() => ChestLid("ChestOpen3", 2, 20);

    /// <summary>A gem bouncing into its counter: one clink and two smaller rebounds (the counter moves OutBounce).</summary>
    private static SoundClipData GemDrop(string name, float midi, bool sparkle, uint seed)
    {
        var b = new SfxBuilder(1.1f, seed);
        float f = SfxParts.Note(midi);
        // Each rebound comes sooner, rings shorter and is about half as loud: gaps of 0.36 and
        // then 0.19 s, volumes 0.55, 0.28 and 0.14. The pitch stays the same, so the ear takes
        // them as one gem.
        SfxParts.Bell(b, 0.0f, f, 0.35f, 0.55f);
        SfxParts.Bell(b, 0.36f, f, 0.2f, 0.28f);
        SfxParts.Bell(b, 0.55f, f, 0.12f, 0.14f);
        SfxParts.Whoosh(b, 0f, 0.12f, 4000f, 8000f, 0.08f);
        if (sparkle)
        {
            SfxParts.Sparkle(b, 0.02f, 0.6f, 10, 93, 103, 0.15f, seed);
            b.Echo(0.1f, 0.3f, 0.25f);
        }

        return b.Build(name, 0.7f);
    }

    public static SoundClipData GemUIDrop1() => GemDrop("GemUIDrop1", 84, false, 22);

    public static SoundClipData GemUIDrop2() => GemDrop("GemUIDrop2", 89, false, 51);

    public static SoundClipData GemUIDrop3() => GemDrop("GemUIDrop3", 91, true, 52);

    /// <summary>The item revealed: a fanfare that grows with the item's rank.</summary>
    private static SoundClipData ChestResult(string name, int size, uint seed)
    {
        // 1.6, 2.5 or 3.4 s, to hold the longer final chord and its reverb at higher sizes.
        var b = new SfxBuilder(1.6f + size * 0.9f, seed);
        if (size == 0)
        {
            SfxParts.Melody(b, 0f, 0.08f, Fanfare, stackalloc float[] { 79, 84 });
            b.Add(0.16f, Fanfare.At(SfxParts.Note(88)) with { Duration = 0.35f });
            SfxParts.Swell(b, 0.16f, 0.5f, stackalloc float[] { 67, 72, 76 }, Waveform.Triangle, 0.12f, 3000f);
        }
        else
        {
            // A zero is a rest: Melody skips the note but still counts its step, so 77 sounds at
            // 0.4 s and 81 at 0.6 s. The seven steps of 0.1 s lead to the final note at 0.7 s,
            // where the chord, thud and sparkle also start.
            SfxParts.Melody(b, 0f, 0.1f, Fanfare, stackalloc float[] { 72, 72, 72, 0, 77, 0, 81 });
            b.Add(0.7f, Fanfare.At(SfxParts.Note(84)) with { Duration = 0.6f + size * 0.3f });
            // The rests must match those of the Fanfare line; the notes are the same tune one
            // octave lower.
            SfxParts.Melody(b, 0f, 0.1f, Brass, stackalloc float[] { 60, 60, 60, 0, 65, 0, 69 });
            // Held for the same time as the Fanfare note, 0.9 s for size 1 and 1.2 s for size 2,
            // but two octaves below it.
            b.Add(0.7f, Brass.At(SfxParts.Note(60)) with { Duration = 0.6f + size * 0.3f });
            SfxParts.Swell(b, 0.7f, 0.8f + size * 0.4f, stackalloc float[] { 60, 64, 67, 72 }, Waveform.Triangle, 0.12f, 3500f);
            SfxParts.Thud(b, 0.7f, 55f, 0.3f, 0.6f);
            SfxParts.Sparkle(b, 0.7f, 0.6f + size * 0.4f, 8 + size * 8, 91, 103, 0.15f, seed);
            if (size > 1)
            {
                b.Noise(0.7f, 0.6f, new Envelope(0.005f, 0.5f, 0.2f, 0.6f), 0.12f, 16000f);
                // The quick run starts just after the final chord, with its six notes between 0.75
                // and 1 s.
                SfxParts.Melody(b, 0.75f, 0.05f, Chime with { Volume = 0.3f }, stackalloc float[] { 84, 88, 91, 96, 100, 103 });
            }

            b.Reverb(1.4f, 0.25f);
        }

        return b.Build(name, 0.8f);
    }

    public static SoundClipData ChestResult1() => ChestResult("ChestResult1", 0, 23);

    public static SoundClipData ChestResult2() => ChestResult("ChestResult2", 1, 24);

    public static SoundClipData ChestResult3() => ChestResult("ChestResult3", 2, 25);

    public static SoundClipData ButtonOk()
    {
        var b = new SfxBuilder(0.15f, 26);
        // Confirm sweeps upward and ButtonCancel sweeps downward from a lower pitch; the direction
        // is what tells the two clicks apart.
        b.Add(0f, new Tone(Waveform.Square, 1050f, 1500f, 0.025f, Envelope.Pluck(0.05f), 0.4f, 0.25f, Cutoff: 6000f));
        b.Noise(0f, 0.004f, Envelope.Pluck(0.006f), 0.2f, 12000f);
        return b.Build("ButtonOk", 0.5f);
    }

    public static SoundClipData ButtonCancel()
    {
        var b = new SfxBuilder(0.2f, 27);
        b.Add(0f, new Tone(Waveform.Square, 720f, 380f, 0.05f, Envelope.Pluck(0.07f), 0.4f, 0.25f, Cutoff: 4000f));
        b.Noise(0f, 0.004f, Envelope.Pluck(0.006f), 0.2f, 9000f);
        return b.Build("ButtonCancel", 0.5f);
    }

    /// <summary>Keys bought: metal clinks; silver two, gold three and warmer, diamond crystalline.</summary>
    private static SoundClipData KeyJingle(string name, int rank, uint seed)
    {
        var b = new SfxBuilder(1.2f, seed);
        var rng = new NoiseSource(seed);
        // Ranks 0, 1 and 2 give two, three and four clinks.
        int clinks = 2 + rank;
        for (int i = 0; i < clinks; i++)
        {
            // The random part varies the clinks, and the fixed seed makes them come out the same
            // on each render. The base drops by rank: 2200, 1900, 1600 Hz. One value is drawn per
            // clink, so an extra draw in the loop would shift the pitches that follow.
            float f = 2200f + rng.NextUnit() * 900f - rank * 300f;
            SfxParts.Bell(b, i * 0.07f, f, 0.15f, 0.35f);
        }

        // The time at which the next clink would have come, 0.14, 0.21 or 0.28 s, so the tune
        // carries on in the rhythm of the clinks.
        float at = clinks * 0.07f;
        if (rank == 0)
        {
            SfxParts.Melody(b, at, 0.07f, Chime, stackalloc float[] { 84, 91 });
        }
        else if (rank == 1)
        {
            SfxParts.Melody(b, at, 0.07f, Chime, stackalloc float[] { 79, 84, 88, 91 });
            // Four notes of 0.07 s take 0.28 s, so this bell lands one step after the last of
            // them.
            SfxParts.Bell(b, at + 0.28f, SfxParts.Note(84), 0.5f, 0.3f);
        }
        else
        {
            SfxParts.Melody(b, at, 0.05f, Chime, stackalloc float[] { 88, 92, 95, 100, 104 });
            SfxParts.Sparkle(b, at, 0.5f, 12, 96, 108, 0.15f, seed);
            b.Reverb(1.2f, 0.3f);
        }

        b.Echo(0.09f, 0.25f, 0.2f);
        return b.Build(name, 0.7f);
    }

    public static SoundClipData SilverKeyEx() => KeyJingle("SilverKeyEx", 0, 29);

    public static SoundClipData GoldKeyEx() => KeyJingle("GoldKeyEx", 1, 30);

    public static SoundClipData DiamondKeyEx() => KeyJingle("DiamondKeyEx", 2, 31);

    /// <summary>
    /// The revive offer's countdown, played once for the whole offer: one tick a second for five
    /// seconds, the last ones higher to press the player.
    /// </summary>
    public static SoundClipData CountDown()
    {
        // Must cover the loop below: ticks start at 0, 1, 2, 3 and 4 s, and the fifth second holds
        // the end of the last one.
        var b = new SfxBuilder(5f, 33);
        for (int i = 0; i < 5; i++)
        {
            // Ticks 0 to 2 use 880 Hz, ticks 3 and 4 use 1175 Hz. The square layer below follows
            // at half the frequency, an octave down.
            float f = i < 3 ? 880f : 1175f;
            b.Add(i, new Tone(Waveform.Sine, f, f, 0.01f, Envelope.Pluck(0.15f), 0.6f));
            b.Add(i, new Tone(Waveform.Square, f * 0.5f, f * 0.5f, 0.01f, Envelope.Pluck(0.06f), 0.15f, 0.25f));
            b.Noise(i, 0.004f, Envelope.Pluck(0.008f), 0.25f, 8000f);
        }

        return b.Build("CountDown", 0.6f);
    }

    public static SoundClipData InvenBall()
    {
        var b = new SfxBuilder(0.2f, 40);
        b.Add(0f, new Tone(Waveform.Sine, 480f, 820f, 0.05f, new Envelope(0.002f, 0.05f, 0.3f, 0.04f), 0.8f));
        return b.Build("InvenBall", 0.5f);
    }

    public static SoundClipData ShopUIOpenClose()
    {
        var b = new SfxBuilder(0.8f, 46);
        SfxParts.Whoosh(b, 0f, 0.25f, 2000f, 7000f, 0.3f);
        SfxParts.Bell(b, 0.12f, SfxParts.Note(88), 0.4f, 0.4f);
        SfxParts.Bell(b, 0.2f, SfxParts.Note(93), 0.4f, 0.3f);
        return b.Build("ShopUIOpenClose", 0.6f);
    }

    public static SoundClipData InvenDrop()
    {
        var b = new SfxBuilder(0.6f, 47);
        SfxParts.Whoosh(b, 0f, 0.2f, 5000f, 1500f, 0.3f);
        // Hits while the falling whoosh is in its last 0.03 s, so the movement seems to end in the
        // landing.
        SfxParts.Thud(b, 0.17f, 95f, 0.1f, 0.7f);
        b.Add(0.17f, new Tone(Waveform.Triangle, SfxParts.Note(79), SfxParts.Note(79), 0.01f, Envelope.Pluck(0.15f), 0.25f));
        return b.Build("InvenDrop", 0.6f);
    }

    public static SoundClipData LogoDrop()
    {
        var b = new SfxBuilder(1f, 48);
        // The falling whistle lasts 0.3 s, and the thud and noise start at 0.3 s. A longer or
        // shorter fall needs those times, and the sparkle at 0.33 s, moved with it.
        b.Add(0f, new Tone(Waveform.Sine, 1400f, 350f, 0.3f, new Envelope(0.02f, 0f, 1f, 0.02f), 0.3f));
        SfxParts.Thud(b, 0.3f, 60f, 0.2f, 1f);
        b.Noise(0.3f, 0.1f, new Envelope(0.002f, 0.1f, 0.2f, 0.1f), 0.3f, 1500f, 1200f);
        SfxParts.Sparkle(b, 0.33f, 0.35f, 6, 88, 98, 0.15f, 48);
        return b.Build("LogoDrop", 0.75f);
    }
}
