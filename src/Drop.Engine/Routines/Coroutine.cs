namespace Drop.Engine;

/// <summary>A handle on a running routine. Stopping a finished routine does nothing.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal RoutineScheduler.Entry? entry;
    internal readonly int generation;

    internal Coroutine(RoutineScheduler.Entry? entry)
    {
        this.entry = entry;
        generation = entry?.generation ?? 0;
    }

    /// <summary>True once the routine has run to its end, thrown, or been stopped.</summary>
    public bool IsDone => entry is null || entry.generation != generation || entry.finished;

    public bool keepWaiting => !IsDone;

    public void Stop()
    {
        if (IsDone) return;
        entry!.scheduler.Finish(entry);
    }
}
