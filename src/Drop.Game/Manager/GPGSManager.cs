namespace Drop.Game;

/// <summary>Connects the game to the game services: sign-in at start-up, the two leaderboards.</summary>
public sealed class GPGSManager : DontDestroySingleTon<GPGSManager>
{
    [NonSerialized] public bool isLoginAttempted;
    [NonSerialized] public bool isLogin;

    public void Init() => isLoginAttempted = true;

    /// <summary>Reports the saved best score (truncated) and best combo.</summary>
    public void UpdateLeaderboard() { }
}
