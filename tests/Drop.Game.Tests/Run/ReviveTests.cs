/*
 * Checks where a death leads: to the revive offer while isRevived is unset, and to the result
 * popup once it is set. Die is called directly, and the tests then step until the popup concerned
 * has opened or closed, because offer, revive and restart play out over many frames. A restart
 * replaces the player object, so references taken before it go stale.
 */
using Drop.Engine;

namespace Drop.Game.Tests.Run;

public sealed class ReviveTests
{
    [Fact]
    public void FirstDeathOffersReviveThatHoldsTheCharacterInItsBubble()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var ui = IngameUIManager.Instance!;
        run.PutPlayer(0f, -20f);
        p.Combo = 6;
        p.toNextPlatformDistance = 4f;
        var score = run.Ingame.Score;
        p.Die();
        // The death itself pays out the distance not yet scored: 4 units at combo 6 give 2.4
        // points, which is 4 × 6 / 10.
        Assert.InRange(run.Ingame.Score - score, 2.39f, 2.41f);
        run.Host.StepUntil(() => ui.revivePopupUI!.gameObject.activeSelf && !ui.IsReviveToggling, 300, "the revive offer");
        // The flag is already set when the offer appears, before the player has accepted it.
        Assert.True(run.Ingame.isRevived);
        var y = p.transform.position.Y;

        ui.RevivePopupToggle(false, true, true);
        run.Host.StepUntil(() => !ui.revivePopupUI!.gameObject.activeSelf && !ui.IsReviveToggling, 120, "the offer's close");
        run.Host.StepSeconds(1.05);
        Assert.False(p.isDie);
        Assert.True(p.isInvincible);
        Assert.True(p.bubble!.activeSelf);
        Assert.Equal(0f, p.transform.position.X, 2);
        Assert.Equal(y + 1f, p.transform.position.Y, 1);
        Assert.True((p.rb!.constraints & RigidbodyConstraints2D.FreezePositionY) != 0, "the bubble hovers");
        p.Die();
        Assert.False(p.isDie, "the bubble protects");
        // Protection and hovering must end here together, while the bubble object gets up to a
        // second more to disappear.
        run.Host.StepSeconds(2.2);
        Assert.False(p.isInvincible);
        Assert.True((p.rb.constraints & RigidbodyConstraints2D.FreezePositionY) == 0);
        run.Host.StepSeconds(1);
        Assert.False(p.bubble.activeSelf);
    }

    [Fact]
    public void SecondDeathShowsTheResultAndRestartBeginsANewRunInPlace()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var ui = IngameUIManager.Instance!;
        // Marking the revive as used sends this first death down the path of a second one.
        run.Ingame.isRevived = true;
        run.Ingame.Score = 50f;
        var first = run.Player;
        first.Die();
        run.Host.StepUntil(() => ui.resultPopupUI!.gameObject.activeSelf, 300, "the result popup");
        run.Host.StepSeconds(1);
        ui.restartBTN!.onClick.Invoke();
        run.Host.StepUntil(() => !ReferenceEquals(first, GameManager.Instance!.player), 300, "the restart");
        run.Host.Step();
        Assert.False(first.IsAlive());
        Assert.NotSame(first, run.Player);
        Assert.Equal(0f, run.Ingame.Score);
        Assert.False(run.Ingame.isRevived);
        Assert.Equal(0, run.Ingame.Lap);
        run.Host.StepUntil(() => run.Player.isCanMove, 400, "the restarted run's logo");
    }
}
