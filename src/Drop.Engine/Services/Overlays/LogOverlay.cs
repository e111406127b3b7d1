using System.Numerics;
using System.Text;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Engine.Services;

/// <summary>
/// The in-game view of the log: the host's lines in a scrollable panel over the upper part of the game, with a
/// close button. The game only switches its object on. Lines may be logged on any thread; they are taken over on
/// the main loop each frame, and the panel's text is rebuilt only when what it shows has changed.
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
    [NonSerialized] Label? caption;
    [NonSerialized] Action? onClose;
    [NonSerialized] readonly StringBuilder builder = new();
    [NonSerialized] bool dirty = true;

    /// <summary>Lines above the newest that the view is scrolled back; 0 follows new lines.</summary>
    public int ScrollOffset { get; private set; }

    public IReadOnlyList<LogEntry> Lines => lines;

    /// <summary>Makes the overlay's object, switched off; without a parent it is kept across scene loads.</summary>
    public static LogOverlay Create(Transform? parent = null)
    {
        var canvas = ServiceCanvas.Create(ObjectName, ServiceCanvas.LogOrder, parent);
        var overlay = canvas.gameObject.AddComponent<LogOverlay>();
        var panel = ServiceCanvas.Panel(canvas.transform, new Vector2(0f, 0.35f), Vector2.One, new Color(0f, 0f, 0f, 0.8f));
        var label = ServiceCanvas.Caption(panel.transform, string.Empty, 26f, TextAlignment.UpperLeft);
        label.font = FontSlot.Korean;
        label.wordWrap = false;
        overlay.caption = label;
        var close = ServiceCanvas.CornerButton(panel.transform, "Close", new Vector2(220f, 90f), Vector2.One, new Vector2(-130f, -65f));
        overlay.onClose ??= overlay.Hide;
        close.onClick.AddListener(overlay.onClose);
        canvas.gameObject.SetActive(false);
        return overlay;
    }

    /// <summary>The text the panel shows: the visible lines, oldest first.</summary>
    public string Text => caption?.text ?? BuildText();

    void Hide() => gameObject.SetActive(false);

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

    public void Scroll(int linesBack)
    {
        var offset = Math.Clamp(ScrollOffset + linesBack, 0, Math.Max(0, lines.Count - VisibleLineCount));
        if (offset != ScrollOffset) dirty = true;
        ScrollOffset = offset;
    }

    protected internal override void OnEnable()
    {
        log = EngineContext.Current.Log;
        lines.Clear();
        // A worker may still have handed over a line after the last switch-off; the copy below has it already.
        lock (gate) incoming.Clear();
        var recent = log.Recent;
        var start = Math.Max(0, recent.Count - MaxLines);
        for (var i = start; i < recent.Count; i++) Take(recent[i]);
        if (lines.Count > MaxLines) lines.RemoveRange(0, lines.Count - MaxLines);
        ScrollOffset = 0;
        dirty = true;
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
                var rows = Take(incoming.Dequeue());
                dirty = true;
                // A view scrolled back stays on the same lines while new ones arrive.
                if (ScrollOffset > 0) ScrollOffset += rows;
            }
        }
        if (lines.Count > MaxLines) lines.RemoveRange(0, lines.Count - MaxLines);
        var wheel = Input.mouseScrollDelta;
        if (wheel != 0f) Scroll((int)MathF.Round(wheel * 3f));
        if (Input.GetKeyDown(KeyCode.Home)) Scroll(lines.Count);
        if (Input.GetKeyDown(KeyCode.End)) Scroll(-ScrollOffset);
        ScrollOffset = Math.Clamp(ScrollOffset, 0, Math.Max(0, lines.Count - VisibleLineCount));
        if (dirty && caption is not null) caption.text = BuildText();
        dirty = false;
    }

    // One line of the view per row of a message: an entry with a stack trace would otherwise fill more rows than
    // the panel has and push the newest lines off it.
    int Take(LogEntry entry)
    {
        var message = entry.Message;
        if (message.IndexOf('\n') < 0)
        {
            lines.Add(entry);
            return 1;
        }
        var rows = message.Split('\n');
        foreach (var row in rows) lines.Add(entry with { Message = row.TrimEnd('\r') });
        return rows.Length;
    }

    string BuildText()
    {
        var (first, count) = VisibleRange;
        builder.Clear();
        for (var i = first; i < first + count; i++)
        {
            var entry = lines[i];
            if (builder.Length > 0) builder.Append('\n');
            builder.Append(entry.Level switch { LogLevel.Error => "E ", LogLevel.Warning => "W ", _ => "  " });
            builder.Append(entry.Message);
        }
        return builder.ToString();
    }
}
