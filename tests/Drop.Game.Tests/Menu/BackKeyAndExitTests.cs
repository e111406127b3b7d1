/*
 * Presses Escape in the menu's different states and checks whether the exit question opens, closes
 * or stays as it is. The answer depends on what is under way: an opening popup, a scene change or
 * a pending save makes the key do nothing, while open settings or an open tutorial do not block
 * it. The last two tests cover the ways out of the question, by its yes button or by a tap beside
 * it.
 */
using Drop.Engine;
using Drop.Engine.Services;

namespace Drop.Game.Tests.Menu;

/// <summary>The menu's back key in each state, and the exit question it opens.</summary>
public sealed class BackKeyAndExitTests
{
    [Fact]
    public void BackKeyOpensTheExitQuestionAndASecondPressClosesIt()
    {
        using var f = new MenuFixture();
        var exit = f.UI.exitPopup!;
        f.BackKey();
        Assert.True(exit.activeSelf);
        f.BackKey();
        Assert.False(exit.activeSelf);
        // Closing the question has to leave time running at normal speed, or the menu's timed
        // steps would stand still.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void BackKeyWhileAPopupIsStillOpeningDoesNothing()
    {
        using var f = new MenuFixture();
        var exit = f.UI.exitPopup!;
        f.Host.PressKey(KeyCode.Escape);
        Assert.True(exit.activeSelf);
        // Its opening takes 0.3 s: a press now would close a popup that is not open yet.
        f.Host.PressKey(KeyCode.Escape);
        Assert.True(exit.activeSelf);
        f.Press(f.UI.settingBTN!);
        Assert.False(f.UI.settingPopupObj!.activeSelf, "the exit question covers the menu");
        f.Host.StepSeconds(0.4);
        f.Press(f.UI.exitCancelBTN!);
        Assert.False(exit.activeSelf);

        // The same rule for another popup: the settings are still opening, so the key must not
        // bring up the exit question.
        f.Press(f.UI.settingBTN!);
        f.Host.PressKey(KeyCode.Escape);
        Assert.False(exit.activeSelf);
    }

    [Fact]
    public void WithTheSettingsOrTheTutorialOpenTheBackKeyTogglesTheExitQuestion()
    {
        using var f = new MenuFixture(tutorial: true);
        f.OpenSettings();
        f.BackKey();
        Assert.True(f.UI.exitPopup!.activeSelf);
        Assert.True(f.UI.settingPopupUI!.gameObject.activeSelf);
        // The key closes only the question on top; the settings stay open and are closed by their
        // own button.
        f.BackKey();
        Assert.False(f.UI.exitPopup.activeSelf);
        f.Press(f.UI.settingXBTN!);

        f.Press(f.UI.startBTN!);
        f.Host.StepSeconds(0.4);
        Assert.True(f.Tutorial.tutorialPopup!.activeSelf);
        f.BackKey();
        Assert.True(f.UI.exitPopup.activeSelf);
        Assert.True(f.Tutorial.tutorialPopup.activeSelf);
    }

    [Fact]
    public void BackKeyDoesNothingOnceTheStartsSceneChangeIsUnderWay()
    {
        using var f = new MenuFixture();
        f.Press(f.UI.startBTN!);
        // The key is pressed again and again until the run is reached, covering the whole change.
        // The menu's UI is destroyed on the way, so it is checked for being alive before its popup
        // is read.
        while (!f.InRun)
        {
            f.Host.PressKey(KeyCode.Escape);
            Assert.False(f.UI.IsAlive() && f.UI.exitPopup!.activeSelf);
        }
    }

    [Fact]
    public void BackKeyDoesNothingWhileTheTutorialsSaveIsUnderWay()
    {
        using var f = new MenuFixture(tutorial: true);
        // Holding the cloud's answer back for 40 frames keeps the save unfinished while the key is
        // pressed.
        f.Game.GameServices.Commit = ScriptedOutcome.Success.AfterFrames(40);
        f.Press(f.UI.startBTN!);
        f.Host.StepSeconds(0.4);
        f.Press(f.Tutorial.noTutorialToggle!);
        f.Press(f.Tutorial.startBTN!);
        Assert.False(DataManager.Instance!.isSaveEnd);
        f.Host.PressKey(KeyCode.Escape);
        Assert.False(f.UI.exitPopup!.activeSelf);
        // The ignored key must not have cancelled the start: the run still begins once the save is
        // answered.
        f.WaitForRun();
    }

    [Fact]
    public void TheExitQuestionsYesQuitsThroughTheDevice()
    {
        using var f = new MenuFixture();
        f.BackKey();
        Assert.False(f.Game.Context.QuitRequested);
        f.Press(f.UI.exitConfirmBTN!);
        Assert.True(f.Game.Context.QuitRequested);
    }

    [Fact]
    public void ATapBesideTheExitQuestionClosesItAndATapOnItDoesNot()
    {
        using var f = new MenuFixture();
        f.BackKey();
        var exit = f.UI.exitPopup!;
        // The first tap lands on the question's box and the second below it, where it counts as a
        // cancel and not as a yes.
        f.Host.Click(540f, 1000f);
        Assert.True(exit.activeSelf);
        f.Host.Click(540f, 1700f);
        Assert.False(exit.activeSelf);
        Assert.False(f.Game.Context.QuitRequested);
    }
}
