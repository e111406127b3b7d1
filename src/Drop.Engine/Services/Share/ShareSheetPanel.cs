using System.Numerics;
using Drop.Engine.UI;

namespace Drop.Engine.Services;

/// <summary>
/// The small sheet that confirms a share: a panel at the bottom of the window with what was shared and an OK
/// button; it closes by itself after a few seconds of real time.
/// </summary>
public sealed class ShareSheetPanel : Component
{
    public const string ObjectName = "ShareSheet";
    public const float ShowSeconds = 3f;

    [NonSerialized] ShareRequest? request;
    [NonSerialized] double hideAt;
    [NonSerialized] Label? caption;
    [NonSerialized] Action? onOk;

    public ShareRequest? Request => request;

    /// <summary>The lines the sheet shows.</summary>
    public string Message => request is null ? string.Empty
        : request.FilePath is null ? "Copied to the clipboard:\n" + request.Text
        : "Shared " + Path.GetFileName(request.FilePath) + "\n" + request.Subject + "\n" + request.Text + "\n(text copied to the clipboard)";

    internal static ShareSheetPanel Create()
    {
        var canvas = ServiceCanvas.Create(ObjectName, ServiceCanvas.SheetOrder);
        var sheet = canvas.gameObject.AddComponent<ShareSheetPanel>();
        var panel = ServiceCanvas.Panel(canvas.transform, Vector2.Zero, new Vector2(1f, 0.22f), ServiceCanvas.PanelColor);
        sheet.caption = ServiceCanvas.Caption(panel.transform, string.Empty, 40f);
        var ok = ServiceCanvas.CornerButton(panel.transform, "OK", new Vector2(200f, 100f), new Vector2(1f, 1f), new Vector2(-130f, -80f));
        sheet.onOk ??= sheet.Close;
        ok.onClick.AddListener(sheet.onOk);
        return sheet;
    }

    public void Show(ShareRequest shared)
    {
        request = shared;
        gameObject.SetActive(true);
        if (caption is not null) caption.text = Message;
        hideAt = EngineContext.Current.Time.realtimeSinceStartupAsDouble + ShowSeconds;
    }

    public void Close() => gameObject.SetActive(false);

    protected internal override void Update()
    {
        if (EngineContext.Current.Time.realtimeSinceStartupAsDouble >= hideAt) Close();
    }
}
