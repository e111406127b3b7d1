namespace Drop.Engine;

/// <summary>One test of a parameter; a transition needs all of its conditions.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        this.mode = mode;
        this.parameter = parameter ?? throw new ArgumentNullException(nameof(parameter));
        this.threshold = threshold;
    }

    public readonly AnimatorConditionMode mode;
    public readonly string parameter;
    public readonly float threshold;
}
