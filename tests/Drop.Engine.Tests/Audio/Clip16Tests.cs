/*
 * Checks clips that hold 16-bit samples: one wrapped around the caller's array, and one created
 * empty and filled by SetData16.
 */
namespace Drop.Engine.Tests.Audio;

public class Clip16Tests
{
    [Fact]
    public void AWrappedClipPlaysTheCallersSamplesWithoutACopy()
    {
        var samples = new short[] { 0, 16384, -32767, 32767 };
        var clip = AudioClip.Wrap16("wrapped", samples, 1, 22050);
        Assert.True(clip.is16Bit);
        Assert.Equal(4, clip.samples);
        samples[1] = 1; // shared: what the caller holds is what plays
        Assert.Equal(1, clip.Pcm16[1]);
        // Data converts to floats by a scale of 32767, so -32767 and 32767 become exactly -1 and
        // 1.
        Assert.Equal(new[] { 0f, AudioClip.FromPcm(1), -1f, 1f }, clip.Data.ToArray());
    }

    [Fact]
    public void SixteenBitWritesGoOnlyIntoSixteenBitClipsAndInsideThem()
    {
        var clip = AudioClip.Create16("music", 4, 1, 22050);
        int version = clip.version;
        // Two samples at offset 2 just fill the four; an accepted write also changes version.
        Assert.True(clip.SetData16(new short[] { 5, -5 }, 2));
        Assert.Equal(new short[] { 0, 0, 5, -5 }, clip.Pcm16.ToArray());
        Assert.NotEqual(version, clip.version);
        // 3 + 2 = 5 runs past the four samples, so the whole write is refused.
        Assert.False(clip.SetData16(new short[] { 1, 1 }, 3));
        Assert.False(clip.SetData16(new short[] { 1 }, -1));
        Assert.False(AudioClip.Create("floats", 4, 1, 22050).SetData16(new short[] { 1 }, 0));
    }
}
