/*
 * Checks what a save leaves on disk and what it reports, through the real DataManager of a booted
 * game. One test carries a long name from one game to a second through the file, one shows that an
 * oversized record leaves the old file untouched, and one shows that the best score and combo are
 * reported even when the sign-in, the network, the cloud read or the local write fails. Each test
 * boots first, then changes the live record and calls SaveData.
 */
using Drop.Engine.Serialization;
using Drop.Engine.Services;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Save;

public sealed class SaveWriteTests
{
    [Fact]
    public void A_long_name_outside_ASCII_survives_a_save_and_the_next_start()
    {
        // 6 MB of UTF-8: past the reader's limit once escaped, well within it as plain text.
        var name = string.Concat(Enumerable.Repeat("Жук 漢字 🐸 ", 400_000)) + " \"q\" \\";
        // Each host has a save path of its own, so the file waits here between the end of the
        // first game and the boot of the second.
        var between = Directory.CreateTempSubdirectory("drop-name-").FullName;
        try
        {
            using (var game = new GameTestHost(network: false))
            {
                game.BootToMenu();
                DataManager.Instance!.saveData.playerData.userName = name;
                DataManager.Instance.saveData.playerData.Gem = 77;
                DataManager.Instance.SaveData();
                Assert.InRange(new FileInfo(game.SavePath).Length, 1L, (long)(System.Text.Encoding.UTF8.GetByteCount(name) * 1.01));
                File.Copy(game.SavePath, Path.Combine(between, "SaveFile.qsf"));
            }
            using var again = new GameTestHost(network: false);
            File.Copy(Path.Combine(between, "SaveFile.qsf"), again.SavePath);
            again.BootToMenu();
            Assert.Equal(name, DataManager.Instance!.saveData.playerData.userName);
            Assert.Equal(77, DataManager.Instance.saveData.playerData.Gem);
        }
        finally
        {
            Directory.Delete(between, true);
        }
    }

    [Fact]
    public void A_record_larger_than_the_reader_accepts_is_not_written_and_the_old_file_stays()
    {
        using var game = new GameTestHost(network: false);
        game.BootToMenu();
        var data = DataManager.Instance!;
        var before = File.ReadAllBytes(game.SavePath);
        // The name alone fills the limit at one byte a character, so the rest of the record takes
        // it over.
        data.saveData.playerData.userName = new string('x', (int)SaveFileSerializer.MaxFileBytes);
        data.SaveData();
        // A failed save must also end, or code waiting on this flag would wait on.
        Assert.True(data.isSaveEnd);
        Assert.True(game.Logged("Saving failed"));
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
    }

    public enum Session { SignedOut, Offline, CloudReadFailed, LocalWriteRefused }

    [Theory]
    [InlineData(Session.SignedOut)]
    [InlineData(Session.Offline)]
    [InlineData(Session.CloudReadFailed)]
    [InlineData(Session.LocalWriteRefused)]
    public void A_session_without_a_sound_cloud_still_reports_its_bests_at_each_save(Session session)
    {
        using var game = new GameTestHost(network: session != Session.Offline);
        // The outcomes are scripted before the boot, so that its own sign-in and cloud read
        // already meet them.
        if (session == Session.SignedOut) game.GameServices.SignIn = ScriptedOutcome.Fail(SavedGameStatus.AuthenticationError);
        if (session == Session.CloudReadFailed) game.GameServices.Read = ScriptedOutcome.Fail(SavedGameStatus.TimeoutError);
        game.BootToMenu();
        // Drops whatever the boot reported, so the scores found below come from this save.
        game.GameServices.ReportedScores.Clear();
        var data = DataManager.Instance!;
        // The fraction is cut, not rounded: 812.7 is reported as 812.
        data.saveData.playerData.highScore = 812.7f;
        data.saveData.playerData.highCombo = 31;
        // A record the file cannot take: nothing is written, but the bests are still the player's.
        if (session == Session.LocalWriteRefused) data.saveData.playerData.userName = new string('x', (int)SaveFileSerializer.MaxFileBytes);
        data.SaveData();
        game.Host.Step(3);
        Assert.True(data.isSaveEnd);
        Assert.Contains((GPGSIds.leaderboard_score, 812L), game.GameServices.ReportedScores);
        Assert.Contains((GPGSIds.leaderboard_combo, 31L), game.GameServices.ReportedScores);
    }
}
