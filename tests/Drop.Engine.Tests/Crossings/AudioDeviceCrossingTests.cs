using Drop.Engine.Raylib;

namespace Drop.Engine.Tests.Crossings;

public sealed class AudioDeviceCrossingTests
{
    [Fact]
    public void A_clip_whose_samples_went_with_an_earlier_sound_device_starts_unheard_on_the_next()
    {
        var clip = AudioClip.Create16("theme", 44100, 1, 44100);
        clip.Seal();
        clip.ReleaseData(); // what the first device did once it held its own copy; that copy closed with it

        var device = new RaylibAudioBackend();
        var voice = device.Start(clip, 1f, 1f, loop: true);

        Assert.Equal(0, voice);
        device.SetVolumeAndPitch(voice, 0.5f, 1f);
        device.SetLoop(voice, false);
        device.Tick();
        device.Stop(voice);
        device.Dispose();
    }
}
