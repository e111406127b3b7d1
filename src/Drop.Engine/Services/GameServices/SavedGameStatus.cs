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
