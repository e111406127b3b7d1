using System.Runtime.CompilerServices;

namespace Drop.Game.Content.Sound;

/// <summary>
/// Renders a composed track into one seamless loop. The loop is played twice and the second pass is
/// kept: notes, echoes and reverb that ring past the end are then already heard at the start, and the
/// end joins the start exactly as one bar joins the next.
/// </summary>
public static class MusicRenderer
{
    /// <summary>The highest the music may peak: under full scale so the effects have room on top.</summary>
    public const float MaxPeak = 0.85f;

    /// <summary>Tracks are levelled by loudness, not by peak, so a theme change does not jump in volume.</summary>
    public const float TargetRms = 0.2f;

    /// <summary>The length of the style's loop in samples, known before rendering.</summary>
    public static int LoopSamples(MusicStyle style) =>
        MusicComposer.PhraseCount(style) * MusicComposer.BarsPerPhrase * MusicComposer.StepsPerBar * MusicComposer.StepSamples(style);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundClipData Render(MusicStyle style)
    {
        var notes = MusicComposer.Compose(style);
        int stepSamples = MusicComposer.StepSamples(style);
        float stepSeconds = stepSamples / (float)Synth.SampleRate;
        int loop = LoopSamples(style);
        var mix = new float[loop * 2];
        var send = new float[loop * 2];
        int swing = (int)(style.Swing * stepSamples);

        for (int pass = 0; pass < 2; pass++)
        {
            int passStart = pass * loop;
            for (int i = 0; i < notes.Count; i++)
            {
                var n = notes[i];
                int at = passStart + n.Step * stepSamples + (n.Step % 2 == 1 ? swing : 0);
                // Each note keeps its own noise seed, so both passes are identical.
                uint seed = style.Seed * 977u + (uint)i;
                Play(style, n, at, stepSeconds, mix, send, seed);
            }
        }

        Synth.Echo(send, style.EchoSteps * stepSeconds, style.EchoFeedback, style.EchoWet);
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] += send[i];
        }

        Synth.Reverb(mix, style.ReverbSize, style.ReverbWet);
        Synth.HighPass(mix, 25f);
        var pcm = mix.AsSpan(loop, loop).ToArray();
        Synth.Normalize(pcm, 1.1f);
        Synth.SoftClip(pcm, 1.2f);
        float gain = System.Math.Min(MaxPeak / System.Math.Max(Synth.Peak(pcm), 1e-6f), TargetRms / System.Math.Max(Synth.Rms(pcm), 1e-6f));
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] *= gain;
        }

        return new SoundClipData(style.Name, pcm, Synth.SampleRate, true);
    }

    private static void Play(MusicStyle style, in NoteEvent n, int at, float stepSeconds, float[] mix, float[] send, uint seed)
    {
        switch (n.Channel)
        {
            case MusicChannel.Lead:
                Voice(style.Lead, n, at, stepSeconds, send, 0.9f, style.LeadGain, seed);
                Voice(style.Lead, n, at, stepSeconds, mix, 0.9f, style.LeadGain * 0.6f, seed);
                break;
            case MusicChannel.Arp:
                Voice(style.Arp!.Value, n, at, stepSeconds, send, 0.8f, style.ArpGain * 0.5f, seed);
                break;
            case MusicChannel.Bass:
                Voice(style.Bass, n, at, stepSeconds, mix, 0.85f, style.BassGain * 0.8f, seed);
                break;
            case MusicChannel.Pad:
                Voice(style.Pad!.Value, n, at, stepSeconds, mix, 0.98f, style.PadGain * 0.22f, seed);
                break;
            case MusicChannel.Kick:
                Drums.Kick(mix, at, style.Kit, n.Velocity * style.DrumGain, seed);
                break;
            case MusicChannel.Snare:
                Drums.Snare(mix, at, style.Kit, n.Velocity * style.DrumGain, seed);
                break;
            case MusicChannel.Hat:
                Drums.Hat(mix, at, style.Kit, n.Velocity * style.DrumGain, seed);
                break;
        }
    }

    private static void Voice(in Tone instrument, in NoteEvent n, int at, float stepSeconds, float[] bus, float gate, float gain, uint seed)
    {
        float freq = Synth.MidiToFreq(n.Midi);
        float ratio = instrument.FreqEnd / instrument.Freq;
        var tone = instrument with
        {
            Freq = freq,
            FreqEnd = freq * ratio,
            Duration = n.Length * stepSeconds * gate,
            Volume = instrument.Volume * n.Velocity * gain,
        };
        Synth.AddTone(bus, at, tone, seed);
    }
}
