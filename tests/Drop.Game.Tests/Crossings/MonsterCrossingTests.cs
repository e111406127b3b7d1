using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.Platforms;

namespace Drop.Game.Tests.Crossings;

/// <summary>The monsters of the monster platforms against their pool trips, their effects and the course.</summary>
public sealed class MonsterCrossingTests
{
    // The monster's frames and its dust are both drawn facing left; the body is mirrored to face its walk, and its
    // dust must be mirrored with it, or a start kicks the dust out ahead of the monster instead of behind it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DustIsDrawnFacingTheWayTheMonsterIsDrawn(bool right)
    {
        using var f = new PlatformFixture();
        var p = f.Place("C_Monster", 0f, -20f, q => f.Strategy<MonsterPlatformStrategy>(q).movingRight = right);
        var monster = f.Strategy<MonsterPlatformStrategy>(p).pickupMonster!.GetComponent<Monster>()!;
        f.Host.Step(20);
        Assert.Equal(right, monster.transform.localScale.X > 0f);
        foreach (var clip in new[] { "Run", "Brake" })
        {
            var effect = MonsterEffectSpawner.Current!.CreateSpriteEffect(monster, clip, 0, null)!;
            var dust = effect.GetComponent<SpriteRenderer>()!;
            Assert.Equal(DrawnMirrored(monster.Body!), DrawnMirrored(dust));
        }
    }

    // A platform goes back to its pool whatever its monster is doing (the camera passing it, a theme's end); the
    // trip after starts from the animator's and the controller's leftovers of that moment.
    [Theory]
    [InlineData("attack")]
    [InlineData("air")]
    public void MonsterSentBackMidActionWalksItsNextTrip(string action)
    {
        using var f = new PlatformFixture();
        var p = f.Place("C_Monster", 0f, -20f);
        var s = f.Strategy<MonsterPlatformStrategy>(p);
        f.Host.Step(20);
        var monster = s.pickupMonster!;
        var animator = monster.GetComponent<Animator>()!;
        var controller = monster.GetComponent<MonsterController2D>()!;
        if (action == "attack")
        {
            monster.GetComponent<MonsterAnimation>()!.Attack();
            f.Host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"), 10, "the attack");
        }
        else
        {
            monster.transform.position += new Vector3(0f, 0.8f, 0f);
            Physics2D.SyncTransforms();
            f.Host.StepUntil(() => !controller.IsGrounded && monster.GetComponent<Rigidbody2D>()!.velocity.Y < -3f, 30, "the fall");
        }
        f.Pools.tilePool!.ReturnPool(p.gameObject, p.name);
        f.Host.Step(3);

        f.Reissue(p, 1f, -40f);
        f.Host.Step(30);
        Assert.True(controller.IsGrounded);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.False(animator.GetBool("Action"));
        var x = monster.transform.position.X;
        f.Host.Step(30);
        Assert.NotEqual(x, monster.transform.position.X, 2);
        Assert.InRange(monster.transform.position.Y, PlatformFixture.Top(p) - 0.05f, PlatformFixture.Top(p) + 0.05f);
    }

    // More monster platforms out at once than the pool made at start-up: each copy walks a monster of its own.
    [Fact]
    public void CopiesMadeWhenThePoolRunsDryEachShowTheirOwnMonster()
    {
        using var f = new PlatformFixture();
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < f.Pools.tilePool!.initSize + 3; i++)
        {
            var p = f.Place("C_Monster", 0f, -20f - i * 3f);
            var monster = f.Strategy<MonsterPlatformStrategy>(p).pickupMonster!;
            Assert.True(seen.Add(monster), "a monster shared with another platform");
            Assert.Same(p.transform, monster.transform.parent);
        }
    }

    static bool DrawnMirrored(SpriteRenderer r) => r.flipX != r.transform.lossyScale.X < 0f;
}
