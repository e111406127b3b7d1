using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Tests.Menu;
using Drop.Game.Tests.Support;
using Drop.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>A test that opens the real window: skipped unless DROP_SCENE_SHOTS names a folder for the screenshots.</summary>
public sealed class SceneFlowWindowFactAttribute() : WindowShotFactAttribute(Variable, "the scene changes between the menu and the run")
{
    public const string Variable = "DROP_SCENE_SHOTS";
}

/// <summary>
/// The way from the menu into a run and back, to be looked at: the cover coming up, held, and going, the run's
/// first logo, the pause's way home, and the menu met a second time:
/// <c>DROP_SCENE_SHOTS=/tmp/scene xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter SceneFlowWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneFlowWindowTests
{
    [SceneFlowWindowFact]
    public void MenuToRunAndHomeAgain()
    {
        using var f = new MenuFixture(seed: 3);
        using var s = new WindowShots(f.Host, SceneFlowWindowFactAttribute.Variable, "scene-");
        s.Frames(60 * 3);
        s.Shot("menu-first");
        f.Press(f.UI.startBTN!);
        s.Frames(3);
        s.Shot("cover-rising");
        s.Frames(4);
        s.Shot("cover-held");
        var frames = 0;
        while (!f.InRun && frames++ < 300) s.Frames(1);
        s.Shot("run-uncovered");
        s.Frames(60);
        s.Shot("run-logo");
        var run = IngameUIManager.Instance!;
        f.Press(run.settingBTN!);
        s.Frames(30);
        s.Shot("run-paused");
        f.Press(run.settingMainMenuBTN!);
        s.Frames(8);
        s.Shot("home-cover");
        frames = 0;
        while (!f.InMenu && frames++ < 300) s.Frames(1);
        s.Frames(1);
        s.Shot("menu-again-first");
        s.Frames(60 * 3);
        s.Shot("menu-again");
        Assert.Equal(1f, Time.timeScale);
    }
}
