namespace Drop.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Tweens are pooled: once a tween is killed or has completed, every handle to it
/// reads as inactive and ignores its calls, so an old handle can never touch the tween that reuses the slot.
/// Settings chain (<c>x.DOFade(0, 1).SetEase(Ease.InOutSine).SetUpdate(true).OnComplete(...)</c>) and take
/// effect when the tween first plays if given in the frame it was made. The default handle is inactive.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? core;
    internal readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.generation;
    }

    internal TweenCore? Live => core is not null && core.IsLive(generation) ? core : null;

    /// <summary>True until the tween is killed or completes.</summary>
    public bool IsActive() => Live is not null;

    public bool IsPlaying() => Live is { playing: true } c && !c.completed;

    /// <summary>True once it completed (only seen while it is kept alive, or from on-complete).</summary>
    public bool IsComplete() => Live is { completed: true };

    /// <summary>Length without the delay; with loops unless asked (infinite for endless loops).</summary>
    public float Duration(bool includeLoops = true) => Live is { } c ? (includeLoops ? c.FullDuration : c.duration) : 0f;

    /// <summary>Time played past the delay.</summary>
    public float Elapsed() => Live is { } c ? MathF.Max(0f, c.elapsed - c.delay) : 0f;

    public object? target => Live?.target;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before playing (once, not per loop).</summary>
    public Tween SetDelay(float delay)
    {
        if (Live is { started: false } c && c.parent is null) c.delay = MathF.Max(0f, delay);
        return this;
    }

    /// <summary>Number of plays (-1 endless) and how each loop restarts.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } c && c.parent is null)
        {
            c.loops = loops < 0 ? -1 : Math.Max(loops, 1);
            c.loopType = loopType;
        }
        return this;
    }

    /// <summary>True runs on unscaled time, so the tween plays while the time scale is 0.</summary>
    public Tween SetUpdate(bool isIndependentUpdate)
    {
        if (Live is { } c) c.unscaled = isIndependentUpdate;
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tween SetRelative(bool isRelative = true)
    {
        if (Live is { started: false } c) c.relative = isRelative;
        return this;
    }

    /// <summary>False keeps the tween (paused at its end) after it completes, until it is killed.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } c) c.autoKill = autoKill;
        return this;
    }

    /// <summary>What <see cref="DOTween.Kill"/> and the DOKill helpers match.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.target = target;
        return this;
    }

    public Tween OnStart(Action? action)
    {
        if (Live is { } c) c.onStart = action;
        return this;
    }

    public Tween OnUpdate(Action? action)
    {
        if (Live is { } c) c.onUpdate = action;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        if (Live is { } c) c.onComplete = action;
        return this;
    }

    public Tween OnKill(Action? action)
    {
        if (Live is { } c) c.onKill = action;
        return this;
    }

    /// <summary>Stops the tween where it is (or at its end when <paramref name="complete"/>). Nested tweens are killed with their sequence.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { parent: null } c) c.manager.Kill(c, complete);
    }

    /// <summary>Jumps to the end, calls on-complete and kills the tween.</summary>
    public void Complete() => Kill(true);

    public void Pause()
    {
        if (Live is { parent: null } c) c.playing = false;
    }

    public void Play()
    {
        if (Live is { parent: null } c) c.playing = true;
    }

    /// <summary>Back to the start (delay included) and playing.</summary>
    public void Restart()
    {
        if (Live is not { parent: null } c) return;
        c.foldedLoops = 0;
        if (c.started) c.Goto(0f);
        c.elapsed = 0f;
        c.completed = false;
        c.playing = true;
        c.seqLoop = 0;
        c.seqPrev = 0f;
        c.seqFresh = true;
    }

    /// <summary>A wait a routine can yield: it resumes once the tween has completed or was killed.</summary>
    public IYieldInstruction WaitForCompletion() => new TweenWait(this);

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && generation == other.generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(core, generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
