/*
 * Plays the code box as a player would, with the pilot entering the gem code from the menu and
 * then starting a run, to show that the box closes and the gems last.
 */
using Drop.Game.Content.Design;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Tools;

public sealed class CodePlaythroughTests
{
    [Fact]
    public void A_player_draws_the_square_enters_a_code_and_plays_on()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        using var pilot = new Pilot(game);
        Assert.Equal(CodeManager.UsedText, pilot.EnterCode(CodeTable.Default.gemCode));
        Assert.False(CodeManager.Instance!.codePopup!.gameObject.activeSelf);
        pilot.PressStart();
        // Checked after the start press, so the 50 gems must survive the step from menu to run, in
        // memory and on disk.
        Assert.Equal(50, DataManager.Instance!.saveData.playerData.Gem);
        Assert.Contains("\"gem\": 50", File.ReadAllText(game.SavePath));
        Assert.Empty(pilot.Problems);
    }
}
