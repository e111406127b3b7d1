namespace Drop.Engine;

/// <summary>A sprite-frame clip: frames shown at a frame rate, looping or not, with events at clip times.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, Sprite[] frames, float frameRate = 12f, bool loop = false)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.frames = frames ?? Array.Empty<Sprite>();
        this.frameRate = frameRate > 0f ? frameRate : 12f;
        isLooping = loop;
    }

    public string name;
    public readonly Sprite[] frames;
    public readonly float frameRate;
    public bool isLooping;

    /// <summary>Set to give the clip a length other than frames / frame rate (holds the last frame).</summary>
    public float? lengthOverride;

    public float length => lengthOverride ?? frames.Length / frameRate;

    /// <summary>Events in clip-time order once added through <see cref="AddEvent"/>.</summary>
    public readonly List<AnimationEvent> events = new();

    public AnimationClip AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        int i = events.Count;
        while (i > 0 && events[i - 1].time > e.time) i--;
        events.Insert(i, e);
        return this;
    }

    /// <summary>The frame shown at a clip time (seconds from the state's start, possibly past the end).</summary>
    public Sprite? FrameAt(float time)
    {
        int n = frames.Length;
        if (n == 0) return null;
        int f = (int)MathF.Floor(MathF.Max(0f, time) * frameRate + 1e-4f);
        f = isLooping ? f % n : Math.Min(f, n - 1);
        return frames[f];
    }

    public override string ToString() => name;
}
