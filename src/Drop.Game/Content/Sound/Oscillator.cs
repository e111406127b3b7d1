using System.Runtime.CompilerServices;

namespace Drop.Game.Content.Sound;

/// <summary>Band-limited enough oscillators: square and saw use PolyBLEP so high notes do not alias badly at 22 kHz.</summary>
public static class Oscillator
{
    /// <summary>One sample at <paramref name="phase"/> in [0, 1); <paramref name="dt"/> is the phase step per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform wave, float phase, float dt, float duty)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Sin01(phase);
            case Waveform.Triangle:
                return phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
            case Waveform.Saw:
                return 2f * phase - 1f - PolyBlep(phase, dt);
            case Waveform.Square:
            {
                float v = phase < duty ? 1f : -1f;
                v += PolyBlep(phase, dt);
                float shifted = phase - duty;
                if (shifted < 0f)
                {
                    shifted += 1f;
                }

                v -= PolyBlep(shifted, dt);
                // Centre narrow pulses so they carry no DC.
                return v - (2f * duty - 1f);
            }

            default:
                return 0f;
        }
    }

    /// <summary>
    /// sin(2π·phase) for phase in [0, 1) by a Taylor polynomial on the nearest half cycle: error below
    /// 2e-4, several times faster than <see cref="MathF.Sin(float)"/>, which matters when music is rendered.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sin01(float phase)
    {
        int k = (int)(phase * 2f + 0.5f);
        float y = (phase - 0.5f * k) * MathF.Tau;
        float y2 = y * y;
        float v = y * (1f + y2 * (-1f / 6f + y2 * (1f / 120f + y2 * (-1f / 5040f))));
        return (k & 1) != 0 ? -v : v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            float x = t / dt;
            return x + x - x * x - 1f;
        }

        if (t > 1f - dt)
        {
            float x = (t - 1f) / dt;
            return x * x + x + x + 1f;
        }

        return 0f;
    }
}
