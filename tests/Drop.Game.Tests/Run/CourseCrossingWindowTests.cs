using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Run;

/// <summary>
/// Restarts cut into a theme's end, to be looked at:
/// <c>DROP_RUN_SHOTS=/tmp/run xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter CourseCrossingWindow</c>.
/// A death under a new lap's logo and one under a theme's clear are each restarted at once; the restarted run's
/// first theme is shot once its logo has faded out (lap 0, no flag, no cover).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CourseCrossingWindowTests
{
    static void DieAndRestart(RunFixture run, WindowShots shots)
    {
        var ui = IngameUIManager.Instance!;
        run.Ingame.isRevived = true;
        run.Player.Die();
        for (var i = 0; i < 600 && !(ui.resultPopupUI!.gameObject.activeSelf && ui.restartBTN!.interactable); i++) shots.Frames(1);
        ui.restartBTN!.onClick.Invoke();
        for (var i = 0; i < 900 && !run.Ingame.isLogoEnd; i++) shots.Frames(1);
        shots.Frames(20);
    }

    [RunWindowFact]
    public void RestartsFromAnEndingThemeShowTheNewRunClear()
    {
        using var run = new RunFixture(seed: 3).StartRun();
        AdManager.Instance!.RemoveAdPermenent();
        var ingame = run.Ingame;
        using var shots = new WindowShots(run.Host, RunWindowFactAttribute.Variable, "course-");

        ingame.themeIndex = ingame.themeOrder.Count;
        run.Player.traveledThemeDistance = ingame.themeDistance + 1f;
        run.PutPlayer(0f, ingame.mainCamera!.ViewportToWorldPoint(Vector3.Zero).Y - 2f);
        for (var i = 0; i < 300 && !(ingame.Lap == 1 && !ingame.isClearTheme); i++) shots.Frames(1);
        shots.Frames(63);
        DieAndRestart(run, shots);
        Assert.Equal(0, ingame.Lap);
        shots.Shot("restart-under-lap-logo");

        run.Player.traveledThemeDistance = ingame.themeDistance + 1f;
        run.PutPlayer(0f, ingame.mainCamera!.ViewportToWorldPoint(Vector3.Zero).Y - 2f);
        for (var i = 0; i < 10 && !ingame.isClearTheme; i++) shots.Frames(1);
        shots.Frames(3);
        DieAndRestart(run, shots);
        Assert.Equal(ingame.themeOrder[0], ingame.curTheme);
        Assert.Equal(1, ingame.themeIndex);
        shots.Shot("restart-under-clear");
    }
}
