/*
 * Checks that each platform template comes out of the pool with the parts its behaviours rely on,
 * and that a monster's attack gives way to its walk again. TemplateNames feeds the catalogue's
 * names to the theory, which places each platform and tests one group of parts per behaviour bit.
 * Has reads the bits, while AssertStates and FindTrigger look into the animator and the monster's
 * colliders.
 */
using Drop.Engine;
using Drop.Game.Content.Design;

namespace Drop.Game.Tests.Platforms;

/// <summary>Every platform template carries what its behaviour bits need, as the behaviours read it.</summary>
public sealed class BehaviourPartsTests
{
    public static TheoryData<string> TemplateNames()
    {
        var data = new TheoryData<string>();
        // Passing names rather than templates makes each one a separate, readable case, and a
        // template added to the catalogue is covered without a change here.
        foreach (var t in PlatformCatalogue.Templates) data.Add(t.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void TemplateCarriesThePartsOfItsBits(string name)
    {
        using var f = new PlatformFixture();
        var def = PlatformCatalogue.Get(name);
        var p = f.Place(name, 0f, -20f);
        var type = p.platformType;
        // The type is a set of bits and a platform may carry several, so these are separate checks
        // and not an else chain.
        if (Has(type, PlatformType.Break)) AssertStates(p.animator, "Idle", "Break");
        if (Has(type, PlatformType.Shock))
        {
            AssertStates(p.animator, "Idle", "Shock");
            Assert.NotNull(p.defaultBallSprite);
            Assert.NotNull(p.animator!.GetComponent<SpriteRenderer>());
            Assert.NotEmpty(p.platformParticles);
        }
        if (Has(type, PlatformType.Spike_Up))
        {
            AssertStates(p.animator, "UpSpike", "UpSpikeR");
            Assert.Equal("Spike", p.placeItem!.tag);
            Assert.NotNull(p.placeItem.GetComponent<Collider2D>());
        }
        if (Has(type, PlatformType.Cross))
        {
            Assert.NotEmpty(p.crossSprites);
            Assert.NotNull(p.placeItem!.GetComponent<SpriteRenderer>());
        }
        if (Has(type, PlatformType.CrossGhost)) Assert.NotEmpty(p.platformParticles);
        if (Has(type, PlatformType.Gravity))
        {
            Assert.True(p.placeItem.IsAlive() && p.placeItem!.activeSelf);
            Assert.True(p.gravityRadius > 0f && p.gravityForce > 0f);
        }
        if (Has(type, PlatformType.Monster))
        {
            // The two lists run parallel to the definition: index i must mean the same monster in
            // all three, since speed is looked up by position.
            Assert.Equal(def.Monsters.Count, p.monsterList.Count);
            Assert.Equal(def.Monsters.Count, p.monsterSpeedList.Count);
            var shown = 0;
            for (var i = 0; i < p.monsterList.Count; i++)
            {
                var m = p.monsterList[i];
                Assert.Equal(def.Monsters[i].Kind, m.GetComponent<Monster>()!.monsterType);
                Assert.Equal(def.Monsters[i].Speed, p.monsterSpeedList[i]);
                Assert.NotNull(m.GetComponent<MonsterController2D>());
                Assert.NotNull(FindTrigger(m));
                if (m.activeSelf) shown++;
            }
            // All the monsters are built with the platform, but just one may be active at a time.
            Assert.Equal(1, shown);
        }
    }

    static GameObject? FindTrigger(GameObject m)
    {
        var list = new List<Collider2D>();
        // Passing true includes inactive objects; without it the monsters that are switched off
        // would seem to have no trigger.
        m.GetComponentsInChildren(true, list);
        foreach (var c in list)
            if (c.isTrigger && c.CompareTag("Monster")) return c.gameObject;
        return null;
    }

    /// <summary>
    /// True when the two share at least one bit; a bit of zero would give false for any type.
    /// </summary>
    static bool Has(PlatformType type, PlatformType bit) => (type & bit) != 0;

    static void AssertStates(Animator? animator, params string[] states)
    {
        // Checked first, so a missing animator fails as an assertion and not as a null reference
        // in the loop.
        Assert.NotNull(animator);
        foreach (var s in states) Assert.True(animator!.HasState(0, Animator.StringToHash(s)), "no state " + s);
    }

    [Fact]
    public void AttackPlaysOnceAndTheWalkComesBack()
    {
        using var f = new PlatformFixture();
        var p = f.Place("A_Monster", 0f, -20f);
        // Gives the monster time to be walking before the attack interrupts it.
        f.Host.Step(20);
        var monster = f.Strategy<MonsterPlatformStrategy>(p).pickupMonster!;
        var animator = monster.GetComponent<Animator>()!;
        Assert.Equal("Walk", animator.GetCurrentAnimatorStateInfo(0).name);
        monster.GetComponent<MonsterAnimation>()!.Attack();
        // The animator takes up the new state while frames are stepped, not inside the Attack
        // call.
        f.Host.Step(2);
        Assert.Equal("Attack", animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.True(animator.GetBool("Action"));
        f.Host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(0).name == "Walk", 120, "the walk after the attack");
        // The test doesn't clear "Action" itself: the end of the attack must do it, or the walk
        // would stay blocked.
        Assert.False(animator.GetBool("Action"));
    }
}
