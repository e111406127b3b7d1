/*
 * Exposes the shared oscillator's PolyBLEP saw as an IWave with the waveform fixed.
 */
using System.Runtime.CompilerServices;

namespace Drop.Game.Content.Sound;

internal readonly struct SawWave : IWave
{
    public bool IsNoise => false;

    /// <summary>
    /// The saw case never reads duty.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sample(float phase, float dt, float duty) => Oscillator.Sample(Waveform.Saw, phase, dt, duty);
}
