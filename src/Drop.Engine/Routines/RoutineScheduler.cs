using System.Collections;

namespace Drop.Engine;

/// <summary>
/// Runs <see cref="IEnumerator"/> routines: the first step at once, then one step per frame after Update, in the
/// order they were started, whenever what they wait on is over. Entries are pooled, so the steady state allocates
/// nothing. A routine that throws is logged with its object's name and stops; the others go on. A routine
/// stopped early (its handle, its object switched off or destroyed) is disposed, so its finally blocks run.
/// </summary>
public sealed class RoutineScheduler
{
    internal enum WaitKind { NextFrame, ScaledUntil, RealUntil, EndOfFrame, FixedStep, Instruction, Routine }

    internal sealed class Entry
    {
        public RoutineScheduler scheduler = null!;
        public Component? owner;
        public readonly List<IEnumerator> stack = new(2);
        public WaitKind wait;
        public double until;
        public int yieldFrame;
        public IYieldInstruction? instruction;
        public bool finished;
        public bool stepping; // its top routine's code is running now
        public int generation;
    }

    readonly EngineContext ctx;
    readonly List<Entry> active = new();
    readonly Stack<Entry> pool = new();
    readonly List<Entry> endOfFrame = new();
    int generationCounter;
    // Whether some routine may wait on the end of the frame or the next fixed step, or has finished: the passes that
    // look for those are skipped while nothing does.
    bool anyEndOfFrame, anyFixedStep, anyFinished;

    internal RoutineScheduler(EngineContext ctx) => this.ctx = ctx;

    /// <summary>Entries in the running list, finished ones not yet pooled included.</summary>
    internal int entryCount => active.Count;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var e in active) if (!e.finished) n++;
            return n;
        }
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        if (routine is null) throw new ArgumentNullException(nameof(routine));
        if (!owner.owner.activeInHierarchy || owner.destroyRequested)
        {
            ctx.Log.Warning($"A routine could not start: \"{owner.name}\" is not active.");
            return new Coroutine(null);
        }
        var e = Rent();
        e.owner = owner;
        e.stack.Add(routine);
        owner.routineCount++;
        active.Add(e);
        var handle = new Coroutine(e);
        Step(e);
        return handle;
    }

    /// <summary>Starts a routine that belongs to no component (engine services); it stops only by itself or its handle.</summary>
    public Coroutine StartUnowned(IEnumerator routine)
    {
        var e = Rent();
        e.owner = null;
        e.stack.Add(routine);
        active.Add(e);
        var handle = new Coroutine(e);
        Step(e);
        return handle;
    }

    Entry Rent()
    {
        var e = pool.Count > 0 ? pool.Pop() : new Entry { scheduler = this };
        e.finished = false;
        e.generation = ++generationCounter;
        e.instruction = null;
        e.wait = WaitKind.NextFrame;
        return e;
    }

    /// <summary>Marks the routines started so far: <see cref="StopAll(Component, int)"/> can spare those started after it.</summary>
    internal int StartMark => generationCounter;

    internal void StopAll(Component owner) => Stop(owner, null);

    /// <summary>Stops the owner's routines started up to <paramref name="mark"/> (see <see cref="StartMark"/>).</summary>
    internal void StopAll(Component owner, int mark) => Stop(owner, mark);

    void Stop(Component owner, int? mark)
    {
        // By index: a stopped routine's finally block may start another routine.
        for (var i = 0; i < active.Count; i++)
        {
            var e = active[i];
            if (e.finished || !ReferenceEquals(e.owner, owner)) continue;
            if (mark is { } m && unchecked(e.generation - m) > 0) continue;
            Finish(e);
        }
    }

    internal void Finish(Entry e)
    {
        if (e.finished) return;
        e.finished = true;
        anyFinished = true;
        if (e.owner is not null) e.owner.routineCount--;
        // Stopped from inside its own step: disposing it now would run its finally blocks while the rest of that
        // step still runs inside them, and again when it leaves them; it is disposed once the step is over.
        if (!e.stepping) DisposeStack(e);
        e.instruction = null;
    }

    void DisposeStack(Entry e)
    {
        // A routine stopped before its end is disposed, so its finally blocks run (restoring what it changed).
        for (var i = e.stack.Count - 1; i >= 0; i--)
        {
            if (e.stack[i] is not IDisposable d) continue;
            try
            {
                d.Dispose();
            }
            catch (Exception ex)
            {
                ctx.Log.Error($"Disposing a stopped routine threw: {ex}");
            }
        }
        e.stack.Clear();
    }

    /// <summary>Resumes every routine whose wait is over (the frame's routine phase).</summary>
    internal void RunFrame()
    {
        var n = active.Count;
        var frame = ctx.Time.frameCount;
        for (var i = 0; i < n; i++)
        {
            var e = active[i];
            if (e.finished) continue;
            if (!Ready(e, frame)) continue;
            Step(e);
        }
        Compact();
    }

    internal void RunEndOfFrame()
    {
        if (!anyEndOfFrame) return;
        anyEndOfFrame = false; // routines that wait again set it again, for the next frame
        endOfFrame.Clear();
        foreach (var e in active)
            if (!e.finished && e.wait == WaitKind.EndOfFrame) endOfFrame.Add(e);
        foreach (var e in endOfFrame)
            if (!e.finished && e.wait == WaitKind.EndOfFrame) Step(e);
        endOfFrame.Clear();
    }

    internal void AfterFixedStep()
    {
        if (!anyFixedStep) return;
        anyFixedStep = false; // routines that wait again set it again, for the next step
        var n = active.Count;
        for (var i = 0; i < n; i++)
        {
            var e = active[i];
            if (!e.finished && e.wait == WaitKind.FixedStep) Step(e);
        }
    }

    bool Ready(Entry e, int frame)
    {
        switch (e.wait)
        {
            case WaitKind.NextFrame: return frame > e.yieldFrame;
            case WaitKind.ScaledUntil: return ctx.Time.timeAsDouble + 1e-9 >= e.until && frame > e.yieldFrame;
            case WaitKind.RealUntil: return ctx.Time.realtimeSinceStartupAsDouble + 1e-9 >= e.until && frame > e.yieldFrame;
            case WaitKind.Instruction:
            case WaitKind.Routine:
                bool keep;
                try
                {
                    keep = e.instruction!.keepWaiting;
                }
                catch (Exception ex)
                {
                    Fail(e, ex);
                    return false;
                }
                return !keep;
            default: return false;
        }
    }

    void Step(Entry e)
    {
        // Nested routines run inside their parent: a finished child resumes the parent in the same step.
        while (!e.finished)
        {
            var top = e.stack[^1];
            bool moved;
            e.stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                e.stepping = false;
                Fail(e, ex);
                DisposeStack(e);
                return;
            }
            e.stepping = false;
            if (e.finished)
            {
                // Stopped from inside its own step: now that the step is over, its finally blocks run once.
                DisposeStack(e);
                return;
            }
            if (!moved)
            {
                e.stack.RemoveAt(e.stack.Count - 1);
                if (e.stack.Count == 0)
                {
                    Finish(e);
                    return;
                }
                continue;
            }
            e.yieldFrame = ctx.Time.frameCount;
            e.instruction = null;
            switch (top.Current)
            {
                case null:
                    e.wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    e.wait = WaitKind.ScaledUntil;
                    e.until = ctx.Time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    e.wait = WaitKind.RealUntil;
                    e.until = ctx.Time.realtimeSinceStartupAsDouble + r.seconds;
                    return;
                case WaitForEndOfFrame:
                    e.wait = WaitKind.EndOfFrame;
                    anyEndOfFrame = true;
                    return;
                case WaitForFixedUpdate:
                    e.wait = WaitKind.FixedStep;
                    anyFixedStep = true;
                    return;
                case Coroutine c:
                    if (c.IsDone) continue;
                    e.wait = WaitKind.Routine;
                    e.instruction = c;
                    return;
                case IEnumerator child:
                    e.stack.Add(child);
                    continue;
                case IYieldInstruction y:
                    e.wait = WaitKind.Instruction;
                    e.instruction = y;
                    return;
                default:
                    e.wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    void Fail(Entry e, Exception ex)
    {
        var who = e.owner is null ? "(engine)" : $"\"{e.owner.name}\" ({e.owner.GetType().Name})";
        ctx.Log.Error($"A routine of {who} threw and stopped: {ex}");
        Finish(e);
    }

    void Compact()
    {
        if (!anyFinished) return;
        anyFinished = false;
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var e = active[r];
            if (e.finished)
            {
                e.owner = null;
                pool.Push(e);
                continue;
            }
            active[w++] = e;
        }
        active.RemoveRange(w, active.Count - w);
    }
}
