using Drop.Engine.Services;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>The two leaderboards against sign-in, the saves and the menu's ranking buttons.</summary>
public sealed class LeaderboardCrossingTests
{
    static SaveData Record(double playTime, float best, int bestCombo)
    {
        var r = new SaveData { totalPlayTime = playTime, isFirstSave = false };
        r.playerData.highScore = best;
        r.playerData.highCombo = bestCombo;
        return r;
    }

    /// <summary>Player A's record, read at start with A's cloud copy.</summary>
    static GameTestHost FirstPlayersGame()
    {
        var game = new GameTestHost(dev: true);
        game.GameServices.PlayerId = "player-a";
        game.WriteLocalSave(Record(50, 5000f, 80));
        game.GameServices.Cloud["SaveFile.qsf"] = GameTestHost.CloudBytes(Record(40, 5000f, 80));
        game.BootToMenu();
        return game;
    }

    /// <summary>A signs out and B, with progress of their own in the cloud, signs in.</summary>
    static void SignInSecondPlayer(GameTestHost game)
    {
        GPGSManager.Instance!.SignOut();
        game.GameServices.PlayerId = "player-b";
        game.GameServices.Cloud["SaveFile.qsf"] = GameTestHost.CloudBytes(Record(9000, 12f, 6));
        GPGSManager.Instance.SignIn();
        game.GameServices.ReportedScores.Clear();
        game.Host.Step(3);
        Assert.True(game.GameServices.IsAuthenticated);
    }

    [Fact]
    public void TheFirstPlayersBestsDoNotReachTheBoardsOfAPlayerWhoSignedInAfter()
    {
        using var game = FirstPlayersGame();
        SignInSecondPlayer(game);
        var data = DataManager.Instance!;
        var reports = game.GameServices.ReportedScores;

        // A save (any lasting change) and the ranking button, while the record is still the first player's.
        data.SaveData();
        game.Host.Step(5);
        GPGSManager.Instance!.ShowLeaderboardScoreUI();
        game.Host.Step(2);
        Assert.DoesNotContain((GPGSIds.leaderboard_score, 5000L), reports);
        Assert.DoesNotContain((GPGSIds.leaderboard_combo, 80L), reports);
        Assert.Equal(new[] { GPGSIds.leaderboard_score }, game.GameServices.ShownLeaderboards);

        // Once the second player's own copy is read, their bests are reported again.
        DebugManager.Instance!.Load();
        game.Host.StepUntil(() => data.isLoadEnd, 60, "the load");
        game.Host.Step(5);
        Assert.Equal(12f, data.saveData.playerData.highScore);
        Assert.Contains((GPGSIds.leaderboard_score, 12L), reports);
        Assert.DoesNotContain((GPGSIds.leaderboard_score, 5000L), reports);
    }

    [Fact]
    public void ACloudWriteAnsweredAfterAnotherPlayerSignedInReportsNothingToTheirBoards()
    {
        using var game = FirstPlayersGame();
        var data = DataManager.Instance!;
        game.GameServices.Commit = ScriptedOutcome.Success.AfterFrames(10);
        data.SaveData();
        game.Host.Step(2);
        Assert.False(data.isSaveEnd, "the commit is on its way");

        // The first player's copy is being written when the second player signs in.
        SignInSecondPlayer(game);
        game.Host.StepUntil(() => data.isSaveEnd, 60, "the cloud write");
        Assert.DoesNotContain((GPGSIds.leaderboard_score, 5000L), game.GameServices.ReportedScores);
        Assert.DoesNotContain((GPGSIds.leaderboard_combo, 80L), game.GameServices.ReportedScores);
    }
}
