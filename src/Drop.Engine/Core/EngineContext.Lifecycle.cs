namespace Drop.Engine;

public sealed partial class EngineContext
{
    readonly List<GameObject> roots = new();
    readonly UpdateList updates = new(ComponentHooks.Update);
    readonly UpdateList fixedUpdates = new(ComponentHooks.FixedUpdate);
    readonly UpdateList lateUpdates = new(ComponentHooks.LateUpdate);
    readonly List<Component> pendingStart = new();

    /// <summary>Components enabled and waiting for their Start.</summary>
    internal int pendingStartCount => pendingStart.Count;
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject obj, double at)> delayedDestroy = new();

    /// <summary>Root objects of the scene and the persistent ones, in sibling order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>A detached subtree (a fresh copy) joins this world under a live parent or as a root.</summary>
    internal void AdoptSubtree(GameObject go)
    {
        SetWorld(go, this);
        Refresh(go);
    }

    static void SetWorld(GameObject go, EngineContext? w)
    {
        go.world = w;
        foreach (var c in go.transform.children) SetWorld(c.gameObject, w);
    }

    /// <summary>Brings the active-in-hierarchy state of a subtree up to date, running the lifecycle hooks.</summary>
    internal void Refresh(GameObject go)
    {
        var parent = go.transform.parentValue;
        var parentActive = parent is null || parent.gameObject.activeInHierarchyValue;
        RefreshTree(go, parentActive);
    }

    // Refreshes can nest (a hook switches another object); each level borrows its own list.
    readonly Stack<List<GameObject>> refreshLists = new();

    /// <summary>
    /// Updates the whole subtree's active-in-hierarchy flags first, then runs the hooks parent first, so a
    /// component waking up already sees its active children as active.
    /// </summary>
    void RefreshTree(GameObject go, bool parentActive)
    {
        var changed = refreshLists.Count > 0 ? refreshLists.Pop() : new List<GameObject>();
        Mark(go, parentActive, changed);
        for (var i = 0; i < changed.Count; i++)
        {
            var g = changed[i];
            if (g.destroyed) continue;
            if (g.activeInHierarchyValue) ActivateComponents(g);
            else DeactivateComponents(g);
        }
        changed.Clear();
        refreshLists.Push(changed);
    }

    static void Mark(GameObject go, bool parentActive, List<GameObject> changed)
    {
        var now = go.activeSelfValue && parentActive && go.world is not null && !go.destroyed;
        if (now == go.activeInHierarchyValue) return; // nothing below changes either
        go.activeInHierarchyValue = now;
        if (now) go.activations++;
        changed.Add(go);
        var kids = go.transform.children;
        for (var i = 0; i < kids.Count; i++) Mark(kids[i].gameObject, now, changed);
    }

    void ActivateComponents(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (!go.activeInHierarchyValue) return; // a hook switched the object off again
            var c = list[i];
            if (c is Transform || c.destroyRequested) continue;
            if (!c.awoken)
            {
                c.awoken = true;
                Guard(c, "Awake", static x => x.Awake());
                if (!go.activeInHierarchyValue) return;
            }
            if (c.enabled && !c.enabledInWorld) Enable(c);
        }
    }

    void DeactivateComponents(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (go.activeInHierarchyValue) return; // a hook switched the object on again
            var c = list[i];
            var mark = Routines.StartMark;
            if (c.enabledInWorld) Disable(c);
            // Its own hook may have switched the object on again: what the enable hooks started then goes on.
            if (c.routineCount > 0) Routines.StopAll(c, mark);
        }
    }

    void Enable(Component c)
    {
        c.enabledInWorld = true;
        if ((c.hooks & ComponentHooks.Resolved) == 0) c.hooks = ComponentHookCache.For(c.GetType());
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            pendingStart.Add(c);
        }
        updates.Add(c);
        fixedUpdates.Add(c);
        lateUpdates.Add(c);
        if (c.seenByRaycast) uiVersion++;
        Guard(c, "OnEnable", static x => x.OnEnable());
    }

    void Disable(Component c)
    {
        c.enabledInWorld = false;
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        if (c.seenByRaycast) uiVersion++;
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    internal void ComponentAdded(Component c)
    {
        if (c.owner.activeInHierarchyValue)
        {
            c.awoken = true;
            Guard(c, "Awake", static x => x.Awake());
            if (c.enabled && c.owner.activeInHierarchyValue && !c.destroyRequested && !c.enabledInWorld) Enable(c);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.owner.activeInHierarchyValue || !c.awoken) return;
        // Bound for destruction it is switched on no more (a spared one catches up then), but off at once.
        if (c.enabled && !c.enabledInWorld && !c.destroyRequested) Enable(c);
        else if (!c.enabled && c.enabledInWorld) Disable(c);
    }

    void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || !c.enabledInWorld || c.destroyRequested) continue;
            c.started = true;
            Guard(c, "Start", static x => x.Start());
        }
        // Ones switched off before their start leave too (a pooled object's): they queue again when enabled.
        pendingStart.RemoveAll(static c => (c.started || c.destroyed || !c.enabledInWorld) && Dequeue(c));
    }

    static bool Dequeue(Component c)
    {
        c.startQueued = false;
        return true;
    }

    /// <summary>Runs a hook; an exception is logged with the object's name and does not stop the frame.</summary>
    internal void Guard(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            LogThrew(c, hook, ex);
        }
    }

    /// <summary>A component's callback threw: one error line, and the frame goes on.</summary>
    internal void LogThrew(Component c, string hook, Exception ex) =>
        Log.Error($"{c.GetType().Name}.{hook} on \"{SafeName(c)}\" threw: {ex}");

    static string SafeName(Component c) => c.owner?.name ?? "?";

    // --- destruction ---

    internal void Destroy(EngineObject obj, float delay)
    {
        if (obj.destroyed) return;
        if (delay > 0f)
        {
            delayedDestroy.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        // Flagged only because an ancestor is going is not queued: it may still leave that ancestor.
        if (obj.destroyRequested && destroyQueue.Contains(obj)) return;
        uiVersion++;
        MarkRequested(obj);
        destroyQueue.Add(obj);
    }

    /// <summary>
    /// An object moved out from under an ancestor bound for destruction is no longer going with it; what was
    /// asked to go on its own still goes.
    /// </summary>
    internal void LeftDoomedParent(GameObject go)
    {
        if (!go.destroyRequested || destroyQueue.Contains(go)) return;
        var parent = go.transform.parentValue;
        if (parent is not null && parent.gameObject.destroyRequested) return;
        Unmark(go);
    }

    void Unmark(GameObject go)
    {
        go.destroyRequested = false;
        uiVersion++;
        foreach (var c in go.components)
        {
            if (destroyQueue.Contains(c)) continue;
            c.destroyRequested = false;
            if (c.enabledInWorld) (Physics as PhysicsWorld2D)?.Rejoin(c); // a sync may have let it go already
        }
        // What was switched on meanwhile, or woke up with its object, starts now.
        if (go.activeInHierarchyValue) ActivateComponents(go);
        foreach (var child in go.transform.children)
            if (!destroyQueue.Contains(child.gameObject)) Unmark(child.gameObject);
    }

    static void MarkRequested(EngineObject obj)
    {
        obj.destroyRequested = true;
        if (obj is GameObject go)
        {
            foreach (var c in go.components) c.destroyRequested = true;
            foreach (var child in go.transform.children) MarkRequested(child.gameObject);
        }
    }

    void ProcessDestroys()
    {
        if (delayedDestroy.Count > 0)
        {
            var now = Time.timeAsDouble;
            for (var i = 0; i < delayedDestroy.Count; i++)
            {
                var (obj, at) = delayedDestroy[i];
                if (at > now) continue;
                delayedDestroy.RemoveAt(i--);
                if (!obj.destroyRequested && !obj.destroyed)
                {
                    MarkRequested(obj);
                    destroyQueue.Add(obj);
                }
            }
        }
        // Hooks may destroy more; the index loop picks those up too.
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>Tears an object or component down at once: disable hooks, destroy hooks, detach.</summary>
    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        if (obj is GameObject go)
        {
            MarkRequested(go);
            if (go.activeInHierarchyValue)
            {
                go.activeSelfValue = false;
                var p = go.transform.parentValue;
                RefreshTree(go, p is null || p.gameObject.activeInHierarchyValue);
            }
            DestroyTree(go);
            var parent = go.transform.parentValue;
            if (parent is not null) parent.children.Remove(go.transform);
            else roots.Remove(go);
            go.transform.parentValue = null;
        }
        else if (obj is Component c)
        {
            if (c is Transform)
            {
                DestroyNow(c.owner);
                return;
            }
            c.destroyRequested = true;
            if (c.enabledInWorld) Disable(c);
            if (c.routineCount > 0) Routines.StopAll(c);
            if (c.awoken) Guard(c, "OnDestroy", static x => x.OnDestroy());
            c.destroyed = true;
            c.owner.components.Remove(c);
        }
    }

    void DestroyTree(GameObject go)
    {
        var kids = go.transform.children;
        for (var i = kids.Count - 1; i >= 0; i--)
        {
            if (i >= kids.Count) continue;
            DestroyTree(kids[i].gameObject);
        }
        // A disable hook of the teardown may have switched the object back on, which ends its disable pass early:
        // what is still enabled goes off here, or it would go on updating once destroyed.
        for (var i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (c.enabledInWorld) Disable(c);
        }
        go.activeInHierarchyValue = false;
        // By index: an OnDestroy hook may still add a component to its own object.
        for (var i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (c.routineCount > 0) Routines.StopAll(c);
            if (c.awoken && c is not Transform && !c.destroyed) Guard(c, "OnDestroy", static x => x.OnDestroy());
            c.destroyed = true;
        }
        go.destroyed = true;
        go.world = null;
    }

    // --- lookups ---

    internal GameObject? FindObject(string name)
    {
        foreach (var r in roots)
        {
            var f = FindIn(r, name);
            if (f is not null) return f;
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchyValue || go.destroyRequested) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindIn(c.gameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var f = FindTag(r, tag);
            if (f is not null) return f;
        }
        return null;
    }

    static GameObject? FindTag(GameObject go, string tag)
    {
        if (!go.activeInHierarchyValue || go.destroyRequested) return null;
        if (go.CompareTag(tag)) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindTag(c.gameObject, tag);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Every live component of a type on active objects, depth first from each root.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        var tmp = new List<T>();
        foreach (var r in roots)
        {
            r.GetComponentsInChildren(includeInactive, tmp);
            results.AddRange(tmp);
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var f = r.GetComponentInChildren<T>(includeInactive);
            if (f is not null) return f;
        }
        return null;
    }
}
