/*
 * Builds one short clip per combo-number style; ComboSoundCatalog lists these methods as delegates
 * beside the style's item key. Each method stands alone: it makes an SfxBuilder with a fixed
 * length and its own seed, 1001 to 1009, adds layers at start times in seconds and builds the
 * clip. The name passed to Build equals the catalog's key for that style, so keep the two alike.
 */
namespace Drop.Game.Content.Sound;

/// <summary>
/// The combo-number styles' own sounds. They are short and pitched so that the rising combo pitch
/// (up to twice the base) stays pleasant; each matches the look of its style.
/// </summary>
public static class ComboSounds
{
    public static SoundClipData Classic()
    {
        var b = new SfxBuilder(0.5f, 1001);
        SfxParts.Bell(b, 0f, SfxParts.Note(84), 0.3f, 0.5f);
        // Sounds at the bell's own pitch, since MIDI note 84 is about 1046.5 Hz, and so only
        // sharpens the strike.
        b.Add(0f, new Tone(Waveform.Square, 1047f, 1047f, 0.04f, Envelope.Pluck(0.08f), 0.2f, 0.5f));
        return b.Build("T1Name", 0.65f);
    }

    public static SoundClipData Neon()
    {
        var b = new SfxBuilder(0.6f, 1002);
        b.Add(0f, new Tone(Waveform.Saw, 440f, 1760f, 0.08f, new Envelope(0.002f, 0.06f, 0.6f, 0.1f), 0.35f, Cutoff: 5000f));
        // Enters while the sweep is still sounding, which lasts 0.18 s with its release, so no gap
        // opens between them.
        b.Add(0.06f, new Tone(Waveform.Saw, 1320f, 1320f, 0.08f, new Envelope(0.002f, 0.06f, 0.5f, 0.12f), 0.25f, VibratoHz: 8f, VibratoDepth: 0.2f, Cutoff: 4000f));
        b.Echo(0.08f, 0.35f, 0.35f);
        return b.Build("T2Name", 0.65f);
    }

    public static SoundClipData PixelFire()
    {
        var b = new SfxBuilder(0.5f, 1003);
        var t = new Tone(Waveform.Square, 440f, 440f, 0.025f, new Envelope(0.001f, 0.02f, 0.6f, 0.02f), 0.35f, 0.25f);
        // Notes start 0.03 s apart but last 0.045 s with their release, so they overlap slightly.
        // The note list is on the stack and ends with this method.
        SfxParts.Melody(b, 0f, 0.03f, t, stackalloc float[] { 76, 79, 83, 88 });
        b.Noise(0f, 0.15f, new Envelope(0.002f, 0.1f, 0.3f, 0.1f), 0.18f, 7000f, 6000f);
        return b.Build("T3Name", 0.65f);
    }

    public static SoundClipData CandyPop()
    {
        var b = new SfxBuilder(0.4f, 1004);
        b.Add(0f, new Tone(Waveform.Sine, 500f, 1800f, 0.04f, new Envelope(0.001f, 0.03f, 0.3f, 0.03f), 0.7f));
        // Comes in during the last 0.02 s of the pop, whose gate and release add up to 0.07 s.
        b.Add(0.05f, new Tone(Waveform.Triangle, SfxParts.Note(88), SfxParts.Note(88), 0.02f, Envelope.Pluck(0.15f), 0.4f));
        return b.Build("T4Name", 0.65f);
    }

    public static SoundClipData ComicPow()
    {
        var b = new SfxBuilder(0.5f, 1005);
        b.Noise(0f, 0.05f, new Envelope(0.001f, 0.05f, 0.2f, 0.05f), 0.6f, 3000f, 3000f);
        SfxParts.Thud(b, 0f, 90f, 0.08f, 0.6f);
        b.Add(0.04f, new Tone(Waveform.Triangle, 300f, 600f, 0.12f, Envelope.Pluck(0.2f), 0.35f, VibratoHz: 20f, VibratoDepth: 1.2f));
        return b.Build("T5Name", 0.7f);
    }

    public static SoundClipData IceCrystal()
    {
        var b = new SfxBuilder(0.9f, 1006);
        SfxParts.Bell(b, 0f, SfxParts.Note(91), 0.5f, 0.45f);
        // Seven semitones above the first bell, a fifth, and both later and quieter, so it rings
        // like a reflection of it.
        SfxParts.Bell(b, 0.05f, SfxParts.Note(98), 0.4f, 0.3f);
        b.Reverb(1.3f, 0.35f);
        return b.Build("T6Name", 0.65f);
    }

    public static SoundClipData GoldRush()
    {
        var b = new SfxBuilder(0.6f, 1007);
        // A template for both coins: At sets the pitch of each, five semitones apart, so the 440
        // Hz here is not heard.
        var coin = new Tone(Waveform.Square, 440f, 440f, 0.04f, new Envelope(0.002f, 0.04f, 0.6f, 0.12f), 0.35f, 0.5f);
        b.Add(0f, coin.At(SfxParts.Note(83)));
        b.Add(0.05f, coin.At(SfxParts.Note(88)));
        SfxParts.Sparkle(b, 0.05f, 0.25f, 5, 96, 103, 0.15f, 1007);
        return b.Build("T7Name", 0.65f);
    }

    public static SoundClipData Graffiti()
    {
        var b = new SfxBuilder(0.5f, 1008);
        b.Noise(0f, 0.12f, new Envelope(0.01f, 0.05f, 0.7f, 0.05f), 0.4f, 18000f, 7000f);
        b.Add(0.1f, new Tone(Waveform.Square, 660f, 990f, 0.04f, Envelope.Pluck(0.08f), 0.3f, 0.25f));
        // Starts at 990 Hz, where the previous slide ends, so the two make one climb from 660 to
        // 1320 Hz.
        b.Add(0.15f, new Tone(Waveform.Square, 990f, 1320f, 0.05f, Envelope.Pluck(0.1f), 0.3f, 0.25f));
        return b.Build("T8Name", 0.65f);
    }

    public static SoundClipData Cosmic()
    {
        var b = new SfxBuilder(1f, 1009);
        b.Add(0f, new Tone(Waveform.Sine, 300f, 1200f, 0.2f, new Envelope(0.01f, 0.1f, 0.6f, 0.15f), 0.4f, VibratoHz: 7f, VibratoDepth: 0.5f));
        // Begins at 1200 Hz, the sine's end point, and its slower 0.05 s attack lets it swell in
        // behind.
        b.Add(0f, new Tone(Waveform.Triangle, 1200f, 2400f, 0.2f, new Envelope(0.05f, 0.1f, 0.5f, 0.15f), 0.15f));
        SfxParts.Sparkle(b, 0.05f, 0.3f, 6, 96, 108, 0.15f, 1009);
        b.Echo(0.12f, 0.4f, 0.35f);
        return b.Build("T9Name", 0.65f);
    }
}
