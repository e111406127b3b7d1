/*
 * Plays a run to a death with the rewarded ad scripted to close without its reward, and checks
 * that pressing the revive offer's ad button then gives no revive, ends in the result and leaves
 * no hold on game time.
 */
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Playthrough;

public sealed class RewardedSkipTests
{
    [Fact]
    public void RewardedAdClosedBeforeItsRewardLeavesTheOfferToRunOutAndTheRunEndsAtFullSpeed()
    {
        using var game = new GameTestHost(seed: 3);
        game.Ads.Rewarded.Show = ScriptedAdShowResult.ClosesWithoutReward;
        game.BootToMenu();
        using var pilot = new Pilot(game);
        pilot.PressStart();
        var ui = IngameUIManager.Instance!;
        var player = GameManager.Instance!.player!;
        player.Die();
        pilot.WaitForReviveOffer();
        pilot.Press(ui.reviveAdBTN!);
        // Nobody declines here: the offer has to run out by itself, so the wait is longer than the
        // default 900 frames.
        pilot.WaitForResult(1200);
        Assert.True(player.isDie, "no reward, no revive");
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, GameTimeFreeze.For(game.Context).Holds);
        Assert.Empty(pilot.Problems);
    }
}
