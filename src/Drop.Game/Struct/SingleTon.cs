using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Base of the scene-bound managers: when created, a manager registers itself as its class's instance, unless a
/// live one is registered already, in which case the newcomer destroys its whole object. No lazy creation.
/// </summary>
public abstract class SingleTon<T> : Component where T : SingleTon<T>
{
    static T? instance;

    public static T? Instance
    {
        get => instance.IsAlive() ? instance : null;
        set => Register(value);
    }

    /// <summary>True when a live instance is registered.</summary>
    public static bool Exists => instance.IsAlive();

    protected override void Awake() => Instance = (T)this;

    static void Register(T? candidate)
    {
        if (candidate is null) return;
        if (instance.IsAlive() && !ReferenceEquals(instance, candidate))
        {
            GameObject.Destroy(candidate.gameObject);
            return;
        }
        instance = candidate;
        candidate.OnRegistered();
    }

    /// <summary>Runs when this manager has become the registered instance.</summary>
    protected virtual void OnRegistered() { }

    /// <summary>Forgets the registered instance (between test hosts).</summary>
    internal static void ResetInstance() => instance = null;
}
