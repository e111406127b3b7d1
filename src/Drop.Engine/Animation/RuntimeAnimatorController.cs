namespace Drop.Engine;

/// <summary>
/// An animator's data, built by code and shared by every animator that uses it: parameters, states (one layer),
/// the default state and any-state transitions (checked before the current state's own).
/// </summary>
public sealed class RuntimeAnimatorController
{
    public RuntimeAnimatorController(string name = "Controller") => this.name = name;

    public string name;
    public readonly List<AnimatorControllerParameter> parameters = new();
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();

    /// <summary>The state entered when an animator starts; the first state added unless set.</summary>
    public AnimatorState? defaultState;

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        if (FindState(stateName) != null) throw new ArgumentException($"The controller already has a state \"{stateName}\".", nameof(stateName));
        var s = new AnimatorState(stateName, clip);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter(parameterName, type);
        parameters.Add(p);
        return p;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].name == stateName) return states[i];
        return null;
    }

    public AnimatorState? FindState(int hash)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].nameHash == hash) return states[i];
        return null;
    }

    /// <summary>Every clip the states use (each once).</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (var s in states)
                if (s.motion != null && !list.Contains(s.motion)) list.Add(s.motion);
            return list.ToArray();
        }
    }
}
