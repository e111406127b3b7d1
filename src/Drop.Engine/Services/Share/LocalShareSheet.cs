namespace Drop.Engine.Services;

/// <summary>
/// The desktop's share sheet: records the request, puts the text on the clipboard and shows a small sheet in
/// the window that confirms what was shared and where the file lies.
/// </summary>
public sealed class LocalShareSheet : IShareSheet
{
    // Only the latest are kept: a long session's shares must not pile up.
    const int MaxRecorded = 32;

    readonly EngineContext context;
    readonly MemoryClipboard fallbackClipboard = new();
    readonly IDeviceClock clock;
    readonly List<ShareRequest> requests = new();

    public LocalShareSheet(EngineContext context, IDeviceClock clock)
    {
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>The host's clipboard (the window registers the system's), else one of this host only.</summary>
    public IClipboard Clipboard => context.Services.Get<IClipboard>() ?? fallbackClipboard;

    /// <summary>The latest requests, oldest first (bounded).</summary>
    public IReadOnlyList<ShareRequest> Requests => requests;
    public ShareRequest? Last => requests.Count == 0 ? null : requests[^1];

    /// <summary>The sheet on screen, or null.</summary>
    public ShareSheetPanel? Panel { get; private set; }

    public void ShareFile(string filePath, string text, string subject)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        if (!File.Exists(filePath))
        {
            context.Log.Error($"Share: the file \"{filePath}\" does not exist; nothing shared.");
            return;
        }
        Share(new ShareRequest(Path.GetFullPath(filePath), text ?? string.Empty, subject, clock.Now));
    }

    public void ShareText(string text) => Share(new ShareRequest(null, text ?? string.Empty, null, clock.Now));

    void Share(ShareRequest request)
    {
        if (requests.Count == MaxRecorded) requests.RemoveAt(0);
        requests.Add(request);
        Clipboard.Text = request.Text;
        context.Log.Info(request.FilePath is null
            ? $"Shared a text (copied to the clipboard): {request.Text}"
            : $"Shared {request.FilePath} with \"{request.Subject}\" (the text is on the clipboard): {request.Text}");
        ShowPanel(request);
    }

    void ShowPanel(ShareRequest request)
    {
        context.MakeCurrent();
        if (!Panel.IsAlive())
        {
            Panel = ShareSheetPanel.Create();
        }
        Panel!.Show(request);
    }
}
