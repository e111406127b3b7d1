using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>One UI hit: the graphic's object, the raycaster (canvas) that found it and where.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public GraphicRaycaster? module;
    public Graphic? graphic;
    /// <summary>Canvas sort order of the hit (higher is on top).</summary>
    public int sortingOrder;
    /// <summary>Position in drawing order within the canvas (higher is on top).</summary>
    public int depth;
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject.IsAlive();
}
