/*
 * Exercises the local game services and their leaderboards end to end, over a test host and a
 * temporary data folder. A test builds its own Rig, which wires host, device and services
 * together. Answers come through callbacks that run only while the host steps frames, so a test
 * starts a call, steps, and then looks at what was captured. What reached the disk is checked by
 * listing the temporary folder.
 */
using System.Text;
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Services;

public class LocalGameServicesTests
{
    sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the folder and host already exist
        /// when the constructor reads them.
        /// </summary>
        public readonly TempFolder Folder = new();
        public readonly TestHost Host = new();
        public readonly LocalDevice Device;
        public readonly LocalGameServices Services;

        public Rig()
        {
            var options = new DeviceOptions { DataDir = Folder.Path, RegionCode = "US" };
            Device = new LocalDevice(Host.Context, options);
            // Built in dependency order: the device needs the host's context and the data folder,
            // and the services need the device and its folders. Saved games must be enabled here,
            // since opening one on services that were never initialized answers InternalError.
            Services = new LocalGameServices(Host.Context, Device, Device.Folders);
            Services.Initialize(new GameServicesConfiguration(EnableSavedGames: true));
        }

        /// <summary>
        /// Steps frames, up to 120, until an answer of either kind arrives. It doesn't check for
        /// success, so a refused sign-in would return normally too.
        /// </summary>
        public void SignIn()
        {
            bool? result = null;
            Services.Authenticate(r => result = r);
            Host.StepUntil(() => result is not null, 120, "sign-in");
        }

        /// <summary>
        /// Turns a callback call into a plain return value. It first asserts that the answer did
        /// not come inside the call, then steps up to 10 frames for it. Callbacks with two
        /// arguments are packed into a tuple by the caller, as in (s, g) =&gt; done((s, g)).
        /// </summary>
        public T Await<T>(Action<Action<T>> call) where T : notnull
        {
            // A separate flag is needed because the default value can be a real answer: false is a
            // valid result when T is bool.
            var got = false;
            T value = default!;
            call(v => { value = v; got = true; });
            Assert.False(got, "answered inside the call");
            Host.StepUntil(() => got, 10, "the answer");
            return value;
        }

        public void Dispose()
        {
            // The host goes first, so the folder is deleted only after the host has shut down.
            Host.Dispose();
            Folder.Dispose();
        }
    }

    [Fact]
    public void Sign_in_succeeds_after_its_delay_with_the_local_player()
    {
        using var rig = new Rig();
        var answers = new List<bool>();
        rig.Services.Authenticate(answers.Add);
        // Ten frames are fewer than the sign-in delay takes, so there is no answer yet and the
        // user id is still empty.
        rig.Host.Step(10);
        Assert.Empty(answers);
        Assert.Equal("", rig.Services.UserId);
        rig.Host.StepSeconds(LocalGameServices.DefaultSignInSeconds);
        Assert.Equal(new[] { true }, answers);
        Assert.True(rig.Services.IsAuthenticated);
        Assert.Equal(LocalGameServices.LocalPlayerId, rig.Services.UserId);
        Assert.Equal("Player", rig.Services.UserName);
        rig.Services.SignOut();
        Assert.False(rig.Services.IsAuthenticated);
        Assert.Equal("", rig.Services.UserName);

        // The list still holds the first answer, so the refused sign-in makes it true, false. The
        // extra 0.1 seconds is margin; the first sign-in had its margin from the ten frames
        // stepped before.
        rig.Services.SignInSucceeds = false;
        rig.Services.Authenticate(answers.Add);
        rig.Host.StepSeconds(LocalGameServices.DefaultSignInSeconds + 0.1);
        Assert.Equal(new[] { true, false }, answers);
        Assert.False(rig.Services.IsAuthenticated);
    }

    [Fact]
    public void Saved_game_round_trip_lives_in_the_cloud_folder()
    {
        using var rig = new Rig();
        rig.SignIn();
        var (status, game) = rig.Await<(SavedGameStatus, SavedGame?)>(done =>
            rig.Services.OpenWithAutomaticConflictResolution("SaveFile.qsf", SavedGameDataSource.ReadCacheOrNetwork,
                ConflictResolutionStrategy.UseLastKnownGood, (s, g) => done((s, g))));
        Assert.Equal(SavedGameStatus.Success, status);

        // A save that was never written reads as Success with an empty array, not as null or an
        // error.
        var (readStatus, empty) = rig.Await<(SavedGameStatus, byte[]?)>(done => rig.Services.ReadBinaryData(game!, (s, b) => done((s, b))));
        Assert.Equal(SavedGameStatus.Success, readStatus);
        Assert.Empty(empty!);

        var bytes = Encoding.UTF8.GetBytes("{\"SaveData\":{\"value\":{}}}");
        var (commitStatus, _) = rig.Await<(SavedGameStatus, SavedGame?)>(done =>
            rig.Services.CommitUpdate(game!, SavedGameMetadataUpdate.None, bytes, (s, g) => done((s, g))));
        Assert.Equal(SavedGameStatus.Success, commitStatus);
        // The commit writes the file under the cloud folder and also closes the game, which is why
        // it is opened again before the next read.
        Assert.Equal(new[] { "cloud/SaveFile.qsf" }, rig.Folder.Files());
        Assert.False(game!.IsOpen);

        var (_, again) = rig.Await<(SavedGameStatus, SavedGame?)>(done =>
            rig.Services.OpenWithAutomaticConflictResolution("SaveFile.qsf", SavedGameDataSource.ReadCacheOrNetwork,
                ConflictResolutionStrategy.UseLastKnownGood, (s, g) => done((s, g))));
        var (_, read) = rig.Await<(SavedGameStatus, byte[]?)>(done => rig.Services.ReadBinaryData(again!, (s, b) => done((s, b))));
        Assert.Equal(bytes, read);

        var deleted = rig.Await<SavedGameStatus>(done => rig.Services.Delete(again!, done));
        Assert.Equal(SavedGameStatus.Success, deleted);
        Assert.Empty(rig.Folder.Files());
    }

    [Fact]
    public void Saved_games_fail_with_named_statuses()
    {
        using var rig = new Rig();
        // Keeps the status and drops the game, so each case below is one line.
        SavedGameStatus Open(string name, SavedGameDataSource source = SavedGameDataSource.ReadCacheOrNetwork) =>
            rig.Await<SavedGameStatus>(done => rig.Services.OpenWithAutomaticConflictResolution(name, source,
                ConflictResolutionStrategy.UseLastKnownGood, (s, _) => done(s)));

        Assert.Equal(SavedGameStatus.AuthenticationError, Open("SaveFile.qsf"));
        rig.SignIn();
        // Sign-in comes before these, because without it even a good name gets
        // AuthenticationError. A name that climbs out of the folder and an empty name are both
        // BadInputError.
        Assert.Equal(SavedGameStatus.BadInputError, Open("../SaveFile.qsf"));
        Assert.Equal(SavedGameStatus.BadInputError, Open(""));
        // The network stays off for the next two opens: the network-only source fails, while the
        // one that may use the cache succeeds.
        rig.Device.InternetReachability = NetworkReachability.NotReachable;
        Assert.Equal(SavedGameStatus.NetworkError, Open("SaveFile.qsf", SavedGameDataSource.ReadNetworkOnly));
        Assert.Equal(SavedGameStatus.Success, Open("SaveFile.qsf"));
        // Overrides an open that has just succeeded with the same arguments, and stays in force
        // until set back to null.
        rig.Services.SavedGameFailure = SavedGameStatus.TimeoutError;
        Assert.Equal(SavedGameStatus.TimeoutError, Open("SaveFile.qsf"));
        rig.Services.SavedGameFailure = null;

        // This instance never gets Initialize. It is signed in first, with no delay, so that
        // InternalError can only come from the missing configuration and not from the sign-in
        // check.
        var unconfigured = new LocalGameServices(rig.Host.Context, rig.Device, rig.Device.Folders);
        bool signed = false;
        unconfigured.SignInSeconds = 0;
        unconfigured.Authenticate(_ => signed = true);
        rig.Host.StepUntil(() => signed, 5);
        var status = rig.Await<SavedGameStatus>(done => unconfigured.OpenWithAutomaticConflictResolution("SaveFile.qsf",
            SavedGameDataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLastKnownGood, (s, _) => done(s)));
        Assert.Equal(SavedGameStatus.InternalError, status);
        // Some opens above succeeded, yet there is no file: opening alone writes nothing.
        Assert.Empty(rig.Folder.Files());
    }

    [Fact]
    public void Leaderboards_keep_the_best_per_board_in_a_local_file()
    {
        using var rig = new Rig();
        Assert.False(rig.Await<bool>(done => rig.Services.ReportScore(10, "score", done)));
        Assert.Empty(rig.Folder.Files());
        rig.SignIn();
        Assert.True(rig.Await<bool>(done => rig.Services.ReportScore(1234, "score", done)));
        // A null callback is accepted, and the score counts before any frame is stepped. 1000 is
        // below 1234, so the best stays 1234; a first score of 0 is kept as 0, unlike a board
        // without scores, which gives null.
        rig.Services.ReportScore(1000, "score", null);
        rig.Services.ReportScore(0, "combo", null);
        Assert.Equal(1234, rig.Services.Leaderboards.Best("score"));
        Assert.Equal(0, rig.Services.Leaderboards.Best("combo"));
        Assert.Equal(new[] { "leaderboards.json" }, rig.Folder.Files());

        // A second instance over the same file shows that the best was read from disk, not from
        // memory.
        var reread = new LocalLeaderboards(rig.Device.Folders.LeaderboardFile, rig.Host.Log);
        Assert.Equal(1234, reread.Best("score"));
        Assert.Null(reread.Best("other"));
    }

    [Fact]
    public void A_damaged_leaderboard_file_is_kept_aside_and_the_boards_start_empty()
    {
        using var rig = new Rig();
        File.WriteAllText(rig.Device.Folders.LeaderboardFile, "{ not json");
        var boards = new LocalLeaderboards(rig.Device.Folders.LeaderboardFile, rig.Host.Log);
        Assert.Null(boards.Best("score"));
        // The broken file costs one logged error, not an exception. It survives under the added
        // .damaged suffix, and the next report writes a fresh file beside it.
        Assert.Equal(1, rig.Host.Log.ErrorCount);
        Assert.True(boards.Report("score", 5));
        Assert.Equal(new[] { "leaderboards.json", "leaderboards.json.damaged" }, rig.Folder.Files());
    }

    [Fact]
    public void The_leaderboard_screen_shows_the_best_and_closes_on_escape()
    {
        using var rig = new Rig();
        // The screen opens even without a sign-in, with a message in place of scores.
        rig.Services.ShowLeaderboardUI("score");
        Assert.Contains("Not signed in", rig.Services.Panel!.Message);
        rig.SignIn();
        rig.Services.ReportScore(77, "score", null);
        rig.Services.ShowLeaderboardUI("score");
        var panel = rig.Services.Panel!;
        Assert.True(panel.gameObject.activeSelf);
        Assert.True(panel.gameObject.isPersistent);
        Assert.Contains("Player  77", panel.Message);
        rig.Host.Step();
        rig.Host.PressKey(KeyCode.Escape);
        Assert.False(panel.gameObject.activeSelf);
    }
}
