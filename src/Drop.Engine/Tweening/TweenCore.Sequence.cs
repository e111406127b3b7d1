/*
 * Holds the timeline part of a tween core: entries are added before the first play, then
 * SequenceGoto turns a position into spans of sequence time. Span moves the nested tweens and
 * fires callbacks, and Rewind resets them between loops. seqLoop, seqPrev and seqFresh remember
 * how far the last call got, so each call plays only what lies between.
 */
namespace Drop.Engine.Tweening;

internal sealed partial class TweenCore
{
    internal readonly List<SequenceEntry> entries = new();
    /// <summary>
    /// Start time that Join uses. Append and Insert of a tween move it; callbacks and intervals do
    /// not.
    /// </summary>
    internal float lastAt;
    internal float seqPrev;
    internal int seqLoop;
    /// <summary>
    /// True until the first span of a pass, which also includes items exactly at its starting time.
    /// </summary>
    internal bool seqFresh = true;

    /// <summary>Items are kept in time order (stable), so a jump over several shows each one's end in turn.</summary>
    void SortEntries()
    {
        for (var i = 1; i < entries.Count; i++)
        {
            var e = entries[i];
            var j = i - 1;
            // The strict comparison keeps entries with equal starts in the order they were added.
            while (j >= 0 && entries[j].start > e.start)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
    }

    /// <summary>
    /// Returns false, after a warning, when the item is refused; callers then leave lastAt alone.
    /// </summary>
    internal bool AddEntry(TweenCore? child, Action? callback, float at)
    {
        if (started)
        {
            manager.Warn("A sequence cannot take new items once it has started.");
            return false;
        }
        if (child is not null)
        {
            if (child == this || child.parent is not null || child.started || child.killed)
            {
                manager.Warn("Only a fresh tween that belongs to no sequence can be added to a sequence.");
                return false;
            }
            // From here on the child's handle ignores SetDelay, SetLoops and Kill, so the span
            // measured below stays valid.
            child.parent = this;
            // Endless loops would never let the sequence end: inside a sequence they play once.
            if (child.loops < 0) child.loops = 1;
            // Counted from the insertion point, delay included: at 2 with delay 0.5 and span 1.5,
            // the entry runs from 2.5 to 3.5.
            var span = child.SpanInSequence;
            entries.Add(new SequenceEntry { start = at + child.delay, end = at + span, child = child });
            duration = MathF.Max(duration, at + span);
        }
        else
        {
            entries.Add(new SequenceEntry { start = at, end = at, callback = callback });
            duration = MathF.Max(duration, at);
        }
        return true;
    }

    void SequenceGoto(float pos)
    {
        Resolve(pos, duration, out var loop, out var t);
        // Clamped because back and elastic eases would otherwise point outside the timeline.
        var s = Math.Clamp(EaseFunctions.Evaluate(ease, t), 0f, 1f) * duration;
        var guard = 0;
        // Plays each unfinished loop to its end, so a long step skips no callbacks. Yoyo runs odd
        // loops back to 0 and needs no rewind, since the next loop starts where this one ended.
        // One call catches up at most 10000 loops.
        while (seqLoop < loop && guard++ < 10000)
        {
            var odd = loopType == LoopType.Yoyo && (seqLoop & 1) == 1;
            Span(seqPrev, odd ? 0f : duration);
            if (OutermostKilled) return;
            seqLoop++;
            if (loopType != LoopType.Yoyo)
            {
                Rewind();
                seqPrev = 0f;
                seqFresh = true;
            }
        }
        Span(seqPrev, s);
    }

    /// <summary>Shows every item touched between two sequence times: forwards in time order (firing callbacks), backwards in reverse.</summary>
    void Span(float from, float to)
    {
        // The new position is stored before any callback runs, so a callback that restarts the
        // sequence does not have its reset overwritten here.
        var fresh = seqFresh;
        seqFresh = false;
        seqPrev = to;
        if (to >= from)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                // A callback may kill the sequence (or the one holding it): nothing after it plays.
                if (OutermostKilled) return;
                if (e.child is null)
                {
                    // Takes times after from, up to and including to: a callback at 1 fires in the
                    // span 0 to 1 and not again in 1 to 2.
                    if (e.start <= to && (e.start > from || (fresh && e.start >= from))) manager.Invoke(e.callback);
                    continue;
                }
                if (e.end < from || e.start > to) continue;
                // An item ending exactly at from already showed its end in the previous span.
                if (!fresh && e.end == from && e.child.started) continue;
                var c = e.child;
                // A jump past the item clamps to its length, so it still lands on its end value.
                c.Goto(Math.Clamp(to - e.start, 0f, e.end - e.start));
                if (OutermostKilled) return;
                manager.Invoke(c.onUpdate);
                if (e.end <= to && (e.end > from || fresh)) manager.Invoke(c.onComplete);
            }
        }
        else
        {
            // Going backwards, callbacks and on-complete do not fire.
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.child is null || e.end < to || e.start > from || !e.child.started) continue;
                e.child.Goto(Math.Clamp(to - e.start, 0f, e.end - e.start));
                manager.Invoke(e.child.onUpdate);
            }
        }
    }

    /// <summary>
    /// Handles ignore Kill on nested tweens, so the flag is read from the top of the parent chain.
    /// </summary>
    bool OutermostKilled
    {
        get
        {
            var top = this;
            while (top.parent is not null) top = top.parent;
            return top.killed;
        }
    }

    /// <summary>Puts every item that has played back at its start, latest first, for a restarting loop.</summary>
    void Rewind()
    {
        // When several items drive one value, the earliest writes last and restores the value from
        // before them all.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var c = entries[i].child;
            if (c is null || !c.started) continue;
            c.Goto(0f);
            // A nested sequence also forgets its progress, so its callbacks can fire again in the
            // next loop.
            if (c.kind == TweenKind.Sequence)
            {
                c.seqLoop = 0;
                c.seqPrev = 0f;
                c.seqFresh = true;
            }
        }
    }

    /// <summary>Hands the nested tweens back to the pool with their sequence.</summary>
    internal void ReleaseChildren()
    {
        // Goes depth first, so a nested sequence gives up its own children before it returns to
        // the pool.
        for (var i = 0; i < entries.Count; i++)
        {
            var c = entries[i].child;
            if (c is null) continue;
            c.ReleaseChildren();
            manager.Release(c);
        }
        entries.Clear();
    }
}
