namespace Drop.Engine;

/// <summary>Plays nothing; used headless and when there is no sound device. Voices still get handles.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int next;

    public bool IsSilent => true;
    public int Start(AudioClip clip, float volume, float pitch, bool loop) => ++next;
    public void SetVolumeAndPitch(int voice, float volume, float pitch) { }
    public void SetPaused(int voice, bool paused) { }
    public void SetLoop(int voice, bool loop) { }
    public void Stop(int voice) { }
    public void Tick() { }
    public void Dispose() { }
}
