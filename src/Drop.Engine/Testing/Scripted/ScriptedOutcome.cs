namespace Drop.Engine.Services;

/// <summary>How one scripted request ends: a status (success or a named failure) and when the answer arrives.</summary>
public readonly record struct ScriptedOutcome(SavedGameStatus Status = SavedGameStatus.Success, ScriptedTiming Timing = default)
{
    public bool Succeeds => Status == SavedGameStatus.Success;

    public static ScriptedOutcome Success => new(SavedGameStatus.Success, ScriptedTiming.NextFrame);
    public static ScriptedOutcome Fail(SavedGameStatus status) => new(status, ScriptedTiming.NextFrame);
    public ScriptedOutcome AfterFrames(int frames) => this with { Timing = ScriptedTiming.AfterFrames(frames) };
    public ScriptedOutcome FromWorkerThread() => this with { Timing = ScriptedTiming.WorkerThread };
}
