/*
 * Keeps one service per type argument; setting a type again replaces the earlier service without
 * disposing it.
 */
namespace Drop.Engine;

/// <summary>Per-host services by type (the backends and the phone's stand-ins register here).</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = new();

    /// <summary>
    /// The key is T, not the instance's class: a service set as an interface is found only under
    /// that interface.
    /// </summary>
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;
    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered on this host.");
    public bool Remove<T>() where T : class => services.Remove(typeof(T));

    internal void DisposeAll()
    {
        foreach (var s in services.Values)
            if (s is IDisposable d) d.Dispose();
        services.Clear();
    }
}
