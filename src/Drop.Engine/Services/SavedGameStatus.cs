namespace Drop.Engine.Services;

/// <summary>The answer of a saved-game request. The game logs a failure by its name.</summary>
public enum SavedGameStatus
{
    Success = 1,
    TimeoutError = -1,
    InternalError = -2,
    AuthenticationError = -3,
    BadInputError = -4,
    NetworkError = -5,
}

/// <summary>Where opening a saved game may read from.</summary>
public enum SavedGameDataSource
{
    ReadCacheOrNetwork = 1,
    ReadNetworkOnly = 2,
}

/// <summary>Which version wins when the cloud holds conflicting versions of a saved game.</summary>
public enum ConflictResolutionStrategy
{
    UseLastKnownGood = 1,
    UseMostRecentlySaved = 2,
    UseLongestPlaytime = 3,
}
