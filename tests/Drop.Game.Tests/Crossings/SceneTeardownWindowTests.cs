using Drop.Game.Tests.Menu;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>A test that opens the real window: skipped unless DROP_TEARDOWN_SHOTS names a folder for the screenshots.</summary>
public sealed class SceneTeardownWindowFactAttribute() : WindowShotFactAttribute(Variable, "the equipment stage after a lap")
{
    public const string Variable = "DROP_TEARDOWN_SHOTS";
}

/// <summary>
/// The equipment stage drawn again after its first menu was left (and its render texture released):
/// <c>DROP_TEARDOWN_SHOTS=/tmp/teardown xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter SceneTeardownWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneTeardownWindowTests
{
    [SceneTeardownWindowFact]
    public void TheEquipmentStageDrawsOnTheMenusSecondVisit()
    {
        using var f = new MenuFixture(seed: 7);
        using var shots = new WindowShots(f.Host, SceneTeardownWindowFactAttribute.Variable);
        void Until(Func<bool> done)
        {
            for (var i = 0; i < 900 && !done(); i++) shots.Frames(1);
            Assert.True(done());
        }

        f.UI.OpenInventory();
        shots.Frames(110);
        f.UI.InvenBackButton();
        shots.Frames(30);
        f.Press(f.UI.startBTN!);
        Until(() => f.InRun);
        shots.Frames(60);
        GameManager.Instance!.LoadScene(GameSetup.MainMenuScene);
        Until(() => f.InMenu);
        shots.Frames(60 * 4);
        f.UI.OpenInventory();
        shots.Frames(110);
        shots.Shot("inventory-second-visit");
    }
}
