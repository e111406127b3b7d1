namespace Drop.Game.Content.Design;

/// <summary>
/// Identifiers the phone's services are configured with. The desktop build talks to local stand-ins, so these
/// are placeholders that name what they stand for; a store build replaces them with the real ids.
/// </summary>
public static class ServiceConfig
{
    public const string bannerAdUnitId = "local-banner";
    public const string interstitialAdUnitId = "local-interstitial";
    public const string rewardedAdUnitId = "local-rewarded";

    /// <summary>The two leaderboards (the <c>GPGSIds</c> constants).</summary>
    public const string leaderboard_score = "local-leaderboard-score";
    public const string leaderboard_combo = "local-leaderboard-combo";

    public const string GameServicesAppId = "local-drop-game";
}
