namespace Drop.Engine;

/// <summary>
/// A reading of an animator's current state. <see cref="normalizedTime"/> is time / length: it reaches 1 at the end of a
/// non-looping state and keeps counting (a looping one passes 1, 2, ... at each loop).
/// </summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
    }

    readonly AnimatorState? state;
    public readonly float normalizedTime;
    /// <summary>Seconds of one pass at the present speed.</summary>
    public readonly float length;
    public readonly float speed;

    public string name => state?.name ?? "";
    public int shortNameHash => state?.nameHash ?? 0;
    public int fullPathHash => state?.nameHash ?? 0;
    public bool loop => state?.loop ?? false;

    public bool IsName(string stateName) => state != null && state.name == stateName;
}
