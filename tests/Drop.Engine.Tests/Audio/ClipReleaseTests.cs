/*
 * Checks when a clip gives up its samples, and what 16-bit storage does to float samples written
 * and read back.
 */
namespace Drop.Engine.Tests.Audio;

public sealed class ClipReleaseTests
{
    [Fact]
    public void Only_a_sealed_clip_drops_its_samples_and_keeps_its_length()
    {
        var clip = AudioClip.Create("music", 4410, 1, 44100);
        clip.ReleaseData(); // still being written: kept
        Assert.True(clip.SetData(new float[] { 0.5f, -0.5f }, 0));
        Assert.Equal(4410, clip.Data.Length);

        // Sealing ends the writing, and only then does ReleaseData take effect; length stays 4410
        // / 44100 = 0.1 s without the samples.
        clip.Seal();
        clip.ReleaseData();
        Assert.True(clip.Data.IsEmpty);
        Assert.Equal(4410, clip.samples);
        Assert.Equal(0.1f, clip.length, 4);
        Assert.False(clip.SetData(new float[] { 0.5f }, 0));
        Assert.False(clip.GetData(new float[1], 0));
    }

    [Fact]
    public void A_16_bit_clip_stores_what_the_device_plays_and_reads_back_within_one_step()
    {
        var clip = AudioClip.Create16("music", 3, 1, 22050);
        Assert.True(clip.is16Bit);
        Assert.True(clip.SetData(new[] { 0.5f, -2f, 1f }, 0)); // out-of-range samples are clamped
        // -2 is clamped to -1 and stored as -32767, not -32768, which keeps the scale symmetrical.
        Assert.Equal(new short[] { AudioClip.ToPcm(0.5f), -32767, 32767 }, clip.Pcm16.ToArray());
        var back = new float[3];
        Assert.True(clip.GetData(back, 0));
        // 0.5 * 32767 is 16383.5, which no whole step can hold, hence the tolerance of one step.
        Assert.Equal(new[] { 0.5f, -1f, 1f }, back, (a, b) => MathF.Abs(a - b) <= 1f / 32767f);
        Assert.Equal(back, clip.Data.ToArray());
        Assert.False(clip.SetData(new float[2], 2));
        // The refused write, 2 + 2 samples into 3, didn't count: only the accepted one raised
        // version.
        Assert.Equal(1, clip.version);
    }
}
