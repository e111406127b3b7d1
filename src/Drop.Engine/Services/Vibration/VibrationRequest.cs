namespace Drop.Engine.Services;

/// <summary>One vibration request: a duration and an amplitude (-1: the device's default).</summary>
public readonly record struct VibrationRequest(long Milliseconds, int Amplitude, DateTime At);
