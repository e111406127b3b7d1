using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The inventory's preview window: the world behind the popup (where the live previews stand) seen through the
/// popup, drawn by a camera of its own into the window's raw image. The camera follows the window's place on the
/// screen, so the window shows just what lies behind it, popup or not.
/// Callbacks: LateUpdate points the camera and renders once; OnDestroy frees the camera's texture, made per menu visit.
/// </summary>
public sealed class InvenPreviewStage : Component
{
    public RawImage? view;
    public Camera? stageCamera;
    [NonSerialized] readonly Vector3[] corners = new Vector3[4];

    protected override void LateUpdate()
    {
        var main = Camera.main;
        if (!view.IsAlive() || !stageCamera.IsAlive() || !main.IsAlive() || stageCamera!.targetTexture is null) return;
        view!.rectTransform.GetWorldCorners(corners);
        // An overlay canvas lays its objects out in screen pixels.
        var low = main!.ScreenToWorldPoint(new Vector3(corners[0].X, corners[0].Y, 10f));
        var high = main.ScreenToWorldPoint(new Vector3(corners[2].X, corners[2].Y, 10f));
        var height = high.Y - low.Y;
        if (height <= 0f) return;
        stageCamera.orthographicSize = height * 0.5f;
        stageCamera.transform.position = new Vector3((low.X + high.X) * 0.5f, (low.Y + high.Y) * 0.5f, main.transform.position.Z);
        stageCamera.backgroundColor = main.backgroundColor;
        view.texture = stageCamera.targetTexture;
        stageCamera.Render();
    }

    protected override void OnDestroy()
    {
        // Its camera is an object of its own that a scene's teardown may take first: the texture goes either way.
        stageCamera?.targetTexture?.Release();
    }
}
