namespace Drop.Engine.Localization;

/// <summary>
/// A localisation request that completes over frames on the main loop. A routine can yield it; <see cref="Completed"/>
/// runs once when it ends (at once for a listener added after the end). Failure is a status, never an exception.
/// </summary>
public sealed class LocalizationOperation<TResult> : IYieldInstruction where TResult : class
{
    Action<LocalizationOperation<TResult>>? completed;

    public bool IsDone { get; private set; }
    public OperationStatus Status { get; private set; }
    public TResult? Result { get; private set; }

    /// <summary>Why the request failed; null otherwise.</summary>
    public string? Error { get; private set; }

    public bool keepWaiting => !IsDone;

    public event Action<LocalizationOperation<TResult>> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    internal void Succeed(TResult result) => Finish(OperationStatus.Succeeded, result, null);

    internal void Fail(string error) => Finish(OperationStatus.Failed, null, error);

    void Finish(OperationStatus status, TResult? result, string? error)
    {
        if (IsDone) return;
        Status = status;
        Result = result;
        Error = error;
        IsDone = true;
        var listeners = completed;
        completed = null;
        if (listeners is null) return;
        // Texts and tables of other locales wait on one load: a failing listener must not keep the rest waiting.
        foreach (var d in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LocalizationOperation<TResult>>)d)(this);
            }
            catch (Exception ex)
            {
                EngineContext.TryCurrent?.Log.Error($"A localisation listener threw: {ex}");
            }
        }
    }
}
