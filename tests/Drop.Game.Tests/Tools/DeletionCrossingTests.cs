using System.Text;
using Drop.Engine.Services;
using Drop.Game.Content.Design;

namespace Drop.Game.Tests.Tools;

/// <summary>A save deletion meeting what else is under way: a cloud save in flight, a scene change while the cloud answers, a file that cannot be deleted.</summary>
public sealed class DeletionCrossingTests
{
    /// <summary>The menu, not in developer mode, with 500 gems saved here and in the cloud.</summary>
    static ToolsFixture WithSavedGems()
    {
        var f = new ToolsFixture(dev: false);
        f.User.Gem = 500;
        f.Data.SaveData();
        f.Host.Step(5);
        return f;
    }

    static string CloudText(ToolsFixture f) =>
        f.Game.GameServices.Cloud.TryGetValue("SaveFile.qsf", out var bytes) ? Encoding.UTF8.GetString(bytes) : "";

    [Fact]
    public void A_deletion_during_a_slow_cloud_save_waits_for_it_so_the_old_progress_does_not_land_after_it()
    {
        using var f = new ToolsFixture();
        f.User.Gem = 500;
        f.Data.saveData.totalPlayTime = 9999;
        f.Game.GameServices.Commit = ScriptedOutcome.Success.AfterFrames(20);
        f.Data.SaveData();
        // The save's open has answered and its commit is on its way when the deletion comes.
        f.Host.Step(2);
        Assert.Contains(f.Game.GameServices.Calls, c => c.StartsWith("Commit ", StringComparison.Ordinal));
        f.Debug.DeleteSave();
        f.Host.Step(60);

        Assert.Contains("Delete SaveFile.qsf", f.Game.GameServices.Calls);
        Assert.DoesNotContain("\"gem\": 500", CloudText(f), StringComparison.Ordinal);
        Assert.False(f.Data.IsCloudDeletePending);
        Assert.Equal(0, f.User.Gem);
    }

    [Fact]
    public void A_deletion_answered_after_the_code_box_has_gone_leaves_the_new_record_whole_and_saved()
    {
        using var f = WithSavedGems();
        f.Game.GameServices.DeleteOutcome = ScriptedOutcome.Success.AfterFrames(400);
        f.OpenCodeBox();
        f.Enter(CodeTable.Default.deleteSaveCode);
        f.Host.Step(2);
        Assert.True(f.Codes.IsDeleting);
        // While the cloud answers the new record is already in use, so it must be whole.
        Assert.NotNull(f.User.invenStringData.itemDataDic);

        // The player starts a run meanwhile: the box goes with the menu before the answer.
        f.StartRun();
        f.Host.StepUntil(() => f.Game.Logged("삭제 성공"), 600, "the cloud's answer");
        f.Host.Step(10);

        Assert.Equal(GameSetup.IngameScene, f.Game.Context.Scenes.activeSceneName);
        Assert.NotNull(f.User.invenStringData.itemDataDic);
        Assert.True(File.Exists(f.Game.SavePath), "the entry's save follows the answer");
        Assert.Contains("\"gem\": 0", f.OnDisk, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_file_that_cannot_be_deleted_leaves_both_copies_and_the_code_box_usable()
    {
        using var f = WithSavedGems();
        // An immutable folder refuses the deletion even to root; where that cannot be set there is nothing to test.
        if (!Chattr("+i", f.Game.DataDir)) return;
        try
        {
            f.OpenCodeBox();
            f.Enter(CodeTable.Default.deleteSaveCode);
            f.Host.Step(5);
            Assert.False(f.Codes.IsDeleting);
            Assert.True(f.Field.interactable);
            Assert.Equal(CodeManager.UsedText, f.ResultLine);
            Assert.Equal(500, f.User.Gem);
            Assert.Contains("\"gem\": 500", f.OnDisk, StringComparison.Ordinal);
            Assert.Contains("\"gem\": 500", CloudText(f), StringComparison.Ordinal);
            Assert.True(f.Game.Logged("The save file could not be deleted"));
            Assert.DoesNotContain(f.Game.Host.Log.Recent, e => e.Message.Contains(" threw", StringComparison.Ordinal));

            // The box still takes codes.
            f.Enter(CodeTable.Default.gemCode);
            Assert.Equal(550, f.User.Gem);
        }
        finally
        {
            Chattr("-i", f.Game.DataDir);
        }
    }

    internal static bool Chattr(string flag, string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", flag + " " + folder)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
