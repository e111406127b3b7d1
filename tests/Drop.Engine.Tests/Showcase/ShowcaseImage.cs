/*
 * Draws a texture into a screen rectangle through the render queue. The component registers as a
 * source while enabled, and the queue then calls Submit to collect its quad.
 */
using System.Numerics;

namespace Drop.Engine.Tests.Showcase;

/// <summary>A screen-space textured rectangle (like a raw image) for the showcase: shows a render texture.</summary>
public sealed class ShowcaseImage : Component, IRenderSource
{
    public Texture? texture;
    public Rect screenRect;
    public Color color = Color.white;

    public DrawSpace Space => DrawSpace.Screen;

    public void Submit(RenderQueue queue)
    {
        // Without a texture there is nothing to draw, and its size could not be read below.
        if (texture is null) return;
        var r = screenRect;
        // Takes the whole texture as the source and lists the corners in order around the
        // rectangle, starting at its minimum corner.
        queue.SubmitQuad(DrawSpace.Screen, 0, 0, texture, new Rect(0, 0, texture.width, texture.height),
            new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(r.xMin, r.yMax), color);
    }

    protected internal override void OnEnable() => RenderQueue.Of(EngineContext.Current).AddSource(this);
    protected internal override void OnDisable() => RenderQueue.Of(EngineContext.Current).RemoveSource(this);
}
