using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.Platforms;

namespace Drop.Game.Tests.Crossings;

/// <summary>The developer's switches turned off while what they held back is still under way.</summary>
public sealed class DeveloperSwitchCrossingTests
{
    [Theory]
    [InlineData("A_Monster", "Monster", true, true)]
    [InlineData("A_Spike", "Spike", false, true)]
    [InlineData("C_SideSpike", "SideSpike", true, true)]
    [InlineData("C_SideSpike", "SideSpike", false, false)]
    public void A_hazard_still_touched_when_invincibility_goes_off_hits_as_a_touch_would(string name, string tag, bool fromSide, bool kills)
    {
        using var f = new PlatformFixture();
        var debug = DebugManager.Instance!;
        var p = f.Place(name, 0f, -20f);
        Collider2D? hazard = null;
        foreach (var c in p.GetComponentsInChildren<Collider2D>())
            if (c.CompareTag(tag) && c.gameObject.activeInHierarchy) hazard ??= c;
        debug.ToggleInvincible();
        var half = f.Player.col!.bounds.extents;
        void Hold()
        {
            var b = hazard!.bounds;
            f.Player.rb!.position = fromSide
                ? new Vector2(b.min.X - half.X + 0.01f, b.center.Y - half.Y)
                : new Vector2(b.center.X, b.max.Y);
            f.Player.rb.velocity = Vector2.Zero;
            Physics2D.SyncTransforms();
        }
        // Held against the hazard: its touch starts, and the switch lets it pass.
        for (var i = 0; i < 10; i++)
        {
            Hold();
            f.Host.Step();
        }
        Assert.False(f.Player.isDie, "invincible");

        debug.ToggleInvincible();
        Hold();
        f.Host.Step();
        // The touch had begun under the switch and will not begin again: the character stood on the spike unharmed.
        Assert.Equal(kills, f.Player.isDie);
    }
}
