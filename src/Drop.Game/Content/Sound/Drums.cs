/*
 * Mixes kick, snare and hat hits into a caller's buffer, starting at the index given by at. The
 * methods keep no state: each scales the velocity, picks tone settings for the kit and hands its
 * layers to Synth.AddTone with the caller's seed. Hits are added to what the bus already holds, so
 * overlapping drums sum.
 */
namespace Drop.Game.Content.Sound;

/// <summary>Synthesised drum hits, coloured by the track's kit.</summary>
public static class Drums
{
    public static void Kick(Span<float> bus, int at, DrumKit kit, float velocity, uint seed)
    {
        float v = velocity * (kit is DrumKit.Soft or DrumKit.Ghostly ? 0.6f : 1f);
        Synth.AddTone(bus, at, new Tone(Waveform.Sine, 160f, 45f, 0.09f, new Envelope(0.001f, 0.12f, 0f, 0.02f), v), seed);
        // The click follows the kit's scaling: at velocity 1, Punchy gets 0.25 and Soft 0.15.
        Synth.AddTone(bus, at, new Tone(Waveform.Noise, 5000f, 5000f, 0.005f, Envelope.Pluck(0.01f), v * 0.25f, Cutoff: 3000f), seed);
    }

    public static void Snare(Span<float> bus, int at, DrumKit kit, float velocity, uint seed)
    {
        // Only Soft is quieter here; Ghostly keeps full level and is dulled by its lower cutoff
        // instead.
        float v = velocity * (kit == DrumKit.Soft ? 0.35f : 0.7f);
        float cutoff = kit == DrumKit.Ghostly ? 2500f : 6000f;
        float decay = kit == DrumKit.Soft ? 0.18f : 0.12f;
        Synth.AddTone(bus, at, new Tone(Waveform.Noise, 22050f, 22050f, 0.01f, new Envelope(kit == DrumKit.Soft ? 0.02f : 0.001f, decay, 0f, 0.02f), v, Cutoff: cutoff), seed);
        Synth.AddTone(bus, at, new Tone(Waveform.Triangle, 190f, 150f, 0.03f, Envelope.Pluck(0.06f), v * 0.6f), seed);
    }

    public static void Hat(Span<float> bus, int at, DrumKit kit, float velocity, uint seed)
    {
        switch (kit)
        {
            // The gate is just 0.002 s, so the ring is the release; the higher partial's is
            // shorter and it dies first.
            case DrumKit.Metal:
                // A pick on a rail: two inharmonic partials.
                Synth.AddTone(bus, at, new Tone(Waveform.Sine, 2380f, 2380f, 0.002f, new Envelope(0.001f, 0f, 1f, 0.09f), velocity * 0.16f), seed);
                Synth.AddTone(bus, at, new Tone(Waveform.Sine, 3710f, 3710f, 0.002f, new Envelope(0.001f, 0f, 1f, 0.05f), velocity * 0.1f), seed);
                Synth.AddTone(bus, at, new Tone(Waveform.Noise, 22050f, 22050f, 0.003f, Envelope.Pluck(0.01f), velocity * 0.08f), seed);
                break;
            case DrumKit.Glass:
                Synth.AddTone(bus, at, new Tone(Waveform.Sine, 4186f, 4186f, 0.002f, new Envelope(0.001f, 0f, 1f, 0.06f), velocity * 0.12f), seed);
                Synth.AddTone(bus, at, new Tone(Waveform.Noise, 22050f, 22050f, 0.002f, Envelope.Pluck(0.008f), velocity * 0.06f), seed);
                break;
            default:
                float decay = kit == DrumKit.Soft ? 0.06f : 0.035f;
                // Velocity picks the sound as well as the loudness: on Punchy, 0.5 gives the 0.12
                // s decay at volume 0.07, while 0.7 and above stay closed. Rescaling velocities
                // can therefore turn closed hats into open ones.
                if (velocity < 0.7f && kit != DrumKit.Soft)
                {
                    // Soft hits are the open hat.
                    decay = 0.12f;
                }

                Synth.AddTone(bus, at, new Tone(Waveform.Noise, 22050f, 22050f, 0.002f, new Envelope(kit == DrumKit.Soft ? 0.01f : 0.001f, decay, 0f, 0.01f), velocity * 0.14f), seed);
                break;
        }
    }
}
