/*
 * Presses menu and result buttons in quick succession and checks that just one action comes of it.
 * The pilot does the pressing, the host is stepped between or after presses, and the scene is then
 * searched for Player objects, since a doubled load could leave two characters behind. Both tests
 * end by requiring that the pilot recorded no problems.
 */
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Playthrough;

/// <summary>Buttons pressed twice in a row, as an impatient player does.</summary>
public sealed class DoublePressTests
{
    [Fact]
    public void StartPressedTwiceLoadsOneRunWithOneCharacter()
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var start = MainMenuUIManager.Instance!.startBTN!;
        pilot.Press(start);
        // The second press comes in the same frame as the first, the third one step later, so both
        // timings are covered.
        pilot.Press(start);
        game.Host.Step();
        pilot.Press(start);
        pilot.WaitForRun();
        pilot.WaitForControl();
        game.Host.Step(60);
        var players = new List<Player>();
        game.Context.FindObjectsOfType(players);
        Assert.Single(players);
        Assert.Same(players[0], GameManager.Instance!.player);
        Assert.Equal(GameSetup.IngameScene, game.Context.Scenes.activeSceneName);
        Assert.Empty(pilot.Problems);
    }

    public static TheoryData<string> ResultButtons => new() { "restart", "home", "restart then home", "home then restart" };

    [Theory]
    [MemberData(nameof(ResultButtons))]
    public void ResultButtonsPressedTwiceActOnce(string presses)
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        pilot.PressStart();
        var ui = IngameUIManager.Instance!;
        // Marking the revive as used lets the death lead to the result without an offer.
        IngameManager.Instance!.isRevived = true;
        GameManager.Instance!.player!.Die();
        pilot.WaitForResult();
        var dead = GameManager.Instance.player;
        var first = presses.StartsWith("restart", StringComparison.Ordinal) ? ui.restartBTN! : ui.homeBTN!;
        // With "then" the second press goes to the other button, otherwise to the same one:
        // "restart then home" gives restart, home, and "home" gives home, home.
        var second = presses.Contains("then", StringComparison.Ordinal) ? (first == ui.restartBTN ? ui.homeBTN! : ui.restartBTN!) : first;
        pilot.Press(first);
        game.Host.Step();
        pilot.Press(second);
        game.Host.StepSeconds(3);
        // The first press decides where the game ends up, whatever the second one was.
        var toMenu = first == ui.homeBTN;
        if (toMenu)
        {
            pilot.WaitForMenu();
            // Starting a run from the menu gives the home cases a character too, so the checks
            // below hold for all four.
            pilot.PressStart();
        }
        else
        {
            Assert.Equal(GameSetup.IngameScene, game.Context.Scenes.activeSceneName);
            pilot.WaitForControl();
        }
        var players = new List<Player>();
        game.Context.FindObjectsOfType(players);
        Assert.Single(players);
        Assert.NotSame(dead, players[0]);
        Assert.False(players[0].isDie);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(pilot.Problems);
    }
}
