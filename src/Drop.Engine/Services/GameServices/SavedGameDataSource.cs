namespace Drop.Engine.Services;

/// <summary>Where opening a saved game may read from.</summary>
public enum SavedGameDataSource
{
    ReadCacheOrNetwork = 1,
    ReadNetworkOnly = 2,
}
