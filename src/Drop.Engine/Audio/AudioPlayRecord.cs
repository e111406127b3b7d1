namespace Drop.Engine;

/// <summary>What was played, kept by <see cref="AudioSystem"/> so tests can read it.</summary>
public sealed class AudioPlayRecord
{
    internal AudioPlayRecord(AudioClip clip, AudioSource source, bool oneShot, bool loop, double startTime, float volume, float pitch)
    {
        this.clip = clip;
        this.source = source;
        this.oneShot = oneShot;
        this.loop = loop;
        this.startTime = startTime;
        startVolume = volume;
        startPitch = pitch;
    }

    public readonly AudioClip clip;
    public readonly AudioSource source;
    public readonly bool oneShot;
    public readonly bool loop;
    /// <summary>Real time since start-up when it began.</summary>
    public readonly double startTime;
    public readonly float startVolume;
    public readonly float startPitch;

    /// <summary>Real seconds it has sounded (pauses excluded).</summary>
    public float playedSeconds { get; internal set; }
    /// <summary>Seconds of the clip played through (real seconds times pitch).</summary>
    public float clipSeconds { get; internal set; }
    public bool ended { get; internal set; }
    /// <summary>True when it ran to its end rather than being stopped.</summary>
    public bool completed { get; internal set; }
    public float lastVolume { get; internal set; }
    public float lastPitch { get; internal set; }

    public override string ToString() => $"{clip.name} on {source.name}";
}
