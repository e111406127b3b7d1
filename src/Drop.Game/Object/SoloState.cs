using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// A one-shot animator state (an attack, say): "Action" is true from its entry until it has played its length,
/// unless <see cref="Continue"/> asks to carry on.
/// </summary>
public sealed class SoloState : StateMachineBehaviour
{
    public bool Continuous;
    public bool Active;
    public Func<bool>? Continue;
    float _enterTime;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _enterTime = Time.time;
        animator.SetBool("Action", true);
        Active = true;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.normalizedTime >= 1f && !Continuous) Exit(animator, stateInfo);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Exit(animator, stateInfo);

    void Exit(Animator animator, AnimatorStateInfo stateInfo)
    {
        // Frame times summed by the game clock can fall a hair short of the length in the very frame the animator's own
        // clock reaches the end and leaves the state; a state played to its end has run its length.
        if (!Active || (Time.time - _enterTime < stateInfo.length && stateInfo.normalizedTime < 1f)) return;
        Active = false;
        if (Continue is not null)
        {
            if (!Continue()) animator.SetBool("Action", false);
            Continue = null;
        }
        else animator.SetBool("Action", false);
    }
}
