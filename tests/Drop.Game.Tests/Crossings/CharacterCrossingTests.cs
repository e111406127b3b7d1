using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.Platforms;

namespace Drop.Game.Tests.Crossings;

/// <summary>The character against the platforms it meets, where two of their paths cross.</summary>
public sealed class CharacterCrossingTests
{
    static void Revive(PlatformFixture f)
    {
        var ui = IngameUIManager.Instance!;
        f.Host.StepUntil(() => ui.revivePopupUI!.gameObject.activeSelf && !ui.IsReviveToggling, 300, "the revive offer");
        ui.RevivePopupToggle(false, true, true);
        f.Host.StepUntil(() => !f.Player.isDie, 300, "the revive");
    }

    [Theory]
    [InlineData("A_Monster", "Monster", true, true)]
    [InlineData("A_Spike", "Spike", true, true)]
    [InlineData("C_SideSpike", "SideSpike", true, true)]
    [InlineData("C_SideSpike", "SideSpike", false, false)]
    public void HazardStillTouchedWhenTheBubbleEndsHitsAsATouchWould(string name, string tag, bool fromSide, bool kills)
    {
        using var f = new PlatformFixture();
        var p = f.Place(name, 0f, -20f);
        Collider2D? hazard = null;
        foreach (var c in p.GetComponentsInChildren<Collider2D>())
            if (c.CompareTag(tag) && c.gameObject.activeInHierarchy) hazard ??= c;
        f.Player.Die();
        Revive(f);
        Assert.True(f.Player.isInvincible);
        var half = f.Player.col!.bounds.extents;
        // Held against the hazard for the whole bubble: beside it (inside a monster's hit box), or on its top.
        while (f.Player.isInvincible)
        {
            var b = hazard!.bounds;
            f.Player.rb!.position = fromSide
                ? new Vector2(b.min.X - half.X + 0.01f, b.center.Y - half.Y)
                : new Vector2(b.center.X, b.max.Y);
            f.Player.rb.velocity = Vector2.Zero;
            Physics2D.SyncTransforms();
            Assert.False(f.Player.isDie, "the bubble protects");
            f.Host.Step();
        }
        f.Host.Step();
        Assert.Equal(kills, f.Player.isDie);
    }

    // The body is out of the simulation while dead and is put at the revive spot then: the gravity orb's pull and the
    // shock boxes look for the character by query during its bubble.
    [Fact]
    public void ACharacterRevivedAwayFromWhereItDiedIsFoundWhereItHovers()
    {
        using var f = new PlatformFixture();
        var rb = f.Player.rb!;
        rb.position = new Vector2(1.2f, rb.position.Y);
        f.Host.Step(2);
        f.Player.Die();
        Revive(f);
        f.Host.StepSeconds(1f);
        Assert.True(f.Player.isInvincible);
        var c = f.Player.col!.bounds.center;
        var at = new Vector2(c.X, c.Y);
        var hits = Physics2D.OverlapCircleAll(at, 0.1f);
        Assert.Contains(f.Player.col, hits);
    }

    // A restart into theme D resets the ghost while the last run's chase still runs (a death within seconds of a
    // ghost landing, and a quick restart): that chase must not run on beside the new one and end it.
    [Fact]
    public void ResetWhileTheGhostChasesEndsThatChase()
    {
        using var f = new PlatformFixture();
        var ghost = f.Ingame.ghost!;
        var look = ghost.GetComponent<SpriteRenderer>()!;
        var spawn = f.Ingame.ghostSpawn;
        f.LandOn(f.Place("D_CrossGhost", 0f, -20f));
        f.Host.Step(60);
        Assert.True(spawn.isGhostFollow);

        spawn.StaticInit();
        Assert.False(ghost.activeSelf, "the last run's ghost is gone");
        f.Host.Step(30);
        Assert.False(ghost.activeSelf);

        f.LandOn(f.Place("D_CrossGhost", 0f, -30f));
        var start = ghost.transform.position;
        // Past the end of the old chase and its fade, well inside the new one.
        f.Host.Step(100);
        Assert.True(ghost.activeSelf, "the new chase goes on");
        Assert.True(spawn.isGhostFollow);
        Assert.Equal(1f, look.color.a, 2);
        var moved = Vector3.Distance(start, ghost.transform.position);
        var step = 0.3f * Time.fixedDeltaTime;
        Assert.InRange(moved, 0f, step * 101f);
        f.Host.StepUntil(() => !spawn.isGhostFollow, 240, "the new chase's fade-out");
        Assert.False(ghost.activeSelf);
    }
}
