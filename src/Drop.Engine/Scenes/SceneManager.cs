namespace Drop.Engine;

/// <summary>
/// Scenes are builders registered by name. Loading one destroys the current scene's objects (all but the
/// persistent ones), raises <see cref="sceneUnloaded"/>, then runs the new scene's builder and raises
/// <see cref="sceneLoaded"/>. An asynchronous load reports progress up to 0.9 over a few frames and holds there
/// until its activation is allowed.
/// </summary>
public sealed class SceneManager
{
    readonly EngineContext ctx;
    readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    readonly List<(string name, AsyncOperation op)> loads = new();
    bool activating;
    string? deferredLoad;

    /// <summary>Progress an asynchronous load gains per frame before it reaches 0.9.</summary>
    public float progressPerFrame = 0.45f;

    internal SceneManager(EngineContext ctx) => this.ctx = ctx;

    public string activeSceneName { get; private set; } = "";
    public event Action<string>? sceneUnloaded;
    public event Action<string>? sceneLoaded;

    public void Register(string name, Action builder) => builders[name] = builder;
    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Loads a scene at once. Asked for from a hook while a scene is being swapped (an old object's OnDestroy, a
    /// new one's Awake), it follows right after that swap, so two scenes never build into each other.
    /// </summary>
    public void LoadScene(string name)
    {
        var builder = Require(name);
        if (activating)
        {
            deferredLoad = name;
            return;
        }
        Activate(name, builder);
    }

    public AsyncOperation LoadSceneAsync(string name)
    {
        Require(name);
        var op = new AsyncOperation();
        loads.Add((name, op));
        return op;
    }

    /// <summary>True while an asynchronous load has not completed.</summary>
    public bool isLoading => loads.Count > 0;

    Action Require(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        return builder;
    }

    /// <summary>Moves the first pending load on (once per frame, in the routine phase).</summary>
    internal void AdvanceLoads()
    {
        if (loads.Count == 0) return;
        var (name, op) = loads[0];
        if (op.progress < 0.9f)
        {
            op.progress = Math.Min(0.9f, op.progress + progressPerFrame);
            return;
        }
        if (!op.allowSceneActivation) return;
        loads.RemoveAt(0);
        try
        {
            Activate(name, builders[name]);
            op.Complete();
        }
        catch (Exception ex)
        {
            ctx.Log.Error($"Loading the scene \"{name}\" failed: {ex}");
            op.Complete(ex.Message);
        }
    }

    void Activate(string name, Action builder)
    {
        deferredLoad = null; // one asked for by a swap that threw is not carried into a later load
        try
        {
            activating = true;
            Swap(name, builder);
        }
        finally
        {
            activating = false;
        }
        if (deferredLoad is not { } next) return;
        deferredLoad = null;
        Activate(next, builders[next]);
    }

    void Swap(string name, Action builder)
    {
        var old = activeSceneName;
        var roots = ctx.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var r = roots[i];
            if (!r.persistent) ctx.DestroyNow(r);
        }
        ctx.Input.ReleaseAll();
        if (old.Length > 0) sceneUnloaded?.Invoke(old);
        activeSceneName = name;
        builder();
        sceneLoaded?.Invoke(name);
    }
}
