/*
 * Covers loading, saving and deleting the player's record across a local file and a scripted
 * cloud. Each test sets up the file, the cloud bytes and the service outcomes first, because
 * BootToMenu does the loading; it then inspects the record in memory, both stores and the log.
 * When both copies can be read, the longer play time decides. A copy that can't be parsed is set
 * aside, and a cloud that couldn't be reached is left untouched.
 */
using Drop.Engine.Services;
using Drop.Game;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Core;

public sealed class SaveLoadTests
{
    /// <summary>
    /// The gem count serves as a tag that tells which record won, while play time is the value
    /// being compared. isFirstSave is false so that a loaded record can be told from a fresh one.
    /// </summary>
    static SaveData Record(double playTime, int gems)
    {
        var r = new SaveData { totalPlayTime = playTime, isFirstSave = false, countryCode = "FR" };
        r.playerData.Gem = gems;
        return r;
    }

    [Theory]
    [InlineData(120.5, 120.5, 1)] // a tie keeps the local record
    [InlineData(300.0, 120.5, 2)] // more cloud play time wins
    [InlineData(10.0, 120.5, 1)]
    public void Signed_in_and_online_the_longer_played_record_wins_and_is_saved_to_both(double cloud, double local, int winnerGems)
    {
        using var game = new GameTestHost();
        game.WriteLocalSave(Record(local, 1));
        game.GameServices.Cloud["SaveFile.qsf"] = GameTestHost.CloudBytes(Record(cloud, 2));
        game.BootToMenu();
        var data = DataManager.Instance!;
        Assert.Equal(winnerGems, data.saveData.playerData.Gem);
        Assert.False(data.saveData.isFirstSave);
        // The winner must be in both stores after the boot, so the side that lost has been
        // overwritten.
        Assert.Contains("\"gem\": " + winnerGems, File.ReadAllText(game.SavePath));
        Assert.Contains("\"gem\": " + winnerGems, System.Text.Encoding.UTF8.GetString(game.GameServices.Cloud["SaveFile.qsf"]));
    }

    [Fact]
    public void An_empty_cloud_and_no_file_make_a_first_start_saved_to_both()
    {
        using var game = new GameTestHost(region: "KR");
        game.BootToMenu();
        var save = DataManager.Instance!.saveData;
        Assert.True(save.isFirstSave);
        Assert.Equal("KR", save.countryCode);
        Assert.True(File.Exists(game.SavePath));
        Assert.True(game.GameServices.Cloud.ContainsKey("SaveFile.qsf"));
    }

    [Fact]
    public void A_cloud_text_with_the_record_at_its_top_level_is_read()
    {
        using var game = new GameTestHost();
        // The record lacks the SaveData and value wrapper, and its key is GEM where saves write
        // gem, so reading must accept both differences.
        game.GameServices.Cloud["SaveFile.qsf"] = GameTestHost.Utf8("{\"totalPlayTime\": 50, \"playerData\": {\"GEM\": 9}}");
        game.BootToMenu();
        Assert.Equal(9, DataManager.Instance!.saveData.playerData.Gem);
    }

    /// <summary>
    /// The first text is valid JSON with a null record and the second isn't JSON; each takes its
    /// own failure path with its own message.
    /// </summary>
    [Theory]
    [InlineData("{\"SaveData\":{\"value\":null}}", "구글 플레이 JSON 변환 실패")]
    [InlineData("not json at all", "JSON 파싱 실패")]
    public void A_cloud_copy_that_cannot_be_parsed_loses_to_the_local_record_and_its_text_is_kept(string cloudText, string message)
    {
        using var game = new GameTestHost();
        game.WriteLocalSave(Record(5, 7));
        game.GameServices.Cloud["SaveFile.qsf"] = GameTestHost.Utf8(cloudText);
        game.BootToMenu();
        Assert.Equal(7, DataManager.Instance!.saveData.playerData.Gem);
        Assert.True(game.Logged(message));
        Assert.Contains(Directory.GetFiles(game.DataDir), f => Path.GetFileName(f).StartsWith("SaveFile.qsf.cloud-unreadable-", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("open")]
    [InlineData("read")]
    public void A_cloud_that_cannot_be_reached_at_load_keeps_the_local_record_and_is_never_overwritten(string failing)
    {
        using var game = new GameTestHost();
        game.WriteLocalSave(Record(5, 7));
        // The cloud has 900 of play time against 5, so it would win if it could be read. Keeping 7
        // gems shows that the failure decided, not the comparison.
        var cloudBefore = GameTestHost.CloudBytes(Record(900, 99));
        game.GameServices.Cloud["SaveFile.qsf"] = cloudBefore;
        // Opening and reading are separate stages of the cloud load, and a failure in either must
        // protect the cloud copy.
        if (failing == "open") game.GameServices.Open = ScriptedOutcome.Fail(SavedGameStatus.NetworkError);
        else game.GameServices.Read = ScriptedOutcome.Fail(SavedGameStatus.TimeoutError);
        game.BootToMenu();
        Assert.Equal(7, DataManager.Instance!.saveData.playerData.Gem);
        // The service is back: later saves still leave the cloud's progress alone.
        game.GameServices.Open = ScriptedOutcome.Success;
        game.GameServices.Read = ScriptedOutcome.Success;
        DataManager.Instance.SaveData();
        game.Host.Step(5);
        Assert.Equal(cloudBefore, game.GameServices.Cloud["SaveFile.qsf"]);
        // The save must still report its end although nothing was sent to the cloud; code waiting
        // on this flag would otherwise hang.
        Assert.True(DataManager.Instance.isSaveEnd);
    }

    [Fact]
    public void Signed_out_the_local_file_is_read_and_an_unreadable_one_is_kept_aside()
    {
        using var game = new GameTestHost();
        game.GameServices.SignIn = ScriptedOutcome.Fail(SavedGameStatus.AuthenticationError);
        // The JSON breaks off in the middle of a value, like a write that was cut short.
        File.WriteAllText(game.SavePath, "{\"SaveData\":{\"value\":{\"playerData\":{\"gem\":");
        game.BootToMenu();
        var save = DataManager.Instance!.saveData;
        Assert.True(save.isFirstSave);
        Assert.True(game.Logged("로컬 데이터 로드 실패: "));
        var kept = Directory.GetFiles(game.DataDir, "SaveFile.qsf.unreadable-*");
        Assert.Single(kept);
        // The file set aside must hold the same broken text, so nothing of the player's data is
        // lost when a fresh record takes over.
        Assert.Equal("{\"SaveData\":{\"value\":{\"playerData\":{\"gem\":", File.ReadAllText(kept[0]));
        // Signed out, the boot must write nothing to the cloud.
        Assert.Empty(game.GameServices.Cloud);
    }

    [Fact]
    public void Signed_in_but_offline_saves_locally_and_reports_the_leaderboards()
    {
        using var game = new GameTestHost(network: false);
        var record = Record(5, 3);
        record.playerData.highScore = 1234.9f;
        // Today's stamp (so the menu's daily reset keeps it), with ticks that a double would round.
        var stamp = game.DeviceClock.Now.Date.AddTicks(1234567).Ticks;
        record.playerData.lastResetTimeTicks = stamp;
        game.WriteLocalSave(record);
        game.BootToMenu();
        var data = DataManager.Instance!;
        Assert.False(data.saveData.isFirstSave);
        data.SaveData();
        Assert.True(data.isSaveEnd);
        Assert.True(game.Logged("네트워크가 없습니다."));
        // The score of 1234.9 is reported as 1234: the fraction is cut off, not rounded.
        Assert.Contains((GPGSIds.leaderboard_score, 1234L), game.GameServices.ReportedScores);
        // Present-day tick counts are near 6.4e17, where neighbouring doubles lie 128 apart, so
        // the exact digits survive only if the value stays an integer throughout.
        Assert.Contains("\"lastResetTimeTicks\": " + stamp.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void Delete_without_a_file_keeps_the_record_and_still_asks_the_cloud()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var data = DataManager.Instance!;
        // The file is removed first, so DeleteSave finds none and must leave the very same record
        // object in place.
        File.Delete(game.SavePath);
        var before = data.saveData;
        data.DeleteSave();
        Assert.Same(before, data.saveData);
        Assert.True(game.Logged("파일이 존재하지 않습니다."));
        // The cloud's answer arrives over later frames, so its message is looked for only after
        // some steps.
        game.Host.Step(3);
        Assert.True(game.Logged("삭제 성공"));
    }
}
