using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Run;

/// <summary>A character made as the equip preview makes it: in the menu, unable to steer, set grounded by code.</summary>
public sealed class PreviewGroundTests
{
    sealed class PreviewFixture : IDisposable
    {
        public readonly GameTestHost Game = new();
        public readonly Player Preview;

        public PreviewFixture()
        {
            Game.BootToMenu();
            var template = InvenManager.Instance!.inven.equipCharItem!;
            var copy = GameObject.Instantiate(template);
            copy.transform.position = new Vector3(0f, 40f, 0f);
            Preview = copy.GetComponent<Player>()!;
            Preview.isCanMove = false;
            Preview.IsGround = true;
            // At rest where it was put, with nothing under it.
            if (Preview.rb is not null) Preview.rb.bodyType = RigidbodyType2D.Kinematic;
            Game.Host.Step();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_preview_at_rest_for_ten_seconds_stays_grounded_counts_no_fall_and_plays_nothing()
    {
        using var f = new PreviewFixture();
        var p = f.Preview;
        var history = AudioSystem.Of(f.Game.Context).History;
        var sounds = history.Count;
        f.Game.Host.StepSeconds(10);
        Assert.True(p.IsGround);
        Assert.Equal(0f, p.curDieDistance);
        Assert.Equal(0f, p.traveledThemeDistance);
        Assert.False(p.isTrailActive);
        Assert.Equal(sounds, history.Count);
        Assert.True(p.animator!.GetBool("IsGround"));
    }

    [Fact]
    public void A_grounded_preview_that_falls_counts_no_fall_either()
    {
        // The body left dynamic: it drops, but a character grounded by code counts nothing.
        using var f = new PreviewFixture();
        var p = f.Preview;
        p.rb!.bodyType = RigidbodyType2D.Dynamic;
        f.Game.Host.StepSeconds(3);
        Assert.True(p.transform.position.Y < 30f);
        Assert.True(p.IsGround);
        Assert.Equal(0f, p.curDieDistance);
        Assert.False(p.isTrailActive);
    }
}
