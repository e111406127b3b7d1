namespace Drop.Engine.Services;

/// <summary>
/// The in-game view of the log: the host's lines in a scrollable panel over the game. The game only switches its
/// object on. Lines may be logged on any thread; they are taken over on the main loop each frame.
/// </summary>
/// <remarks>
/// Lifecycle: OnEnable copies the log's recent lines and starts listening; Update takes new lines and scrolls
/// (mouse wheel; Home and End jump to the oldest and the newest); OnDisable stops listening.
/// </remarks>
public sealed class LogOverlay : Component
{
    public const string ObjectName = "LogOverlay";
    public const int MaxLines = 500;
    public const int VisibleLineCount = 30;

    [NonSerialized] readonly List<LogEntry> lines = new();
    [NonSerialized] readonly Queue<LogEntry> incoming = new();
    [NonSerialized] readonly object gate = new();
    [NonSerialized] Action<LogEntry>? listener;
    [NonSerialized] Log? log;

    /// <summary>Lines above the newest that the view is scrolled back; 0 follows new lines.</summary>
    public int ScrollOffset { get; private set; }

    public IReadOnlyList<LogEntry> Lines => lines;

    /// <summary>Makes the overlay's object, switched off and kept across scene loads.</summary>
    public static LogOverlay Create(Transform? parent = null)
    {
        var go = new GameObject(ObjectName, parent);
        if (parent is null) GameObject.DontDestroyOnLoad(go);
        var overlay = go.AddComponent<LogOverlay>();
        go.SetActive(false);
        return overlay;
    }

    /// <summary>The first line shown and how many, for the current scroll.</summary>
    public (int First, int Count) VisibleRange
    {
        get
        {
            var count = Math.Min(VisibleLineCount, lines.Count);
            var first = Math.Max(0, lines.Count - count - ScrollOffset);
            return (first, count);
        }
    }

    public void Scroll(int linesBack) =>
        ScrollOffset = Math.Clamp(ScrollOffset + linesBack, 0, Math.Max(0, lines.Count - VisibleLineCount));

    protected internal override void OnEnable()
    {
        log = EngineContext.Current.Log;
        lines.Clear();
        var recent = log.Recent;
        var start = Math.Max(0, recent.Count - MaxLines);
        for (var i = start; i < recent.Count; i++) lines.Add(recent[i]);
        ScrollOffset = 0;
        listener ??= Receive;
        log.AddListener(listener);
    }

    protected internal override void OnDisable()
    {
        if (log is not null && listener is not null) log.RemoveListener(listener);
        lock (gate) incoming.Clear();
    }

    void Receive(LogEntry entry)
    {
        lock (gate) incoming.Enqueue(entry);
    }

    protected internal override void Update()
    {
        lock (gate)
        {
            while (incoming.Count > 0)
            {
                lines.Add(incoming.Dequeue());
                // A view scrolled back stays on the same lines while new ones arrive.
                if (ScrollOffset > 0) ScrollOffset++;
            }
        }
        if (lines.Count > MaxLines) lines.RemoveRange(0, lines.Count - MaxLines);
        var wheel = Input.mouseScrollDelta;
        if (wheel != 0f) Scroll((int)MathF.Round(wheel * 3f));
        if (Input.GetKeyDown(KeyCode.Home)) Scroll(lines.Count);
        if (Input.GetKeyDown(KeyCode.End)) ScrollOffset = 0;
        ScrollOffset = Math.Clamp(ScrollOffset, 0, Math.Max(0, lines.Count - VisibleLineCount));
    }
}
