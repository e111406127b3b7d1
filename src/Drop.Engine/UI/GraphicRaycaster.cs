using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// Finds the graphics of its canvas under a screen point: active, enabled raycast targets whose rect holds the point,
/// whose custom filters agree, inside every <see cref="RectMask2D"/> above them and under no canvas group that lets
/// rays through. Results come top-most first (later in the hierarchy is on top).
/// Callbacks: OnEnable registers it with the host's event system; OnDisable removes it. Put it on a canvas's object.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    [NonSerialized] Canvas? canvasValue;
    [NonSerialized] readonly List<RaycastResult> scratch = new();
    [NonSerialized] bool consultedCustom;

    /// <summary>Whether the last raycast let a custom hit test decide (its answer may change with nothing else).</summary>
    internal bool lastConsultedCustom => consultedCustom;

    public Canvas? canvas => canvasValue.IsAlive() ? canvasValue : canvasValue = GetComponent<Canvas>();

    public Camera? eventCamera => canvas?.eventCamera;

    /// <summary>The canvas's sort order, overlay canvases above camera ones.</summary>
    public int sortOrderPriority => canvas?.DrawGroup ?? 0;

    protected internal override void OnEnable() => EventSystem.Of(World).AddRaycaster(this);
    protected internal override void OnDisable() => EventSystem.Of(World).RemoveRaycaster(this);

    /// <summary>Adds this canvas's hits at the event's position to <paramref name="results"/>, top-most first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        var c = canvas;
        if (c is null || !c.isActiveAndEnabled) return;
        c.Place();
        scratch.Clear();
        consultedCustom = false;
        var depth = 0;
        Collect(c, c.transform, eventData.position, c.eventCamera, true, ref depth);
        for (var i = scratch.Count - 1; i >= 0; i--) results.Add(scratch[i]);
    }

    void Collect(Canvas c, Transform t, Vector2 point, Camera? cam, bool parentsBlock, ref int depth)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        // One pass over the components finds what CanvasGroup/Graphic/RectMask2D.FindOn would.
        CanvasGroup? group = null;
        Graphic? g = null;
        var masked = false;
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case CanvasGroup cg when group is null && cg.enabled && !cg.destroyRequested: group = cg; break;
                case Graphic gr when g is null && !gr.destroyRequested: g = gr; break;
                case RectMask2D m when m.enabled && !m.destroyRequested: masked = true; break;
            }
        }
        var blocks = parentsBlock;
        if (group is not null) blocks = group.ignoreParentGroups ? group.blocksRaycasts : parentsBlock && group.blocksRaycasts;
        if (g is not null && blocks && g.raycastTarget && g.isActiveAndEnabled && g.Raycast(point, cam, ref consultedCustom))
        {
            scratch.Add(new RaycastResult
            {
                gameObject = go,
                module = this,
                graphic = g,
                sortingOrder = c.DrawGroup,
                depth = depth,
                screenPosition = point,
            });
        }
        depth++;
        // A mask cuts off everything below it outside its rect.
        if (masked && t is RectTransform rt && !RectTransformUtility.RectangleContainsScreenPoint(rt, point, cam)) return;
        var n = t.childCount;
        for (var i = 0; i < n; i++) Collect(c, t.GetChild(i), point, cam, blocks, ref depth);
    }
}
