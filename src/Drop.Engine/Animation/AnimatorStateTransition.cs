namespace Drop.Engine;

/// <summary>
/// A move to <see cref="destination"/> when every condition holds and, with <see cref="hasExitTime"/>, once the
/// state's normalised time has reached <see cref="exitTime"/> (on a looping state: each loop passing that point).
/// Sprite frames do not blend, so a transition switches at once; <see cref="offset"/> is where the new state starts.
/// </summary>
public sealed class AnimatorStateTransition
{
    public AnimatorStateTransition(AnimatorState destination) =>
        this.destination = destination ?? throw new ArgumentNullException(nameof(destination));

    public readonly AnimatorState destination;
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;
    public float offset;

    /// <summary>For any-state transitions: may it restart the state it leads to while that state plays.</summary>
    public bool canTransitionToSelf = true;

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorStateTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
