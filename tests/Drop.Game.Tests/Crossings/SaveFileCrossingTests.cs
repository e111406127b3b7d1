using System.Text;
using System.Text.Json.Nodes;
using Drop.Game.Tests.Save;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>Save files of other builds and odd shapes meeting this build's start-up read and its next save.</summary>
public sealed class SaveFileCrossingTests : IClassFixture<RealSave>
{
    readonly RealSave real;

    public SaveFileCrossingTests(RealSave real) => this.real = real;

    public static TheoryData<string, bool> NewerKinds() => new()
    {
        // A newer build's item kind, as it names it; then keys no build writes but a hand or a tool might.
        { "Pet", false }, { "Pet", true }, { "", false }, { "99999999999", false }, { "1.5", true },
    };

    [Theory]
    [MemberData(nameof(NewerKinds))]
    public void An_owned_item_table_with_a_kind_this_build_does_not_know_keeps_the_rest_of_the_progress(string kind, bool cloud)
    {
        var bytes = Changed(v =>
        {
            v["totalPlayTime"] = 99999;
            v["playerData"]!["invenStringData"]!["itemDataDic"]![kind] = new JsonObject { ["Dragon"] = true };
        });
        using var game = new GameTestHost(network: cloud);
        if (cloud) game.GameServices.Cloud["SaveFile.qsf"] = bytes;
        else File.WriteAllBytes(game.SavePath, bytes);
        game.BootToMenu();

        Assert.Empty(RealSave.UnexpectedErrors(game));
        var data = DataManager.Instance!;
        Assert.Equal(RealSave.Gems, data.saveData.playerData.Gem);
        Assert.Equal(RealSave.HighScore, data.saveData.playerData.highScore);
        Assert.Equal(3, data.saveData.playerData.invenStringData.itemDataDic!.Count);
        // The stored bytes, the newer build's kind with them, are kept beside the save before it is written without it.
        Assert.Contains(RealSave.KeptBeside(game.DataDir), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
        Assert.DoesNotContain("Dragon", File.ReadAllText(game.SavePath), StringComparison.Ordinal);
        Assert.Equal(RealSave.Gems, game.ReadLocalSave().playerData.Gem);
    }

    /// <summary>The real save with its record changed by <paramref name="change"/>.</summary>
    byte[] Changed(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(real.Bytes)!.AsObject();
        change(root["SaveData"]!["value"]!.AsObject());
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }
}
