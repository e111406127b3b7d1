/*
 * Checks the way from the menu's start button into a run, with and without the tutorial in
 * between. When the tutorial is due, the start button opens its popup, and the popup's own start
 * button begins the run. Its opt-out box decides whether a save comes first: ticked, the run waits
 * for the commit to end, and unticked, it starts without one. Tests compare commit counts before
 * and after, read the save file and return to the menu to see whether the tutorial shows again.
 */
using Drop.Engine;
using System.Numerics;
using Drop.Engine.Services;

namespace Drop.Game.Tests.Menu;

/// <summary>The start button, the tutorial in front of the first runs, its pages and its opt-out.</summary>
public sealed class StartAndTutorialTests
{
    /// <summary>
    /// Also waits for recorded start-up steps, so that a press does not reach a menu that has not
    /// yet been set up.
    /// </summary>
    static void ToMenu(MenuFixture f)
    {
        GameManager.Instance!.LoadScene(GameSetup.MainMenuScene);
        f.Host.StepUntil(() => f.InMenu && f.Menu.startupSteps.Count > 0, 900, "the menu");
    }

    /// <summary>The start button, then the tutorial's opening.</summary>
    static void OpenTutorial(MenuFixture f)
    {
        f.Press(f.UI.startBTN!);
        Assert.True(f.Tutorial.tutorialPopup!.activeSelf);
        // The popup is active at once but still opening. These 0.4 seconds let it finish before a
        // test presses the controls inside.
        f.Host.StepSeconds(0.4);
    }

    [Fact]
    public void StartSavesTheDriftingBackgroundForTheRunAndLocksItself()
    {
        using var f = new MenuFixture();
        // Lets the background drift for two seconds, so that the saved positions are those of a
        // moving background.
        f.Host.StepSeconds(2);
        var layers = MapManager.Instance!.bgLayers;
        f.Press(f.UI.startBTN!);
        // The lock must be in place right after the press, before the run has loaded.
        Assert.False(f.UI.startBTN!.interactable);
        var saved = GameManager.Instance!.savedBGStates;
        Assert.Equal(layers.Count, saved.Count);
        // A physics step may have followed the press in its frame.
        Assert.InRange(Vector3.Distance(layers[0].transform.position, saved[0].position), 0f, 0.05f);
        // Compared to one decimal only, as the speed is read after the press and not at the moment
        // of saving.
        Assert.Equal(layers[0].velocity.X, saved[0].currentSpeed, 1);
        f.WaitForRun();
    }

    [Fact]
    public void WithTheBoxUntickedTheRunStartsAtOnceWithoutASaveAndTheTutorialShowsAgain()
    {
        using var f = new MenuFixture(tutorial: true);
        OpenTutorial(f);
        Assert.False(f.InRun);
        var commits = f.Commits;
        f.Press(f.Tutorial.startBTN!);
        f.WaitForRun();
        // Read only once the run is reached, so a save made at any point on the way would be
        // counted.
        Assert.Equal(commits, f.Commits);
        Assert.False(f.Save.isTutorialEnd);
        Assert.DoesNotMatch("\"isTutorialEnd\"\\s*:\\s*true", File.ReadAllText(f.Game.SavePath));

        ToMenu(f);
        f.Press(f.UI.startBTN!);
        Assert.True(f.Tutorial.tutorialPopup!.activeSelf);
        // The tutorial starts again at its first page.
        Assert.Equal(0, f.Tutorial.pageIndex);
    }

    [Fact]
    public void WithTheBoxTickedTheRunWaitsForTheSaveAndLaterStartsSkipTheTutorial()
    {
        using var f = new MenuFixture(tutorial: true);
        // The commit takes 30 frames to succeed, which leaves a gap in which the run must not have
        // begun.
        f.Game.GameServices.Commit = ScriptedOutcome.Success.AfterFrames(30);
        OpenTutorial(f);
        f.Press(f.Tutorial.noTutorialToggle!);
        var commits = f.Commits;
        f.Press(f.Tutorial.startBTN!);
        // The second press falls while the save is still going and must do nothing, as the single
        // commit counted below shows.
        f.Press(f.Tutorial.startBTN!);
        Assert.False(f.Tutorial.startBTN!.interactable);
        Assert.Matches("\"isTutorialEnd\"\\s*:\\s*true", File.ReadAllText(f.Game.SavePath));
        // 20 frames are fewer than the 30 of the commit, so the save is still open here.
        f.Host.Step(20);
        Assert.False(DataManager.Instance!.isSaveEnd);
        Assert.False(GameManager.Instance!.IsLoadingScene, "the run waits for the save");
        f.WaitForRun();
        Assert.Equal(commits + 1, f.Commits);

        ToMenu(f);
        f.Press(f.UI.startBTN!);
        // The tutorial object may be gone by now, so IsAlive is asked before its popup is read.
        Assert.False(f.Tutorial.IsAlive() && f.Tutorial.tutorialPopup!.activeSelf);
        f.WaitForRun();
    }

    [Fact]
    public void ADoubleClickedStartStartsOneRunAndSavesOnce()
    {
        using var f = new MenuFixture(tutorial: true);
        OpenTutorial(f);
        f.Press(f.Tutorial.noTutorialToggle!);
        var commits = f.Commits;
        // Held in a local, so both later calls reach this same menu manager whatever the singleton
        // gives by then.
        var ui = f.UI;
        // The tutorial's start twice in one frame, and the menu's start reached again from code.
        f.Tutorial.startBTN!.onClick.Invoke();
        f.Tutorial.startBTN.onClick.Invoke();
        f.Host.Step(3);
        ui.StartGame();
        ui.StartGame();
        f.WaitForRun();
        // One more second gives a second start the time to show itself as another commit or
        // another player.
        f.Host.StepSeconds(1);
        Assert.Equal(commits + 1, f.Commits);
        var players = new List<Player>();
        f.Game.Context.FindObjectsOfType(players);
        // Two started runs could leave two players, so exactly one must be found.
        Assert.Single(players);
    }

    [Fact]
    public void ArrowsTurnThePagesWithTheirDotsAndStopAtBothEnds()
    {
        using var f = new MenuFixture(tutorial: true);
        var t = f.Tutorial;
        OpenTutorial(f);
        var pages = t.tutorialPageList;
        var dots = t.pageDotList;
        Assert.True(pages[0].activeSelf);
        Assert.Same(t.onSprite, dots[0].sprite);

        // At page 0 the left arrow must neither wrap to the last page nor hide the first.
        f.Press(t.lBTN!);
        Assert.Equal(0, t.pageIndex);
        Assert.True(pages[0].activeSelf);
        // Starts at 1 because page 0 is already open; the press in round i leads to page i.
        for (var i = 1; i < pages.Count; i++)
        {
            f.Press(t.rBTN!);
            Assert.Equal(i, t.pageIndex);
            Assert.False(pages[i - 1].activeSelf);
            Assert.True(pages[i].activeSelf);
            Assert.Same(t.offSprite, dots[i - 1].sprite);
            Assert.Same(t.onSprite, dots[i].sprite);
        }
        // One press past the last page must leave the index at Count - 1.
        f.Press(t.rBTN!);
        Assert.Equal(pages.Count - 1, t.pageIndex);
        Assert.True(pages[^1].activeSelf);
        f.Press(t.lBTN!);
        Assert.Equal(pages.Count - 2, t.pageIndex);
        var shown = 0;
        foreach (var p in pages) shown += p.activeSelf ? 1 : 0;
        // Counts over the whole list, so a page left on by an earlier turn would be found here.
        Assert.Equal(1, shown);
    }
}
