namespace Drop.Game.Content.Sound;

/// <summary>Reusable sound gestures the effect, character and combo recipes are made of.</summary>
public static class SfxParts
{
    public static float Note(float midi) => Synth.MidiToFreq(midi);

    /// <summary>Struck metal or glass: inharmonic sine partials that die away, the higher ones faster.</summary>
    public static void Bell(SfxBuilder b, float time, float freq, float decay, float volume)
    {
        b.Add(time, new Tone(Waveform.Sine, freq, freq, 0.001f, new Envelope(0.001f, 0f, 1f, decay), volume));
        b.Add(time, new Tone(Waveform.Sine, freq * 2.76f, freq * 2.76f, 0.001f, new Envelope(0.001f, 0f, 1f, decay * 0.5f), volume * 0.4f));
        b.Add(time, new Tone(Waveform.Sine, freq * 5.4f, freq * 5.4f, 0.001f, new Envelope(0.001f, 0f, 1f, decay * 0.25f), volume * 0.2f));
    }

    /// <summary>Low body hit: a falling sine with a dull click on top.</summary>
    public static void Thud(SfxBuilder b, float time, float freq, float length, float volume)
    {
        b.Add(time, new Tone(Waveform.Sine, freq * 2.2f, freq * 0.6f, length, Envelope.Pluck(length), volume));
        b.Noise(time, 0.02f, Envelope.Pluck(0.03f), volume * 0.35f, 4000f, 1800f);
    }

    /// <summary>Air rushing past; rising or falling with the colour of the noise.</summary>
    public static void Whoosh(SfxBuilder b, float time, float length, float fromColour, float toColour, float volume)
    {
        b.Add(time, new Tone(Waveform.Noise, fromColour, toColour, length * 0.6f,
            new Envelope(length * 0.4f, length * 0.2f, 0.6f, length * 0.4f), volume, Cutoff: 3500f));
    }

    /// <summary>A chip-style blip: one tone with a quick pitch sweep.</summary>
    public static void Blip(SfxBuilder b, float time, Waveform wave, float from, float to, float length, float volume, float duty = 0.5f)
    {
        b.Add(time, new Tone(wave, from, to, length * 0.7f, new Envelope(0.002f, length * 0.5f, 0.5f, length * 0.3f), volume, duty));
    }

    /// <summary>Glittering high dots scattered over a span, seeded so each effect keeps its own pattern.</summary>
    public static void Sparkle(SfxBuilder b, float time, float span, int count, float lowMidi, float highMidi, float volume, uint seed)
    {
        var rng = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            float t = time + span * i / count + rng.NextUnit() * span / count * 0.5f;
            float midi = MathF.Round(lowMidi + rng.NextUnit() * (highMidi - lowMidi));
            float f = Note(midi);
            b.Add(t, new Tone(Waveform.Triangle, f, f, 0.01f, Envelope.Pluck(0.12f), volume * (0.6f + 0.4f * rng.NextUnit())));
        }
    }

    /// <summary>A held chord swelling in and out (the pad under fanfares).</summary>
    public static void Swell(SfxBuilder b, float time, float length, ReadOnlySpan<float> midis, Waveform wave, float volume, float cutoff)
    {
        for (int i = 0; i < midis.Length; i++)
        {
            float f = Note(midis[i]);
            b.Add(time, new Tone(wave, f, f, length * 0.6f, new Envelope(length * 0.3f, 0f, 1f, length * 0.4f), volume,
                VibratoHz: 5f, VibratoDepth: 0.08f, Cutoff: cutoff));
        }
    }

    /// <summary>Notes one after another, each the same tone at a new pitch.</summary>
    public static void Melody(SfxBuilder b, float time, float step, in Tone tone, ReadOnlySpan<float> midis)
    {
        for (int i = 0; i < midis.Length; i++)
        {
            if (midis[i] > 0f)
            {
                b.Add(time + i * step, tone.At(Note(midis[i])));
            }
        }
    }
}
