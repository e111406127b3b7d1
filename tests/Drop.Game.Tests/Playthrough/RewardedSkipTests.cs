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
        game.Host.StepUntil(() => ui.revivePopupUI!.gameObject.activeSelf && ui.revivePopupUI.onEnableComplete, 300, "the revive offer");
        pilot.Press(ui.reviveAdBTN!);
        game.Host.StepUntil(() => ui.resultPopupUI!.gameObject.activeSelf && ui.resultPopupUI.onEnableComplete, 1200, "the result");
        Assert.True(player.isDie, "no reward, no revive");
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, GameTimeFreeze.For(game.Context).Holds);
        Assert.Empty(pilot.Problems);
    }
}
