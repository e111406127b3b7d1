using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Tests.Menu;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the tutorial in front of the first run meets the code box and the cloud.</summary>
public sealed class TutorialCrossingTests
{
    /// <summary>The tutorial open over the menu, once the title logo's shake is over.</summary>
    static MenuFixture MenuWithTutorial()
    {
        var f = new MenuFixture(tutorial: true);
        f.Host.StepSeconds(3.5);
        f.Press(f.UI.startBTN!);
        f.Host.StepSeconds(0.4);
        Assert.True(f.Tutorial.tutorialPopup!.activeSelf);
        return f;
    }

    [Fact]
    public void ASaveDeletionDuringTheTutorialsSaveGivesItsStartBackAndTheNextPressStartsTheRun()
    {
        using var f = MenuWithTutorial();
        f.Game.GameServices.Commit = ScriptedOutcome.Success.AfterFrames(40);
        f.Press(f.Tutorial.noTutorialToggle!);
        f.Press(f.Tutorial.startBTN!);
        f.Host.Step(2);

        // The code box opens under the tutorial and takes the deletion code while the tutorial's save waits for the cloud.
        var codes = CodeManager.Instance!;
        codes.codePopup!.gameObject.SetActive(true);
        f.Host.StepUntil(() => codes.codePopup.onEnableComplete, 120, "the code box's opening");
        codes.InputField!.SetTextWithoutNotify("");
        codes.InputField.ActivateInputField();
        f.Host.Type(codes.deleteSaveCode);
        f.Host.PressKey(KeyCode.Return);
        f.Host.StepUntil(() => !codes.IsDeleting, 300, "the deletion's answer");
        f.Host.Step(10);

        // The new record has the tutorial unseen: it stays up, and its start must not be left dead under it.
        Assert.False(f.Save.isTutorialEnd);
        Assert.True(f.Tutorial.tutorialPopup!.activeSelf);
        Assert.False(f.UI.IsStartingRun, "the back key and the tutorial's start would stay dead");
        Assert.True(f.Tutorial.startBTN!.interactable);

        f.Press(f.Tutorial.startBTN);
        f.WaitForRun();
        Assert.True(f.Game.ReadLocalSave().isTutorialEnd);
    }
}
