/*
 * Instantiates each platform template of the four theme folders and checks that its colliders
 * tagged SideSpike end at the same height as the platform's own collider, to three decimals. It
 * needs only the booted menu, not a run or the pool.
 */
using Drop.Engine;
using Drop.Game;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Run;

public sealed class SideSpikeTests
{
    [Fact]
    public void A_side_spike_is_flush_with_its_platform_top_so_it_leaves_no_lip()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var checkedAny = false;
        foreach (var folder in new[] { "Prefab/Platform/ATheme", "Prefab/Platform/BTheme", "Prefab/Platform/CTheme", "Prefab/Platform/DTheme" })
        {
            foreach (var template in Resources.LoadAll<GameObject>(folder))
            {
                var platform = GameObject.Instantiate(template).GetComponent<Platform>()!;
                platform.Init();
                // Bounds are read without a physics step in between, so the transforms Init may
                // have changed are pushed to the colliders first.
                Physics2D.SyncTransforms();
                foreach (var col in platform.GetComponentsInChildren<BoxCollider2D>())
                {
                    if (!col.CompareTag("SideSpike")) continue;
                    checkedAny = true;
                    Assert.Equal(platform.col!.bounds.max.Y, col.bounds.max.Y, 3);
                }
                GameObject.DestroyImmediate(platform.gameObject);
            }
        }
        // Without this check, empty folders or a renamed tag would let the test pass having
        // compared nothing.
        Assert.True(checkedAny, "no template carries a side spike");
    }
}
