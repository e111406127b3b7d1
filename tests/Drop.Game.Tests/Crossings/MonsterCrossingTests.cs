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

    static bool DrawnMirrored(SpriteRenderer r) => r.flipX != r.transform.lossyScale.X < 0f;
}
