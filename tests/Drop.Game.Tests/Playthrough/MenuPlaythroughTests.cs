/*
 * Walks a new player's path in a single session, so each stage starts from the state the previous
 * one left. The theme shown on the menu is noted before each start and must be the theme the run
 * opens with.
 */
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Playthrough;

/// <summary>A first start played through the real menu: settings, the exit question, the tutorial, a run and home.</summary>
public sealed class MenuPlaythroughTests
{
    [Fact]
    public void FirstStartThroughSettingsTutorialAndARunHomeAndIntoTheNextRun()
    {
        using var game = new GameTestHost(seed: 11);
        game.BootToMenu(tutorial: true);
        using var pilot = new Pilot(game);
        var host = game.Host;
        host.StepSeconds(3);

        pilot.VisitMenuSettings();
        // Visiting the settings must leave time running, or the steps that follow would stand
        // still.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(SettingManager.Instance!.isOnBgm);
        pilot.ExitCancelled();
        Assert.False(MainMenuUIManager.Instance!.exitPopup!.activeSelf);
        Assert.False(game.Context.QuitRequested);

        var firstTheme = MainMenuManager.Instance!.mainMenuTheme;
        pilot.StartThroughTutorial(optOut: true);
        Assert.Equal(firstTheme, IngameManager.Instance!.curTheme);
        // Opting out in the tutorial sets this flag, which the second start relies on to skip it.
        Assert.True(DataManager.Instance!.saveData.isTutorialEnd);

        IngameManager.Instance.isRevived = true;
        Assert.True(pilot.PlayUntilDeath(60 * 60) || Pilot.Kill(), "a death");
        pilot.WaitForResult();
        pilot.GoHome();
        host.StepSeconds(5);
        Assert.True(MainMenuManager.Instance!.lastLogo.IsAlive());

        // The tutorial was switched off: the start goes straight into the run.
        var next = MainMenuManager.Instance.mainMenuTheme;
        pilot.PressStart();
        Assert.Equal(next, IngameManager.Instance!.curTheme);
        // The result is ignored: 120 frames of play only have to pass without a recorded problem.
        pilot.PlayUntilDeath(120);
        Assert.Empty(pilot.Problems);
    }
}
