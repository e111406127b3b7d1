using System.Globalization;

namespace Drop.Engine.Services;

/// <summary>The leaderboard screen of the local game services: the board, the player and the best; it closes on Escape or a click.</summary>
public sealed class LeaderboardPanel : Component
{
    public const string ObjectName = "Leaderboard";

    [NonSerialized] string boardId = string.Empty;
    [NonSerialized] string? player;
    [NonSerialized] long? best;
    [NonSerialized] int shownFrame;

    public string BoardId => boardId;

    /// <summary>The lines the screen shows.</summary>
    public string Message => "Leaderboard " + boardId + "\n"
        + (player is null ? "Not signed in"
            : player + "  " + (best is { } b ? b.ToString(CultureInfo.InvariantCulture) : "no score yet"));

    public void Show(string leaderboardId, string? playerName, long? bestScore)
    {
        boardId = leaderboardId ?? string.Empty;
        player = playerName;
        best = bestScore;
        shownFrame = EngineContext.Current.Time.frameCount;
        gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);

    protected internal override void Update()
    {
        // The press that opened the screen must not close it.
        if (EngineContext.Current.Time.frameCount <= shownFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetMouseButtonDown(0)) Close();
    }
}
