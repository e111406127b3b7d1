using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>What a graphic needs to submit itself: the queue, its canvas's drawing group, the inherited alpha and clip.</summary>
public readonly struct UIDrawContext
{
    public UIDrawContext(RenderQueue queue, Canvas canvas, float alpha, Rect? clip)
    {
        this.queue = queue;
        this.canvas = canvas;
        this.alpha = alpha;
        this.clip = clip;
    }

    public readonly RenderQueue queue;
    public readonly Canvas canvas;
    /// <summary>Product of the canvas groups above the graphic.</summary>
    public readonly float alpha;
    /// <summary>Screen rectangle of the masks above the graphic, or none.</summary>
    public readonly Rect? clip;

    public int group => canvas.DrawGroup;

    public Vector2 ToScreen(Vector3 world) => canvas.WorldToScreen(world);
}
