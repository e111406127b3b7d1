namespace Drop.Engine;

/// <summary>
/// Something that submits draw commands each frame (sprite, line and particle renderers, UI canvases).
/// Register with <see cref="RenderQueue.AddSource"/> when it becomes visible and remove it when it stops.
/// Submit must not change the scene; it runs after late update, and again when a camera renders on request.
/// </summary>
public interface IRenderSource
{
    /// <summary>Which commands it submits: a camera rendering on request only collects world sources.</summary>
    DrawSpace Space { get; }

    void Submit(RenderQueue queue);
}
