/*
 * Carries out saved-game requests on files in the local cloud folder. Each request does its checks
 * and file work inside the call, and only the callback waits for a later frame. Opening hands out
 * a SavedGame that the other requests take; reading leaves it open, but a successful commit or
 * delete closes it, so further work needs a new open. Refusals and the expected file errors reach
 * the callback as a status.
 */
using Drop.Engine.Serialization;

namespace Drop.Engine.Services;

public sealed partial class LocalGameServices
{
    public void OpenWithAutomaticConflictResolution(string filename, SavedGameDataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameStatus, SavedGame?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var status = Check(filename);
        // Tested only after the other checks pass, so an earlier failure keeps its own status.
        // ReadCacheOrNetwork still succeeds offline.
        if (status == SavedGameStatus.Success && source == SavedGameDataSource.ReadNetworkOnly
            && device.InternetReachability == NetworkReachability.NotReachable)
            status = SavedGameStatus.NetworkError;
        SavedGame? game = null;
        if (status == SavedGameStatus.Success)
        {
            // One local copy means there is never a conflict to resolve.
            var path = cloud.PathOf(filename);
            // A name without a file opens too, and opening does not create the file. The existence
            // test is needed because GetLastWriteTime gives a date in 1601, not MinValue, for a
            // missing file.
            var modified = File.Exists(path) ? File.GetLastWriteTime(path) : DateTime.MinValue;
            game = new SavedGame(filename, modified, string.Empty, TimeSpan.Zero);
        }
        Answer(() => callback(status, game));
    }

    public void ReadBinaryData(SavedGame game, Action<SavedGameStatus, byte[]?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var status = CheckOpen(game);
        byte[]? bytes = null;
        if (status == SavedGameStatus.Success)
        {
            try
            {
                // A game never committed reads as an empty array with Success, so null bytes
                // always come with a failure status.
                bytes = cloud.Exists(game.Filename) ? cloud.ReadBytes(game.Filename) : Array.Empty<byte>();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or SaveFileException)
            {
                context.Log.Error($"The cloud copy {game.Filename} could not be read: {ex.Message}");
                status = SavedGameStatus.InternalError;
            }
        }
        Answer(() => callback(status, bytes));
    }

    public void CommitUpdate(SavedGame game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameStatus, SavedGame?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var status = data is null ? SavedGameStatus.BadInputError : CheckOpen(game);
        if (status == SavedGameStatus.Success)
        {
            try
            {
                // The write comes first: if it fails with a caught error, the metadata is
                // unchanged and the game stays open, so the same object can be committed again.
                cloud.WriteBytes(game.Filename, data);
                game.LastModifiedTimestamp = device.Clock.Now;
                // Null means "leave as it is", so an empty description or a zero play time does
                // replace the old value.
                if (update.Description is not null) game.Description = update.Description;
                if (update.PlayedTime is { } played) game.TotalTimePlayed = played;
                game.IsOpen = false;
                Trace("committed " + data!.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes to " + game.Filename);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                context.Log.Error($"The cloud copy {game.Filename} could not be written: {ex.Message}");
                status = SavedGameStatus.InternalError;
            }
        }
        Answer(() => callback(status, status == SavedGameStatus.Success ? game : null));
    }

    public void Delete(SavedGame game, Action<SavedGameStatus>? callback = null)
    {
        var status = CheckOpen(game);
        if (status == SavedGameStatus.Success)
        {
            try
            {
                cloud.Delete(game.Filename);
                game.IsOpen = false;
                Trace("deleted " + game.Filename);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                context.Log.Error($"The cloud copy {game.Filename} could not be deleted: {ex.Message}");
                status = SavedGameStatus.InternalError;
            }
        }
        // Without a callback the file is still deleted; only the answer is dropped.
        if (callback is not null) Answer(() => callback(status));
    }

    SavedGameStatus Check(string filename)
    {
        // The order decides which status wins: a forced failure hides a missing sign-in, which
        // hides missing setup, which hides a bad name. A forced Success is ignored, so the real
        // checks still run.
        if (SavedGameFailure is { } failure && failure != SavedGameStatus.Success) return failure;
        if (!IsAuthenticated) return SavedGameStatus.AuthenticationError;
        if (configuration is null || !configuration.EnableSavedGames)
        {
            context.Log.Warning("Saved games were asked for, but the game services were not set up with saved games.");
            return SavedGameStatus.InternalError;
        }
        return SavedGame.IsValidFilename(filename) ? SavedGameStatus.Success : SavedGameStatus.BadInputError;
    }

    SavedGameStatus CheckOpen(SavedGame? game)
    {
        // Comes before Check, so a null or closed game answers BadInputError even when a failure
        // is forced or the player is signed out.
        if (game is null || !game.IsOpen) return SavedGameStatus.BadInputError;
        return Check(game.Filename);
    }

    void Answer(Action answer) => dispatcher.AfterFrames(1, answer);
}
