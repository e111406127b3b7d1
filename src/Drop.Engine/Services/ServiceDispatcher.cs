namespace Drop.Engine.Services;

/// <summary>
/// Hands the services' answers to the game on the main loop, never inside the call that asked: after a number of
/// frames, or from a worker thread through <see cref="EngineContext.Post"/>. One per host, found or made by <see cref="For"/>.
/// </summary>
public sealed class ServiceDispatcher : IFrameSystem
{
    readonly EngineContext context;
    readonly List<(int Frame, Action Action)> pending = new();
    readonly List<Action> due = new();
    readonly List<Thread> workers = new();

    ServiceDispatcher(EngineContext context) => this.context = context;

    public static ServiceDispatcher For(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var dispatcher = context.Services.Get<ServiceDispatcher>();
        if (dispatcher is null)
        {
            dispatcher = new ServiceDispatcher(context);
            context.Services.Set(dispatcher);
            context.AddSystem(FramePhase.AfterInput, dispatcher);
        }
        return dispatcher;
    }

    /// <summary>Answers still waiting for their frame.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Runs <paramref name="action"/> on the main loop <paramref name="frames"/> frames from now (at least the next frame).</summary>
    public void AfterFrames(int frames, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var now = context.Time.frameCount;
        // The furthest frames stay the furthest instead of wrapping round to the next one.
        var frame = frames >= int.MaxValue - now ? int.MaxValue : now + Math.Max(1, frames);
        pending.Add((frame, action));
    }

    /// <summary>Answers from a worker thread, as a phone SDK does; the answer still reaches the game on the main loop.</summary>
    public void FromWorkerThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var target = context;
        var thread = new Thread(() => target.Post(action)) { IsBackground = true, Name = "service answer" };
        lock (workers) workers.Add(thread);
        thread.Start();
    }

    /// <summary>Waits until every worker thread has handed its answer over (tests call it instead of polling frames).</summary>
    public void JoinWorkers()
    {
        while (true)
        {
            Thread thread;
            lock (workers)
            {
                if (workers.Count == 0) return;
                thread = workers[^1];
                workers.RemoveAt(workers.Count - 1);
            }
            thread.Join();
        }
    }

    /// <summary>The one entry point of the scripted services: after N frames, or from another thread.</summary>
    public void Deliver(ScriptedTiming timing, Action action)
    {
        if (timing.FromWorkerThread) FromWorkerThread(action);
        else AfterFrames(timing.Frames, action);
    }

    void IFrameSystem.RunFrame(EngineContext ctx)
    {
        if (pending.Count == 0) return;
        var frame = ctx.Time.frameCount;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Frame > frame) continue;
            due.Add(pending[i].Action);
            pending.RemoveAt(i);
            i--;
        }
        // Answers may ask for more answers; those wait for their own frame.
        for (var i = 0; i < due.Count; i++)
        {
            try
            {
                due[i]();
            }
            catch (Exception ex)
            {
                ctx.Log.Error($"A service answer threw: {ex}");
            }
        }
        due.Clear();
    }
}
