using System.Buffers;

namespace Drop.Game.Content.Sound;

/// <summary>
/// Scratch buffer for one effect: tones and noise are mixed in at times in seconds, then the result
/// is filtered, trimmed, faded and normalised into a <see cref="SoundClipData"/>. A builder makes one clip.
/// </summary>
public sealed class SfxBuilder
{
    private readonly int length;
    private float[]? pooled;
    private uint seed;

    public SfxBuilder(float seconds, uint seed = 1)
    {
        length = System.Math.Max(1, (int)(seconds * Synth.SampleRate));
        // Pooled: the kit renders over a hundred of these at start-up, and fresh large arrays would cost full collections.
        pooled = ArrayPool<float>.Shared.Rent(length);
        Array.Clear(pooled, 0, length);
        this.seed = seed;
    }

    public Span<float> Data => (pooled ?? throw new InvalidOperationException("This builder has already made its clip.")).AsSpan(0, length);

    public SfxBuilder Add(float time, in Tone tone)
    {
        Synth.AddTone(Data, (int)(time * Synth.SampleRate), tone, ++seed);
        return this;
    }

    /// <summary>A noise burst: <paramref name="colour"/> is the hold rate in Hz (low = rumble, high = hiss).</summary>
    public SfxBuilder Noise(float time, float duration, Envelope env, float volume, float colour, float cutoff = 0f)
    {
        return Add(time, new Tone(Waveform.Noise, colour, colour, duration, env, volume, Cutoff: cutoff));
    }

    public SfxBuilder Echo(float delay, float feedback, float wet)
    {
        Synth.Echo(Data, delay, feedback, wet);
        return this;
    }

    public SfxBuilder Reverb(float size, float wet)
    {
        Synth.Reverb(Data, size, wet);
        return this;
    }

    /// <summary>
    /// A one-shot: DC removed, trailing silence trimmed, a short fade at the end, scaled to <paramref name="peak"/>
    /// and then down again if its loudness passes <paramref name="maxRms"/> (dense buzzy sounds seem louder than their peak says).
    /// </summary>
    public SoundClipData Build(string name, float peak = 0.8f, float maxRms = 1f)
    {
        var data = Data;
        Synth.HighPass(data, 20f);
        int end = data.Length;
        while (end > 1 && MathF.Abs(data[end - 1]) < 1e-4f)
        {
            end--;
        }

        var pcm = data.Slice(0, end).ToArray();
        int fade = System.Math.Min(pcm.Length, Synth.SampleRate / 200);
        for (int i = 0; i < fade; i++)
        {
            pcm[pcm.Length - 1 - i] *= i / (float)fade;
        }

        Synth.Normalize(pcm, peak);
        float rms = Synth.Rms(pcm);
        if (rms > maxRms)
        {
            Synth.Normalize(pcm, peak * maxRms / rms);
        }

        Release();
        return new SoundClipData(name, pcm, Synth.SampleRate, false);
    }

    /// <summary>
    /// A seamless loop of periodic material: the buffer holds two periods and the second is kept, so
    /// whatever rings past the end of the first period is already heard at the start of the loop.
    /// </summary>
    public SoundClipData BuildPeriodicLoop(string name, float loopSeconds, float peak = 0.7f)
    {
        var data = Data;
        Synth.HighPass(data, 20f);
        int loop = (int)MathF.Round(loopSeconds * Synth.SampleRate);
        var pcm = data.Slice(loop, loop).ToArray();
        Synth.Normalize(pcm, peak);
        Release();
        return new SoundClipData(name, pcm, Synth.SampleRate, true);
    }

    /// <summary>
    /// A seamless loop of <paramref name="loopSeconds"/> from unperiodic material (noise, wind): the buffer
    /// holds the loop plus a tail, which is crossfaded into the head over <paramref name="fadeSeconds"/>.
    /// </summary>
    public SoundClipData BuildLoop(string name, float loopSeconds, float fadeSeconds, float peak = 0.7f)
    {
        var data = Data;
        Synth.HighPass(data, 20f);
        int loop = (int)(loopSeconds * Synth.SampleRate);
        var pcm = Synth.CrossfadeLoop(data, loop, (int)(fadeSeconds * Synth.SampleRate));
        Synth.Normalize(pcm, peak);
        Release();
        return new SoundClipData(name, pcm, Synth.SampleRate, true);
    }

    private void Release()
    {
        if (pooled != null)
        {
            ArrayPool<float>.Shared.Return(pooled);
            pooled = null;
        }
    }
}
