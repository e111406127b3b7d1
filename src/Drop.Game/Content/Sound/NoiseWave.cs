using System.Runtime.CompilerServices;

namespace Drop.Game.Content.Sound;

/// <summary>Sample-and-hold noise: the tone loop holds a new random value each cycle, so there is no shape to compute.</summary>
internal readonly struct NoiseWave : IWave
{
    public bool IsNoise => true;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sample(float phase, float dt, float duty) => 0f;
}
