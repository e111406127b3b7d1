using Drop.Game.Content.Design;

namespace Drop.Game;

/// <summary>The game services' configuration values: the two leaderboard ids and the application id.</summary>
public static class GPGSIds
{
    public const string leaderboard_score = ServiceConfig.leaderboard_score;
    public const string leaderboard_combo = ServiceConfig.leaderboard_combo;
    public const string applicationId = ServiceConfig.GameServicesAppId;
}
