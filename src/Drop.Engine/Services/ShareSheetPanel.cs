namespace Drop.Engine.Services;

/// <summary>The small sheet that confirms a share; it closes by itself after a few seconds of real time.</summary>
public sealed class ShareSheetPanel : Component
{
    public const string ObjectName = "ShareSheet";
    public const float ShowSeconds = 3f;

    [NonSerialized] ShareRequest? request;
    [NonSerialized] double hideAt;

    public ShareRequest? Request => request;

    /// <summary>The lines the sheet shows.</summary>
    public string Message => request is null ? string.Empty
        : request.FilePath is null ? "Copied to the clipboard:\n" + request.Text
        : "Shared " + Path.GetFileName(request.FilePath) + "\n" + request.Subject + "\n" + request.Text + "\n(text copied to the clipboard)";

    public void Show(ShareRequest shared)
    {
        request = shared;
        gameObject.SetActive(true);
        hideAt = EngineContext.Current.Time.realtimeSinceStartupAsDouble + ShowSeconds;
    }

    public void Close() => gameObject.SetActive(false);

    protected internal override void Update()
    {
        if (EngineContext.Current.Time.realtimeSinceStartupAsDouble >= hideAt) Close();
    }
}
