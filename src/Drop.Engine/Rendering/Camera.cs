using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// An orthographic camera looking down -z (the main one sits at z -10). It sees a box of height
/// 2 × <see cref="orthographicSize"/> and width height × <see cref="aspect"/>, centred on its position.
/// Without a <see cref="targetTexture"/> it draws to the virtual screen every frame (the one tagged
/// "MainCamera" is <see cref="main"/>); with one it draws only when <see cref="Render"/> is called.
/// Screen points are pixels of its target, origin lower left; viewport points are 0..1; z is the distance
/// along the view (world z minus the camera's z), kept through the conversions.
/// Callbacks: OnEnable registers it with the host's <see cref="RenderQueue"/>, OnDisable removes it.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float orthographicSize = 5f;
    public bool orthographic = true;
    public Color backgroundColor = new(0.1f, 0.1f, 0.15f, 1f);
    public RenderTexture? targetTexture;

    /// <summary>The enabled camera tagged "MainCamera" of the current host, or null.</summary>
    public static Camera? main => RenderQueue.TryCurrent?.MainCamera;

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect ViewRect
    {
        get
        {
            var p = transform.position;
            float h = orthographicSize, w = h * aspect;
            return new Rect(p.X - w, p.Y - h, 2f * w, 2f * h);
        }
    }

    public bool IsVisible(in Bounds bounds)
    {
        var view = ViewRect;
        var min = bounds.min;
        var max = bounds.max;
        return max.X >= view.xMin && min.X <= view.xMax && max.Y >= view.yMin && min.Y <= view.yMax;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = transform.position;
        float h = orthographicSize, w = h * aspect;
        return new Vector3((world.X - p.X) / (2f * w) + 0.5f, (world.Y - p.Y) / (2f * h) + 0.5f, world.Z - p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var p = transform.position;
        float h = orthographicSize, w = h * aspect;
        return new Vector3(p.X + (viewport.X - 0.5f) * 2f * w, p.Y + (viewport.Y - 0.5f) * 2f * h, p.Z + viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>World units per pixel of the target.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / pixelHeight;

    /// <summary>
    /// Draws the world once, now, into <see cref="targetTexture"/> (headless: nothing is drawn, the count still rises).
    /// Without a target texture the camera draws with the frame anyway and this does nothing.
    /// </summary>
    public void Render()
    {
        var target = targetTexture;
        if (target is null || target.released) return;
        var queue = RenderQueue.Of(World);
        queue.Collect(includeScreen: false);
        queue.Backend?.RenderToTexture(queue, this, target);
        target.cpuPixels = null;
        target.renderCount++;
    }

    protected internal override void OnEnable() => RenderQueue.Of(World).AddCamera(this);
    protected internal override void OnDisable() => RenderQueue.Of(World).RemoveCamera(this);
}
