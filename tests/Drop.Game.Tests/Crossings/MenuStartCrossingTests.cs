using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Tests.Menu;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the menu's start and the tutorial's start meet a game whose time stands still.</summary>
public sealed class MenuStartCrossingTests
{
    /// <summary>The menu in developer mode, with the character tuning view open (it stops game time).</summary>
    static GameTestHost MenuUnderTuningView(bool tutorial)
    {
        var g = new GameTestHost(dev: true);
        g.BootToMenu(tutorial: tutorial);
        g.Host.StepSeconds(0.5);
        return g;
    }

    /// <summary>A press on the strip of a start button that the tuning view leaves uncovered, below its frame.</summary>
    static void PressBelowTuningView(GameTestHost g, Component start)
    {
        var c = MenuFixture.Centre(start);
        var view = (RectTransform)DebugManager.Instance!.charDebugObj!.transform;
        var corners = new System.Numerics.Vector3[4];
        view.GetWorldCorners(corners);
        Assert.True(corners[0].Y > c.Y - 80f, "the view leaves the start's lower edge uncovered");
        g.Host.Click(c.X, corners[0].Y - 15f);
    }

    static bool InRun(GameTestHost g) => g.Context.Scenes.activeSceneName == GameSetup.IngameScene
        && GameManager.Instance is { IsLoadingScene: false };

    [Fact]
    public void TheMenusStartWaitsWhileTheTuningViewHoldsTimeAndWorksOnceItCloses()
    {
        using var g = MenuUnderTuningView(tutorial: false);
        var ui = MainMenuUIManager.Instance!;
        var debug = DebugManager.Instance!;
        debug.ShowCharDebug();
        Assert.Equal(0f, Time.timeScale);

        PressBelowTuningView(g, ui.startBTN!);
        g.Host.Step(60);
        // Loading behind a cover that fades on game time would never end, and the cover takes the close press.
        Assert.False(GameManager.Instance!.IsLoadingScene, "the run began loading with the time stopped");
        Assert.True(ui.startBTN!.interactable);

        debug.CloseCharDebug();
        var c = MenuFixture.Centre(ui.startBTN);
        g.Host.Click(c.X, c.Y);
        g.Host.StepUntil(() => InRun(g), 900, "the run");
    }

    [Fact]
    public void TheTutorialsStartWaitsWhileTheTuningViewHoldsTimeAndItsSaveThenStartsTheRunOnce()
    {
        using var g = MenuUnderTuningView(tutorial: true);
        g.GameServices.Commit = ScriptedOutcome.Success.AfterFrames(30);
        var ui = MainMenuUIManager.Instance!;
        var tutorial = TutorialManager.Instance!;
        var debug = DebugManager.Instance!;
        var c = MenuFixture.Centre(ui.startBTN!);
        g.Host.Click(c.X, c.Y);
        g.Host.StepSeconds(0.4);
        Assert.True(tutorial.tutorialPopup!.activeSelf);

        debug.ShowCharDebug();
        PressBelowTuningView(g, tutorial.startBTN!);
        g.Host.Step(60);
        Assert.False(GameManager.Instance!.IsLoadingScene, "the run began loading with the time stopped");
        Assert.True(tutorial.startBTN!.interactable, "the tutorial's start is still to be pressed");
        debug.CloseCharDebug();

        // Ticked: the tuning view opened again while the save is under way holds the run until it closes.
        var t = MenuFixture.Centre(tutorial.noTutorialToggle!);
        g.Host.Click(t.X, t.Y);
        var s = MenuFixture.Centre(tutorial.startBTN);
        g.Host.Click(s.X, s.Y);
        debug.ShowCharDebug();
        g.Host.Step(60);
        Assert.True(DataManager.Instance!.isSaveEnd);
        Assert.False(GameManager.Instance.IsLoadingScene, "the run began loading with the time stopped");
        debug.CloseCharDebug();
        g.Host.StepUntil(() => InRun(g), 900, "the run");
        Assert.True(g.ReadLocalSave().isTutorialEnd);
        var players = new List<Player>();
        g.Context.FindObjectsOfType(players);
        Assert.Single(players);
    }
}
