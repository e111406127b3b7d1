namespace Drop.Engine.Services;

/// <summary>The device's local date and time (the daily reset and the result popup's date read it).</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
}

/// <summary>The machine's local time.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A local time that only moves when told: tests set it and advance it.</summary>
public sealed class ManualDeviceClock : IDeviceClock
{
    public ManualDeviceClock(DateTime start) => Now = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
