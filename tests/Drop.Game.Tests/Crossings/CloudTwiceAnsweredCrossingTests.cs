/*
 * Checks that a deletion still waits for a running save when the cloud service repeats its
 * answers. TwiceAnswered wraps the scripted services and calls back twice for opens, commits and
 * deletions, while everything else passes straight through. A first save takes in the doubled
 * answers, then a second save with a slow commit is met by DeleteSave, and the cloud, the record
 * and the number of answers are checked at the end.
 */
using System.Text;
using Drop.Engine.Services;
using Drop.Game.Tests.Tools;

namespace Drop.Game.Tests.Crossings;

/// <summary>A cloud service that hands a save's answers over twice, against a later deletion.</summary>
public sealed class CloudTwiceAnsweredCrossingTests
{
    /// <summary>The scripted services, with every open, commit and deletion answered twice.</summary>
    sealed class TwiceAnswered(IGameServices inner) : IGameServices
    {
        public void Initialize(GameServicesConfiguration configuration) => inner.Initialize(configuration);
        public bool DebugLogEnabled { get => inner.DebugLogEnabled; set => inner.DebugLogEnabled = value; }
        public void Activate() => inner.Activate();
        public void Authenticate(Action<bool> callback) => inner.Authenticate(callback);
        public bool IsAuthenticated => inner.IsAuthenticated;
        public string UserId => inner.UserId;
        public string UserName => inner.UserName;
        public void SignOut() => inner.SignOut();
        public void ReportScore(long score, string leaderboardId, Action<bool>? callback) => inner.ReportScore(score, leaderboardId, callback);
        public void ShowLeaderboardUI(string leaderboardId) => inner.ShowLeaderboardUI(leaderboardId);
        public void ReadBinaryData(SavedGame game, Action<SavedGameStatus, byte[]?> callback) => inner.ReadBinaryData(game, callback);
        /// <summary>
        /// The inner service gets a callback even when the caller passes none; the null check then
        /// makes both answers do nothing.
        /// </summary>
        public void Delete(SavedGame game, Action<SavedGameStatus>? callback = null) =>
            inner.Delete(game, status =>
            {
                callback?.Invoke(status);
                callback?.Invoke(status);
            });

        public void OpenWithAutomaticConflictResolution(string filename, SavedGameDataSource source, ConflictResolutionStrategy strategy,
            Action<SavedGameStatus, SavedGame?> callback) =>
            inner.OpenWithAutomaticConflictResolution(filename, source, strategy, (status, game) =>
            {
                callback(status, game);
                callback(status, game);
            });

        public void CommitUpdate(SavedGame game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameStatus, SavedGame?> callback) =>
            inner.CommitUpdate(game, update, data, (status, saved) =>
            {
                callback(status, saved);
                callback(status, saved);
            });
    }

    [Fact]
    public void SavesAnsweredTwiceStillMakeALaterDeletionWaitForTheSaveUnderWayAndItsAnswerComesOnce()
    {
        using var f = new ToolsFixture();
        var scripted = f.Game.GameServices;
        // The wrapper goes in after the fixture has started, and the scripted object is kept so
        // that its outcomes, calls and cloud can still be reached.
        f.Game.Context.Services.Set<IGameServices>(new TwiceAnswered(scripted));
        f.Data.SaveData();
        f.Host.Step(5);
        Assert.True(f.Data.isSaveEnd);

        f.User.Gem = 500;
        f.Data.saveData.totalPlayTime = 9999;
        // The commit takes 20 frames and the deletion is asked for after 2, so the save is still
        // under way; the 60 steps outlast both.
        scripted.Commit = ScriptedOutcome.Success.AfterFrames(20);
        f.Data.SaveData();
        f.Host.Step(2);
        var answers = 0;
        f.Data.DeleteSave(_ => answers++);
        f.Host.Step(60);

        Assert.Contains("Delete SaveFile.qsf", scripted.Calls);
        // Passes when the entry is gone or holds another record; a commit landing after the
        // deletion would bring the 500 gems back.
        Assert.False(scripted.Cloud.TryGetValue("SaveFile.qsf", out var bytes)
            && Encoding.UTF8.GetString(bytes).Contains("\"gem\": 500", StringComparison.Ordinal));
        Assert.Equal(0, f.User.Gem);
        // The service answers the deletion twice as well, so a count of 1 shows that the repeat is
        // dropped.
        Assert.Equal(1, answers);
    }
}
