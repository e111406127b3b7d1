using System.Numerics;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings.RunMonkey;

/// <summary>Crossings the run's random player found, replayed by hand.</summary>
public sealed class RunMonkeyCrossingTests
{
    /// <summary>
    /// The pause's Main Menu saves, then the run plays on under the loading cover for a few frames: a gem the
    /// falling character met there was counted in the menu but missing from the file, lost to a quit from the menu.
    /// </summary>
    [Fact]
    public void AGemMetUnderTheLoadingCoverAfterThePausesMainMenuIsNotCountedUnsaved()
    {
        using var game = new GameTestHost(seed: 4);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        pilot.PressStart();
        var ui = IngameUIManager.Instance!;
        pilot.Press(ui.settingBTN!);
        game.Host.StepUntil(() => ui.optionPopupUI!.onEnableComplete, 120, "the pause");

        pilot.Press(ui.settingMainMenuBTN!);
        // Just below the falling character: it reaches the gem within the frames the run plays on.
        var gem = ObpManager.Instance!.itemPool!.Pop("Gem")!;
        var at = Pilot.Player!.transform.position;
        gem.transform.position = new Vector3(at.X, at.Y - 0.3f, 0f);
        pilot.WaitForMenu();

        var inMemory = DataManager.Instance!.saveData.playerData;
        var saved = game.ReadLocalSave().playerData;
        Assert.Equal(inMemory.Gem, saved.Gem);
        Assert.Equal(inMemory.GemPiece, saved.GemPiece);
    }
}
