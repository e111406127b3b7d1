using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Run;

/// <summary>
/// A lap's turn in the real window, to be looked at:
/// <c>DROP_RUN_SHOTS=/tmp/run xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter LapWindow</c>.
/// The last theme of the first lap is cleared: the next lap's first logo is shot with its flag, then the run is
/// ended and restarted in place, and the restarted run's first logo is shot (lap 0 again, no flag).
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class LapWindowTests
{
    [RunWindowFact]
    public void NewLapShowsItsFlagAndARestartFromItShowsNone()
    {
        using var run = new RunFixture(seed: 3).StartRun();
        var ingame = run.Ingame;
        var ui = IngameUIManager.Instance!;
        using var shots = new WindowShots(run.Host, RunWindowFactAttribute.Variable, "lap-");
        ingame.themeIndex = ingame.themeOrder.Count;
        run.Player.traveledThemeDistance = ingame.themeDistance + 1f;
        run.PutPlayer(0f, ingame.mainCamera!.ViewportToWorldPoint(Vector3.Zero).Y - 2f);
        for (var i = 0; i < 300 && !(ingame.Lap == 1 && !ingame.isClearTheme); i++) shots.Frames(1);
        Assert.Equal(1, ingame.Lap);
        shots.Frames(60 + 60 + 30);
        Assert.True(ui.flagUI!.GetComponent<SpriteRenderer>()!.color.a > 0.9f);
        shots.Shot("new-lap-logo");

        ingame.isRevived = true;
        var dead = run.Player;
        dead.Die();
        for (var i = 0; i < 600 && !ui.resultPopupUI!.gameObject.activeSelf; i++) shots.Frames(1);
        shots.Frames(90);
        ui.restartBTN!.onClick.Invoke();
        for (var i = 0; i < 300 && ReferenceEquals(dead, GameManager.Instance!.player); i++) shots.Frames(1);
        shots.Frames(60 + 30);
        Assert.Equal(0, ingame.Lap);
        Assert.Equal(0f, ui.flagUI.GetComponent<SpriteRenderer>()!.color.a, 3);
        shots.Shot("restart-logo");
    }
}
