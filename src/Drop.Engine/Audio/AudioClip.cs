namespace Drop.Engine;

/// <summary>
/// Sound as PCM samples: interleaved, a channel count and a sample rate. Clips hold floats in -1..1, or 16-bit
/// samples (<see cref="Create16"/>, half the memory, for long clips such as music). The sound kit makes clips by
/// code; the audio backend uploads them on first play.
/// </summary>
public sealed class AudioClip
{
    const float PcmScale = 32767f;

    float[] data;
    short[]? pcm;
    readonly int sampleFrames;
    volatile bool sealedData;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
        : this(name, samples, null, channels, frequency)
    {
    }

    AudioClip(string name, float[] samples, short[]? pcm16, int channels, int frequency)
    {
        if (channels < 1 || channels > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        data = samples ?? throw new ArgumentNullException(nameof(samples));
        pcm = pcm16;
        this.channels = channels;
        this.frequency = frequency;
        sampleFrames = (pcm16?.Length ?? samples.Length) / channels;
    }

    /// <summary>A silent clip of the given length in samples per channel, to fill with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, new float[Math.Max(0, lengthSamples) * Math.Clamp(channels, 1, 2)], channels, frequency);

    /// <summary>As <see cref="Create"/>, kept as 16-bit samples: writes are clamped to -1..1 and rounded.</summary>
    public static AudioClip Create16(string name, int lengthSamples, int channels, int frequency) =>
        new(name, Array.Empty<float>(), new short[Math.Max(0, lengthSamples) * Math.Clamp(channels, 1, 2)], channels, frequency);

    /// <summary>
    /// A clip over 16-bit samples made elsewhere: the array is shared, not copied, so nobody may write into it
    /// (no <see cref="SetData"/> on such a clip).
    /// </summary>
    public static AudioClip Wrap16(string name, short[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new(name, Array.Empty<float>(), samples, channels, frequency);
    }

    public string name;
    public readonly int channels;
    public readonly int frequency;

    /// <summary>Samples per channel.</summary>
    public int samples => sampleFrames;

    /// <summary>Seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>Bumped by <see cref="SetData"/>, so the backend uploads again.</summary>
    public int version { get; private set; }

    /// <summary>True when the samples are kept as 16-bit (<see cref="Pcm16"/>).</summary>
    public bool is16Bit => pcm is not null;

    /// <summary>The samples as floats. A 16-bit clip makes a new copy on each read (for tools and tests, not frames).</summary>
    public ReadOnlySpan<float> Data
    {
        get
        {
            if (pcm is null) return data;
            var copy = new float[pcm.Length];
            ToFloats(pcm, copy);
            return copy;
        }
    }

    /// <summary>The 16-bit samples of a <see cref="Create16"/> clip; empty for a float clip.</summary>
    public ReadOnlySpan<short> Pcm16 => pcm;

    int StoredLength => pcm?.Length ?? data.Length;

    /// <summary>Writes interleaved samples starting at the sample frame <paramref name="offsetSamples"/>.</summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start + source.Length > StoredLength) return false;
        if (pcm is null) source.CopyTo(data.AsSpan(start));
        else
        {
            ToPcm(source, pcm.AsSpan(start, source.Length));
        }
        version++;
        return true;
    }

    public bool GetData(Span<float> destination, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start + destination.Length > StoredLength) return false;
        if (pcm is null) data.AsSpan(start, destination.Length).CopyTo(destination);
        else ToFloats(pcm.AsSpan(start, destination.Length), destination);
        return true;
    }

    /// <summary>Writes 16-bit samples as they are into a <see cref="Create16"/> clip; false for a float clip or a range outside it.</summary>
    public bool SetData16(ReadOnlySpan<short> source, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (pcm is null || start < 0 || start + source.Length > pcm.Length) return false;
        source.CopyTo(pcm.AsSpan(start));
        version++;
        return true;
    }

    /// <summary>A float sample as the 16-bit one a device plays.</summary>
    public static short ToPcm(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * PcmScale);

    /// <summary>A 16-bit sample back in -1..1.</summary>
    public static float FromPcm(short sample) => sample / PcmScale;

    /// <summary>Float samples as a device plays them.</summary>
    public static void ToPcm(ReadOnlySpan<float> source, Span<short> destination)
    {
        for (int i = 0; i < source.Length; i++) destination[i] = ToPcm(source[i]);
    }

    public static void ToFloats(ReadOnlySpan<short> source, Span<float> destination)
    {
        for (int i = 0; i < source.Length; i++) destination[i] = FromPcm(source[i]);
    }

    /// <summary>
    /// Called by the clip's owner once no more writes come: a backend that keeps its own copy may then drop the
    /// samples here (<see cref="Data"/> reads empty afterwards and <see cref="SetData"/> fails).
    /// </summary>
    public void Seal() => sealedData = true;

    public bool isSealed => sealedData;

    /// <summary>Drops the samples of a sealed clip once a backend holds them; the length stays.</summary>
    public void ReleaseData()
    {
        if (!sealedData) return;
        data = Array.Empty<float>();
        if (pcm is not null) pcm = Array.Empty<short>();
    }

    /// <summary>The backend's copy; owned by the backend.</summary>
    public object? backendHandle;
    public int uploadedVersion = -1;

    public override string ToString() => name;
}
