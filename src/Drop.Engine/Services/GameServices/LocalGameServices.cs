using System.Globalization;
using Drop.Engine.Serialization;

namespace Drop.Engine.Services;

/// <summary>
/// Game services on the desktop: sign-in succeeds after a short delay as a local player; saved games are files
/// in the local "cloud" folder beside the save; leaderboards keep the best per board in a local file and show in
/// a screen of the window. Saved games need the player signed in; reading from the network only needs the
/// network (the device's reachability setting). Answers come in a later frame, on the main loop.
/// </summary>
public sealed partial class LocalGameServices : IGameServices
{
    public const string LocalPlayerId = "local-player";
    public const float DefaultSignInSeconds = 0.5f;

    readonly EngineContext context;
    readonly IDevice device;
    readonly ServiceDispatcher dispatcher;
    readonly SaveFileSerializer cloud;
    GameServicesConfiguration? configuration;

    public LocalGameServices(EngineContext context, IDevice device, DeviceFolders folders, string playerName = "Player")
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(folders);
        this.context = context;
        this.device = device;
        dispatcher = ServiceDispatcher.For(context);
        cloud = new SaveFileSerializer(folders.Cloud);
        Leaderboards = new LocalLeaderboards(folders.LeaderboardFile, context.Log);
        PlayerName = playerName;
    }

    /// <summary>Seconds of real time a sign-in takes.</summary>
    public float SignInSeconds { get; set; } = DefaultSignInSeconds;

    /// <summary>False makes every sign-in answer a failure (the player declined, the service is down).</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>When set, every saved-game request answers this status instead of doing its work.</summary>
    public SavedGameStatus? SavedGameFailure { get; set; }

    public string PlayerName { get; }
    public LocalLeaderboards Leaderboards { get; }
    public string CloudFolder => cloud.Folder;
    public bool DebugLogEnabled { get; set; }
    public bool IsActivated { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public string UserId => IsAuthenticated ? LocalPlayerId : string.Empty;
    public string UserName => IsAuthenticated ? PlayerName : string.Empty;

    /// <summary>The leaderboard screen on show, or null.</summary>
    public LeaderboardPanel? Panel { get; private set; }

    public bool IsLeaderboardShowing => Panel.IsAlive() && Panel!.gameObject.activeSelf;

    public void Initialize(GameServicesConfiguration configuration)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        Trace("initialised" + (configuration.EnableSavedGames ? " with saved games" : ""));
    }

    public void Activate()
    {
        IsActivated = true;
        Trace("activated");
    }

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        context.Routines.StartUnowned(SignInAfterDelay(callback));
    }

    System.Collections.IEnumerator SignInAfterDelay(Action<bool> callback)
    {
        if (SignInSeconds > 0f) yield return new WaitForSecondsRealtime(SignInSeconds);
        else yield return null;
        var ok = SignInSucceeds;
        IsAuthenticated = ok;
        Trace(ok ? "signed in as " + PlayerName : "sign-in failed");
        callback(ok);
    }

    public void SignOut()
    {
        IsAuthenticated = false;
        Trace("signed out");
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? callback)
    {
        var ok = IsAuthenticated && !string.IsNullOrEmpty(leaderboardId);
        if (ok)
        {
            try
            {
                if (Leaderboards.Report(leaderboardId, score))
                    Trace($"new best {score.ToString(CultureInfo.InvariantCulture)} on {leaderboardId}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                context.Log.Error($"The leaderboard file could not be written: {ex.Message}");
                ok = false;
            }
        }
        if (callback is not null) dispatcher.AfterFrames(1, () => callback(ok));
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        context.MakeCurrent();
        if (!Panel.IsAlive())
        {
            Panel = LeaderboardPanel.Create();
        }
        var best = IsAuthenticated ? Leaderboards.Best(leaderboardId) : null;
        Panel!.Show(leaderboardId, IsAuthenticated ? PlayerName : null, best);
    }

    void Trace(string message)
    {
        if (DebugLogEnabled) context.Log.Info("[game services] " + message);
    }
}
