/*
 * Checks a state behaviour that calls Play again while its state is being left. The change to Hit
 * triggers the exit of Attack, whose behaviour asks for Recover, and the animator must settle on
 * Recover without leaving Attack a second time.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

public sealed class AnimatorCrossingTests
{
    /// <summary>Leaving its state, it plays a follow-up (a guard stops a runaway loop so the test itself survives).</summary>
    sealed class FollowUp : StateMachineBehaviour
    {
        public int exits;
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            exits++;
            // An animator that still counted as being in the old state would call this method
            // again from within Play; the limit ends such a recursion before the stack overflows.
            if (exits < 50) animator.Play("Recover");
        }
    }

    [Fact]
    public void A_state_that_plays_its_follow_up_as_it_is_left_is_left_once()
    {
        using var host = new TestHost();
        var tex = new Texture2D(1, 1);
        var frame = new[] { new Sprite(tex, new Rect(0, 0, 1, 1), new(0.5f, 0.5f), 16f, "f") };
        var ctrl = new RuntimeAnimatorController();
        ctrl.AddState("Attack", new AnimationClip("Attack", frame, 4f)).AddBehaviour(new FollowUp());
        ctrl.AddState("Hit", new AnimationClip("Hit", frame, 4f));
        ctrl.AddState("Recover", new AnimationClip("Recover", frame, 4f));
        var animator = new GameObject("Monster").AddComponent<Animator>();
        animator.runtimeAnimatorController = ctrl;

        // The animator is already in Attack, the first state added, so this call leaves it: exits
        // becomes 1, the nested Play takes over, and Recover wins over the requested Hit.
        animator.Play("Hit");

        Assert.Equal(1, animator.GetBehaviour<FollowUp>()!.exits);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Recover"));
        host.Step();
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
