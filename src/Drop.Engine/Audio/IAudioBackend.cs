namespace Drop.Engine;

/// <summary>
/// Plays voices on a sound device. The <see cref="AudioSystem"/> keeps the books (what plays, for how long, when it
/// ends) and only tells the backend to start, change, pause and stop voices.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when nothing is heard (no device, or headless).</summary>
    bool IsSilent { get; }

    /// <summary>Starts a voice; returns its handle (0 when it could not start).</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop);

    void SetVolumeAndPitch(int voice, float volume, float pitch);
    void SetPaused(int voice, bool paused);
    /// <summary>A playing voice starts or stops looping; one that stops looping ends with its current pass.</summary>
    void SetLoop(int voice, bool loop);
    void Stop(int voice);

    /// <summary>Once per frame, after the books are updated.</summary>
    void Tick();
}
