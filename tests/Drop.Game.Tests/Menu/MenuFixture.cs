/*
 * Boots a headless game to its main menu and gives tests short ways to act on it and read its
 * state. The constructor does the whole boot, so a test can press controls as soon as it holds the
 * fixture. A press turns a control's rectangle into a screen point and clicks there through the
 * host, while waits step the host until a condition holds. Managers are looked up through their
 * singletons at each access, so the properties follow a scene change.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Menu;

/// <summary>The game booted to its main menu, with presses where the controls are on the screen.</summary>
public sealed class MenuFixture : IDisposable
{
    public GameTestHost Game { get; }

    public MenuFixture(int seed = 5, bool tutorial = false, string region = "US", Action<GameTestHost>? before = null)
    {
        Game = new GameTestHost(region: region, seed: seed);
        // Runs ahead of the boot, so a save written here is already in place when the game loads
        // its record.
        before?.Invoke(Game);
        Game.BootToMenu(tutorial: tutorial);
    }

    public Drop.Engine.Testing.TestHost Host => Game.Host;
    public MainMenuUIManager UI => MainMenuUIManager.Instance!;
    public MainMenuManager Menu => MainMenuManager.Instance!;
    public TutorialManager Tutorial => TutorialManager.Instance!;
    public SaveData Save => DataManager.Instance!.saveData;

    public static Vector2 Centre(Component control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the middle of the rectangle.
        return ((corners[0] + corners[2]) * 0.5f).XY();
    }

    public void Press(Component control)
    {
        var c = Centre(control);
        Host.Click(c.X, c.Y);
    }

    public void OpenSettings()
    {
        Press(UI.settingBTN!);
        Host.StepUntil(() => UI.settingPopupUI!.onEnableComplete, 60, "the settings' opening");
    }

    /// <summary>Presses the back key and lets what it opened finish opening.</summary>
    public void BackKey()
    {
        Host.PressKey(KeyCode.Escape);
        Host.StepSeconds(0.4);
    }

    /// <summary>
    /// The scene's name alone is not enough: the loading flag must also be down before a test may
    /// act on the run.
    /// </summary>
    public bool InRun => Game.Context.Scenes.activeSceneName == GameSetup.IngameScene && IngameManager.Exists
        && GameManager.Instance is { IsLoadingScene: false };

    public void WaitForRun() => Host.StepUntil(() => InRun, 900, "the run");

    public bool InMenu => Game.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && MainMenuUIManager.Exists
        && GameManager.Instance is { IsLoadingScene: false };

    /// <summary>
    /// A running total since the host was built, so tests take it before an action and compare the
    /// difference.
    /// </summary>
    public int Commits => CountCalls("Commit ");

    int CountCalls(string prefix)
    {
        var n = 0;
        foreach (var c in Game.GameServices.Calls)
            if (c.StartsWith(prefix, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Dispose() => Game.Dispose();
}
