using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

public sealed class AudioCrossingTests
{
    /// <summary>A sound device that keeps which of its voices are heard.</summary>
    sealed class DeviceBackend : IAudioBackend
    {
        public readonly Dictionary<int, bool> paused = new();
        int next;
        public bool IsSilent => false;

        public int Start(AudioClip clip, float volume, float pitch, bool loop)
        {
            paused[++next] = false;
            return next;
        }

        public void SetVolumeAndPitch(int voice, float volume, float pitch) { }
        public void SetPaused(int voice, bool value) => paused[voice] = value;
        public void Stop(int voice) => paused.Remove(voice);
        public void Tick() { }
        public void Dispose() { }
    }

    [Fact]
    public void A_source_paused_before_the_sound_device_opens_stays_paused_on_it()
    {
        using var host = new TestHost();
        var audio = AudioSystem.Of(host.Context);
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.clip = AudioClip.Create("theme", 10_000, 1, 1000);
        source.loop = true;
        source.Play();
        source.Pause();
        host.Step();

        var device = new DeviceBackend();
        audio.Backend = device; // the window opens its sound device a few frames in

        var voice = Assert.Single(device.paused);
        Assert.True(voice.Value);
        Assert.False(source.isPlaying);
        source.UnPause();
        Assert.False(device.paused[voice.Key]);
    }
}
