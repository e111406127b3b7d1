namespace Drop.Engine;

/// <summary>
/// Plays clips: <see cref="clip"/> with <see cref="Play"/> (restarting it, looping when <see cref="loop"/>) and any
/// number of overlapping <see cref="PlayOneShot"/>s; every voice follows the source's live volume and pitch.
/// Callbacks: OnEnable plays the clip when <see cref="playOnAwake"/>; OnDisable stops all its voices.
/// </summary>
public sealed class AudioSource : Component
{
    float volumeValue = 1f;
    float pitchValue = 1f;

    public AudioClip? clip;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;

    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Playback rate, -3..3 (values outside are clamped; not a number plays at 1).</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
    }

    AudioSystem Audio => AudioSystem.Of(World);

    /// <summary>True while its clip or a one-shot sounds (not while paused).</summary>
    public bool isPlaying => Audio.IsPlaying(this, clipVoiceOnly: false);

    /// <summary>Seconds into the clip of <see cref="Play"/>; 0 when it is not playing.</summary>
    public float time
    {
        get => Audio.HasClipVoice(this, out var t) ? t : 0f;
        set => Audio.Seek(this, Math.Max(0f, value));
    }

    /// <summary>Starts <see cref="clip"/> from its beginning (a voice of it already playing is stopped first).</summary>
    public void Play()
    {
        if (clip is null || !isActiveAndEnabled) return;
        Audio.Stop(this, clipVoice: true, oneShots: false);
        Audio.Start(this, clip, 1f, oneShot: false, loop);
    }

    /// <summary>Plays a clip once over whatever plays; scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        Audio.Start(this, oneShot, Math.Max(0f, volumeScale), oneShot: true, loop: false);
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop() => Audio.Stop(this, clipVoice: true, oneShots: true);

    public void Pause() => Audio.SetPaused(this, true);
    public void UnPause() => Audio.SetPaused(this, false);

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
