namespace Drop.Engine.UI;

/// <summary>
/// A notice listeners subscribe to. Listeners added or removed while it is being raised take effect from the next
/// raise; one that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = Array.Empty<Action>();
    bool dirty;

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        var s = snapshot;
        for (var i = 0; i < s.Length; i++)
        {
            try
            {
                s[i]();
            }
            catch (Exception ex)
            {
                UIEventLog.Report(ex);
            }
        }
    }
}
