namespace Drop.Engine;

public sealed partial class EngineContext
{
    readonly List<IFrameSystem>[] systems = { new(), new(), new(), new() };
    readonly Queue<Action> posted = new();
    readonly object postGate = new();
    double lastFrameClock = double.NaN;

    public void AddSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Add(system);
    public void RemoveSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Remove(system);

    /// <summary>The systems of a phase, in the order they run.</summary>
    public IReadOnlyList<IFrameSystem> SystemsIn(FramePhase phase) => systems[(int)phase];

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var list in systems)
            foreach (var s in list)
                if (s is T t) return t;
        return null;
    }

    /// <summary>Queues work for the main loop; safe from any thread. It runs at the start of the next frame.</summary>
    public void Post(Action action)
    {
        lock (postGate) posted.Enqueue(action);
    }

    /// <summary>
    /// Runs one frame, in this order: input; posted callbacks; starts; 0..n physics steps, each FixedUpdate then the
    /// step then its contact notices; starts; Update; scene loads and routines; animators; tweens; LateUpdate;
    /// destruction; drawing; end-of-frame routines. The frame time comes from the clock (clamped).
    /// </summary>
    public void RunFrame()
    {
        MakeCurrent();
        var now = Clock.Now;
        var raw = double.IsNaN(lastFrameClock) ? 0.0 : now - lastFrameClock;
        lastFrameClock = now;
        var steps = Time.BeginFrame(now, (float)raw);

        Input.BeginFrame();
        DrainPosted();
        RunSystems(FramePhase.AfterInput);

        RunPendingStarts();
        for (var s = 0; s < steps; s++)
        {
            Time.inFixedStep = true;
            RunUpdateList(fixedUpdates, 1);
            try
            {
                Physics?.Step(Time.fixedDeltaTime);
            }
            catch (Exception ex)
            {
                Log.Error($"Physics step failed: {ex}");
            }
            Time.AdvanceFixed();
            Time.inFixedStep = false;
            Physics?.DeliverContacts();
            Routines.AfterFixedStep();
            RunPendingStarts();
        }
        Time.inFixedStep = false;

        RunPendingStarts();
        RunUpdateList(updates, 0);
        Scenes.AdvanceLoads();
        Routines.RunFrame();
        RunSystems(FramePhase.Animation);
        RunSystems(FramePhase.Tweens);
        RunUpdateList(lateUpdates, 2);
        ProcessDestroys();
        RunSystems(FramePhase.Draw);
        Routines.RunEndOfFrame();
        ProcessDestroys();
    }

    void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].RunFrame(this);
            }
            catch (Exception ex)
            {
                Log.Error($"{list[i].GetType().Name} failed: {ex}");
            }
        }
    }

    void RunUpdateList(UpdateList list, int which)
    {
        var n = list.Snapshot;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || !c.started || !c.enabledInWorld) continue;
            // Called directly, not through Guard's delegate: this runs for every updating component every frame.
            try
            {
                switch (which)
                {
                    case 0: c.Update(); break;
                    case 1: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                LogThrew(c, HookName(which), ex);
            }
        }
        list.Compact();
    }

    static string HookName(int which) => which switch
    {
        0 => "Update",
        1 => "FixedUpdate",
        _ => "LateUpdate",
    };

    void DrainPosted()
    {
        while (true)
        {
            Action a;
            lock (postGate)
            {
                if (posted.Count == 0) return;
                a = posted.Dequeue();
            }
            try
            {
                a();
            }
            catch (Exception ex)
            {
                Log.Error($"A posted callback threw: {ex}");
            }
        }
    }
}
