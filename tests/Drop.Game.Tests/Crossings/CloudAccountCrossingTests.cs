/*
 * Swaps the signed-in player at different points of a cloud save, load or deletion and checks that
 * the second player's progress survives. The scripted cloud keeps one SaveFile.qsf entry whoever
 * is signed in, so OthersCopy plays the second player's cloud by overwriting that entry. Where the
 * copy must stay untouched, its bytes are compared after a later save. Outcomes are scripted only
 * after BootToMenu, so they meet the operation under test and not the start's own cloud read.
 */
using System.Text;
using Drop.Engine.Services;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>The signed-in player changing between the start's cloud read and a later save.</summary>
public sealed class CloudAccountCrossingTests
{
    static SaveData Record(double playTime, int gems)
    {
        var r = new SaveData { totalPlayTime = playTime, isFirstSave = false };
        r.playerData.Gem = gems;
        return r;
    }

    static string CloudText(GameTestHost game) => Encoding.UTF8.GetString(game.GameServices.Cloud["SaveFile.qsf"]);

    /// <summary>The first player signs out and a second one signs in (the answer comes a frame later).</summary>
    static void SignInAnotherPlayer(GameTestHost game)
    {
        // The id changes between sign-out and sign-in, so player-a's session has ended before the
        // service answers as player-b.
        GPGSManager.Instance!.SignOut();
        game.GameServices.PlayerId = "player-b";
        GPGSManager.Instance.SignIn();
    }

    /// <summary>Puts the second player's own progress in the cloud copy; returns its bytes.</summary>
    static byte[] OthersCopy(GameTestHost game)
    {
        var copy = GameTestHost.CloudBytes(Record(9000, 321));
        game.GameServices.Cloud["SaveFile.qsf"] = copy;
        return copy;
    }

    [Fact]
    public void AnotherPlayersCloudCopyIsNotOverwrittenByTheRecordReadForTheFirst()
    {
        using var game = new GameTestHost();
        game.GameServices.PlayerId = "player-a";
        // Both records hold 7 gems, so the check below passes whichever one the start keeps; what
        // matters is that the cloud was read for player-a.
        game.WriteLocalSave(Record(50, 7));
        game.GameServices.Cloud["SaveFile.qsf"] = GameTestHost.CloudBytes(Record(40, 7));
        game.BootToMenu();
        var data = DataManager.Instance!;
        Assert.Equal(7, data.saveData.playerData.Gem);

        // A second player signs in, whose cloud copy holds progress of their own.
        SignInAnotherPlayer(game);
        var othersCopy = OthersCopy(game);
        game.Host.Step(3);
        Assert.True(game.GameServices.IsAuthenticated);

        data.saveData.playerData.Gem = 8;
        data.SaveData();
        game.Host.Step(5);

        // The save still completes and writes 8 gems to the local file; only the upload is held
        // back, because this record was not read from the copy now in the cloud.
        Assert.Equal(othersCopy, game.GameServices.Cloud["SaveFile.qsf"]);
        Assert.True(data.isSaveEnd);
        Assert.Contains("\"gem\": 8", File.ReadAllText(game.SavePath), StringComparison.Ordinal);

        // The developer's load reads the second player's copy; from then on saves reach it again.
        DebugManager.Instance!.Load();
        game.Host.StepUntil(() => data.isLoadEnd, 60, "the load");
        game.Host.Step(5);
        // 321 comes from the planted copy, so the load has taken over player-b's record and the
        // 322 saved next may go up.
        Assert.Equal(321, data.saveData.playerData.Gem);
        data.saveData.playerData.Gem = 322;
        data.SaveData();
        game.Host.Step(5);
        Assert.Contains("\"gem\": 322", CloudText(game), StringComparison.Ordinal);
    }

    [Fact]
    public void ASaveWhoseCloudOpenAnswersAfterAnotherPlayerSignedInLeavesThatPlayersCopyAlone()
    {
        using var game = new GameTestHost();
        game.GameServices.PlayerId = "player-a";
        game.BootToMenu();
        var data = DataManager.Instance!;
        data.saveData.playerData.Gem = 8;
        // The open answers 10 frames after the save asks for it, which leaves time for the swap;
        // the 20 steps below run past that answer.
        game.GameServices.Open = ScriptedOutcome.Success.AfterFrames(10);
        data.SaveData();

        // While the open is on its way a second player signs in.
        SignInAnotherPlayer(game);
        var othersCopy = OthersCopy(game);
        game.Host.Step(20);

        Assert.True(game.GameServices.IsAuthenticated);
        Assert.Equal(othersCopy, game.GameServices.Cloud["SaveFile.qsf"]);
        Assert.True(data.isSaveEnd);
        Assert.Contains("\"gem\": 8", File.ReadAllText(game.SavePath), StringComparison.Ordinal);
    }

    [Fact]
    public void ADeletionOwedToOnePlayersCloudIsNotCarriedOutOnTheNextPlayersCopy()
    {
        // Both hosts use this folder, since the owed deletion has to outlive the first host on
        // disk.
        var folder = Directory.CreateTempSubdirectory("drop-account-").FullName;
        try
        {
            using (var first = new GameTestHost(dataDir: folder))
            {
                first.GameServices.PlayerId = "player-a";
                first.BootToMenu();
                first.GameServices.DeleteOutcome = ScriptedOutcome.Fail(SavedGameStatus.NetworkError);
                var deleted = false;
                DataManager.Instance!.DeleteSave(_ => deleted = true);
                first.Host.StepUntil(() => deleted, 60, "the cloud's answer");
                Assert.True(DataManager.Instance.IsCloudDeletePending);
            }

            // The next start is signed in as another player, whose cloud copy holds their progress.
            using var next = new GameTestHost(dataDir: folder);
            next.GameServices.PlayerId = "player-b";
            OthersCopy(next);
            next.BootToMenu();
            next.Host.Step(5);

            // The owed deletion must neither reach the service nor keep the start from reading
            // player-b's copy, hence 321 gems in both the record and the cloud.
            Assert.DoesNotContain("Delete SaveFile.qsf", next.GameServices.Calls);
            Assert.Equal(321, DataManager.Instance!.saveData.playerData.Gem);
            Assert.Contains("\"gem\": 321", CloudText(next), StringComparison.Ordinal);
            // Still owed to the first player's copy.
            Assert.True(DataManager.Instance.IsCloudDeletePending);
        }
        finally
        {
            // The second host is disposed as the try block ends, so the folder goes only after
            // both hosts have let go of it.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ADeletionAnsweredAfterAnotherPlayerSignedInDoesNotOpenThatPlayersCopyToTheNextSave()
    {
        using var game = new GameTestHost();
        game.GameServices.PlayerId = "player-a";
        game.BootToMenu();
        game.GameServices.DeleteOutcome = ScriptedOutcome.Success.AfterFrames(10);
        var deleted = false;
        DataManager.Instance!.DeleteSave(_ => deleted = true);
        game.Host.Step(2);

        // The first player's copy is being deleted when a second player signs in.
        SignInAnotherPlayer(game);
        game.Host.StepUntil(() => deleted, 60, "the cloud's answer");
        // Planted only once the deletion has been answered, so that deletion cannot remove it and
        // a change can come only from the save below.
        var othersCopy = OthersCopy(game);

        DataManager.Instance.SaveData();
        game.Host.Step(5);
        Assert.Equal(othersCopy, game.GameServices.Cloud["SaveFile.qsf"]);
    }

    [Fact]
    public void ACloudLoadAnsweredAfterAnotherPlayerSignedInDoesNotOpenThatPlayersCopyToTheNextSave()
    {
        using var game = new GameTestHost(dev: true);
        game.GameServices.PlayerId = "player-a";
        game.BootToMenu();
        var data = DataManager.Instance!;
        game.GameServices.Read = ScriptedOutcome.Success.AfterFrames(10);
        DebugManager.Instance!.Load();
        game.Host.Step(2);

        SignInAnotherPlayer(game);
        game.Host.StepUntil(() => data.isLoadEnd, 60, "the load");
        game.Host.Step(5);
        // The load that just ended was begun for player-a, so its end must not count as having
        // read player-b's copy.
        var othersCopy = OthersCopy(game);

        data.SaveData();
        game.Host.Step(5);
        Assert.Equal(othersCopy, game.GameServices.Cloud["SaveFile.qsf"]);
    }
}
