namespace Drop.Engine;

/// <summary>
/// A load that completes over frames. With <see cref="allowSceneActivation"/> false it stops at 0.9 progress and
/// waits; once allowed it completes in a later frame. A routine can yield it.
/// </summary>
public class AsyncOperation : IYieldInstruction
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>Set when the operation failed; <see cref="isDone"/> is true then too.</summary>
    public string? error { get; internal set; }
    public event Action<AsyncOperation>? completed;

    public bool keepWaiting => !isDone;

    internal void Complete(string? failure = null)
    {
        if (isDone) return;
        error = failure;
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
