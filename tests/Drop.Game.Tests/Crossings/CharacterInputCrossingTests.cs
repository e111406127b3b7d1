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
}
