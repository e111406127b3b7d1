namespace Drop.Engine.Services;

/// <summary>
/// The game-services SDK: sign-in, the player, leaderboards and saved games. Every answer reaches the game on
/// the main loop, in a later frame than the call; sign-in always answers, exactly once per attempt.
/// </summary>
public interface IGameServices
{
    /// <summary>Sets the client up (saved games on or off). Requests made before still work, without saved games.</summary>
    void Initialize(GameServicesConfiguration configuration);

    /// <summary>Makes the SDK write its own diagnostics to the log.</summary>
    bool DebugLogEnabled { get; set; }

    /// <summary>Makes this SDK the platform's social service.</summary>
    void Activate();

    /// <summary>Signs the local player in; <paramref name="callback"/> gets the result once.</summary>
    void Authenticate(Action<bool> callback);

    bool IsAuthenticated { get; }

    /// <summary>The local player's id; empty when signed out.</summary>
    string UserId { get; }

    /// <summary>The local player's name; empty when signed out.</summary>
    string UserName { get; }

    void SignOut();

    /// <summary>Reports a score to a leaderboard; the board keeps the player's best.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool>? callback);

    /// <summary>Shows one leaderboard's screen.</summary>
    void ShowLeaderboardUI(string leaderboardId);

    /// <summary>A leaderboard screen stands over the game: the back key is that screen's then, not the game's.</summary>
    bool IsLeaderboardShowing => false;

    /// <summary>Opens (or creates) a saved game by name, resolving conflicting versions by <paramref name="strategy"/>.</summary>
    void OpenWithAutomaticConflictResolution(string filename, SavedGameDataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameStatus, SavedGame?> callback);

    /// <summary>The opened saved game's bytes (empty when it holds none).</summary>
    void ReadBinaryData(SavedGame game, Action<SavedGameStatus, byte[]?> callback);

    /// <summary>Replaces the opened saved game's bytes and applies the metadata change; the game is closed afterwards.</summary>
    void CommitUpdate(SavedGame game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameStatus, SavedGame?> callback);

    /// <summary>Deletes the opened saved game.</summary>
    void Delete(SavedGame game, Action<SavedGameStatus>? callback = null);
}
