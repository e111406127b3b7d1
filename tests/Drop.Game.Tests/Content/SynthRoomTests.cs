using Drop.Game.Content.Sound;

namespace Drop.Game.Tests.Content;

/// <summary>
/// The echo and the reverb keep only their short delay lines; they must sound exactly as the plain
/// whole-length forms below, sample for sample, at the sizes the kit uses and at the edges.
/// </summary>
public class SynthRoomTests
{
    [Theory]
    [InlineData(0.05f, 0.5f, 0.4f, 4000)]
    [InlineData(0.3f, 0.7f, 0.3f, 30000)]
    [InlineData(0.001f, 0.9f, 1f, 5000)] // a delay of 22 samples
    [InlineData(0.1f, 0.5f, 0.5f, 2206)] // one sample longer than the delay
    [InlineData(0.1f, 0.5f, 0.5f, 2205)] // as long as the delay: nothing to do
    public void EchoMatchesTheWholeLengthLine(float delay, float feedback, float wet, int length)
    {
        var data = Noise(length, 3);
        var expected = (float[])data.Clone();
        WholeLengthEcho(expected, delay, feedback, wet);
        Synth.Echo(data, delay, feedback, wet);
        Assert.Equal(expected, data);
    }

    [Theory]
    [InlineData(1f, 0.3f, 20000)]
    [InlineData(2.4f, 0.5f, 60000)]
    [InlineData(0.01f, 1f, 300)] // every line at its eight-sample floor
    [InlineData(1.5f, 0.2f, 5)] // shorter than any line
    public void ReverbMatchesOneCombAfterAnother(float size, float wet, int length)
    {
        var data = Noise(length, 11);
        var expected = (float[])data.Clone();
        WholeLengthReverb(expected, size, wet);
        Synth.Reverb(data, size, wet);
        Assert.Equal(expected, data);
    }

    private static float[] Noise(int length, int seed)
    {
        var random = new Random(seed);
        var data = new float[length];
        for (int i = 0; i < length; i++)
        {
            data[i] = (float)(random.NextDouble() * 2 - 1);
        }

        return data;
    }

    private static void WholeLengthEcho(float[] data, float delaySeconds, float feedback, float wet)
    {
        int d = Math.Max(1, (int)(delaySeconds * Synth.SampleRate));
        if (d >= data.Length)
        {
            return;
        }

        var line = new float[data.Length];
        for (int i = 0; i < data.Length; i++)
        {
            float delayed = i >= d ? line[i - d] : 0f;
            line[i] = data[i] + delayed * feedback;
            data[i] += delayed * wet;
        }
    }

    private static void WholeLengthReverb(float[] data, float size, float wet)
    {
        int[] lengths = { (int)(1116 * size * 0.5f), (int)(1188 * size * 0.5f), (int)(1277 * size * 0.5f), (int)(1356 * size * 0.5f) };
        var wetBuf = new float[data.Length];
        foreach (int l in lengths)
        {
            int len = Math.Max(8, l);
            var comb = new float[len];
            int pos = 0;
            float damp = 0f;
            for (int i = 0; i < data.Length; i++)
            {
                float outv = comb[pos];
                damp = outv * 0.6f + damp * 0.4f;
                comb[pos] = data[i] + damp * 0.78f;
                wetBuf[i] += outv * 0.25f;
                pos = (pos + 1) % len;
            }
        }

        int apLen = Math.Max(8, (int)(225 * size));
        var ap = new float[apLen];
        int apPos = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float buf = ap[apPos];
            float x = wetBuf[i];
            ap[apPos] = x + buf * 0.5f;
            apPos = (apPos + 1) % apLen;
            data[i] += (buf - x * 0.5f) * wet;
        }
    }
}
