namespace Drop.Engine;

/// <summary>A state of the controller: its clip, speed, outgoing transitions and behaviours.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? motion)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.motion = motion;
        nameHash = Animator.StringToHash(name);
    }

    public readonly string name;
    public readonly int nameHash;
    public AnimationClip? motion;
    public float speed = 1f;
    public readonly List<AnimatorStateTransition> transitions = new();

    /// <summary>Behaviour templates; each animator works on its own copies (see <see cref="Animator.GetBehaviour{T}"/>).</summary>
    public readonly List<StateMachineBehaviour> behaviours = new();

    /// <summary>Length of one pass in seconds at speed 1.</summary>
    public float length => motion?.length ?? 0f;
    public bool loop => motion?.isLooping ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviours.Add(behaviour ?? throw new ArgumentNullException(nameof(behaviour)));
        return this;
    }

    public override string ToString() => name;
}
