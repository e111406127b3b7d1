namespace Drop.Game.Content.Sound;

/// <summary>
/// One rendered sound: mono float PCM in [-1, 1]. Shared by every reader for the whole process,
/// so the samples are handed out read-only.
/// </summary>
public sealed partial class SoundClipData
{
    public SoundClipData(string name, float[] samples, int sampleRate, bool isLoop)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        IsLoop = isLoop;
    }

    private readonly float[] samples;

    public string Name { get; }

    public ReadOnlyMemory<float> Samples => samples;

    public int SampleRate { get; }

    /// <summary>True when the clip is meant to repeat: its last sample runs on into its first.</summary>
    public bool IsLoop { get; }

    public int SampleCount => samples.Length;

    public float Length => samples.Length / (float)SampleRate;
}
