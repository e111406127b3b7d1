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
    [InlineData("A_Monster")]
    [InlineData("A_Spike")]
    public void HazardStillTouchedWhenTheBubbleEndsKills(string name)
    {
        using var f = new PlatformFixture();
        var p = f.Place(name, 0f, -20f);
        f.Player.Die();
        Revive(f);
        Assert.True(f.Player.isInvincible);
        var half = f.Player.col!.bounds.extents.X;
        // Held against the hazard for the whole bubble: inside the monster's hit box, or at the spike's side.
        while (f.Player.isInvincible)
        {
            Vector2 at;
            if (name == "A_Monster")
            {
                var m = f.Strategy<MonsterPlatformStrategy>(p).pickupMonster!.transform.position;
                at = new Vector2(m.X, m.Y + 0.1f);
            }
            else
            {
                var s = p.placeItem!.GetComponent<Collider2D>()!.bounds;
                at = new Vector2(s.min.X - half + 0.01f, s.center.Y - f.Player.col.bounds.extents.Y);
            }
            f.Player.rb!.position = at;
            f.Player.rb.velocity = Vector2.Zero;
            Physics2D.SyncTransforms();
            Assert.False(f.Player.isDie, "the bubble protects");
            f.Host.Step();
        }
        f.Host.Step();
        Assert.True(f.Player.isDie, "the hazard it still touched when the bubble went");
    }
}
