namespace Drop.Engine.UI;

/// <summary>
/// A notice listeners subscribe to. Listeners added or removed while it is being raised take effect from the next
/// raise; one that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    readonly ListenerList<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke() => listeners.Raise(static (listener, _) => listener(), false);
}
