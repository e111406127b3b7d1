/*
 * Keeps the list of enabled animators for one context, and is created and registered there on
 * first request. Animators join in OnEnable and leave in OnDisable, each carrying its list index
 * in systemSlot. A frame pass advances them in list order, then closes the gaps that leavers made.
 */
namespace Drop.Engine;

/// <summary>Advances the enabled animators of one host once per frame, after routines (<see cref="FramePhase.Animation"/>).</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    readonly List<Animator?> animators = new();
    bool hasGaps;

    AnimatorSystem() { }

    public static AnimatorSystem Of(EngineContext context)
    {
        var s = context.GetSystem<AnimatorSystem>();
        if (s != null) return s;
        s = new AnimatorSystem();
        context.AddSystem(FramePhase.Animation, s);
        return s;
    }

    internal void Add(Animator a)
    {
        if (a.systemSlot >= 0) return;
        a.systemSlot = animators.Count;
        animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        if (a.systemSlot < 0) return;
        // Nulled rather than removed, because an animation event can disable an animator in the
        // middle of a pass and the other slots must stay valid.
        animators[a.systemSlot] = null;
        a.systemSlot = -1;
        hasGaps = true;
    }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var a in animators) if (a != null) n++;
            return n;
        }
    }

    public void RunFrame(EngineContext context)
    {
        var time = context.Time;
        int n = animators.Count; // animators enabled during the pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            float dt = a.updateMode == AnimatorUpdateMode.UnscaledTime ? time.unscaledDeltaTime : time.frameDeltaTime;
            // Caught per animator, so one failure is logged and the rest still advance.
            try
            {
                a.Advance(dt);
            }
            catch (Exception ex)
            {
                context.Log.Error($"Animator on {a.name} failed: {ex}");
            }
        }
        if (!hasGaps) return;
        int w = 0;
        // Survivors slide down in order and take their new slot along: [A, null, C] becomes [A,
        // C], with C's slot going from 2 to 1.
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            a.systemSlot = w;
            animators[w++] = a;
        }
        animators.RemoveRange(w, animators.Count - w);
        hasGaps = false;
    }
}
