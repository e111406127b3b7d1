/*
 * Plays two games in a row to show that a deletion the cloud did not carry out is finished later.
 * The first game saves progress, deletes it with the code and ends with the deletion still
 * pending; its files are copied into a second host, whose cloud is given the old save again.
 * Booting that host must delete the cloud copy and start from zero gems, after which cloud saving
 * works as before. A second test covers a player who is not signed in.
 */
using Drop.Engine.Services;
using Drop.Game.Content.Design;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Tools;

/// <summary>A cloud deletion that fails, or is not answered before the game ends, is remembered: the deleted progress does not come back at the next start.</summary>
public sealed class SaveDeletionTests
{
    [Theory]
    [InlineData("open")]
    [InlineData("delete")]
    [InlineData("unanswered")]
    public void A_failed_cloud_deletion_is_finished_at_the_next_start_instead_of_loading_the_old_progress(string failing)
    {
        // Carries the save files from one game to the other; they are copied out before the first
        // host is disposed.
        var kept = Directory.CreateTempSubdirectory("drop-kept-").FullName;
        byte[] oldCloud;
        using (var f = new ToolsFixture(dev: false))
        {
            f.User.Gem = 500;
            f.Data.saveData.totalPlayTime = 9999;
            f.Data.SaveData();
            f.Host.Step(5);
            // Taken once the five frames have let the cloud save land, and before the deletion, so
            // these bytes hold the 500 gems.
            oldCloud = f.Game.GameServices.Cloud["SaveFile.qsf"];
            if (failing == "open") f.Game.GameServices.Open = ScriptedOutcome.Fail(SavedGameStatus.NetworkError);
            else if (failing == "delete") f.Game.GameServices.DeleteOutcome = ScriptedOutcome.Fail(SavedGameStatus.InternalError);
            // The game ends before the cloud has answered.
            else f.Game.GameServices.DeleteOutcome = ScriptedOutcome.Success.AfterFrames(1000);
            f.OpenCodeBox();
            f.Enter(CodeTable.Default.deleteSaveCode);
            if (failing == "unanswered")
            {
                f.Host.Step(5);
                Assert.True(f.Codes.IsDeleting);
            }
            else
            {
                f.Host.StepUntil(() => !f.Codes.IsDeleting, 60, "the cloud's answer");
                Assert.True(f.Game.Logged("Delete failed, status: "));
            }
            // In the unanswered case the request is still open here, so the mark has to be made
            // without waiting for an answer. It must also be in the files copied next, as nothing
            // else passes to the second game.
            Assert.True(f.Data.IsCloudDeletePending);
            foreach (var file in Directory.GetFiles(f.Game.DataDir)) File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
        }

        using var next = new GameTestHost();
        // The files go in before BootToMenu, since the start is what has to find the pending
        // deletion.
        foreach (var file in Directory.GetFiles(kept)) File.Copy(file, Path.Combine(next.DataDir, Path.GetFileName(file)), true);
        Directory.Delete(kept, true);
        // The cloud still holds the old, longer-played progress.
        next.GameServices.Cloud["SaveFile.qsf"] = oldCloud;
        next.BootToMenu();
        next.Host.Step(5);
        Assert.Equal(0, DataManager.Instance!.saveData.playerData.Gem);
        Assert.Contains("Delete SaveFile.qsf", next.GameServices.Calls);
        // Either outcome is right: no cloud file at all, or one already written again by the new
        // game without the old gems.
        Assert.False(next.GameServices.Cloud.TryGetValue("SaveFile.qsf", out var cloud)
            && System.Text.Encoding.UTF8.GetString(cloud).Contains("\"gem\": 500", StringComparison.Ordinal));
        Assert.False(DataManager.Instance.IsCloudDeletePending);
        // Once the cloud copy is gone, saves write the cloud again.
        DataManager.Instance.SaveData();
        next.Host.Step(5);
        Assert.Contains("\"gem\": 0", System.Text.Encoding.UTF8.GetString(next.GameServices.Cloud["SaveFile.qsf"]));
    }

    [Fact]
    public void Not_signed_in_the_deletion_is_remembered_too()
    {
        // The sign-in must be made to fail before the boot, hence the callback; setting it on a
        // finished fixture would come too late.
        using var f = new ToolsFixture(dev: false, beforeBoot: g => g.GameServices.SignIn = ScriptedOutcome.Fail(SavedGameStatus.AuthenticationError));
        f.Game.GameServices.Open = ScriptedOutcome.Fail(SavedGameStatus.AuthenticationError);
        f.OpenCodeBox();
        f.Enter(CodeTable.Default.deleteSaveCode);
        f.Host.StepUntil(() => !f.Codes.IsDeleting, 60, "the cloud's answer");
        // The player is told the code was used although the cloud refused, because the rest of the
        // deletion is only put off.
        Assert.Equal(CodeManager.UsedText, f.ResultLine);
        Assert.True(f.Data.IsCloudDeletePending);
    }
}
