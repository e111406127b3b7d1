using Drop.Engine.Services;
using Drop.Game.Content.Design;
using Drop.Game.Tests.Tools;

namespace Drop.Game.Tests.Crossings;

/// <summary>The cloud's answer to a save deletion meeting a data folder that no longer lets files go.</summary>
public sealed class CloudDeletionAnswerCrossingTests
{
    [Fact]
    public void ACloudDeletionConfirmedWhenTheLocalFileCannotBeDeletedAgainStillAnswersTheCodeBox()
    {
        using var f = new ToolsFixture(dev: false);
        f.User.Gem = 500;
        f.Data.SaveData();
        f.Host.Step(5);
        f.Game.GameServices.DeleteOutcome = ScriptedOutcome.Success.AfterFrames(30);
        f.OpenCodeBox();
        f.Enter(CodeTable.Default.deleteSaveCode);
        f.Host.Step(2);
        Assert.True(f.Codes.IsDeleting);
        // A switch saves the new record meanwhile; then the folder stops letting files go.
        f.Data.SaveData();
        f.Host.Step(3);
        Assert.True(File.Exists(f.Game.SavePath));
        if (!DeletionCrossingTests.Chattr("+i", f.Game.DataDir)) return;
        try
        {
            f.Host.StepUntil(() => f.Game.Logged("삭제 성공"), 120, "the cloud's answer");
            f.Host.Step(3);

            Assert.False(f.Codes.IsDeleting);
            Assert.True(f.Field.interactable);
            Assert.Equal(CodeManager.UsedText, f.ResultLine);
            Assert.DoesNotContain(f.Game.Host.Log.Recent, e => e.Message.Contains("A service answer threw", StringComparison.Ordinal));
            Assert.Equal(0, f.User.Gem);
            Assert.Contains("\"gem\": 0", f.OnDisk, StringComparison.Ordinal);
        }
        finally
        {
            DeletionCrossingTests.Chattr("-i", f.Game.DataDir);
        }
    }
}
