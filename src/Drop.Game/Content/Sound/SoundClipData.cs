using Drop.Engine;

namespace Drop.Game.Content.Sound;

/// <summary>
/// One rendered sound, mono, kept as the 16-bit samples a device plays (half the memory of floats; the device
/// would convert them anyway). Shared by every reader for the whole process, so the samples are handed out read-only.
/// </summary>
public sealed partial class SoundClipData
{
    /// <param name="samples">Float PCM in -1..1 (clamped); converted at once and not kept.</param>
    public SoundClipData(string name, ReadOnlySpan<float> samples, int sampleRate, bool isLoop)
    {
        Name = name;
        pcm = new short[samples.Length];
        Drop.Engine.AudioClip.ToPcm(samples, pcm);
        SampleRate = sampleRate;
        IsLoop = isLoop;
    }

    private readonly short[] pcm;

    public string Name { get; }

    /// <summary>The samples as floats in -1..1: a new copy on each read, for tools and tests.</summary>
    public ReadOnlyMemory<float> Samples
    {
        get
        {
            var floats = new float[pcm.Length];
            Drop.Engine.AudioClip.ToFloats(pcm, floats);
            return floats;
        }
    }

    /// <summary>The samples as stored.</summary>
    public ReadOnlySpan<short> Pcm16 => pcm;

    public int SampleRate { get; }

    /// <summary>True when the clip is meant to repeat: its last sample runs on into its first.</summary>
    public bool IsLoop { get; }

    public int SampleCount => pcm.Length;

    public float Length => pcm.Length / (float)SampleRate;
}
