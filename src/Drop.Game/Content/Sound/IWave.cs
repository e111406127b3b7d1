namespace Drop.Game.Content.Sound;

/// <summary>A waveform as a type, so the tone loop is compiled once per waveform with no per-sample switch.</summary>
internal interface IWave
{
    bool IsNoise { get; }

    float Sample(float phase, float dt, float duty);
}
