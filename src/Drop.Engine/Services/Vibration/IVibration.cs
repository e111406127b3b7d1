namespace Drop.Engine.Services;

/// <summary>The device's vibration motor.</summary>
public interface IVibration
{
    /// <summary>Vibrates for <paramref name="milliseconds"/> at <paramref name="amplitude"/> (1..255, or -1 for the default), without cancelling one that runs.</summary>
    void Vibrate(long milliseconds, int amplitude);
}
