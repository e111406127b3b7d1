using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.Platforms;

namespace Drop.Game.Tests.Crossings;

/// <summary>The developer's switches turned off while what they held back is still under way.</summary>
public sealed class DeveloperSwitchCrossingTests
{
    // Platform, hazard tag, held beside it (else on its top), whether that touch kills.
    public static TheoryData<string, string, bool, bool> Hazards => new()
    {
        { "A_Spike", "Spike", false, true },
        { "A_Monster", "Monster", true, true },
        { "C_SideSpike", "SideSpike", true, true },
        { "C_SideSpike", "SideSpike", false, false },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void A_hazard_still_touched_when_invincibility_goes_off_hits_as_a_touch_would(string platform, string tag, bool beside, bool kills)
    {
        using var f = new PlatformFixture();
        var debug = DebugManager.Instance!;
        var hazard = Array.Find(f.Place(platform, 0f, -20f).GetComponentsInChildren<Collider2D>(),
            c => c.CompareTag(tag) && c.gameObject.activeInHierarchy)!;
        var body = f.Player.rb!;
        var extents = f.Player.col!.bounds.extents;
        void PutAgainstHazard()
        {
            var h = hazard.bounds;
            body.position = beside ? new Vector2(h.min.X - extents.X + 0.01f, h.center.Y - extents.Y) : new Vector2(h.center.X, h.max.Y);
            body.velocity = Vector2.Zero;
            Physics2D.SyncTransforms();
        }

        debug.ToggleInvincible();
        // The touch begins under the switch, which lets it pass.
        for (var frame = 0; frame < 10; frame++)
        {
            PutAgainstHazard();
            f.Host.Step();
        }
        Assert.False(f.Player.isDie, "invincible");

        debug.ToggleInvincible();
        PutAgainstHazard();
        f.Host.Step();
        // That touch will not begin again: the character stood on the spike or in the monster unharmed.
        Assert.Equal(kills, f.Player.isDie);
    }
}
