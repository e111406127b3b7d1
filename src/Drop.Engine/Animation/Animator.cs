namespace Drop.Engine;

/// <summary>
/// Plays a <see cref="RuntimeAnimatorController"/> on its object: one layer of states showing sprite-frame clips on
/// the object's <see cref="ISpriteHolder"/> (sprite renderer or UI image), driven by float/int/bool/trigger parameters.
/// <para>Callbacks: OnEnable binds it afresh (parameters at their defaults, the default state entered from time 0) and
/// joins the host's <see cref="AnimatorSystem"/>; OnDisable leaves it. Each frame, after routines: the state's time
/// advances (scaled or real time, see <see cref="updateMode"/>), animation events passed are sent, state behaviours
/// get OnStateUpdate, then at most one transition is taken (any-state transitions first), exit then enter.</para>
/// <para><see cref="Play(string, int, float)"/> switches at once: the state info read right after it is the new state's.</para>
/// </summary>
public sealed partial class Animator : Component
{
    public RuntimeAnimatorController? runtimeAnimatorController;
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    [NonSerialized] internal int systemSlot = -1;
    [NonSerialized] bool bound;
    [NonSerialized] RuntimeAnimatorController? boundController;
    [NonSerialized] float[] values = Array.Empty<float>();
    [NonSerialized] AnimatorState? current;
    [NonSerialized] float stateTime;
    [NonSerialized] float eventCursor;
    [NonSerialized] int stateVersion;
    [NonSerialized] int valuesVersion; // moves on whenever a parameter's value changes
    [NonSerialized] int checkedValues = -1, checkedState = -1; // what the last look for a transition saw
    [NonSerialized] RuntimeAnimatorController? checkedController;
    [NonSerialized] Dictionary<AnimatorState, StateMachineBehaviour[]>? behaviourCopies;
    [NonSerialized] ISpriteHolder? spriteTarget;
    [NonSerialized] bool lookedAgain;
    [NonSerialized] AnimatorState? leaving; // the state whose exit behaviours are running
    [NonSerialized] readonly List<ISpriteHolder> holderBuffer = new();
    [NonSerialized] readonly List<IAnimationEventReceiver> receivers = new();

    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    public bool isInitialized => bound && current != null;

    /// <summary>Layer 0's present state, or an empty reading when there is none.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureBound();
        return Info();
    }

    AnimatorStateInfo Info()
    {
        if (current is null) return default;
        float rate = MathF.Abs(speed * current.speed);
        float len = current.length;
        float shown = rate > 0f ? len / rate : float.PositiveInfinity;
        return new AnimatorStateInfo(current, NormalizedTime(), shown, speed * current.speed);
    }

    float NormalizedTime()
    {
        if (current is null) return 0f;
        float len = current.length;
        return len > 0f ? stateTime / len : 1f;
    }

    public bool HasState(int layerIndex, int stateHash) => runtimeAnimatorController?.FindState(stateHash) != null;

    /// <summary>
    /// Switches to the state now. With <paramref name="normalizedTime"/> left out it does nothing when that state is
    /// already playing; with a time it (re)starts the state there. An unknown state logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureBound();
        var state = runtimeAnimatorController?.FindState(stateName);
        if (state is null)
        {
            World.Log.Warning($"Animator on {name}: no state \"{stateName}\" to play.");
            return;
        }
        PlayState(state, normalizedTime);
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureBound();
        var state = runtimeAnimatorController?.FindState(stateHash);
        if (state is null)
        {
            World.Log.Warning($"Animator on {name}: no state with hash {stateHash} to play.");
            return;
        }
        PlayState(state, normalizedTime);
    }

    void PlayState(AnimatorState state, float normalizedTime)
    {
        bool keep = float.IsNegativeInfinity(normalizedTime);
        if (keep && ReferenceEquals(state, current)) return;
        float t = keep || float.IsNaN(normalizedTime) ? 0f : normalizedTime;
        Enter(state, t * state.length);
    }

    /// <summary>Resets parameters and state as on enabling.</summary>
    public void Rebind()
    {
        bound = true;
        boundController = runtimeAnimatorController;
        behaviourCopies = null;
        current = null;
        var ctrl = runtimeAnimatorController;
        valuesVersion++;
        if (ctrl is null) { values = Array.Empty<float>(); return; }
        if (values.Length != ctrl.parameters.Count) values = new float[ctrl.parameters.Count];
        for (int i = 0; i < values.Length; i++)
        {
            var p = ctrl.parameters[i];
            values[i] = p.type switch
            {
                AnimatorControllerParameterType.Float => p.defaultFloat,
                AnimatorControllerParameterType.Int => p.defaultInt,
                _ => p.defaultBool ? 1f : 0f,
            };
        }
        FindTargets();
        lookedAgain = false;
        if (ctrl.defaultState != null) Enter(ctrl.defaultState, 0f);
    }

    void FindTargets()
    {
        holderBuffer.Clear();
        gameObject.GetComponents(holderBuffer);
        spriteTarget = holderBuffer.Count > 0 ? holderBuffer[0] : null;
        holderBuffer.Clear();
        receivers.Clear();
        gameObject.GetComponents(receivers);
    }

    void EnsureBound()
    {
        if (!bound || !ReferenceEquals(boundController, runtimeAnimatorController)) Rebind();
    }

    void Enter(AnimatorState state, float time)
    {
        var old = current;
        if (old != null && !ReferenceEquals(old, leaving))
        {
            // An exit behaviour may play another state: that one is entered, and the state is left only once.
            int before = stateVersion;
            leaving = old;
            try
            {
                CallBehaviours(old, 2);
            }
            finally
            {
                leaving = null;
            }
            if (before != stateVersion) return;
        }
        current = state;
        stateTime = time;
        eventCursor = time - 1e-6f;
        stateVersion++;
        int version = stateVersion;
        ApplySprite();
        CallBehaviours(state, 0);
        // An enter behaviour may have played another state already.
        if (version != stateVersion) return;
    }

    void ApplySprite()
    {
        var clip = current?.motion;
        if (clip is null || clip.frames.Length == 0) return;
        if (spriteTarget is null)
        {
            // A renderer added after the animator is found once; an object without one is not searched every frame.
            if (lookedAgain) return;
            lookedAgain = true;
            FindTargets();
            if (spriteTarget is null) return;
        }
        else if (spriteTarget is Component c && !c.IsAlive())
        {
            spriteTarget = null;
            return;
        }
        spriteTarget.sprite = clip.FrameAt(stateTime);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds (called by the host's animator system).</summary>
    internal void Advance(float dt)
    {
        EnsureBound();
        var state = current;
        if (state is null) return;
        FoldLoops(state);
        float before = NormalizedTime();
        stateTime += dt * speed * state.speed;
        int version = stateVersion;
        FireEvents(state);
        // An event or a behaviour may have played another state, or switched the object off or destroyed it.
        if (version != stateVersion || !bound) return;
        ApplySprite();
        CallBehaviours(state, 1);
        if (version != stateVersion || !bound) return;
        TryTransition(before, NormalizedTime());
    }

    /// <summary>Clock a looping state reaches before it is taken back by whole loops, about an hour: ordinary play never is.</summary>
    internal const float FoldAfter = 4096f;

    /// <summary>
    /// Takes a looping state that has played about an hour back by whole loops, to half that: a float clock grown over
    /// days at a menu would step its frames unevenly and then not at all. Exit times it has passed stay passed.
    /// </summary>
    void FoldLoops(AnimatorState state)
    {
        float len = state.length;
        if (!state.loop || len <= 0f || stateTime < FoldAfter) return;
        float back = MathF.Floor((stateTime - FoldAfter * 0.5f) / len) * len;
        stateTime -= back;
        eventCursor -= back;
    }

    void FireEvents(AnimatorState state)
    {
        var clip = state.motion;
        float now = stateTime;
        if (clip is null || clip.events.Count == 0 || now <= eventCursor) { eventCursor = MathF.Max(eventCursor, now); return; }
        float len = clip.length;
        float from = eventCursor;
        eventCursor = now;
        int version = stateVersion;
        if (!clip.isLooping || len <= 0f)
        {
            SendEventsBetween(clip, from, now, version);
            return;
        }
        int first = (int)MathF.Floor(MathF.Max(from, 0f) / len), last = (int)MathF.Floor(now / len);
        // A long stall passes each event at most a few times.
        if (last - first > 4) first = last - 4;
        for (int k = first; k <= last && version == stateVersion && bound; k++)
            SendEventsBetween(clip, from - k * len, now - k * len, version);
    }

    void SendEventsBetween(AnimationClip clip, float from, float to, int version)
    {
        var events = clip.events;
        for (int i = 0; i < events.Count && version == stateVersion && bound; i++)
        {
            var e = events[i];
            if (e.time > from && e.time <= to) Send(e);
        }
    }

    void Send(AnimationEvent e)
    {
        try
        {
            e.callback?.Invoke(this);
            for (int i = 0; i < receivers.Count; i++) receivers[i].OnAnimationEvent(e);
        }
        catch (Exception ex)
        {
            World.Log.Error($"Animation event {e.functionName} on {name} failed: {ex}");
        }
    }

    void CallBehaviours(AnimatorState state, int which)
    {
        if (state.behaviours.Count == 0) return;
        var copies = BehavioursOf(state);
        var info = Info();
        int version = stateVersion;
        for (int i = 0; i < copies.Length; i++)
        {
            try
            {
                switch (which)
                {
                    case 0: copies[i].OnStateEnter(this, info, 0); break;
                    case 1: copies[i].OnStateUpdate(this, info, 0); break;
                    default: copies[i].OnStateExit(this, info, 0); break;
                }
            }
            catch (Exception ex)
            {
                World.Log.Error($"State behaviour {copies[i].GetType().Name} on {name} failed: {ex}");
            }
            if (which != 2 && version != stateVersion) return;
        }
    }

    StateMachineBehaviour[] BehavioursOf(AnimatorState state)
    {
        behaviourCopies ??= new Dictionary<AnimatorState, StateMachineBehaviour[]>();
        if (behaviourCopies.TryGetValue(state, out var copies)) return copies;
        copies = new StateMachineBehaviour[state.behaviours.Count];
        for (int i = 0; i < copies.Length; i++) copies[i] = state.behaviours[i].Copy();
        behaviourCopies[state] = copies;
        return copies;
    }

    /// <summary>This animator's copy of the first behaviour of type T on any state.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        EnsureBound();
        var ctrl = runtimeAnimatorController;
        if (ctrl is null) return null;
        foreach (var s in ctrl.states)
        {
            if (s.behaviours.Count == 0) continue;
            foreach (var b in BehavioursOf(s))
                if (b is T t) return t;
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        // Joined first: an enter behaviour that switches the object off leaves the system again through OnDisable.
        AnimatorSystem.Of(World).Add(this);
        Rebind();
    }

    protected internal override void OnDisable()
    {
        AnimatorSystem.Of(World).Remove(this);
        bound = false;
    }
}
