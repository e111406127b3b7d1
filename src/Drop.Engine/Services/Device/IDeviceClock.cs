namespace Drop.Engine.Services;

/// <summary>The device's local date and time (the daily reset and the result popup's date read it).</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
}
