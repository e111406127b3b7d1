namespace Drop.Engine.UI;

/// <summary>
/// The listeners of a <see cref="UIEvent"/> or <see cref="UIEvent{T}"/>. Raising walks a snapshot, so listeners
/// added or removed meanwhile take effect from the next raise; one that throws is logged and the others still run.
/// </summary>
internal sealed class ListenerList<TListener> where TListener : Delegate
{
    readonly List<TListener> listeners = new();
    TListener[] snapshot = Array.Empty<TListener>();
    bool dirty;

    public int Count => listeners.Count;

    public void Add(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void Remove(TListener listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void Clear()
    {
        listeners.Clear();
        dirty = true;
    }

    /// <summary>Calls each listener through <paramref name="call"/>; pass a static lambda so raising allocates nothing.</summary>
    public void Raise<TArg>(Action<TListener, TArg> call, TArg arg)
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
                call(s[i], arg);
            }
            catch (Exception ex)
            {
                UIEventLog.Report(ex);
            }
        }
    }
}
