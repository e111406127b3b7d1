namespace Drop.Game;

/// <summary>What the app tells the game at start: where its files live and the developer switch.</summary>
public sealed record GameOptions
{
    /// <summary>The folder of the save file, the local cloud folder, the leaderboards and the log.</summary>
    public required string DataDir { get; init; }
    /// <summary>Developer mode: the developer panel and the keys F1 and F2.</summary>
    public bool Dev { get; init; }
}
