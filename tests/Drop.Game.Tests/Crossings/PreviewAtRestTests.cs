/*
 * Leaves the inventory's preview character standing for ten seconds and checks that it stays
 * grounded, gathers no fall distance and adds no sound.
 */
using Drop.Engine;
using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>The inventory's preview character against the run's ground test, in the real inventory.</summary>
public sealed class PreviewAtRestTests
{
    [Fact]
    public void APreviewAtRestForTenSecondsStaysGroundedCountsNoFallAndPlaysNothing()
    {
        using var menu = new MenuFixture();
        menu.OpenInventory();
        var preview = menu.UI.invenCharUI!.GetComponent<Player>()!;
        var history = AudioSystem.Of(menu.Game.Context).History;
        // Opening the inventory may already have played sounds, so only the growth of the history
        // from here on counts.
        var plays = history.Count;
        menu.Host.StepSeconds(10);
        Assert.True(preview.IsGround);
        Assert.Equal(0f, preview.curDieDistance);
        Assert.False(SoundManager.Instance!.loopTrailSfxSource!.isPlaying);
        Assert.Equal(plays, history.Count);
    }
}
