namespace Drop.Engine;

/// <summary>
/// One host's world: its objects, clocks, input, routines, scenes, resources, physics, log and services.
/// Nothing of it is static; the host running on a thread makes its context current there, and the static
/// facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Random"/>, <see cref="Debug"/>...) read that.
/// A bare context has no physics and no frame systems: <see cref="Hosting.EngineHost.Create"/> builds a whole host.
/// </summary>
public sealed partial class EngineContext : IDisposable
{
    [ThreadStatic] static EngineContext? current;

    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine host is running on this thread.");
    public static EngineContext? TryCurrent => current;

    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public RandomSource Random { get; }
    public Log Log { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; } = new();
    public ServiceRegistry Services { get; } = new();
    public IClock Clock { get; set; }

    /// <summary>
    /// Changes whenever something a UI raycast reads may have changed: a rect moved or resized, a UI component or
    /// object switched on or off, added, destroyed or reordered, a raycast flag set.
    /// </summary>
    internal int uiVersion;

    /// <summary>The physics world stepped by the loop; none until the host's composition attaches one.</summary>
    public IPhysicsSystem? Physics { get; set; }

    public EngineContext(int seed = 12345, IClock? clock = null, Log? log = null)
    {
        Random = new RandomSource(seed);
        Clock = clock ?? new ManualClock();
        Log = log ?? new Log();
        Log.Clock ??= () => Clock.Now;
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        MakeCurrent();
        lastFrameClock = Clock.Now;
    }

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Starts frame timing afresh from the clock's present reading (when a loop starts).</summary>
    public void ResetFrameClock() => lastFrameClock = Clock.Now;

    /// <summary>Makes this context the one the static facades read on this thread.</summary>
    public void MakeCurrent() => current = this;

    public bool IsCurrent => ReferenceEquals(current, this);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Its objects' last callbacks run in this host, whichever one the thread was running.
        var previous = current;
        current = this;
        try
        {
            for (var i = roots.Count - 1; i >= 0; i--)
                if (i < roots.Count) DestroyNow(roots[i]);
            Services.DisposeAll();
            (Physics as IDisposable)?.Dispose();
        }
        finally
        {
            current = ReferenceEquals(previous, this) ? null : previous;
        }
    }

    bool disposed;
}
