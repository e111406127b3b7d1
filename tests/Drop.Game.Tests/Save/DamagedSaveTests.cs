/*
 * Starts the game on damaged, replaced or unreachable save files and checks that it still reaches
 * the menu, keeps readable progress and sets the stored bytes aside before writing over them.
 * RealSave supplies one good save and the damaged copies made from it. TwoStarts carries the data
 * folder and the cloud's files from a first start into a second, which shows whether a repair
 * lasted. The remaining tests use a single start and arrange the local file, the cloud copy or the
 * folder themselves.
 */
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Save;

public sealed class DamagedSaveTests : IClassFixture<RealSave>
{
    /// <summary>
    /// Shared by the tests of this class. Damaged parses the bytes afresh on each call, so one
    /// case's changes do not reach another.
    /// </summary>
    readonly RealSave real;

    public DamagedSaveTests(RealSave real) => this.real = real;

    /// <summary>
    /// Inside this class the name hides System.IO.Path, which is why file paths below are built
    /// with the full name.
    /// </summary>
    public enum Path { Local, Cloud }

    /// <summary>
    /// Pairs each kind of damage with both start-up routes. In the test that uses it, Path.Cloud
    /// only turns the network on; the damaged bytes go into the local file either way.
    /// </summary>
    public static TheoryData<string, Path> LocalCases()
    {
        var data = new TheoryData<string, Path>();
        foreach (var kind in RealSave.Kinds)
        {
            data.Add(kind, Path.Local);
            data.Add(kind, Path.Cloud);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LocalCases))]
    public void A_damaged_file_reaches_the_menu_twice_and_loses_nothing(string kind, Path path)
    {
        var bytes = real.Damaged(kind, out var progressReadable);
        // Carries the gem count from the first check to the second. Where the progress cannot be
        // read no count is prescribed, but the second start must still show what the first one
        // settled on.
        var gems = -1;
        TwoStarts(path == Path.Cloud, game => File.WriteAllBytes(game.SavePath, bytes), (game, start) =>
        {
            var save = DataManager.Instance!.saveData;
            if (start == 1)
            {
                // The original bytes are beside the save whatever was repaired.
                Assert.Contains(RealSave.KeptBeside(game.DataDir), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
                // False for a null or missing playerData, an empty value and a name that is not
                // UTF-8; the other kinds must still give the 1234 gems.
                if (progressReadable) Assert.Equal(RealSave.Gems, save.playerData.Gem);
                gems = save.playerData.Gem;
            }
            else Assert.Equal(gems, save.playerData.Gem);
            // These hold for every kind of damage, not just the one that breaks the field.
            // IsFinite rejects both NaN and infinity, and the comparison rejects negatives such as
            // the -5 gold keys.
            Assert.NotNull(save.playerData.invenStringData.itemDataDic);
            Assert.DoesNotContain(save.playerData.dailyMissions, m => m is null);
            Assert.True(float.IsFinite(save.playerData.highScore) && save.playerData.highScore >= 0);
            Assert.True(double.IsFinite(save.totalPlayTime) && save.totalPlayTime >= 0);
            Assert.True(save.playerData.GoldKey >= 0);
        });
    }

    [Theory]
    [MemberData(nameof(CloudKinds))]
    public void A_damaged_cloud_copy_never_replaces_a_good_local_save(string kind)
    {
        // More play time than the local file: sound, it would win.
        var cloud = real.Damaged(kind, out _, v =>
        {
            // Applied before the damage, so kinds that hit the same field win: "negative play
            // time" turns 99999 into -1, and "empty value" clears both changes. In the kinds that
            // leave play time alone, the cloud copy outranks the local 3600.25.
            v["totalPlayTime"] = 99999;
            v["playerData"]!["gem"] = 999;
        });
        TwoStarts(cloud: true, game =>
        {
            File.WriteAllBytes(game.SavePath, real.Bytes);
            game.GameServices.Cloud["SaveFile.qsf"] = cloud;
        }, (game, start) =>
        {
            var save = DataManager.Instance!.saveData;
            Assert.Equal(RealSave.Gems, save.playerData.Gem);
            // Leaves up to 60 for play time counted since the file was written, far below the
            // cloud's 99999.
            Assert.InRange(save.totalPlayTime, RealSave.PlayTime, RealSave.PlayTime + 60);
            if (start == 1)
                Assert.Contains(RealSave.KeptBeside(game.DataDir), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(cloud));
        });
    }

    public static TheoryData<string> CloudKinds() => new(RealSave.Kinds);

    [Theory]
    [InlineData("sound", 999)]
    [InlineData("settingData null", 999)]
    [InlineData("empty value", 0)]
    public void Without_a_local_file_a_damaged_cloud_copy_is_read_repaired(string kind, int gems)
    {
        using var game = new GameTestHost();
        // "sound" is not a kind Damaged knows and would make it throw, so that case uses "negative
        // keys", which changes only goldKey and leaves the 999 gems readable. "empty value" wipes
        // the record after the gems are set, hence the expected 0.
        game.GameServices.Cloud["SaveFile.qsf"] = kind == "sound"
            ? real.Damaged("negative keys", out _, v => v["playerData"]!["gem"] = 999)
            : real.Damaged(kind, out _, v => v["playerData"]!["gem"] = 999);
        game.BootToMenu();
        Assert.Empty(RealSave.UnexpectedErrors(game));
        Assert.Equal(gems, DataManager.Instance!.saveData.playerData.Gem);
    }

    [Fact]
    public void A_local_save_that_a_sound_cloud_copy_replaces_is_kept_beside_first()
    {
        using var game = new GameTestHost();
        File.WriteAllBytes(game.SavePath, real.Bytes);
        // More play time than the local 3600.25, so this copy wins; its 5 gems tell it apart from
        // the local 1234.
        var cloud = new SaveData { totalPlayTime = 99999 };
        cloud.playerData.Gem = 5;
        game.GameServices.Cloud["SaveFile.qsf"] = GameTestHost.CloudBytes(cloud);
        game.BootToMenu();
        Assert.Equal(5, DataManager.Instance!.saveData.playerData.Gem);
        var kept = Assert.Single(RealSave.KeptBeside(game.DataDir));
        Assert.Contains("replaced-by-cloud", kept, StringComparison.Ordinal);
        Assert.Equal(real.Bytes, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_is_not_saved_over_until_it_can_be()
    {
        using var game = new GameTestHost(network: false);
        var bytes = real.Damaged("negative keys", out _);
        File.WriteAllBytes(game.SavePath, bytes);
        // Every name a copy could take (the time is the device's) is already taken.
        var taken = "SaveFile.qsf.damaged-" + game.DeviceClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var blockers = new List<string>();
        // Directories block the names without counting as kept copies, since KeptBeside lists
        // files only. The 1000 names are the plain one and the suffixes .1 to .999.
        for (var i = 0; i < 1000; i++) blockers.Add(Directory.CreateDirectory(System.IO.Path.Combine(game.DataDir, i == 0 ? taken : taken + "." + i)).FullName);
        game.BootToMenu();
        var data = DataManager.Instance!;
        Assert.Equal(RealSave.Gems, data.saveData.playerData.Gem);
        Assert.True(game.Logged("Could not keep the stored save aside"));
        data.saveData.playerData.Gem = 5;
        data.SaveData();
        // The save must report its end even though it wrote nothing; the file still holds the
        // damaged bytes while the 5 gems live in memory only.
        Assert.True(data.isSaveEnd);
        Assert.Equal(bytes, File.ReadAllBytes(game.SavePath));

        // Room again: the next save keeps the copy first, then writes.
        blockers.ForEach(d => Directory.Delete(d));
        data.SaveData();
        Assert.Contains(RealSave.KeptBeside(game.DataDir), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
        Assert.Contains("\"gem\": 5", File.ReadAllText(game.SavePath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_data_folder_the_game_cannot_use_still_lets_it_reach_the_menu_and_every_save_ends(bool cloud)
    {
        using var game = new GameTestHost(network: cloud);
        // With a plain file at the folder's path, nothing below that path can be read or created.
        Directory.Delete(game.DataDir, true);
        File.WriteAllText(game.DataDir, "a file where the folder should be");
        try
        {
            game.BootToMenu();
            var data = DataManager.Instance!;
            Assert.True(data.IsInitEnd);
            data.SaveData();
            game.Host.Step(3);
            Assert.True(data.isSaveEnd);
        }
        finally
        {
            // Puts a folder back even when an assertion fails, before the host is disposed at the
            // end of the method.
            File.Delete(game.DataDir);
            Directory.CreateDirectory(game.DataDir);
        }
    }

    /// <summary>
    /// Two starts of the game on one data folder: <paramref name="prepare"/> fills the first one's folder, and after
    /// each start has reached the menu with no unexpected error, <paramref name="check"/> runs (start 1, then 2).
    /// </summary>
    static void TwoStarts(bool cloud, Action<GameTestHost> prepare, Action<GameTestHost, int> check)
    {
        // Each host has its own data folder and cloud, so this one holds the files between the two
        // starts.
        var between = Directory.CreateTempSubdirectory("drop-damaged-").FullName;
        try
        {
            using (var game = new GameTestHost(network: cloud))
            {
                prepare(game);
                game.BootToMenu();
                Assert.Empty(RealSave.UnexpectedErrors(game));
                check(game, 1);
                foreach (var f in Directory.GetFiles(game.DataDir)) File.Copy(f, System.IO.Path.Combine(between, System.IO.Path.GetFileName(f)));
                // The cloud's files live in memory, so they are written out under a "cloud-"
                // prefix that tells them from the local ones when the second start is filled.
                foreach (var (name, bytes) in game.GameServices.Cloud) File.WriteAllBytes(System.IO.Path.Combine(between, "cloud-" + name), bytes);
            }
            using (var again = new GameTestHost(network: cloud))
            {
                foreach (var f in Directory.GetFiles(between))
                {
                    var name = System.IO.Path.GetFileName(f);
                    if (name.StartsWith("cloud-", StringComparison.Ordinal)) again.GameServices.Cloud[name["cloud-".Length..]] = File.ReadAllBytes(f);
                    else File.Copy(f, System.IO.Path.Combine(again.DataDir, name), true);
                }
                // Counted after the first start's files are copied in and before the boot, so only
                // copies made by the second start can change the number.
                var keptBefore = RealSave.KeptBeside(again.DataDir).Length;
                again.BootToMenu();
                Assert.Empty(RealSave.UnexpectedErrors(again));
                check(again, 2);
                // What the first start repaired was written back: the second one reads it sound and keeps nothing more.
                Assert.Equal(keptBefore, RealSave.KeptBeside(again.DataDir).Length);
            }
        }
        finally
        {
            Directory.Delete(between, true);
        }
    }
}
