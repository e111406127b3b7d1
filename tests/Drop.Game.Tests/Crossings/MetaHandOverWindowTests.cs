using Drop.Game.Tests.Meta;
using Drop.Game.Tests.Support;
using static Drop.Game.Tests.Meta.MissionResetTests;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The mission popup in the real window while the developer completes a mission under it, to be looked at:
/// <c>DROP_META_SHOTS=/tmp/meta xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter MetaHandOverWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MetaHandOverWindowTests
{
    [MetaWindowFact]
    public void DeveloperProgressUnderTheOpenPopup()
    {
        var morning = new DateTime(2026, 12, 27, 10, 0, 0);
        using var game = new GameTestHost(seed: 7, dev: true);
        game.DeviceClock.Now = morning;
        game.WriteLocalSave(new SaveData
        {
            isFirstSave = false,
            playerData = new UserData
            {
                lastResetTimeTicks = morning.AddHours(-2).Ticks,
                dailyMissions = new List<DailyMission> { Saved("M1Name", 9, 4), Saved("M6Name", 1, 0), Saved("M2Name", 600, 240) },
            },
        });
        game.BootToMenu();
        using var shots = new WindowShots(game.Host, MetaWindowFactAttribute.Variable, "handover-");
        var ui = MainMenuUIManager.Instance!;
        ui.ShowMissionUI(false);
        shots.Frames(40);
        shots.Shot("missions-open");
        DebugManager.Instance!.UpdateMissionProgress("M6Name", 1);
        shots.Frames(10);
        shots.Shot("missions-developer-completed");
    }
}
