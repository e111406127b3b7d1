/*
 * Synthesizes the sounds of play: jumps, pick-ups, platforms, monsters and score counting. As in
 * the menu half of the class, a recipe fills an SfxBuilder with layers at given times and turns it
 * into a named clip. Most recipes end in Build and play once; the three score ticks and the
 * gravity hum end in BuildPeriodicLoop and must fill two loop lengths with material that repeats
 * exactly on the loop. Seeds from JumpAir to ComboL are not the effect numbers, though from JumpOn
 * onward they are. Where a recipe makes its own NoiseSource, it uses a fixed seed, so the random
 * pattern is repeatable.
 */
namespace Drop.Game.Content.Sound;

/// <summary>Effects heard during a run: the common character sounds, pick-ups, platforms and monsters.</summary>
public static partial class SfxRecipes
{
    /// <summary>
    /// The 440 Hz is a placeholder that At or Melody replaces with the note wanted.
    /// </summary>
    private static readonly Tone ChipLead = new(Waveform.Square, 440f, 440f, 0.08f, new Envelope(0.002f, 0.06f, 0.5f, 0.05f), 0.5f, 0.25f);
    /// <summary>
    /// Shared with the menu recipes for chest light, chest results and keys, so a change to it is
    /// heard there as well as in the gem piece and gold platform sounds.
    /// </summary>
    private static readonly Tone Chime = new(Waveform.Triangle, 440f, 440f, 0.02f, Envelope.Pluck(0.25f), 0.7f);

    public static SoundClipData JumpAir()
    {
        var b = new SfxBuilder(0.3f, 10);
        b.Add(0f, new Tone(Waveform.Square, 520f, 1250f, 0.12f, new Envelope(0.003f, 0.08f, 0.4f, 0.06f), 0.45f, 0.25f));
        SfxParts.Whoosh(b, 0f, 0.18f, 3000f, 9000f, 0.25f);
        return b.Build("JumpAir", 0.7f, 0.2f);
    }

    public static SoundClipData GroundPlatform()
    {
        var b = new SfxBuilder(0.2f, 11);
        SfxParts.Thud(b, 0f, 85f, 0.09f, 0.9f);
        return b.Build("GroundPlatform", 0.6f);
    }

    public static SoundClipData GemGet()
    {
        var b = new SfxBuilder(0.5f, 12);
        var t = new Tone(Waveform.Square, 440f, 440f, 0.05f, new Envelope(0.002f, 0.05f, 0.6f, 0.15f), 0.4f, 0.5f);
        b.Add(0f, t.At(SfxParts.Note(83)));
        // Five semitones above the first note, and held longer so that the pair ends on it.
        b.Add(0.06f, t.At(SfxParts.Note(88)) with { Duration = 0.12f });
        b.Echo(0.09f, 0.25f, 0.25f);
        return b.Build("GemGet", 0.7f);
    }

    public static SoundClipData GemPieceGet()
    {
        var b = new SfxBuilder(0.45f, 13);
        // The three notes start at 0, 0.04 and 0.08 s, so they run together as one quick arpeggio.
        SfxParts.Melody(b, 0f, 0.04f, Chime, stackalloc float[] { 88, 92, 95 });
        return b.Build("GemPieceGet", 0.6f);
    }

    public static SoundClipData BubblePop()
    {
        var b = new SfxBuilder(0.2f, 14);
        b.Add(0f, new Tone(Waveform.Sine, 380f, 1500f, 0.05f, new Envelope(0.001f, 0.04f, 0.3f, 0.03f), 0.9f));
        b.Noise(0f, 0.015f, Envelope.Pluck(0.02f), 0.4f, 11000f);
        return b.Build("BubblePop", 0.7f);
    }

    public static SoundClipData Die()
    {
        var b = new SfxBuilder(1f, 15);
        // The long fall from 700 to 90 Hz carries the effect; the noise layer starts 0.05 s later,
        // so the tone's attack stays clear.
        b.Add(0f, new Tone(Waveform.Square, 700f, 90f, 0.6f, new Envelope(0.005f, 0.1f, 0.8f, 0.2f), 0.45f, 0.5f, 9f, 0.6f, 3000f));
        b.Noise(0.05f, 0.35f, new Envelope(0.01f, 0.3f, 0.2f, 0.2f), 0.2f, 1500f, 1200f);
        return b.Build("Die", 0.7f, 0.22f);
    }

    public static SoundClipData ComboUIC()
    {
        var b = new SfxBuilder(0.25f, 16);
        b.Add(0f, new Tone(Waveform.Square, 880f, 1320f, 0.05f, new Envelope(0.002f, 0.05f, 0.5f, 0.06f), 0.4f, 0.5f));
        return b.Build("ComboUIC", 0.5f);
    }

    public static SoundClipData ComboUIB()
    {
        var b = new SfxBuilder(0.5f, 17);
        b.Add(0f, new Tone(Waveform.Square, 660f, 880f, 0.06f, new Envelope(0.002f, 0.05f, 0.6f, 0.08f), 0.35f, 0.25f));
        // Stays a fifth above the square through the whole sweep: 990 / 660 and 1320 / 880 are
        // both 1.5. Change the end pitches in pairs to keep the interval.
        b.Add(0f, new Tone(Waveform.Triangle, 990f, 1320f, 0.06f, new Envelope(0.002f, 0.05f, 0.6f, 0.1f), 0.4f));
        b.Echo(0.07f, 0.3f, 0.3f);
        return b.Build("ComboUIB", 0.65f);
    }

    /// <summary>Coins being counted: ticks repeating inside the loop; the faster tiers tick faster and brighter.</summary>
    private static SoundClipData ScoreTicks(string name, float loop, ReadOnlySpan<float> midis, float sparkle, uint seed)
    {
        // Room for two passes of the pattern plus a little slack, as BuildPeriodicLoop below is
        // given the length of one pass.
        var b = new SfxBuilder(loop * 2f + 0.01f, seed);
        // The tiers differ in speed through this: 0.2 / 2 = 0.1 s for ComboS, 0.3 / 4 = 0.075 s
        // for ComboM and 0.3 / 5 = 0.06 s for ComboL. The list must not be empty: the division
        // would give infinity, and no tick would be written.
        float step = loop / midis.Length;
        // The pattern is written twice with the same spacing, so the second pass follows the first
        // just as the loop will follow itself. In ComboM, tick 2 falls at 0.15 s and again at 0.45
        // s.
        for (int rep = 0; rep < 2; rep++)
        {
            for (int i = 0; i < midis.Length; i++)
            {
                float f = SfxParts.Note(midis[i]);
                float t = rep * loop + i * step;
                // The decay is tied to the step, 0.09 s for ComboS but 0.054 s for ComboL, to keep
                // quick ticks distinct.
                b.Add(t, new Tone(Waveform.Triangle, f, f, 0.005f, Envelope.Pluck(step * 0.9f), 0.6f));
                b.Add(t, new Tone(Waveform.Square, f * 2f, f * 2f, 0.004f, Envelope.Pluck(step * 0.4f), 0.12f, 0.5f));
                // ComboS passes 0 and gets no noise layer; ComboM and ComboL pass 0.08 and 0.15,
                // which is used as the noise volume.
                if (sparkle > 0f)
                {
                    b.Noise(t, 0.01f, Envelope.Pluck(0.03f), sparkle, 16000f);
                }
            }
        }

        return b.BuildPeriodicLoop(name, loop, 0.55f);
    }

    public static SoundClipData ComboS() => ScoreTicks("ComboS", 0.2f, stackalloc float[] { 88, 88 }, 0f, 18);

    public static SoundClipData ComboM() => ScoreTicks("ComboM", 0.3f, stackalloc float[] { 88, 95, 88, 95 }, 0.08f, 19);

    public static SoundClipData ComboL() => ScoreTicks("ComboL", 0.3f, stackalloc float[] { 88, 92, 95, 100, 95 }, 0.15f, 20);

    public static SoundClipData JumpOn()
    {
        var b = new SfxBuilder(0.3f, 21);
        b.Add(0f, new Tone(Waveform.Square, 280f, 720f, 0.14f, new Envelope(0.003f, 0.1f, 0.5f, 0.06f), 0.45f, 0.5f, Cutoff: 5000f));
        return b.Build("JumpOn", 0.7f, 0.22f);
    }

    public static SoundClipData DefalutBreak()
    {
        var b = new SfxBuilder(0.6f, 28);
        b.Noise(0f, 0.25f, new Envelope(0.002f, 0.2f, 0.2f, 0.15f), 0.7f, 2500f, 2000f);
        SfxParts.Thud(b, 0f, 70f, 0.12f, 0.7f);
        // A generator of its own for the debris. Each crackle draws twice, first for its time and
        // then for its colour, so reordering the draws changes the sound.
        var rng = new NoiseSource(28);
        for (int i = 0; i < 6; i++)
        {
            float t = 0.03f + i * 0.045f + rng.NextUnit() * 0.02f;
            // Each crackle is quieter than the one before, 0.5, 0.44 and so on to 0.2 for the
            // sixth. The formula goes below zero from the tenth, so a longer loop needs a smaller
            // step.
            b.Noise(t, 0.012f, Envelope.Pluck(0.025f), 0.5f - i * 0.06f, 6000f + rng.NextUnit() * 4000f, 5000f);
        }

        return b.Build("DefalutBreak", 0.75f);
    }

    public static SoundClipData Laps()
    {
        var b = new SfxBuilder(1f, 32);
        SfxParts.Melody(b, 0f, 0.07f, ChipLead, stackalloc float[] { 72, 76, 79, 84, 88 });
        // Continues the run: five notes of 0.07 s end at 0.35 s, where this longer note with
        // vibrato takes over.
        b.Add(0.35f, ChipLead.At(SfxParts.Note(91)) with { Duration = 0.2f, VibratoHz = 7f, VibratoDepth = 0.3f });
        b.Echo(0.11f, 0.3f, 0.3f);
        return b.Build("Laps", 0.7f);
    }

    public static SoundClipData BubbleFilcker()
    {
        var b = new SfxBuilder(0.8f, 34);
        b.Add(0f, new Tone(Waveform.Sine, 700f, 1000f, 0.45f, new Envelope(0.05f, 0.1f, 0.7f, 0.2f), 0.5f, VibratoHz: 14f, VibratoDepth: 1.5f));
        // An octave above the sine at both ends of the sweep. The vibrato rates differ, 11 against
        // 14 Hz, so the two wobbles drift in and out of step three times a second.
        b.Add(0f, new Tone(Waveform.Triangle, 1400f, 2000f, 0.45f, new Envelope(0.05f, 0.1f, 0.5f, 0.2f), 0.2f, VibratoHz: 11f, VibratoDepth: 1f));
        return b.Build("BubbleFilcker", 0.55f);
    }

    public static SoundClipData Shock()
    {
        var b = new SfxBuilder(0.6f, 37);
        b.Add(0f, new Tone(Waveform.Saw, 110f, 95f, 0.3f, new Envelope(0.002f, 0.1f, 0.6f, 0.15f), 0.5f, VibratoHz: 30f, VibratoDepth: 3f));
        b.Add(0f, new Tone(Waveform.Square, 1800f, 600f, 0.3f, new Envelope(0.002f, 0.1f, 0.4f, 0.1f), 0.15f, 0.1f, 47f, 6f));
        var rng = new NoiseSource(37);
        for (int i = 0; i < 10; i++)
        {
            // Ten crackles about 0.035 s apart, each moved by a random amount so that they don't
            // sound like a steady buzz. The last starts at 0.315 s or a little later, near the end
            // of the 0.3 s hum.
            b.Noise(i * 0.035f + rng.NextUnit() * 0.02f, 0.01f, Envelope.Pluck(0.02f), 0.5f, 14000f);
        }

        return b.Build("Shock", 0.75f);
    }

    public static SoundClipData UpSpike()
    {
        var b = new SfxBuilder(0.5f, 38);
        b.Add(0f, new Tone(Waveform.Saw, 220f, 900f, 0.08f, new Envelope(0.002f, 0.06f, 0.5f, 0.05f), 0.35f, Cutoff: 4000f));
        b.Noise(0.02f, 0.05f, new Envelope(0.002f, 0.05f, 0.3f, 0.1f), 0.25f, 18000f);
        // The ring comes in as the 0.08 s upward sweep finishes, so the spike seems to lock into
        // place.
        SfxParts.Bell(b, 0.07f, 1760f, 0.3f, 0.35f);
        return b.Build("UpSpike", 0.7f);
    }

    /// <summary>
    /// The gravity platform's hum: every partial completes whole cycles in the loop, and the wobble
    /// too, so the loop needs no crossfade.
    /// </summary>
    public static SoundClipData Gravity()
    {
        // Frequencies and vibrato rates here must be multiples of 0.5 Hz to complete whole cycles
        // in 2 s: 55 Hz makes 110, 331 Hz makes 662, and the 3 Hz wobble makes 6. A partial at
        // 331.25 Hz would make 662.5 and meet itself half a cycle out at the seam, which is heard
        // as a click.
        const float loop = 2f;
        var b = new SfxBuilder(loop * 2f, 39);
        // Almost no attack or release, so the level stays flat over both loop lengths and no fade
        // falls on the seam.
        var env = Envelope.Hold(0.001f, 0.001f);
        b.Add(0f, new Tone(Waveform.Sine, 55f, 55f, loop * 2f, env, 0.6f, VibratoHz: 2f, VibratoDepth: 0.5f));
        b.Add(0f, new Tone(Waveform.Triangle, 110f, 110f, loop * 2f, env, 0.25f, VibratoHz: 3f, VibratoDepth: 0.3f));
        b.Add(0f, new Tone(Waveform.Sine, 331f, 331f, loop * 2f, env, 0.08f, VibratoHz: 4f, VibratoDepth: 1f));
        // One breath a second pulls the hum in and out.
        Synth.Tremolo(b.Data, Synth.SampleRate, 0.25f);
        // Has to come after the tremolo, which changes the builder's samples in place. The
        // tremolo's period of one second's samples fits the 2 s loop twice; another period would
        // have to divide the loop evenly too.
        return b.BuildPeriodicLoop("Gravity", loop, 0.6f);
    }

    public static SoundClipData GhostPlatform()
    {
        var b = new SfxBuilder(1f, 41);
        // Falls exactly one octave, and the whoosh below falls in colour along with it.
        b.Add(0f, new Tone(Waveform.Triangle, 660f, 330f, 0.4f, new Envelope(0.01f, 0.2f, 0.6f, 0.2f), 0.45f, VibratoHz: 6f, VibratoDepth: 0.5f));
        SfxParts.Whoosh(b, 0f, 0.5f, 6000f, 1500f, 0.2f);
        b.Reverb(1.2f, 0.35f);
        return b.Build("GhostPlatform", 0.65f);
    }

    public static SoundClipData PlatformBoar()
    {
        var b = new SfxBuilder(0.45f, 42);
        b.Add(0f, new Tone(Waveform.Square, 140f, 85f, 0.2f, new Envelope(0.01f, 0.1f, 0.7f, 0.08f), 0.45f, 0.35f, 28f, 2f, 1500f));
        b.Noise(0f, 0.2f, new Envelope(0.01f, 0.1f, 0.5f, 0.08f), 0.3f, 900f, 1000f);
        return b.Build("Platform_Boar", 0.75f);
    }

    public static SoundClipData PlatformFrog()
    {
        var b = new SfxBuilder(0.45f, 43);
        var croak = new Tone(Waveform.Square, 320f, 210f, 0.07f, new Envelope(0.004f, 0.04f, 0.6f, 0.03f), 0.45f, 0.3f, 40f, 2f, 2200f);
        b.Add(0f, croak);
        // The first croak takes 0.07 s plus a 0.03 s release, so a start at 0.12 s leaves a short
        // gap and two croaks are heard. The second is pitched higher.
        b.Add(0.12f, croak.At(360f));
        return b.Build("Platform_Frog", 0.7f);
    }

    public static SoundClipData PlatformStump()
    {
        var b = new SfxBuilder(0.45f, 44);
        var knock = new Tone(Waveform.Sine, 260f, 200f, 0.01f, Envelope.Pluck(0.09f), 0.8f);
        b.Add(0f, knock);
        b.Add(0f, new Tone(Waveform.Triangle, 520f, 480f, 0.01f, Envelope.Pluck(0.05f), 0.3f));
        // The second knock is lower and comes without the overtone and click of the first, so it
        // sounds like a weaker echo of it.
        b.Add(0.13f, knock.At(230f));
        b.Noise(0f, 0.01f, Envelope.Pluck(0.015f), 0.3f, 5000f, 3000f);
        return b.Build("Platform_Stump", 0.7f);
    }

    public static SoundClipData PlatformWolf()
    {
        var b = new SfxBuilder(0.5f, 45);
        b.Add(0f, new Tone(Waveform.Saw, 320f, 170f, 0.2f, new Envelope(0.008f, 0.1f, 0.6f, 0.1f), 0.45f, VibratoHz: 33f, VibratoDepth: 1.5f, Cutoff: 2400f));
        b.Noise(0f, 0.18f, new Envelope(0.005f, 0.1f, 0.4f, 0.1f), 0.25f, 3000f, 2500f);
        return b.Build("Platform_Wolf", 0.75f);
    }

    public static SoundClipData Ghost()
    {
        var b = new SfxBuilder(2.6f, 49);
        b.Add(0f, new Tone(Waveform.Sine, 300f, 420f, 0.5f, new Envelope(0.3f, 0f, 1f, 0.1f), 0.5f, VibratoHz: 5f, VibratoDepth: 0.6f));
        // Takes over from the first glide at the pitch where that one ends, 420 Hz. Its 0.05 s
        // attack lies under the first one's 0.1 s release, so the two are heard as one rising and
        // falling wail. Move the start time and the shared pitch together.
        b.Add(0.5f, new Tone(Waveform.Sine, 420f, 240f, 0.8f, new Envelope(0.05f, 0f, 1f, 0.5f), 0.5f, VibratoHz: 5f, VibratoDepth: 0.8f));
        // Each pitch is twice the sine's plus 2 Hz (602 for 300, 842 for 420, 482 for 240). The
        // small offset from a true octave makes the layers beat slowly against each other; a
        // change to the sine pitches has to be carried over here and in the next line.
        b.Add(0f, new Tone(Waveform.Triangle, 602f, 842f, 0.5f, new Envelope(0.3f, 0f, 1f, 0.1f), 0.12f, VibratoHz: 6f, VibratoDepth: 0.6f));
        b.Add(0.5f, new Tone(Waveform.Triangle, 842f, 482f, 0.8f, new Envelope(0.05f, 0f, 1f, 0.5f), 0.12f, VibratoHz: 6f, VibratoDepth: 0.8f));
        b.Reverb(1.6f, 0.5f);
        return b.Build("Ghost", 0.6f);
    }

    public static SoundClipData GoldPlatformSound()
    {
        var b = new SfxBuilder(1.2f, 50);
        SfxParts.Bell(b, 0f, SfxParts.Note(84), 0.6f, 0.5f);
        // Climbs from the bell's own note, 84, to the octave above it, with starts from 0.03 to
        // 0.18 s; the sparkle enters at 0.1 s, before the climb is over.
        SfxParts.Melody(b, 0.03f, 0.05f, Chime, stackalloc float[] { 84, 88, 91, 96 });
        SfxParts.Sparkle(b, 0.1f, 0.5f, 8, 96, 103, 0.18f, 50);
        b.Echo(0.12f, 0.3f, 0.25f);
        return b.Build("GoldPlatform_Sound", 0.75f);
    }
}
