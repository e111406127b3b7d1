using System.Numerics;

namespace Drop.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. Values of every kind travel as a Vector4 (a float in X,
/// vectors in XY/XYZ, a colour as rgba) through a static read/write plug, so running tweens allocate nothing.
/// A released core bumps its generation: handles held from its earlier life then read as inactive.
/// </summary>
internal sealed partial class TweenCore
{
    internal TweenManager manager = null!;
    internal int generation;
    internal bool killed;
    internal bool inPool;
    internal bool playing;
    internal bool started;
    internal bool completed;
    internal bool autoKill;
    internal TweenCore? parent;
    internal TweenKind kind;

    internal object? target;
    internal object? plugArg, plugArg2;
    internal Func<TweenCore, Vector4>? read;
    internal Action<TweenCore, Vector4>? write;
    internal Vector4 startValue, endValue, change;
    internal bool relative, snapping;

    internal float duration, delay, elapsed;
    internal int loops;
    /// <summary>Loops an endless tween's clock was folded back by (see <see cref="FoldEndless"/>).</summary>
    internal long foldedLoops;
    internal LoopType loopType;
    internal Ease ease;
    internal bool unscaled;

    // shake and punch
    internal Vector3 strength;
    internal int vibrato;
    internal float randomness, elasticity;
    internal bool fadeOut;
    internal int seed;

    internal Action? onStart, onUpdate, onComplete, onKill;

    /// <summary>Length of all loops, without the delay; infinite for endless loops.</summary>
    internal float FullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Length a sequence reserves for it: endless loops count once there.</summary>
    internal float SpanInSequence => delay + (loops < 0 ? duration : duration * loops);

    internal bool IsLive(int gen) => generation == gen && !killed;

    internal void Init(TweenManager owner, TweenKind k)
    {
        manager = owner;
        kind = k;
        playing = true;
        autoKill = true;
        loops = 1;
        ease = owner.defaultEase;
        seqFresh = true;
    }

    /// <summary>Clears everything for the pool; handles of this life go stale.</summary>
    internal void Reset()
    {
        generation++;
        killed = started = completed = playing = false;
        parent = null;
        target = plugArg = plugArg2 = null;
        read = null;
        write = null;
        startValue = endValue = change = default;
        relative = snapping = false;
        duration = delay = elapsed = 0f;
        loops = 1;
        foldedLoops = 0;
        loopType = LoopType.Restart;
        unscaled = false;
        strength = default;
        vibrato = 0;
        randomness = elasticity = 0f;
        fadeOut = false;
        onStart = onUpdate = onComplete = onKill = null;
        entries.Clear();
        lastAt = 0f;
        seqPrev = 0f;
        seqLoop = 0;
        seqFresh = true;
    }

    bool TargetGone => target is EngineObject eo && !eo.IsAlive();

    /// <summary>Reads the start value (and the nested items' order) when the tween first plays.</summary>
    void Capture()
    {
        started = true;
        switch (kind)
        {
            case TweenKind.Value:
                startValue = read!(this);
                if (relative) endValue += startValue;
                change = endValue - startValue;
                break;
            case TweenKind.Shake:
            case TweenKind.Punch:
                startValue = read!(this);
                break;
            case TweenKind.Sequence:
                SortEntries();
                break;
        }
        manager.Invoke(onStart);
    }

    /// <summary>Shows the tween at a position past its delay (0..FullDuration).</summary>
    internal void Goto(float pos)
    {
        if (!started)
        {
            if (TargetGone) return;
            Capture();
        }
        if (kind == TweenKind.Sequence)
        {
            SequenceGoto(pos);
            return;
        }
        if (kind == TweenKind.Empty || TargetGone) return;

        Resolve(pos, duration, out var loop, out var t);
        Vector4 v;
        switch (kind)
        {
            case TweenKind.Shake:
                v = startValue + new Vector4(ShakeOffset(t), 0f);
                break;
            case TweenKind.Punch:
                v = startValue + new Vector4(PunchOffset(t), 0f);
                break;
            default:
                v = startValue + change * EaseFunctions.Evaluate(ease, t);
                if (loopType == LoopType.Incremental) v += change * (float)(loop + foldedLoops);
                break;
        }
        if (snapping) v = new Vector4(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), MathF.Round(v.W));
        write!(this, v);
    }

    /// <summary>Clock an endless tween reaches before it is folded back, about an hour: ordinary play never folds.</summary>
    internal const float FoldAfter = 4096f;

    /// <summary>
    /// Takes whole pairs of loops off an endless tween's clock, which shows the same there: a float of seconds that
    /// grew for days would advance in coarse steps and then not at all. A sequence folds only loops it has played.
    /// </summary>
    internal void FoldEndless()
    {
        if (loops >= 0 || duration <= 0f || elapsed - delay < FoldAfter) return;
        var span = 2f * duration;
        var pairs = MathF.Floor((elapsed - delay) / span);
        if (kind == TweenKind.Sequence) pairs = MathF.Min(pairs, seqLoop / 2);
        if (pairs < 1f) return;
        elapsed -= pairs * span;
        var folded = 2L * (long)pairs;
        foldedLoops += folded;
        if (kind == TweenKind.Sequence) seqLoop -= (int)folded;
    }

    /// <summary>Which loop a position falls in and the progress (0..1) shown there, yo-yo loops reversed.</summary>
    void Resolve(float pos, float length, out int loop, out float t)
    {
        float local;
        if (length <= 0f)
        {
            loop = loops > 0 ? loops - 1 : 0;
            local = 1f;
        }
        else
        {
            var l = pos / length;
            loop = (int)MathF.Floor(l);
            local = l - loop;
            if (loops >= 0 && loop >= loops)
            {
                loop = Math.Max(loops - 1, 0);
                local = 1f;
            }
        }
        t = loopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - local : local;
    }

    // --- shake and punch ---

    Vector3 ShakeOffset(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        var n = Math.Max(2, (int)MathF.Round(vibrato * duration));
        var f = t * n;
        var k = (int)f;
        var frac = f - k;
        return Vector3.Lerp(ShakePoint(k, n), ShakePoint(k + 1, n), frac);
    }

    /// <summary>The k-th of n turning points: alternating sides, jittered by the randomness, shrinking when fading out.</summary>
    Vector3 ShakePoint(int k, int n)
    {
        if (k <= 0 || k >= n) return Vector3.Zero;
        var amp = fadeOut ? 1f - (float)k / n : 1f;
        var jitter = randomness * (MathF.PI / 180f);
        var baseAngle = k * MathF.PI;
        return new Vector3(
            strength.X * amp * MathF.Cos(baseAngle + (Hash(k, 1) * 2f - 1f) * jitter),
            strength.Y * amp * MathF.Cos(baseAngle + (Hash(k, 2) * 2f - 1f) * jitter),
            strength.Z * amp * MathF.Cos(baseAngle + (Hash(k, 3) * 2f - 1f) * jitter));
    }

    float Hash(int k, int axis)
    {
        var h = (uint)seed * 0x9E3779B1u ^ (uint)k * 0x85EBCA77u ^ (uint)axis * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    Vector3 PunchOffset(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        var s = MathF.Sin(t * MathF.PI * (Math.Max(vibrato, 1) + 0.5f));
        if (s < 0f) s *= elasticity;
        return strength * (s * (1f - t));
    }
}
