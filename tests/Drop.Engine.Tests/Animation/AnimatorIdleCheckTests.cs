using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Animation;

/// <summary>
/// An animator whose parameters and state stand still skips the transitions that only parameters can open; every
/// kind of change after such idle frames must still open them at the next frame.
/// </summary>
public sealed class AnimatorIdleCheckTests
{
    static Animator Make(RuntimeAnimatorController ctrl)
    {
        var tex = new Texture2D(1, 1);
        var frame = new[] { new Sprite(tex, new Rect(0, 0, 1, 1), new(0.5f, 0.5f), 16f, "f") };
        var idle = ctrl.AddState("Idle", new AnimationClip("Idle", frame, 4f, loop: true));
        var run = ctrl.AddState("Run", new AnimationClip("Run", frame, 4f, loop: true));
        var fly = ctrl.AddState("Fly", new AnimationClip("Fly", frame, 4f, loop: true));
        var hit = ctrl.AddState("Hit", new AnimationClip("Hit", frame, 4f, loop: true));
        ctrl.AddParameter("Run", AnimatorControllerParameterType.Bool);
        ctrl.AddParameter("Height", AnimatorControllerParameterType.Float);
        ctrl.AddParameter("Level", AnimatorControllerParameterType.Int);
        ctrl.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        ctrl.AddAnyStateTransition(hit).When(AnimatorConditionMode.If, "Hit").canTransitionToSelf = false;
        idle.AddTransition(run).When(AnimatorConditionMode.If, "Run");
        run.AddTransition(idle).When(AnimatorConditionMode.IfNot, "Run");
        idle.AddTransition(fly).When(AnimatorConditionMode.Greater, "Height", 1f).When(AnimatorConditionMode.Equals, "Level", 2f);
        fly.AddTransition(idle).When(AnimatorConditionMode.Less, "Height", 1f);
        hit.AddTransition(idle).AfterExitTime(2f); // waits on the clock alone
        var anim = new GameObject("char").AddComponent<Animator>();
        anim.runtimeAnimatorController = ctrl;
        anim.Rebind();
        return anim;
    }

    [Fact]
    public void Every_change_after_idle_frames_opens_its_transition_at_the_next_frame()
    {
        using var host = new TestHost();
        var anim = Make(new RuntimeAnimatorController());
        string State() => anim.GetCurrentAnimatorStateInfo(0).IsName("Idle") ? "Idle"
            : anim.GetCurrentAnimatorStateInfo(0).IsName("Run") ? "Run"
            : anim.GetCurrentAnimatorStateInfo(0).IsName("Fly") ? "Fly" : "Hit";
        void Idle(string expected)
        {
            for (var i = 0; i < 20; i++)
            {
                host.Step();
                Assert.Equal(expected, State());
            }
        }

        Idle("Idle");
        anim.SetBool("Run", false); // the same value again changes nothing
        Idle("Idle");
        anim.SetBool("Run", true);
        host.Step();
        Assert.Equal("Run", State());
        Idle("Run");
        anim.SetBool("Run", false);
        host.Step();
        Assert.Equal("Idle", State());

        // Two conditions, met one at a time with idle frames between.
        anim.SetFloat("Height", 3f);
        Idle("Idle");
        anim.SetInteger("Level", 2);
        host.Step();
        Assert.Equal("Fly", State());
        Idle("Fly");
        anim.SetFloat("Height", 0f);
        host.Step();
        Assert.Equal("Idle", State());
        anim.SetInteger("Level", 0);

        // A trigger spent by its transition opens it again when set again; the way back waits on the clock only.
        for (var round = 0; round < 2; round++)
        {
            Idle("Idle");
            anim.SetTrigger("Hit");
            host.Step();
            Assert.Equal("Hit", State());
            Assert.False(anim.GetTrigger("Hit"));
            host.StepUntil(() => State() == "Idle", 40, "back to Idle on the clock");
        }

        // Rebound to another controller, the animator looks again even with the same counts.
        var other = new RuntimeAnimatorController("Other");
        other.AddParameter("Run", AnimatorControllerParameterType.Bool).defaultBool = true;
        var stand = other.AddState("Stand");
        stand.AddTransition(other.AddState("Go")).When(AnimatorConditionMode.If, "Run");
        anim.runtimeAnimatorController = other;
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Go"));
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
