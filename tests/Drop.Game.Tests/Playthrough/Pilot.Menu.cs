using Drop.Engine;

namespace Drop.Game.Tests.Playthrough;

/// <summary>The pilot in the main menu: the settings, the exit question, the tutorial and the way home.</summary>
public sealed partial class Pilot
{
    public static MainMenuUIManager MenuUI => MainMenuUIManager.Instance!;

    public bool InMenu => game.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && MainMenuUIManager.Exists
        && GameManager.Instance is { IsLoadingScene: false };

    /// <summary>Opens the settings, switches the music off and on again, and closes them.</summary>
    public void VisitMenuSettings()
    {
        Press(MenuUI.settingBTN!);
        Host.StepUntil(() => MenuUI.settingPopupUI!.onEnableComplete, 60, "the settings' opening");
        Press(MenuUI.bgmToggle!);
        Press(MenuUI.bgmToggle!);
        Press(MenuUI.settingXBTN!);
    }

    /// <summary>The back key opens the exit question; its "no" closes it.</summary>
    public void ExitCancelled()
    {
        Host.PressKey(KeyCode.Escape);
        Host.StepSeconds(0.4);
        Press(MenuUI.exitCancelBTN!);
    }

    /// <summary>Start, then the tutorial: every page turned, the opt-out box ticked when asked, and its start.</summary>
    public void StartThroughTutorial(bool optOut)
    {
        Press(MenuUI.startBTN!);
        var tutorial = TutorialManager.Instance!;
        Host.StepSeconds(0.4);
        for (var i = 1; i < tutorial.tutorialPageList.Count; i++) Press(tutorial.rBTN!);
        if (optOut) Press(tutorial.noTutorialToggle!);
        Press(tutorial.startBTN!);
        WaitForRun();
        WaitForControl();
    }

    public void WaitForRun() => Host.StepUntil(() => game.Context.Scenes.activeSceneName == GameSetup.IngameScene && IngameManager.Exists
        && GameManager.Instance is { IsLoadingScene: false }, 900, "the run scene");

    public void WaitForMenu() => Host.StepUntil(() => InMenu, 900, "the menu");
}
