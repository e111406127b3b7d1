using Drop.Engine;

namespace Drop.Game.Tests.Playthrough;

/// <summary>What the random player reads about the screen that is up.</summary>
public sealed partial class Pilot
{
    public bool InRun => game.Context.Scenes.activeSceneName == GameSetup.IngameScene && IngameUIManager.Exists
        && GameManager.Instance is { IsLoadingScene: false };

    /// <summary>The run's pause, revive offer or result is up (or on its way in or out).</summary>
    public static bool RunPopupUp =>
        IngameUIManager.Instance is { } ui && (Up(ui.optionPopupUI) || Up(ui.revivePopupUI) || Up(ui.resultPopupUI));

    /// <summary>The hub with nothing over it: no popup, no exit question.</summary>
    public bool AtBareHub
    {
        get
        {
            if (!InMenu) return false;
            var ui = MenuUI;
            return !Up(ui.settingPopupUI) && !Up(ui.invenMainObj) && !Up(ui.missionUI) && !Up(ui.shopPopup)
                && !(ui.exitPopup is { } e && e.activeInHierarchy) && !ui.IsPopupMoving()
                && !(CodeManager.Instance?.codePopup is { } c && Up(c))
                && !(TutorialManager.Instance is { } t && Up(t.tutorialPopup));
        }
    }

    static bool Up(Component? c) => c.IsAlive() && c!.gameObject.activeInHierarchy;
    static bool Up(GameObject? o) => o.IsAlive() && o!.activeInHierarchy;
}
