namespace Drop.Game.Content.Sound;

/// <summary>
/// One synthesised note: waveform, a pitch that sweeps exponentially from <see cref="Freq"/> to
/// <see cref="FreqEnd"/> over the gate, an envelope, optional vibrato and an optional one-pole low pass.
/// </summary>
public readonly record struct Tone(
    Waveform Wave,
    float Freq,
    float FreqEnd,
    float Duration,
    Envelope Env,
    float Volume = 1f,
    float Duty = 0.5f,
    float VibratoHz = 0f,
    float VibratoDepth = 0f,
    float Cutoff = 0f)
{
    /// <summary>Seconds the tone sounds, release included.</summary>
    public float TotalLength => Duration + Env.Release;

    public Tone At(float freq) => this with { FreqEnd = FreqEnd * (freq / Freq), Freq = freq };
}
