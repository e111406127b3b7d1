using Drop.Engine;
using Drop.Game.Tests.Menu;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>A test that opens the real window: skipped unless DROP_POPUP_SHOTS names a folder for the screenshots.</summary>
public sealed class PopupCrossingWindowFactAttribute() : WindowShotFactAttribute(Variable, "menu popups closed while they open")
{
    public const string Variable = "DROP_POPUP_SHOTS";
}

/// <summary>
/// The missions popup closed while it grows and opened again, then the exit question over it, to be looked at:
/// <c>DROP_POPUP_SHOTS=/tmp/popup xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter PopupCrossingWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PopupCrossingWindowTests
{
    [PopupCrossingWindowFact]
    public void The_missions_closed_while_they_grow_open_whole_the_next_time()
    {
        using var f = new MenuFixture();
        using var shots = new WindowShots(f.Host, PopupCrossingWindowFactAttribute.Variable);
        shots.Frames(240);
        f.UI.ShowMissionUI(false);
        shots.Frames(6);
        shots.Shot("missions-growing");
        f.UI.HideMissionUI();
        shots.Frames(1);
        shots.Shot("missions-closed-while-growing");
        f.UI.ShowMissionUI(false);
        shots.Frames(40);
        shots.Shot("missions-open-again");
        f.UI.BackKey();
        shots.Frames(40);
        shots.Shot("exit-over-missions");
    }
}
