/*
 * Stores an animator's parameter values and picks its state transitions from them. Each value is a
 * float in values, at the index its definition has in the controller's parameters list; bools and
 * triggers are held as 1 or 0. Setters and getters go through IndexOf, which binds the animator
 * first. After moving the clock, Advance calls TryTransition, which tests candidates with Allows
 * and Holds and hands the chosen one to Enter.
 */
namespace Drop.Engine;

public sealed partial class Animator
{
    public void SetFloat(string parameter, float value) => Set(parameter, AnimatorControllerParameterType.Float, value);
    public void SetInteger(string parameter, int value) => Set(parameter, AnimatorControllerParameterType.Int, value);
    public void SetBool(string parameter, bool value) => Set(parameter, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public void SetTrigger(string parameter) => Set(parameter, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string parameter) => Set(parameter, AnimatorControllerParameterType.Trigger, 0f);

    public float GetFloat(string parameter) => Get(parameter, AnimatorControllerParameterType.Float);
    /// <summary>
    /// Ints share the float storage, so they are exact up to 16,777,216 in magnitude.
    /// </summary>
    public int GetInteger(string parameter) => (int)Get(parameter, AnimatorControllerParameterType.Int);
    public bool GetBool(string parameter) => Get(parameter, AnimatorControllerParameterType.Bool) != 0f;
    public bool GetTrigger(string parameter) => Get(parameter, AnimatorControllerParameterType.Trigger) != 0f;

    public int parameterCount => runtimeAnimatorController?.parameters.Count ?? 0;

    /// <summary>
    /// The first parameter with the name settles the search: a Bool asked for as a Trigger gives
    /// -1. Setters warn about that, while getters quietly return 0 or false.
    /// </summary>
    int IndexOf(string parameter, AnimatorControllerParameterType type, bool warn)
    {
        EnsureBound();
        var ps = runtimeAnimatorController?.parameters;
        if (ps != null)
            for (int i = 0; i < ps.Count; i++)
                if (ps[i].name == parameter)
                {
                    if (ps[i].type == type) return i;
                    if (warn) World.Log.Warning($"Animator on {name}: parameter \"{parameter}\" is a {ps[i].type}, not a {type}.");
                    return -1;
                }
        if (warn) World.Log.Warning($"Animator on {name}: no parameter \"{parameter}\".");
        return -1;
    }

    void Set(string parameter, AnimatorControllerParameterType type, float value)
    {
        int i = IndexOf(parameter, type, warn: true);
        // Writing an equal value leaves valuesVersion alone, so TryTransition can go on skipping
        // transitions without an exit time.
        if (i < 0 || values[i].Equals(value)) return;
        values[i] = value;
        valuesVersion++;
    }

    float Get(string parameter, AnimatorControllerParameterType type)
    {
        int i = IndexOf(parameter, type, warn: false);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>
    /// Reports a trigger's index whether or not the test passes, so callers must check the result
    /// too. A parameter the controller lacks fails the condition in every mode, even IfNot and
    /// NotEqual.
    /// </summary>
    bool Holds(in AnimatorCondition c, out int triggerIndex)
    {
        triggerIndex = -1;
        var ps = runtimeAnimatorController!.parameters;
        int i = -1;
        for (int k = 0; k < ps.Count; k++) if (ps[k].name == c.parameter) { i = k; break; }
        if (i < 0) return false;
        float v = values[i];
        if (ps[i].type == AnimatorControllerParameterType.Trigger) triggerIndex = i;
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    bool Allows(AnimatorStateTransition t, float before, float now, bool anyState)
    {
        if (anyState && !t.canTransitionToSelf && ReferenceEquals(t.destination, current)) return false;
        if (t.hasExitTime && !ReachedExitTime(t.exitTime, before, now)) return false;
        for (int i = 0; i < t.conditions.Count; i++)
            if (!Holds(t.conditions[i], out _)) return false;
        return true;
    }

    bool ReachedExitTime(float exitTime, float before, float now)
    {
        // On a loop with exit time 0.75, a step from 1.7 to 1.8 lifts the floor from 0 to 1 and
        // passes; 1.8 to 1.9 does not. In the other case the test stays true from the exit time
        // on, so a condition met later can still fire.
        if (current!.loop && exitTime < 1f)
            return now >= exitTime && (MathF.Floor(now - exitTime) > MathF.Floor(before - exitTime) || before < exitTime);
        return now >= exitTime;
    }

    void TryTransition(float before, float now)
    {
        var ctrl = runtimeAnimatorController;
        if (ctrl is null || current is null) return;
        // With the parameters and the state as they were at the last check, which chose nothing, a transition without
        // an exit time fails again: only those waiting on the clock need a look.
        bool unchanged = checkedValues == valuesVersion && checkedState == stateVersion && ReferenceEquals(checkedController, ctrl);
        checkedValues = valuesVersion;
        checkedState = stateVersion;
        checkedController = ctrl;
        AnimatorStateTransition? chosen = null;
        foreach (var t in ctrl.anyStateTransitions)
            if ((!unchanged || t.hasExitTime) && Allows(t, before, now, anyState: true)) { chosen = t; break; }
        if (chosen is null)
            foreach (var t in current.transitions)
                if ((!unchanged || t.hasExitTime) && Allows(t, before, now, anyState: false)) { chosen = t; break; }
        if (chosen is null) return;
        // Triggers a transition used are spent.
        for (int i = 0; i < chosen.conditions.Count; i++)
            if (Holds(chosen.conditions[i], out int trigger) && trigger >= 0)
            {
                // Cleared before Enter, so the behaviours it calls already read the trigger as
                // unset, and one they set again is kept for the next check.
                values[trigger] = 0f;
                valuesVersion++;
            }
        // The offset is a fraction of the destination's length: 0.5 on a 2-second clip starts it
        // at 1 second.
        Enter(chosen.destination, chosen.offset * chosen.destination.length);
    }
}
