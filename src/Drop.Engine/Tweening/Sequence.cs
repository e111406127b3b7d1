namespace Drop.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks placed on one timeline. <see cref="Append"/> puts an item after
/// everything so far, <see cref="Join"/> starts it with the last appended or inserted one, <see cref="Insert"/> at a
/// time. Items can only be added before the sequence first plays; an added tween belongs to the sequence from then on.
/// Callbacks run once each per pass, in time order (then in the order added). Converts to a <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    readonly Tween handle;

    internal Sequence(TweenCore core) => handle = new Tween(core);

    TweenCore? Live => handle.Live;

    public static implicit operator Tween(Sequence s) => s.handle;

    public Sequence Append(Tween tween)
    {
        if (Live is { } s && tween.Live is { } c)
        {
            var at = s.duration;
            if (s.AddEntry(c, null, at)) s.lastAt = at;
        }
        return this;
    }

    public Sequence Join(Tween tween)
    {
        if (Live is { } s && tween.Live is { } c) s.AddEntry(c, null, s.lastAt);
        return this;
    }

    public Sequence Insert(float atPosition, Tween tween)
    {
        if (Live is { } s && tween.Live is { } c)
        {
            var at = MathF.Max(0f, atPosition);
            if (s.AddEntry(c, null, at)) s.lastAt = at;
        }
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (Live is { started: false } s) s.duration += MathF.Max(0f, interval);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Live is { } s) s.AddEntry(null, callback, s.duration);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (Live is { } s) s.AddEntry(null, callback, MathF.Max(0f, atPosition));
        return this;
    }

    public Sequence SetEase(Ease ease) { handle.SetEase(ease); return this; }
    public Sequence SetDelay(float delay) { handle.SetDelay(delay); return this; }
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) { handle.SetLoops(loops, loopType); return this; }
    public Sequence SetUpdate(bool isIndependentUpdate) { handle.SetUpdate(isIndependentUpdate); return this; }
    public Sequence SetAutoKill(bool autoKill) { handle.SetAutoKill(autoKill); return this; }
    public Sequence SetTarget(object? target) { handle.SetTarget(target); return this; }
    public Sequence OnStart(Action? action) { handle.OnStart(action); return this; }
    public Sequence OnUpdate(Action? action) { handle.OnUpdate(action); return this; }
    public Sequence OnComplete(Action? action) { handle.OnComplete(action); return this; }
    public Sequence OnKill(Action? action) { handle.OnKill(action); return this; }

    public bool IsActive() => handle.IsActive();
    public bool IsPlaying() => handle.IsPlaying();
    public float Duration(bool includeLoops = true) => handle.Duration(includeLoops);
    public void Kill(bool complete = false) => handle.Kill(complete);
    public void Complete() => handle.Complete();
    public void Pause() => handle.Pause();
    public void Play() => handle.Play();
    public void Restart() => handle.Restart();
    public IYieldInstruction WaitForCompletion() => handle.WaitForCompletion();

    public bool Equals(Sequence other) => handle.Equals(other.handle);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => handle.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
