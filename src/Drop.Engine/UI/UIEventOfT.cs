namespace Drop.Engine.UI;

/// <summary>A notice with a value (a toggle's state, a dropdown's index, an input field's text...). See <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = Array.Empty<Action<T>>();
    bool dirty;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T value)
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
                s[i](value);
            }
            catch (Exception ex)
            {
                UIEventLog.Report(ex);
            }
        }
    }
}
