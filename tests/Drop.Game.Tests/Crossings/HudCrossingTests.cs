using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Tests.RunEnd;

namespace Drop.Game.Tests.Crossings;

/// <summary>The run's screen where its paths cross: the tap feedback, the pause, the stick and the jump button.</summary>
public sealed class HudCrossingTests
{
    static int Plays(RunEndFixture f, SfxType type)
    {
        var clip = DataManager.Instance!.soundDataDicSo.sfxDic[type];
        var n = 0;
        foreach (var r in AudioSystem.Of(f.Run.Game.Context).History)
            if (ReferenceEquals(r.clip, clip)) n++;
        return n;
    }

    [Fact]
    public void TappingTheJumpButtonJumpsWithoutTheMenusButtonClick()
    {
        using var f = new RunEndFixture();
        var player = f.Player;
        var ok = Plays(f, SfxType.ButtonOk);
        f.Press(f.UI.jumpButton!);
        Assert.True(player.jumpTimer > 0f || player.IsJumping, "the tap jumped");
        Assert.Equal(ok, Plays(f, SfxType.ButtonOk));
        // The pause button is a button like the menu's and keeps its click.
        f.Press(f.UI.settingBTN!);
        Assert.Equal(ok + 1, Plays(f, SfxType.ButtonOk));
    }
}
