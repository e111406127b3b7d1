using System.Runtime.CompilerServices;

namespace Drop.Game.Content.Sound;

/// <summary>ADSR amplitude envelope in seconds; the gate is the held length of the note.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short click-free hit that dies away on its own.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Held note with soft edges.</summary>
    public static Envelope Hold(float attack, float release) => new(attack, 0f, 1f, release);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Level(float t, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < gate)
        {
            return HeldLevel(t);
        }

        if (Release <= 0f)
        {
            return 0f;
        }

        float r = (t - gate) / Release;
        if (r >= 1f)
        {
            return 0f;
        }

        float fall = 1f - r;
        return HeldLevel(gate) * fall * fall;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float HeldLevel(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        float d = t - Attack;
        if (d < Decay)
        {
            // Squared fall sounds more natural than a straight line.
            float x = 1f - d / Decay;
            return Sustain + (1f - Sustain) * x * x;
        }

        return Sustain;
    }
}
