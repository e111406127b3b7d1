using System.Reflection;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>A test that opens the real window: skipped unless DROP_PILE_SHOTS names a folder for the screenshots.</summary>
public sealed class SessionPileWindowFactAttribute() : WindowShotFactAttribute(Variable, "the menu after many rounds")
{
    public const string Variable = "DROP_PILE_SHOTS";
}

/// <summary>
/// Rounds of menu, run, result and home in the real window: the textures the window holds stop growing, and the
/// menu looks as it did:
/// <c>DROP_PILE_SHOTS=/tmp/pile xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter SessionPileWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SessionPileWindowTests
{
    // The window's device textures (uploads and render targets), which the window keeps until each is released.
    static int DeviceTextures(WindowShots shots)
    {
        const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
        var renderer = shots.Window.GetType().GetField("renderer", Private)!.GetValue(shots.Window)!;
        var textures = renderer.GetType().GetField("textures", Private)!.GetValue(renderer)!;
        return ((System.Collections.ICollection)textures.GetType().GetField("live", Private)!.GetValue(textures)!).Count;
    }

    [SessionPileWindowFact]
    public void TheMenuAfterRoundsOfRunsHoldsNoMoreTextures()
    {
        using var game = new GameTestHost(seed: 5);
        game.BootToMenu();
        using var shots = new WindowShots(game.Host, SessionPileWindowFactAttribute.Variable);
        using var pilot = new Pilot(game);
        var counts = new List<int>();
        for (var round = 0; round < 5; round++)
        {
            shots.Frames(60);
            pilot.Press(Pilot.MenuUI.startBTN!);
            for (var i = 0; i < 900 && !(pilot.InMenu is false && IngameManager.Exists && IngameManager.Instance!.isLogoEnd); i++) shots.Frames(1);
            shots.Frames(60);
            Pilot.Kill();
            for (var i = 0; i < 600 && !IngameUIManager.Instance!.revivePopupUI!.onEnableComplete; i++) shots.Frames(1);
            pilot.Press(IngameUIManager.Instance!.reviveXBTN!);
            for (var i = 0; i < 900 && !IngameUIManager.Instance!.resultPopupUI!.onEnableComplete; i++) shots.Frames(1);
            shots.Frames(60);
            if (round == 4) shots.Shot("result-fifth");
            pilot.Press(IngameUIManager.Instance!.homeBTN!);
            for (var i = 0; i < 900 && !pilot.InMenu; i++) shots.Frames(1);
            shots.Frames(120);
            counts.Add(DeviceTextures(shots));
        }
        shots.Shot("menu-after-five-rounds");
        Assert.True(counts[^1] <= counts[1], "device textures after each round: " + string.Join(", ", counts));
    }
}
