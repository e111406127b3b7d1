using System.Text;
using System.Text.Json.Nodes;
using Drop.Game.Tests.Save;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>Save files of other builds and odd shapes meeting this build's start-up read and its next save.</summary>
public sealed class SaveFileCrossingTests(RealSave real) : IClassFixture<RealSave>
{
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

    public static TheoryData<string, bool> TextsAfter() => new()
    {
        // A second copy appended, the tail of a longer file a writer did not cut off, zeros a lost write left.
        { "a second copy", false }, { "a second copy", true }, { "a longer file's tail", false }, { "zeros", false }, { "zeros", true },
    };

    [Theory]
    [MemberData(nameof(TextsAfter))]
    public void A_whole_record_with_text_after_it_is_read_and_the_file_written_sound(string after, bool cloud)
    {
        var record = Changed(v => v["totalPlayTime"] = 99999);
        var bytes = after switch
        {
            "a second copy" => record.Concat(real.Bytes).ToArray(),
            "a longer file's tail" => record.Concat(real.Bytes.AsSpan(real.Bytes.Length / 2).ToArray()).Concat(new byte[] { 0xC3, 0x28 }).ToArray(),
            _ => record.Concat(new byte[64]).ToArray(),
        };
        using var game = new GameTestHost(network: cloud);
        if (cloud) game.GameServices.Cloud["SaveFile.qsf"] = bytes;
        else File.WriteAllBytes(game.SavePath, bytes);
        game.BootToMenu();

        Assert.Empty(RealSave.UnexpectedErrors(game));
        Assert.Equal(RealSave.Gems, DataManager.Instance!.saveData.playerData.Gem);
        Assert.Contains(RealSave.KeptBeside(game.DataDir), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
        // Written back whole and alone: the strict reader takes it.
        Assert.Equal(RealSave.Gems, game.ReadLocalSave().playerData.Gem);
    }

    [Theory]
    [InlineData(float.NaN, double.PositiveInfinity)]
    [InlineData(float.PositiveInfinity, double.NaN)]
    public void A_best_or_play_time_that_is_no_number_at_a_save_still_saves_the_progress(float best, double playTime)
    {
        var dir = Directory.CreateTempSubdirectory("drop-odd-numbers-").FullName;
        try
        {
            using (var game = new GameTestHost(network: false, dataDir: dir))
            {
                game.BootToMenu();
                var data = DataManager.Instance!;
                data.saveData.playerData.Gem = RealSave.Gems;
                data.saveData.playerData.highScore = best;
                data.saveData.totalPlayTime = playTime;
                data.SaveData();
                Assert.True(data.isSaveEnd);
                Assert.Empty(RealSave.UnexpectedErrors(game));
            }
            using (var again = new GameTestHost(network: false, dataDir: dir))
            {
                again.BootToMenu();
                Assert.Empty(RealSave.UnexpectedErrors(again));
                var save = DataManager.Instance!.saveData;
                Assert.Equal(RealSave.Gems, save.playerData.Gem);
                // What is no number reads as none, and is written so.
                Assert.Equal(0f, save.playerData.highScore);
                Assert.InRange(save.totalPlayTime, 0, 60);
                Assert.Equal(0f, again.ReadLocalSave().playerData.highScore);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The real save with its record changed by <paramref name="change"/>.</summary>
    byte[] Changed(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(real.Bytes)!.AsObject();
        change(root["SaveData"]!["value"]!.AsObject());
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }
}
