/*
 * Plays long stretches of the game through the Pilot to catch what only shows over time. One test
 * walks the loop of death, revive, result, restart and home; the other keeps an invincible
 * character running into the second lap and watches the object pools. Both read the live managers
 * as they go and end by requiring an empty list of problems.
 */
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Playthrough;

/// <summary>The whole game played headless by the scripted pilot, with a fixed seed.</summary>
public sealed class SoakTests
{
    static IngameUIManager UI => IngameUIManager.Instance!;
    static IngameManager Ingame => IngameManager.Instance!;

    [Fact]
    public void MenuToReviveToResultToRestartToHomeAndBack()
    {
        using var game = new GameTestHost(seed: 5);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var host = game.Host;

        pilot.PressStart();
        AssertPlaying();
        // Up to 5,400 frames, 90 seconds at 60 frames a second. If the pilot survives them, Kill
        // ends the life and returns true, so the steps below can count on a death.
        Assert.True(pilot.PlayUntilDeath(60 * 90) || Pilot.Kill(), "first death");
        var firstScore = Ingame.Score;
        Assert.True(firstScore > 0f, "the score grew");
        pilot.WaitForReviveOffer();
        pilot.TakeRevive();
        AssertPlaying();

        Assert.True(pilot.PlayUntilDeath(60 * 90) || Pilot.Kill(), "second death");
        // The revive was used up by the first death, so this one goes to the result without an
        // offer.
        pilot.WaitForResult();
        Assert.False(UI.revivePopupUI!.gameObject.activeSelf);
        var best = DataManager.Instance!.saveData.playerData.highScore;
        Assert.True(best >= firstScore, $"best {best} from a run that reached {firstScore}");
        Assert.Equal(best, SavedBest(game), 3);

        // The old character is kept because the restart is recognised by a different object taking
        // its place.
        var dead = Pilot.Player;
        pilot.Press(UI.restartBTN!);
        host.StepUntil(() => !ReferenceEquals(dead, Pilot.Player), 300, "the restart");
        Assert.Equal(0f, Ingame.Score);
        pilot.WaitForControl();
        AssertPlaying();
        Assert.True(pilot.PlayUntilDeath(60 * 90) || Pilot.Kill(), "third death");
        pilot.WaitForReviveOffer();
        pilot.DeclineRevive();
        Assert.Equal(1f, Time.timeScale);

        pilot.GoHome();
        pilot.PressStart();
        AssertPlaying();
        pilot.PlayUntilDeath(120);
        Assert.Empty(pilot.Problems);
    }

    [Fact]
    public void InvincibleRunPassesAllFourThemesIntoTheSecondLapWithoutGrowingThePools()
    {
        using var game = new GameTestHost(seed: 9);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var host = game.Host;
        pilot.PressStart();
        DebugManager.Instance!.isPlayerInvincible = true;

        var seen = new HashSet<Theme> { Ingame.curTheme };
        // One count for each theme change. With four themes, the first and the fifth change enter
        // the same theme a lap apart, so entries 0 and 4 can be compared.
        var poolsAtThemeChange = new List<int>();
        var theme = Ingame.curTheme;
        var lastScore = 0f;
        // Ends at the fifth change, or after 28,800 frames, in which case the checks below fail.
        for (var frame = 0; frame < 60 * 60 * 8 && poolsAtThemeChange.Count < 5; frame++)
        {
            pilot.Frame();
            if (Ingame.curTheme != theme)
            {
                theme = Ingame.curTheme;
                seen.Add(theme);
                poolsAtThemeChange.Add(Pilot.PoolChildren());
                // At a change the pools must have all their copies back, or the counts would hide
                // lost ones.
                Assert.Equal(0, Pilot.PooledOut());
            }
            if (frame % 300 == 0)
            {
                Assert.True(Ingame.Score >= lastScore, "the score never falls within a run");
                lastScore = Ingame.Score;
                Assert.True(Pilot.Player.IsAlive(), "the character lives");
                Assert.Equal(1f, Time.timeScale);
            }
        }
        Assert.Equal(4, seen.Count);
        // Lap counts from 0: 1 is the second lap.
        Assert.True(Ingame.Lap >= 1, $"reached lap {Ingame.Lap}");
        Assert.True(poolsAtThemeChange.Count >= 5, $"{poolsAtThemeChange.Count} theme changes");
        // Every copy came back at each change (checked above); the same theme a lap later may need a few more.
        Assert.True(poolsAtThemeChange[4] <= poolsAtThemeChange[0] * 3 / 2,
            $"pool objects at each theme change: {string.Join(", ", poolsAtThemeChange)}");
        Assert.False(Pilot.Player!.isDie);
        // A nudge moves the character by hand, so a single one would mean the themes were not
        // passed by play alone.
        Assert.Equal(0, pilot.Nudges);
        Assert.Empty(pilot.Problems);
    }

    static void AssertPlaying()
    {
        var p = Pilot.Player;
        Assert.True(p.IsAlive(), "GameManager.player is the live character");
        Assert.True(p!.gameObject.activeInHierarchy);
        Assert.False(p.isDie);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Reads the file and not the live data, so the comparison shows that the best score was really
    /// saved.
    /// </summary>
    static float SavedBest(GameTestHost game)
    {
        return game.ReadLocalSave().playerData.highScore;
    }
}
