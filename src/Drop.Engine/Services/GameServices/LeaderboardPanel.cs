using System.Globalization;
using System.Numerics;
using Drop.Engine.UI;

namespace Drop.Engine.Services;

/// <summary>
/// The leaderboard screen of the local game services, over the whole window: the board, the player and the best.
/// It closes with its button, Escape (the back key, which the game beneath then does not see) or a click.
/// </summary>
public sealed class LeaderboardPanel : Component, IServiceScreen
{
    public const string ObjectName = "Leaderboard";

    [NonSerialized] string boardId = string.Empty;
    [NonSerialized] string? player;
    [NonSerialized] long? best;
    [NonSerialized] int shownFrame;
    [NonSerialized] Label? caption;
    [NonSerialized] Action? onClose;

    public string BoardId => boardId;

    /// <summary>The lines the screen shows.</summary>
    public string Message => "Leaderboard " + boardId + "\n\n"
        + (player is null ? "Not signed in"
            : player + "  " + (best is { } b ? b.ToString(CultureInfo.InvariantCulture) : "no score yet"));

    internal static LeaderboardPanel Create()
    {
        var canvas = ServiceCanvas.Create(ObjectName, ServiceCanvas.SheetOrder);
        var screen = canvas.gameObject.AddComponent<LeaderboardPanel>();
        var panel = ServiceCanvas.Panel(canvas.transform, Vector2.Zero, Vector2.One, ServiceCanvas.PanelColor);
        panel.gameObject.AddComponent<Button>().transition = Transition.None;
        screen.onClose ??= screen.Close;
        panel.GetComponent<Button>()!.onClick.AddListener(screen.onClose);
        screen.caption = ServiceCanvas.Caption(panel.transform, string.Empty, 64f);
        var close = ServiceCanvas.CornerButton(panel.transform, "Close", new Vector2(280f, 120f), new Vector2(0.5f, 0f), new Vector2(0f, 200f));
        close.onClick.AddListener(screen.onClose);
        ServiceBackKey.For(EngineContext.Current).Add(screen);
        return screen;
    }

    public void Show(string leaderboardId, string? playerName, long? bestScore)
    {
        boardId = leaderboardId ?? string.Empty;
        player = playerName;
        best = bestScore;
        shownFrame = EngineContext.Current.Time.frameCount;
        gameObject.SetActive(true);
        if (caption is not null) caption.text = Message;
    }

    public void Close() => gameObject.SetActive(false);

    // The key press that opened the screen must not close it.
    bool IServiceScreen.TakesBackKey => gameObject.activeInHierarchy && EngineContext.Current.Time.frameCount > shownFrame;

    int IServiceScreen.ScreenOrder => ServiceCanvas.SheetOrder;

    protected internal override void OnDestroy() => EngineContext.Current.Services.Get<ServiceBackKey>()?.Remove(this);
}
