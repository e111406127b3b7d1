using System.Numerics;

namespace Drop.Engine.Tweening;

/// <summary>
/// The host's tweens, advanced once per frame in <see cref="FramePhase.Tweens"/> (after routines and animators).
/// Each update, for every running top-level tween: a destroyed target drops it silently; otherwise its time moves
/// by the scaled or unscaled frame time, and once past its delay it captures its start value (first time), shows
/// its new position, calls on-update, and when its last loop ends calls on-complete and is killed.
/// Tweens created or killed during the update (from callbacks) are safe: new ones first play at the next update,
/// killed ones go back to the pool after the loop. Get it with <see cref="Of"/> (the host composition registers it).
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    readonly List<TweenCore> active = new(64);
    readonly Stack<TweenCore> pool = new(64);
    readonly EngineContext context;
    readonly System.Random shakeSeeds;
    bool updating;

    /// <summary>The ease of new tweens (out-quad unless changed).</summary>
    public Ease defaultEase = Ease.OutQuad;

    TweenManager(EngineContext context)
    {
        this.context = context;
        // Its own seeds: shakes must not shift the game's random sequence.
        shakeSeeds = new System.Random(context.Random.Seed);
    }

    /// <summary>The host's manager (registered by the host's composition; a bare context gets one here).</summary>
    public static TweenManager Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var m = context.Services.Get<TweenManager>();
        if (m != null) return m;
        m = new TweenManager(context);
        context.Services.Set(m);
        context.AddSystem(FramePhase.Tweens, m);
        return m;
    }

    public static TweenManager Current => Of(EngineContext.Current);

    /// <summary>Top-level tweens not yet killed (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < active.Count; i++)
                if (!active[i].killed && active[i].parent is null) n++;
            return n;
        }
    }

    /// <summary>Spare tweens kept for reuse.</summary>
    public int PooledCount => pool.Count;

    /// <summary>Fills the pool ahead, so the first tweens of a busy scene allocate nothing.</summary>
    public void Prewarm(int count)
    {
        for (var i = pool.Count; i < count; i++) pool.Push(new TweenCore { inPool = true });
    }

    void IFrameSystem.RunFrame(EngineContext ctx) => Update(ctx.Time.deltaTime, ctx.Time.unscaledDeltaTime);

    /// <summary>Advances every running tween by the given scaled and unscaled times.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        updating = true;
        var n = active.Count;
        for (var i = 0; i < n; i++)
        {
            var c = active[i];
            if (c.killed || c.parent is not null) continue;
            if (c.target is EngineObject eo && !eo.IsAlive())
            {
                c.killed = true;
                continue;
            }
            // One kept after it completed (auto-kill off) waits at its end until restarted or killed.
            if (!c.playing || c.completed) continue;
            c.elapsed += c.unscaled ? unscaledDeltaTime : deltaTime;
            if (c.elapsed < c.delay) continue;
            c.FoldEndless();
            var pos = c.elapsed - c.delay;
            var full = c.FullDuration;
            var done = pos >= full;
            if (done) pos = full;
            c.Goto(pos);
            Invoke(c.onUpdate);
            if (done && !c.killed)
            {
                c.completed = true;
                Invoke(c.onComplete);
                if (c.autoKill) Kill(c, false);
            }
        }
        updating = false;
        Compact();
    }

    /// <summary>Removes killed and nested tweens from the running list and pools the killed ones.</summary>
    void Compact()
    {
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var c = active[r];
            if (c.inPool) continue; // a nested tween released with its sequence earlier in this pass
            if (c.killed)
            {
                c.ReleaseChildren();
                Release(c);
                continue;
            }
            if (c.parent is not null) continue;
            active[w++] = c;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }

    internal void Release(TweenCore c)
    {
        c.Reset();
        c.inPool = true;
        pool.Push(c);
    }

    internal TweenCore Take(TweenKind kind)
    {
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore();
        c.inPool = false;
        c.Init(this, kind);
        active.Add(c);
        return c;
    }

    /// <summary>Kills one tween: completing it first when asked (end value and on-complete), then on-kill.</summary>
    internal void Kill(TweenCore c, bool complete)
    {
        if (c.killed) return;
        if (complete && !c.completed)
        {
            c.completed = true;
            // Its callbacks may kill it again: hold the pooling until this kill is over, or its slot would go
            // back to the pool and be marked killed here, and the next tween to take it would never play.
            var wasUpdating = updating;
            updating = true;
            c.Goto(c.loops < 0 ? c.duration : c.FullDuration);
            Invoke(c.onComplete);
            updating = wasUpdating;
            if (c.killed)
            {
                if (!updating) Compact();
                return;
            }
        }
        c.killed = true;
        Invoke(c.onKill);
        if (!updating) Compact();
    }

    /// <summary>Kills every top-level tween of the target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killedCount = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.killed || c.parent is not null || !ReferenceEquals(c.target, target)) continue;
            var wasUpdating = updating;
            updating = true;
            Kill(c, complete);
            updating = wasUpdating;
            killedCount++;
        }
        if (!updating) Compact();
        return killedCount;
    }

    /// <summary>Kills every tween of the host; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killedCount = 0;
        var wasUpdating = updating;
        updating = true;
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.killed || c.parent is not null) continue;
            Kill(c, complete);
            killedCount++;
        }
        updating = wasUpdating;
        if (!updating) Compact();
        return killedCount;
    }

    /// <summary>True while the target has a running (not killed) top-level tween.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (!c.killed && c.parent is null && ReferenceEquals(c.target, target)) return true;
        }
        return false;
    }

    // --- factories used by the helpers ---

    /// <summary>A tween of a value read and written through static plugs (no captured state).</summary>
    internal Tween Value(object? target, Func<TweenCore, Vector4> read, Action<TweenCore, Vector4> write, object? arg, object? arg2,
        Vector4 end, float duration)
    {
        var c = Take(TweenKind.Value);
        c.target = target;
        c.read = read;
        c.write = write;
        c.plugArg = arg;
        c.plugArg2 = arg2;
        c.endValue = end;
        c.duration = Sanitize(duration);
        return new Tween(c);
    }

    internal Tween Shake(object target, Func<TweenCore, Vector4> read, Action<TweenCore, Vector4> write, float duration,
        Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var c = Take(TweenKind.Shake);
        c.target = target;
        c.read = read;
        c.write = write;
        c.duration = Sanitize(duration);
        c.strength = strength;
        c.vibrato = vibrato;
        c.randomness = Math.Clamp(randomness, 0f, 180f);
        c.snapping = snapping;
        c.fadeOut = fadeOut;
        c.seed = shakeSeeds.Next();
        c.ease = Ease.Linear;
        return new Tween(c);
    }

    internal Tween Punch(object target, Func<TweenCore, Vector4> read, Action<TweenCore, Vector4> write, Vector3 punch,
        float duration, int vibrato, float elasticity)
    {
        var c = Take(TweenKind.Punch);
        c.target = target;
        c.read = read;
        c.write = write;
        c.duration = Sanitize(duration);
        c.strength = punch;
        c.vibrato = vibrato;
        c.elasticity = Math.Clamp(elasticity, 0f, 1f);
        c.ease = Ease.Linear;
        return new Tween(c);
    }

    internal Sequence NewSequence()
    {
        var c = Take(TweenKind.Sequence);
        c.ease = Ease.Linear;
        return new Sequence(c);
    }

    internal Tween Empty(float duration)
    {
        var c = Take(TweenKind.Empty);
        c.duration = Sanitize(duration);
        return new Tween(c);
    }

    static float Sanitize(float duration) => float.IsNaN(duration) || duration < 0f ? 0f : duration;

    internal void Invoke(Action? action)
    {
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            context.Log.Error($"A tween callback threw: {ex}");
        }
    }

    internal void Warn(string message) => context.Log.Warning(message);
}
