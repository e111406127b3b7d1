/*
 * Checks the monster platform: its walk between the ends, the choice of one monster per trip, the
 * deadly touch, the fall, and the poses with their effects. MonsterPlatformStrategy picks the
 * monster and its speed, and MonsterAnimation turns calls and movement into animator states. Tests
 * reach both through the placed platform, step the host and read the state back. Effects are
 * separate objects found by name, such as "Run", "Brake" and "Fall".
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Platforms;

public sealed class MonsterPlatformTests
{
    [Fact]
    public void OneMonsterWalksTheTopAndTurnsShortOfTheEnds()
    {
        using var f = new PlatformFixture();
        var p = f.Place("A_Monster", 0f, -20f);
        var s = f.Strategy<MonsterPlatformStrategy>(p);
        var active = 0;
        foreach (var m in p.monsterList) if (m.activeSelf) active++;
        Assert.Equal(1, active);
        // Monster and speed must come from the same index, or a monster would walk at another
        // one's pace.
        Assert.Same(p.monsterList[s.pickupMonsterIndex], s.pickupMonster);
        Assert.Equal(p.monsterSpeedList[s.pickupMonsterIndex], s.moveSpeed);

        var monster = s.pickupMonster!.transform;
        // Half the platform's width less the inset: a width of 4 and an inset of 0.5 would put the
        // turns at 1.5 either side of the centre.
        var margin = p.col!.size.X * 0.5f - MonsterPlatformStrategy.turnInset;
        float min = float.MaxValue, max = float.MinValue;
        var body = s.pickupMonster!.GetComponent<Rigidbody2D>()!;
        // Long enough for the walk to reach both ends, which the checks after the loop depend on.
        for (var i = 0; i < 60 * 12; i++)
        {
            f.Host.Step();
            var dx = monster.position.X - p.transform.position.X;
            min = MathF.Min(min, dx);
            max = MathF.Max(max, dx);
            // It faces its motion.
            if (MathF.Abs(body.velocity.X) > 0.2f) Assert.Equal(MathF.Sign(body.velocity.X), MathF.Sign(monster.localScale.X));
        }
        // It reaches the turn margin at both ends and never goes much past it.
        Assert.InRange(max, margin - 0.05f, margin + 0.15f);
        Assert.InRange(min, -margin - 0.15f, -margin + 0.05f);
        Assert.InRange(monster.position.Y, FixtureTop(p) - 0.1f, FixtureTop(p) + 0.1f);
        Assert.Equal(MonsterState.Walk, s.pickupMonster.GetComponent<MonsterAnimation>()!.GetState());
    }

    [Fact]
    public void NextTripDeactivatesTheLastMonsterAndKeepsTheDirection()
    {
        // A fixed seed keeps the monsters drawn over the six trips the same from run to run.
        using var f = new PlatformFixture(seed: 3);
        var p = f.Place("A_Monster", 0f, -20f);
        var s = f.Strategy<MonsterPlatformStrategy>(p);
        for (var trip = 0; trip < 6; trip++)
        {
            s.movingRight = trip % 2 == 0;
            var wasRight = s.movingRight;
            var last = s.pickupMonster!;
            f.Reissue(p, 0f, -20f);
            // The same monster may be drawn twice running, in which case it rightly stays active.
            if (!ReferenceEquals(last, s.pickupMonster)) Assert.False(last.activeSelf);
            Assert.True(s.pickupMonster!.activeSelf);
            // Both directions are tried in turn, so a trip that reset the direction to a fixed
            // side would fail.
            Assert.Equal(wasRight, s.movingRight);
        }
    }

    [Fact]
    public void TouchingTheMonsterKillsThePlayerAndDeadMonstersStandStill()
    {
        using var f = new PlatformFixture();
        var p = f.Place("C_Monster", 0f, -20f);
        var s = f.Strategy<MonsterPlatformStrategy>(p);
        f.Host.Step(5);
        var monster = s.pickupMonster!;
        f.PutPlayer(monster.transform.position.X, monster.transform.position.Y + 0.3f);
        f.Host.StepUntil(() => f.Player.isDie, 30, "the monster's kill");

        // Touching kills the player only; the monster's death is set here by hand, to see that the
        // walk no longer moves it.
        monster.GetComponent<MonsterAnimation>()!.Die();
        var x = monster.transform.position.X;
        f.Host.Step(30);
        Assert.InRange(monster.transform.position.X, x - 0.05f, x + 0.05f);
    }

    [Fact]
    public void AirborneMonsterFallsInItsRunPoseAndLandsWithDust()
    {
        using var f = new PlatformFixture();
        var p = f.Place("C_Monster", 0f, -20f);
        var s = f.Strategy<MonsterPlatformStrategy>(p);
        f.Host.Step(5);
        var monster = s.pickupMonster!;
        var anim = monster.GetComponent<MonsterAnimation>()!;
        monster.transform.position += new Vector3(0f, 1.5f, 0f);
        // Makes physics take up the new height before the next step, so the ground check finds the
        // monster in the air.
        Physics2D.SyncTransforms();
        f.Host.Step(3);
        Assert.Equal(MonsterState.Run, anim.GetState());
        f.Host.StepUntil(() => monster.GetComponent<MonsterController2D>()!.IsGrounded, 60, "the landing");
        // One more step lets the landing's dust and pose follow the ground contact.
        f.Host.Step();
        Assert.NotNull(GameObject.Find("Fall"));
        Assert.Equal(MonsterState.Walk, anim.GetState());
    }

    [Fact]
    public void AnimationStatesAndTheirEffects()
    {
        using var f = new PlatformFixture();
        var monster = Object(f);
        var anim = monster.GetComponent<MonsterAnimation>()!;
        var animator = monster.GetComponent<Animator>()!;
        // With every pose flag cleared, GetState falls back to Ready, which gives the calls below
        // a known start.
        foreach (var b in new[] { "Idle", "Ready", "Walk", "Run", "Jump", "Die" }) animator.SetBool(b, false);
        Assert.Equal(MonsterState.Ready, anim.GetState());

        anim.Run();
        // Run leaves the "Run" effect, yet the state reads Walk; the Run state is the pose seen in
        // the air.
        Assert.Equal(MonsterState.Walk, anim.GetState());
        Assert.NotNull(GameObject.Find("Run"));
        // Going from the walk to Ready counts as braking. From Idle, the same call changes nothing
        // and the state stays Idle.
        anim.Ready();
        Assert.NotNull(GameObject.Find("Brake"));
        Assert.Equal(MonsterState.Ready, anim.GetState());

        anim.Idle();
        anim.Ready();
        Assert.Equal(MonsterState.Idle, anim.GetState());
        Assert.Throws<ArgumentOutOfRangeException>(() => anim.SetState(6));

        // Effects remove themselves after a quarter second.
        f.Host.StepSeconds(0.4);
        Assert.Null(GameObject.Find("Run"));
    }

    // The walk sets its pose again every step without changing a value, and a one-shot's end comes in the frame the
    // game clock may still fall a hair short of its length: either way "Action" must end and the walk come back.
    [Theory]
    [InlineData("Attack")]
    [InlineData("Fire")]
    [InlineData("Hit")]
    public void WalkingMonsterAfterAOneShotWalksOnInItsPose(string oneShot)
    {
        using var f = new PlatformFixture();
        var monster = Object(f);
        var animator = monster.GetComponent<Animator>()!;
        f.Host.Step(10);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        animator.SetTrigger(oneShot);
        // Waits for the one-shot to begin, since the walk still playing would satisfy the next
        // wait at once.
        f.Host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName(oneShot), 10, "the one-shot");
        f.Host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"), 120, "the walk again");
        Assert.False(animator.GetBool("Action"));
        Assert.Equal(MonsterState.Walk, monster.GetComponent<MonsterAnimation>()!.GetState());
    }

    /// <summary>
    /// The active monster of a fresh "A_Monster" platform; the platform itself stays in the
    /// fixture's scene.
    /// </summary>
    static GameObject Object(PlatformFixture f)
    {
        var p = f.Place("A_Monster", 0f, -20f);
        return f.Strategy<MonsterPlatformStrategy>(p).pickupMonster!;
    }

    static float FixtureTop(Platform p) => PlatformFixture.Top(p);
}
