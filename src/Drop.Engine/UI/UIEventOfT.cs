namespace Drop.Engine.UI;

/// <summary>A notice with a value (a toggle's state, a dropdown's index, an input field's text...). See <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    readonly ListenerList<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value) => listeners.Raise(static (listener, v) => listener(v), value);
}
