using System.Collections;

namespace Drop.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Callback order for one component:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when its object is first active in the hierarchy (at once when added to an active object).</item>
/// <item><see cref="OnEnable"/>: right after Awake, and each time it becomes enabled and active again.</item>
/// <item><see cref="Start"/>: once, before its first physics step or update.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> per physics step, then contact notices, <see cref="Update"/>, routines, <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/>: when it is disabled, its object switched off, or before it is destroyed.</item>
/// <item><see cref="OnDestroy"/>: once, when it or its object is destroyed (only if it was awoken).</item>
/// </list>
/// Switching its object off stops the component's routines; disabling the component alone does not.
/// Fields holding run-time state that a copy made by Instantiate must not inherit are marked [NonSerialized].
/// </summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject owner = null!;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued; // waiting in the host's pending-start list
    [NonSerialized] internal bool enabledInWorld; // OnEnable called and not yet undone
    [NonSerialized] internal int routineCount;
    [NonSerialized] internal ComponentHooks hooks;
    [NonSerialized] internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    bool enabledValue = true;

    public GameObject gameObject => owner;

    /// <summary>Tells the host's UI raycast that what it reads may have changed.</summary>
    internal void UiChanged()
    {
        if (owner?.world is { } w) w.uiVersion++;
    }

    /// <summary>Whether switching this component on or off can change what a UI raycast finds.</summary>
    internal bool seenByRaycast => this is UI.Graphic or UI.CanvasGroup or UI.RectMask2D or UI.GraphicRaycaster or UI.Canvas
        or UI.ICanvasRaycastFilter;
    public Transform transform => owner.transform;
    public override string name { get => owner.name; set => owner.name = value; }
    public string tag { get => owner.tag; set => owner.tag = value; }
    public bool CompareTag(string t) => owner.CompareTag(t);

    /// <summary>Whether the component runs; a disabled component gets no updates.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (seenByRaycast) UiChanged();
            owner?.world?.ComponentEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && owner.activeInHierarchy && awoken;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    // --- lookups, as on the object ---
    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => owner.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => owner.GetComponentInParent<T>(includeInactive);
    public T[] GetComponents<T>() where T : class => owner.GetComponents<T>();

    // --- routines ---
    /// <summary>Starts a routine owned by this component; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => routine?.Stop();
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls a method of this component by name after a delay in scaled seconds.</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeLater(action, delay));

    static IEnumerator InvokeLater(Action action, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        action();
    }

    internal EngineContext World => owner.world ?? EngineContext.Current;

    // --- object helpers game code calls from inside components ---
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject => GameObject.Instantiate(original, parent);
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, Transform? parent = null) where T : EngineObject =>
        GameObject.Instantiate(original, position, parent);
    public static void Destroy(EngineObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);
    public static void DontDestroyOnLoad(EngineObject obj) => GameObject.DontDestroyOnLoad(obj);
}
