namespace Drop.Engine.Services;

/// <summary>Which version wins when the cloud holds conflicting versions of a saved game.</summary>
public enum ConflictResolutionStrategy
{
    UseLastKnownGood = 1,
    UseMostRecentlySaved = 2,
    UseLongestPlaytime = 3,
}
