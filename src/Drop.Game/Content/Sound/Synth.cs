using System.Buffers;
using System.Runtime.CompilerServices;

namespace Drop.Game.Content.Sound;

/// <summary>The low-level mixing primitives shared by effects and music.</summary>
public static class Synth
{
    /// <summary>The rate of every clip of the kit: plenty for chunky arcade sound, half the memory of 44.1 kHz.</summary>
    public const int SampleRate = 22050;

    public static float MidiToFreq(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Adds <paramref name="tone"/> into <paramref name="buffer"/> from sample <paramref name="start"/>; samples past the end are dropped.</summary>
    // Rendered once at start-up: skip the slow first JIT tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTone(Span<float> buffer, int start, in Tone tone, uint seed)
    {
        int count = (int)(tone.TotalLength * SampleRate);
        if (start < 0)
        {
            start = 0;
        }

        int end = System.Math.Min(buffer.Length, start + count);
        if (end <= start || tone.Volume == 0f)
        {
            return;
        }

        switch (tone.Wave)
        {
            case Waveform.Sine:
                Render<SineWave>(buffer, start, end, tone, seed);
                break;
            case Waveform.Square:
                Render<SquareWave>(buffer, start, end, tone, seed);
                break;
            case Waveform.Triangle:
                Render<TriangleWave>(buffer, start, end, tone, seed);
                break;
            case Waveform.Saw:
                Render<SawWave>(buffer, start, end, tone, seed);
                break;
            default:
                Render<NoiseWave>(buffer, start, end, tone, seed);
                break;
        }
    }

    /// <summary>The tone loop, compiled once per waveform so the per-sample switch disappears.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Render<TWave>(Span<float> buffer, int start, int end, in Tone tone, uint seed)
        where TWave : struct, IWave
    {
        const float inv = 1f / SampleRate;
        int gateSamples = System.Math.Max(1, (int)(tone.Duration * SampleRate));
        float sweep = tone.FreqEnd > 0f && tone.Freq > 0f && tone.FreqEnd != tone.Freq
            ? MathF.Pow(tone.FreqEnd / tone.Freq, 1f / gateSamples)
            : 1f;
        float freq = tone.Freq;
        float phase = 0f;
        float vibPhase = 0f;
        float vibStep = tone.VibratoHz * inv;
        float vibAmount = tone.VibratoDepth * 0.05776f; // semitones to a frequency ratio, first order
        float lpA = tone.Cutoff > 0f ? 1f - MathF.Exp(-MathF.Tau * tone.Cutoff * inv) : 1f;
        bool filtered = lpA < 1f;
        float lp = 0f;
        var noise = new NoiseSource(seed * 2654435761u + 12345u);
        float held = noise.Next();
        var env = tone.Env;
        float duty = tone.Duty;
        float gate = tone.Duration;
        float volume = tone.Volume;
        var wave = default(TWave);
        // The envelope moves slowly next to the wave: evaluate it every few samples and interpolate.
        const int envBlock = 8;
        float envNow = env.Level(0f, gate) * volume;

        for (int blockStart = start; blockStart < end; blockStart += envBlock)
        {
            int blockEnd = System.Math.Min(end, blockStart + envBlock);
            float envNext = env.Level((blockEnd - start) * inv, gate) * volume;
            float envStep = (envNext - envNow) * (1f / envBlock);
            float level = envNow;
            for (int i = blockStart; i < blockEnd; i++)
            {
                float f = freq;
                if (vibAmount != 0f)
                {
                    f *= 1f + vibAmount * Oscillator.Sin01(vibPhase);
                    vibPhase += vibStep;
                    if (vibPhase >= 1f)
                    {
                        vibPhase -= 1f;
                    }
                }

                float dt = f * inv;
                float sample = wave.IsNoise ? held : wave.Sample(phase, dt, duty);
                phase += dt;
                while (phase >= 1f)
                {
                    phase -= 1f;
                    if (wave.IsNoise)
                    {
                        held = noise.Next();
                    }
                }

                if (i - start < gateSamples)
                {
                    freq *= sweep;
                }

                if (filtered)
                {
                    lp += lpA * (sample - lp);
                    sample = lp;
                }

                buffer[i] += sample * level;
                level += envStep;
            }

            envNow = envNext;
        }
    }

    /// <summary>
    /// Swells the level between 1 - 2·depth and 1 with a period of <paramref name="periodSamples"/>, counted
    /// from sample 0, so a loop holding whole periods keeps its swell in step across the seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tremolo(Span<float> data, int periodSamples, float depth)
    {
        float inv = 1f / periodSamples;
        for (int i = 0; i < data.Length; i++)
        {
            data[i] *= 1f - depth + depth * Oscillator.Sin01((i % periodSamples) * inv);
        }
    }

    // Rendered once at start-up: skip the slow first JIT tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(Span<float> data, float cutoff)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
        float y = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            y += a * (data[i] - y);
            data[i] -= y;
        }
    }

    /// <summary>Feedback echo in place: each repeat is <paramref name="feedback"/> times the one before.</summary>
    // Rendered once at start-up: skip the slow first JIT tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(Span<float> data, float delaySeconds, float feedback, float wet)
    {
        int d = System.Math.Max(1, (int)(delaySeconds * SampleRate));
        if (d >= data.Length)
        {
            return;
        }

        // The delay line only needs its last d samples: a ring of one delay, never a copy of the whole sound
        // (a whole track's line, once pooled, would be kept for the life of the process).
        var ring = ArrayPool<float>.Shared.Rent(d);
        Array.Clear(ring, 0, d);
        int at = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float delayed = ring[at];
            ring[at] = data[i] + delayed * feedback;
            data[i] += delayed * wet;
            if (++at == d)
            {
                at = 0;
            }
        }

        ArrayPool<float>.Shared.Return(ring);
    }

    /// <summary>
    /// Small room: four damped combs into one all-pass. Cheap, and enough to put a sound in a cave.
    /// </summary>
    // Rendered once at start-up: skip the slow first JIT tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Reverb(Span<float> data, float size, float wet)
    {
        // The combs and the all-pass run side by side, sample by sample, so no buffer of the sound's length is
        // needed; each sample sums the combs in the same order as one comb after another would.
        int len0 = System.Math.Max(8, (int)(1116 * size * 0.5f));
        int len1 = System.Math.Max(8, (int)(1188 * size * 0.5f));
        int len2 = System.Math.Max(8, (int)(1277 * size * 0.5f));
        int len3 = System.Math.Max(8, (int)(1356 * size * 0.5f));
        int apLen = System.Math.Max(8, (int)(225 * size));
        int total = len0 + len1 + len2 + len3 + apLen;
        var lines = ArrayPool<float>.Shared.Rent(total);
        Array.Clear(lines, 0, total);
        var comb0 = lines.AsSpan(0, len0);
        var comb1 = lines.AsSpan(len0, len1);
        var comb2 = lines.AsSpan(len0 + len1, len2);
        var comb3 = lines.AsSpan(len0 + len1 + len2, len3);
        var ap = lines.AsSpan(total - apLen, apLen);
        int pos0 = 0, pos1 = 0, pos2 = 0, pos3 = 0, apPos = 0;
        float damp0 = 0f, damp1 = 0f, damp2 = 0f, damp3 = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float input = data[i];
            float x = 0f;
            x += Comb(comb0, ref pos0, ref damp0, input);
            x += Comb(comb1, ref pos1, ref damp1, input);
            x += Comb(comb2, ref pos2, ref damp2, input);
            x += Comb(comb3, ref pos3, ref damp3, input);

            float buf = ap[apPos];
            float y = buf - x * 0.5f;
            ap[apPos] = x + buf * 0.5f;
            if (++apPos == apLen)
            {
                apPos = 0;
            }

            data[i] += y * wet;
        }

        ArrayPool<float>.Shared.Return(lines);
    }

    /// <summary>One damped comb step: returns its quarter share of the wet signal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Comb(Span<float> comb, ref int pos, ref float damp, float input)
    {
        float outv = comb[pos];
        damp = outv * 0.6f + damp * 0.4f;
        comb[pos] = input + damp * 0.78f;
        if (++pos == comb.Length)
        {
            pos = 0;
        }

        return outv * 0.25f;
    }

    // Rendered once at start-up: skip the slow first JIT tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> data)
    {
        float peak = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float a = MathF.Abs(data[i]);
            if (a > peak)
            {
                peak = a;
            }
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> data)
    {
        double sum = 0;
        for (int i = 0; i < data.Length; i++)
        {
            sum += data[i] * data[i];
        }

        return data.Length == 0 ? 0f : (float)System.Math.Sqrt(sum / data.Length);
    }

    /// <summary>Scales to the given peak (never boosts silence into noise).</summary>
    // Rendered once at start-up: skip the slow first JIT tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(Span<float> data, float targetPeak)
    {
        float peak = Peak(data);
        if (peak < 1e-6f)
        {
            return;
        }

        float g = targetPeak / peak;
        for (int i = 0; i < data.Length; i++)
        {
            data[i] *= g;
        }
    }

    /// <summary>Gentle saturation so stacked voices round off instead of clipping.</summary>
    // Rendered once at start-up: skip the slow first JIT tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> data, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = MathF.Tanh(data[i] * drive) * norm;
        }
    }

    /// <summary>
    /// Turns <paramref name="data"/> (loop length plus a tail of at least <paramref name="fadeSamples"/>)
    /// into a seamless loop of <paramref name="loopSamples"/>: the tail is crossfaded into the head.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> data, int loopSamples, int fadeSamples)
    {
        var loop = data.Slice(0, loopSamples).ToArray();
        int fade = System.Math.Min(fadeSamples, System.Math.Min(loopSamples, data.Length - loopSamples));
        for (int i = 0; i < fade; i++)
        {
            float w = (i + 0.5f) / fade;
            // Equal power: the two halves are unrelated noise more often than not.
            float a = MathF.Sin(w * MathF.PI * 0.5f);
            float b = MathF.Cos(w * MathF.PI * 0.5f);
            loop[i] = data[i] * a + data[loopSamples + i] * b;
        }

        return loop;
    }
}
