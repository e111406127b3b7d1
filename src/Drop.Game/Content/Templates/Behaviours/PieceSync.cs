using Drop.Engine;

namespace Drop.Game.Content.Templates;

/// <summary>
/// Keeps a scalable platform's two caps in the state of its own animator, so "Break" and "Idle" played on the
/// platform crumble or restore all three pieces together.
/// </summary>
internal sealed class PieceSync : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var scaler = animator.GetComponent<PlatformScaler>();
        if (scaler is null) return;
        Sync(scaler.leftEnd, stateInfo.name);
        Sync(scaler.rightEnd, stateInfo.name);
    }

    static void Sync(GameObject? piece, string state)
    {
        if (!piece.IsAlive()) return;
        var a = piece!.GetComponent<Animator>();
        if (a is not null && a.isActiveAndEnabled) a.Play(state, 0, 0f);
    }
}
