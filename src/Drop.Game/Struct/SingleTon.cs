using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Base of the scene-bound managers: when created, a manager registers itself as its class's instance, unless a
/// live one is registered already, in which case the newcomer destroys its whole object. No lazy creation.
/// The instance lives in the current host's service registry, so two hosts (parallel tests) never share one.
/// </summary>
public abstract class SingleTon<T> : Component where T : SingleTon<T>
{
    // The registry's entry for this manager class: one per host.
    sealed class Slot
    {
        public T? instance;
    }

    public static T? Instance
    {
        get
        {
            var registered = CurrentSlot()?.instance;
            return registered.IsAlive() ? registered : null;
        }
        set => Register(value);
    }

    /// <summary>True when a live instance is registered.</summary>
    public static bool Exists => CurrentSlot()?.instance.IsAlive() ?? false;

    protected override void Awake() => Instance = (T)this;

    static Slot? CurrentSlot() => EngineContext.TryCurrent?.Services.Get<Slot>();

    static void Register(T? candidate)
    {
        if (candidate is null) return;
        var slot = HostState.Of<Slot>();
        if (slot.instance.IsAlive() && !ReferenceEquals(slot.instance, candidate))
        {
            GameObject.Destroy(candidate.gameObject);
            return;
        }
        slot.instance = candidate;
        candidate.OnRegistered();
    }

    /// <summary>Runs when this manager has become the registered instance.</summary>
    protected virtual void OnRegistered() { }
}
