namespace Drop.Engine;

/// <summary>
/// Code attached to an animator state. Each animator gets its own copy (a shallow copy of the template),
/// so fields are per animator. Calls: <see cref="OnStateEnter"/> when the state is entered (also by Play),
/// <see cref="OnStateUpdate"/> on each animator update while in it (after the state's time has advanced),
/// <see cref="OnStateExit"/> when it is left, before the next state's enter.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    internal StateMachineBehaviour Copy() => (StateMachineBehaviour)MemberwiseClone();
}
