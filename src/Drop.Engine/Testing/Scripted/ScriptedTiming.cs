namespace Drop.Engine.Services;

/// <summary>When a scripted service answers: after <see cref="Frames"/> frames (1 = the next frame), or from a worker thread.</summary>
public readonly record struct ScriptedTiming(int Frames = 1, bool FromWorkerThread = false)
{
    public static ScriptedTiming NextFrame => new(1);
    public static ScriptedTiming WorkerThread => new(1, true);
    public static ScriptedTiming AfterFrames(int frames) => new(frames);
}
