namespace Drop.Game;

/// <summary>The game services' configuration values: the two leaderboard ids and the application id.</summary>
public static class GPGSIds
{
    public const string leaderboard_score = "drop_best_score";
    public const string leaderboard_combo = "drop_best_combo";
    public const string applicationId = "drop-desktop";
}
