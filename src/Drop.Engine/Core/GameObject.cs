using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// An object of a scene (or of a template): a name, tag, layer, an own active flag, a <see cref="Transform"/>
/// and components. Created with <c>new</c> it is a root of the current scene and live at once; created under a
/// template it belongs to the template and gets no callbacks until a copy is instantiated.
/// </summary>
public sealed class GameObject : EngineObject
{
    string nameValue;
    public string tag = "Untagged";
    int layerValue;
    internal bool activeSelfValue = true;
    [NonSerialized] internal bool activeInHierarchyValue;
    [NonSerialized] internal int activations; // times it came on: contact notices recorded before are not its own
    [NonSerialized] internal EngineContext? world; // null for template objects and detached clones
    [NonSerialized] internal bool isTemplateRoot;
    [NonSerialized] internal bool persistent;
    internal readonly List<Component> components = new(4);
    public Transform transform { get; private set; }

    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value) return;
            layerValue = value;
            // Its colliders take the new layer's filter at the next sync.
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Collider2D c) c.SettingsChanged();
        }
    }

    public GameObject(string name = "GameObject") : this(name, null, false) { }

    /// <summary>Creates an object under <paramref name="parent"/> (a template's object makes this one part of the template).</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, false) { }

    /// <summary>Creates the root of a template: an object tree that is never live itself, only copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);

    /// <summary>Creates the root of a UI template (with a rect transform).</summary>
    public static GameObject CreateUITemplate(string name) => new(name, null, true, rect: true);

    /// <summary>Makes a new UI object (with a rect transform).</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, false, rect: true);

    GameObject(string name, Transform? parent, bool template, bool rect = false)
    {
        nameValue = name;
        transform = rect ? new RectTransform() : new Transform();
        transform.owner = this;
        transform.awoken = true;
        components.Add(transform);
        if (template)
        {
            isTemplateRoot = true;
            return;
        }
        if (parent is not null)
        {
            if (parent.gameObject.world is null)
            {
                parent.gameObject.AttachChildDetached(this);
                return;
            }
            var ctx = parent.gameObject.world;
            world = ctx;
            transform.parentValue = parent;
            parent.children.Add(transform);
            ctx.Refresh(this);
            return;
        }
        var current = EngineContext.TryCurrent;
        if (current is null)
        {
            // No host: behaves as a detached object (used when building content outside a loop).
            return;
        }
        world = current;
        current.AddRoot(this);
        current.Refresh(this);
    }

    internal GameObject(string name, bool detached, bool rectTransform)
    {
        // Used by the copier: an object outside any world until it is attached.
        nameValue = name;
        transform = rectTransform ? new RectTransform() : new Transform();
        transform.owner = this;
        transform.awoken = true;
        components.Add(transform);
        _ = detached;
    }

    public override string name { get => nameValue; set => nameValue = value; }
    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy => activeInHierarchyValue;
    public bool isTemplate => world is null && transform.root.gameObject.isTemplateRoot;
    /// <summary>True for an object kept across scene loads (its root was marked persistent).</summary>
    public bool isPersistent => transform.root.gameObject.persistent;
    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        if (world is not null && transform is RectTransform) world.uiVersion++;
        world?.Refresh(this);
    }

    // --- components ---

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"AddComponent: {type.Name} is not a component type.");
        var c = (Component)Activator.CreateInstance(type, true)!;
        AddExisting(c);
        return c;
    }

    internal void AddExisting(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"AddComponent on the destroyed object \"{nameValue}\".");
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.owner = this;
        components.Add(c);
        if (world is not null && c.seenByRaycast) world.uiVersion++;
        world?.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in components)
            if (c is T t && !c.destroyRequested) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        ThrowIfDestroyed();
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyRequested) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ThrowIfDestroyed();
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyRequested) results.Add(t);
    }

    /// <summary>Depth first, this object first; only active objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        return FindInChildren<T>(this, includeInactive);
    }

    static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.IsActiveForSearch()) return null;
        foreach (var c in go.components)
            if (c is T t && !c.destroyRequested) return t;
        foreach (var child in go.transform.children)
        {
            var r = FindInChildren<T>(child.gameObject, includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        ThrowIfDestroyed();
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !go.IsActiveForSearch()) return;
        foreach (var c in go.components)
            if (c is T t && !c.destroyRequested) results.Add(t);
        foreach (var child in go.transform.children) CollectInChildren(child.gameObject, includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        for (var t = transform; t is not null; t = t.parentValue)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.IsActiveForSearch()) continue;
            foreach (var c in go.components)
                if (c is T r && !c.destroyRequested) return r;
        }
        return null;
    }

    // Templates are never "active in hierarchy"; searches inside them follow the own active flags.
    bool IsActiveForSearch()
    {
        if (world is not null) return activeInHierarchyValue;
        for (var t = transform; t is not null; t = t.parentValue)
            if (!t.gameObject.activeSelfValue) return false;
        return true;
    }

    void ThrowIfDestroyed()
    {
        if (destroyed) throw new InvalidOperationException($"A component was asked of the destroyed object \"{nameValue}\".");
    }

    // --- hierarchy plumbing ---

    internal void AttachChildDetached(GameObject child)
    {
        child.transform.parentValue = transform;
        transform.children.Add(child.transform);
    }

    internal void Reparent(Transform? newParent)
    {
        var oldParent = transform.parentValue;
        if (newParent is not null && newParent.gameObject.world is null && world is not null)
            throw new InvalidOperationException($"Cannot move the live object \"{nameValue}\" into the template \"{newParent.root.name}\".");
        if (oldParent is not null) oldParent.children.Remove(transform);
        else world?.RemoveRoot(this);
        transform.parentValue = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(transform);
            if (world is null && newParent.gameObject.world is { } w) w.AdoptSubtree(this);
        }
        else if (world is not null) world.AddRoot(this);
        if (destroyRequested) world?.LeftDoomedParent(this);
        world?.Refresh(this);
    }

    internal int RootIndex() => world?.RootIndexOf(this) ?? 0;
    internal void SetRootIndex(int index) => world?.SetRootIndex(this, index);

    // --- object-level helpers game code calls ---

    /// <summary>Copies <paramref name="original"/> (an object or a component of one) under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        EngineContext.Current.Instantiate(original, parent, null);

    public static T Instantiate<T>(T original, Vector3 position, Transform? parent = null) where T : EngineObject =>
        EngineContext.Current.Instantiate(original, parent, position);

    /// <summary>Destroys an object or component: at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null) return;
        var ctx = obj switch
        {
            GameObject g => g.world,
            Component c => c.owner?.world,
            _ => null,
        } ?? EngineContext.TryCurrent;
        if (ctx is null)
        {
            obj.destroyRequested = obj.destroyed = true;
            return;
        }
        ctx.Destroy(obj, delay);
    }

    /// <summary>Destroys at once (scene teardown, tests).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null) return;
        (EngineContext.TryCurrent)?.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        var root = go.transform.root.gameObject;
        root.persistent = true;
    }

    /// <summary>The first active object with this name, in the scene or among the persistent ones.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.FindObject(name);

    public static GameObject? FindWithTag(string tag) => EngineContext.Current.FindWithTag(tag);
}
