using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.Platforms;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// Platforms handed out again by the pool through the course, from wherever their last trip left them, against
/// what the character is going through at that moment.
/// </summary>
public sealed class PlatformTripCrossingTests
{
    /// <summary>Sets the course to pick only <paramref name="name"/> in <paramref name="theme"/>, with the logo over.</summary>
    static void PickOnly(PlatformFixture f, Theme theme, string name)
    {
        f.Ingame.curTheme = theme;
        var weights = PickUpManager.Instance!.platformPickupThemeDic[theme];
        foreach (var key in new List<string>(weights.GetItemDictReadonly().Keys)) weights.ModifyWeight(key, key == name ? 1e9 : 1e-9);
        f.Ingame.isLogoEnd = true;
    }

    // A gravity platform taken back at a theme change waits where it stood; handed out in a later theme while the
    // character hung in another orb's pull right there, it pulled once from that old spot and then, in place far
    // below, let go of a character it never held: the pull went on with no gravity state and the loop faded out.
    [Fact]
    public void GravityPlatformHandedOutFromWhereTheCharacterIsPulledLeavesThatPullAlone()
    {
        using var f = new PlatformFixture();
        f.Ingame.isCanCamFollow = false;
        var camY = f.Ingame.mainCamera!.transform.position.Y;
        f.Player.rb!.gravityScale = 0f;
        f.PutPlayer(0f, camY + 20f);
        var pulling = f.Place("D_Gravity", 0f, camY);
        var recycled = f.Place("D_Gravity", 0f, camY);
        f.Host.Step();
        f.Pools.tilePool!.ReturnPool(recycled.gameObject, recycled.name);

        var loop = SoundManager.Instance!.loopGravitySfxSource!;
        var orb = pulling.placeItem!.transform.position;
        f.PutPlayer(orb.X + 1.2f, orb.Y + 0.4f);
        f.Host.StepSeconds(0.3);
        Assert.Equal(StateType.Gravity, f.Player.State);

        // The course hands the copies out again, one just past its reach below the view each time.
        PickOnly(f, Theme.D, "D_Gravity");
        for (var i = 0; i < 8 && !recycled.gameObject.activeSelf; i++)
        {
            f.Ingame.lastTileYPosition = camY - IngameManager.preInstanceTileY + 0.1f;
            f.PutPlayer(orb.X + 1.2f, orb.Y + 0.4f);
            f.Host.Step();
        }
        Assert.True(recycled.gameObject.activeSelf, "the copy was handed out again");
        for (var i = 0; i < 70; i++)
        {
            f.PutPlayer(orb.X + 1.2f, orb.Y + 0.4f);
            f.Host.Step();
            Assert.Equal(StateType.Gravity, f.Player.State);
        }
        Assert.True(loop.isPlaying && loop.volume > 0.5f, "the loop plays on at volume " + loop.volume);
        Assert.False(f.Strategy<GravityPlatformStrategy>(recycled).isPulling);
    }

    // Rising spikes taken back at a theme change wait where they stood. The course set each one up (its first rise
    // and that rise's sound) before putting it in place, so a spike whose old spot was in view was heard rising
    // while it came up below the view, where spikes are silent.
    [Fact]
    public void RisingSpikeHandedOutBelowTheViewIsSilentWhereverItsLastTripEnded()
    {
        using var f = new PlatformFixture();
        f.Ingame.isCanCamFollow = false;
        f.Player.rb!.simulated = false;
        var camY = f.Ingame.mainCamera!.transform.position.Y;
        var spikes = new List<Platform>();
        for (var i = 0; i < 12; i++) spikes.Add(f.Place("B_SpikeUp", -1.5f + (i % 3) * 1.5f, camY - 3f + i % 4));
        f.Host.Step();
        foreach (var s in spikes) f.Pools.tilePool!.ReturnPool(s.gameObject, s.name);

        // The course, in the mine, picking rising spikes only.
        PickOnly(f, Theme.B, "B_SpikeUp");
        var heard = f.Plays(SfxType.UpSpike);
        for (var i = 0; i < 4; i++)
        {
            // One platform just past the course's reach below the view each time.
            f.Ingame.lastTileYPosition = camY - IngameManager.preInstanceTileY + 0.1f;
            f.Host.StepSeconds(0.15);
        }
        var placed = 0;
        foreach (var s in spikes)
            if (s.gameObject.activeSelf)
            {
                placed++;
                Assert.False(s.spriteRenderer!.isVisible);
            }
        Assert.True(placed >= 3, placed + " spikes handed out again");
        Assert.Equal(heard, f.Plays(SfxType.UpSpike));
    }
}
