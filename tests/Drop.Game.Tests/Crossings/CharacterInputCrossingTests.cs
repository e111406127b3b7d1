using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Tests.Run;

namespace Drop.Game.Tests.Crossings;

/// <summary>The character's controls against each other and against what the window and the run do meanwhile.</summary>
public sealed class CharacterInputCrossingTests
{
    [Fact]
    public void SpaceHeldWhenTheWindowLosesFocusLetsTheJumpButtonUp()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var jump = IngameUIManager.Instance!.jumpButton!;
        run.Host.KeyDown(KeyCode.Space);
        run.Host.Step(2);
        Assert.Equal(SelectionState.Pressed, jump.currentSelectionState);
        // The release happens in another window: the game never hears it.
        run.Game.Context.Input.ReleaseAll();
        run.Host.Step(2);
        Assert.NotEqual(SelectionState.Pressed, jump.currentSelectionState);
        Assert.False(Input.GetKey(KeyCode.Space));

        // The next press of Space is a press and release as usual.
        run.Host.KeyDown(KeyCode.Space);
        run.Host.Step();
        Assert.Equal(SelectionState.Pressed, jump.currentSelectionState);
        run.Host.KeyUp(KeyCode.Space);
        run.Host.Step();
        Assert.NotEqual(SelectionState.Pressed, jump.currentSelectionState);
    }

    [Fact]
    public void BothJumpsRightAfterALandingShowTheAirJumpSpent()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var ball = p.playerJumpBallAnimator!.GetComponent<SpriteRenderer>()!;
        var res = DataManager.Instance!.resourceDataDicSo;
        var floor = run.PlacePlatform("A_Default", 0f, -20f);
        run.PutPlayer(0f, RunFixture.Top(floor) + 0.1f);
        run.Host.StepUntil(() => p.IsGround, 60, "standing");
        run.Host.PressKey(KeyCode.Space);
        run.Host.Step(8);
        run.Host.PressKey(KeyCode.Space);
        Assert.True(p.IsJumping);
        // The landing gives the air jump back: the indicator is turning green when both jumps come.
        run.Host.StepUntil(() => p.IsGround, 300, "the landing");
        run.Host.PressKey(KeyCode.Space);
        run.Host.Step();
        run.Host.PressKey(KeyCode.Space);
        run.Host.Step(20);
        Assert.True(p.IsJumping);
        Assert.False(p.IsGround);
        Assert.Equal(res.playerJumpBallRed!.name, ball.sprite!.name);
        run.Host.StepUntil(() => p.IsGround, 300, "the next landing");
        run.Host.Step(20);
        Assert.Equal(res.playerJumpBallGreen!.name, ball.sprite!.name);
    }
}
