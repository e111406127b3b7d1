namespace Drop.Engine;

/// <summary>
/// Sound as PCM samples: interleaved floats in -1..1, a channel count and a sample rate. The sound kit makes clips
/// by code; the audio backend uploads them on first play.
/// </summary>
public sealed class AudioClip
{
    float[] data;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels < 1 || channels > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        data = samples ?? throw new ArgumentNullException(nameof(samples));
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A silent clip of the given length in samples per channel, to fill with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, new float[Math.Max(0, lengthSamples) * Math.Clamp(channels, 1, 2)], channels, frequency);

    public string name;
    public readonly int channels;
    public readonly int frequency;

    /// <summary>Samples per channel.</summary>
    public int samples => data.Length / channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>Bumped by <see cref="SetData"/>, so the backend uploads again.</summary>
    public int version { get; private set; }

    public ReadOnlySpan<float> Data => data;

    /// <summary>Writes interleaved samples starting at the sample frame <paramref name="offsetSamples"/>.</summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start + source.Length > data.Length) return false;
        source.CopyTo(data.AsSpan(start));
        version++;
        return true;
    }

    public bool GetData(Span<float> destination, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start + destination.Length > data.Length) return false;
        data.AsSpan(start, destination.Length).CopyTo(destination);
        return true;
    }

    /// <summary>The backend's copy; owned by the backend.</summary>
    public object? backendHandle;
    public int uploadedVersion = -1;

    public override string ToString() => name;
}
