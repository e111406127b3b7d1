namespace Drop.Engine.Services;

/// <summary>A local time that only moves when told: tests set it and advance it.</summary>
public sealed class ManualDeviceClock : IDeviceClock
{
    public ManualDeviceClock(DateTime start) => Now = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
