namespace Drop.Engine.Services;

/// <summary>The machine's local time.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;
}
