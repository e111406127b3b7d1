namespace Drop.Engine.Services;

/// <summary>One vibration request: a duration and an amplitude (-1: the device's default).</summary>
public readonly record struct VibrationRequest(long Milliseconds, int Amplitude, DateTime At);

/// <summary>The device's vibration motor.</summary>
public interface IVibration
{
    /// <summary>Vibrates for <paramref name="milliseconds"/> at <paramref name="amplitude"/> (1..255, or -1 for the default), without cancelling one that runs.</summary>
    void Vibrate(long milliseconds, int amplitude);
}
