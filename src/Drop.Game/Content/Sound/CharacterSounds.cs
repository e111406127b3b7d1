/*
 * Renders a character's sounds from one CharacterVoice, using only arguments and local builders,
 * so the methods share no state and can be called in whatever order. Render gathers all six. Each
 * moment opens an SfxBuilder of fixed length, layers tones and noise at given start times and
 * builds a clip named after the voice's key. Voice supplies the pitched layer as multiples of the
 * base frequency, and Flavour adds the character's accent. Builder seeds are the voice's seed plus
 * 1 to 6, which stay distinct because the catalog's seeds lie at least 100 apart.
 */
namespace Drop.Game.Content.Sound;

/// <summary>
/// The six moments of a character (ground jump, air jump, landing, breaking platform, death and the
/// falling trail), each made from the character's voice so the set sounds like one creature.
/// </summary>
public static class CharacterSounds
{
    public static CharacterSoundSet Render(CharacterVoice v)
    {
        // All six arguments have one type, so a swapped pair would still compile and play at the
        // wrong moment; keep the constructor's order.
        return new CharacterSoundSet(v.Key, Break(v), Die(v), JumpOn(v), JumpAir(v), Trail(v), Ground(v));
    }

    /// <summary>
    /// The gate is 70% of the length and the release the other 30%, so a note dies out right at its
    /// length: 0.16 s is held for 0.112 s and released over 0.048 s.
    /// </summary>
    private static Tone Voice(CharacterVoice v, float from, float to, float length, float volume)
    {
        return new Tone(v.Wave, v.Freq * from, v.Freq * to, length * 0.7f,
            new Envelope(0.003f, length * 0.5f, 0.5f, length * 0.3f), volume, v.Duty, v.VibratoHz, v.VibratoDepth, v.Cutoff);
    }

    public static SoundClipData JumpOn(CharacterVoice v)
    {
        var b = new SfxBuilder(0.6f, v.Seed + 1);
        // Slides up to 2.4 times the base pitch: a 330 Hz voice climbs to 792 Hz.
        b.Add(0f, Voice(v, 1f, 2.4f, 0.16f, 0.5f));
        Flavour(b, v, 0f, 1f);
        return b.Build(v.Key + ".jumpOn", 0.7f, 0.22f);
    }

    public static SoundClipData JumpAir(CharacterVoice v)
    {
        var b = new SfxBuilder(0.6f, v.Seed + 2);
        b.Add(0f, Voice(v, 1.5f, 3.2f, 0.1f, 0.4f));
        // Starts higher, and 0.03 s before the first chirp ends, so the two join into one double
        // hop.
        b.Add(0.07f, Voice(v, 2f, 4f, 0.1f, 0.35f));
        SfxParts.Whoosh(b, 0f, 0.2f, 3000f, 10000f, 0.2f);
        Flavour(b, v, 0.05f, 1.5f);
        return b.Build(v.Key + ".jumpAir", 0.7f, 0.2f);
    }

    public static SoundClipData Ground(CharacterVoice v)
    {
        var b = new SfxBuilder(0.4f, v.Seed + 3);
        // The base pitch only nudges the thud: 196 Hz gives 89.8 Hz and 659 Hz about 113 Hz, so
        // high voices still land low.
        SfxParts.Thud(b, 0f, 80f + v.Freq * 0.05f, 0.09f, 0.8f);
        b.Add(0f, Voice(v, 0.9f, 0.7f, 0.05f, 0.2f));
        if (v.Flavour is CharacterFlavour.Metal or CharacterFlavour.Squishy or CharacterFlavour.Bouncy)
        {
            Flavour(b, v, 0f, 0.7f);
        }

        return b.Build(v.Key + ".ground", 0.6f);
    }

    public static SoundClipData Break(CharacterVoice v)
    {
        var b = new SfxBuilder(0.7f, v.Seed + 4);
        b.Noise(0f, 0.22f, new Envelope(0.002f, 0.2f, 0.2f, 0.15f), 0.6f, 2000f + v.Freq, 2200f);
        SfxParts.Thud(b, 0f, 70f, 0.12f, 0.6f);
        var rng = new NoiseSource(v.Seed + 40);
        for (int i = 0; i < 5; i++)
        {
            // The clicks fade from 0.45 to 0.21. Each draws twice, first for its start and then
            // for its frequency, so adding or reordering draws changes the clicks.
            b.Noise(0.03f + i * 0.05f + rng.NextUnit() * 0.02f, 0.012f, Envelope.Pluck(0.025f), 0.45f - i * 0.06f, 5000f + rng.NextUnit() * 5000f, 5000f);
        }

        b.Add(0.02f, Voice(v, 2f, 1f, 0.15f, 0.3f));
        return b.Build(v.Key + ".break", 0.75f);
    }

    public static SoundClipData Die(CharacterVoice v)
    {
        var b = new SfxBuilder(1.4f, v.Seed + 5);
        // Made without Voice because the fall uses its own 8 Hz vibrato in place of the
        // character's. It sounds until 0.85 s, overlapping the low last note at 0.75 s.
        b.Add(0f, new Tone(v.Wave, v.Freq * 2f, v.Freq * 0.3f, 0.6f, new Envelope(0.005f, 0.1f, 0.8f, 0.25f), 0.45f, v.Duty, 8f, 0.7f, v.Cutoff));
        b.Add(0.75f, Voice(v, 0.5f, 0.45f, 0.3f, 0.35f));
        Flavour(b, v, 0.1f, 0.8f);
        // The last note ends at 1.05 s, leaving 0.35 s of the buffer for the reverb's tail.
        b.Reverb(0.9f, 0.15f);
        return b.Build(v.Key + ".die", 0.75f, 0.25f);
    }

    /// <summary>Wind rushing past a character falling too far, with its voice whistling a warning; loops seamlessly.</summary>
    public static SoundClipData Trail(CharacterVoice v)
    {
        // The buffer runs past the loop by the fade plus 0.05 s, 1.85 s in all, to give BuildLoop
        // sound to blend over the seam. A new loop length must stay a multiple of 0.5 s; 1.5 s
        // holds three gusts.
        const float loop = 1.5f;
        const float fade = 0.3f;
        var b = new SfxBuilder(loop + fade + 0.05f, v.Seed + 6);
        float length = loop + fade + 0.05f;
        // Near-instant edges and a gate as long as the buffer keep the level flat, so the seam
        // joins two equally loud ends.
        var hold = Envelope.Hold(0.001f, 0.001f);
        b.Add(0f, new Tone(Waveform.Noise, 6000f, 6000f, length, hold, 0.35f, Cutoff: 1800f + v.Cutoff * 0.1f));
        b.Add(0f, new Tone(Waveform.Sine, v.Freq * 3f, v.Freq * 3f, length, hold, 0.12f, VibratoHz: 6f, VibratoDepth: 0.8f));
        b.Add(0f, new Tone(v.Wave, v.Freq, v.Freq, length, hold, 0.05f, v.Duty, 5f, 0.4f, 1500f));
        // Gusts twice a second; the period divides the loop so the gusts line up across the seam.
        Synth.Tremolo(b.Data, Synth.SampleRate / 2, 0.3f);
        return b.BuildLoop(v.Key + ".trail", loop, fade, 0.5f);
    }

    /// <summary>The flavour layer, added over a moment at <paramref name="time"/>; <paramref name="lift"/> raises its pitch.</summary>
    private static void Flavour(SfxBuilder b, CharacterVoice v, float time, float lift)
    {
        float f = v.Freq * lift;
        // Plain has no case and gets no extra layer. Fiery and Sparkly use fixed pitches, so lift
        // does not move them.
        switch (v.Flavour)
        {
            case CharacterFlavour.Bouncy:
                b.Add(time, new Tone(Waveform.Triangle, f * 0.5f, f * 1.5f, 0.18f, Envelope.Pluck(0.25f), 0.35f, VibratoHz: 18f, VibratoDepth: 1.5f));
                break;
            case CharacterFlavour.Squishy:
                b.Add(time, new Tone(Waveform.Sine, f * 0.6f, f * 0.9f, 0.12f, Envelope.Pluck(0.15f), 0.4f, VibratoHz: 25f, VibratoDepth: 2f, Cutoff: 900f));
                break;
            case CharacterFlavour.Heroic:
                b.Add(time + 0.05f, new Tone(Waveform.Square, f * 1.5f, f * 1.5f, 0.1f, new Envelope(0.003f, 0.06f, 0.6f, 0.1f), 0.25f, 0.25f));
                // Echo names no layer and so works on the builder's mix; callers add their main
                // layers before the flavour.
                b.Echo(0.09f, 0.3f, 0.3f);
                break;
            case CharacterFlavour.Squeaky:
                b.Add(time + 0.02f, new Tone(Waveform.Sine, f * 4f, f * 5f, 0.05f, Envelope.Pluck(0.08f), 0.3f));
                break;
            case CharacterFlavour.Metal:
                SfxParts.Bell(b, time, f * 3f, 0.25f, 0.3f);
                break;
            case CharacterFlavour.Bubbly:
                for (int i = 0; i < 3; i++)
                {
                    // Each blip starts higher than the last: 440 Hz with a lift of 1 gives 660 to
                    // 1320, 836 to 1584 and 1012 to 1848 Hz.
                    b.Add(time + i * 0.04f, new Tone(Waveform.Sine, f * (1.5f + i * 0.4f), f * (3f + i * 0.6f), 0.03f, Envelope.Pluck(0.05f), 0.3f));
                }

                break;
            case CharacterFlavour.Fiery:
                b.Noise(time, 0.2f, new Envelope(0.005f, 0.15f, 0.3f, 0.1f), 0.2f, 9000f, 5000f);
                SfxParts.Sparkle(b, time, 0.2f, 5, 90, 100, 0.12f, v.Seed);
                break;
            case CharacterFlavour.Honk:
                b.Add(time, new Tone(Waveform.Square, f * 0.5f, f * 0.45f, 0.1f, new Envelope(0.01f, 0.05f, 0.7f, 0.05f), 0.3f, 0.15f, 12f, 1f, 1600f));
                break;
            case CharacterFlavour.Sparkly:
                SfxParts.Sparkle(b, time, 0.25f, 6, 93, 105, 0.18f, v.Seed);
                b.Echo(0.11f, 0.35f, 0.3f);
                break;
        }
    }
}
