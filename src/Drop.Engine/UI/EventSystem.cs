using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// The host's UI input, run right after input is read (<see cref="FramePhase.AfterInput"/>), before any update.
/// Each frame it raycasts every registered <see cref="GraphicRaycaster"/> at the pointer (canvases with higher sort
/// order first, overlay above camera canvases; only the top-most hit counts) and delivers, bubbling to parents:
/// enter/exit; on press: deselect unless the press lands on the selected object, pointer down; while held: begin drag
/// past <see cref="pixelDragThreshold"/> (which cancels the click and sends pointer up to a press handler that is not
/// the drag handler), drag; on release: pointer up, click when released over the press handler, end drag; scroll.
/// Get it with <see cref="Of"/> or <see cref="current"/>.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    readonly EngineContext context;
    readonly List<GraphicRaycaster> raycasters = new();
    readonly List<GraphicRaycaster> sortedRaycasters = new();
    readonly List<long> sortedKeys = new();
    readonly List<Canvas> canvases = new();
    readonly List<RaycastResult> results = new();
    readonly List<RaycastResult> scratch = new();
    bool pressing;
    bool selecting;
    // What the last frame's raycast saw, so a frame where none of it changed can keep its hits.
    bool lastHitsValid;
    Vector2 lastRayPosition;
    int lastUiVersion;
    GameObject? selected;
    GameObject? pendingSelection;
    bool hasPendingSelection;

    EventSystem(EngineContext context)
    {
        this.context = context;
        pointer = new PointerEventData(this);
    }

    public static EventSystem Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var es = context.Services.Get<EventSystem>();
        if (es != null) return es;
        es = new EventSystem(context);
        context.Services.Set(es);
        context.AddSystem(FramePhase.AfterInput, es);
        return es;
    }

    /// <summary>The current host's event system, or null outside a host.</summary>
    public static EventSystem? current => EngineContext.TryCurrent is { } c ? Of(c) : null;

    /// <summary>Pointer travel, in virtual px, before a held pointer starts a drag.</summary>
    public float pixelDragThreshold = 10f;

    /// <summary>The pointer's state as of this frame (the one record handlers receive).</summary>
    public PointerEventData pointer { get; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddRaycaster(GraphicRaycaster r)
    {
        if (!raycasters.Contains(r)) raycasters.Add(r);
        lastHitsValid = false;
    }

    internal void RemoveRaycaster(GraphicRaycaster r)
    {
        raycasters.Remove(r);
        lastHitsValid = false;
    }

    /// <summary>The selected (focused) object: an input field being edited, the last pressed control.</summary>
    public GameObject? currentSelectedGameObject => selected.IsAlive() ? selected : null;

    /// <summary>Makes an object the selected one: the old one gets deselect, the new one select.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting)
        {
            // Asked from a select or deselect notice (an edit that hands the focus on): taken once this change ends.
            pendingSelection = go;
            hasPendingSelection = true;
            return;
        }
        // A few hand-overs at most: handlers that keep asking for each other must not spin.
        for (var round = 0; round < 4; round++)
        {
            if (!selected.IsAlive()) selected = null;
            if (ReferenceEquals(go, selected)) return;
            selecting = true;
            try
            {
                var old = selected;
                selected = go;
                if (old is not null) ExecuteEvents.Execute(old, pointer, ExecuteEvents.deselectHandler);
                if (go is not null) ExecuteEvents.Execute(go, pointer, ExecuteEvents.selectHandler);
            }
            finally
            {
                selecting = false;
            }
            if (!hasPendingSelection) return;
            hasPendingSelection = false;
            go = pendingSelection;
            pendingSelection = null;
        }
    }

    internal void ForgetSelected(GameObject go)
    {
        if (ReferenceEquals(selected, go)) selected = null;
    }

    /// <summary>True when the pointer is over a UI raycast target (as of this frame's raycast).</summary>
    public bool IsPointerOverGameObject() => pointer.pointerCurrentRaycast.isValid;

    /// <summary>Every hit at the event's position, top-most first, over all canvases.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(raycastResults);
        raycastResults.Clear();
        SortRaycasters();
        for (var i = 0; i < sortedRaycasters.Count; i++)
        {
            var r = sortedRaycasters[i];
            if (!r.IsAlive() || !r.isActiveAndEnabled) continue;
            r.Raycast(eventData, raycastResults);
        }
    }

    /// <summary>
    /// Higher sort order first; among equals the canvas drawn later (so on top) first, and within one canvas the later
    /// registered raycaster first.
    /// </summary>
    void SortRaycasters()
    {
        sortedRaycasters.Clear();
        sortedKeys.Clear();
        var queue = RenderQueue.Of(context);
        for (var i = raycasters.Count - 1; i >= 0; i--)
        {
            var r = raycasters[i];
            // A canvas switched on again is drawn last, even where its raycaster was registered long before.
            var drawn = r.canvas is { } c ? queue.DrawIndexOf(c.rootCanvas) : -1;
            var key = ((long)r.sortOrderPriority << 32) + drawn;
            var j = sortedRaycasters.Count;
            while (j > 0 && sortedKeys[j - 1] < key) j--;
            sortedRaycasters.Insert(j, r);
            sortedKeys.Insert(j, key);
        }
    }

    void IFrameSystem.RunFrame(EngineContext ctx) => Process();

    void Process()
    {
        var input = context.Input;
        var d = pointer;
        var pos = input.pointerPosition;
        d.delta = pos - d.position;
        d.position = pos;
        d.scrollDelta = new Vector2(0f, input.scrollDelta);

        if (!HitsStand(input))
        {
            RaycastAll(d, results);
            RememberHits();
        }
        d.pointerCurrentRaycast = results.Count > 0 ? results[0] : default;
        var over = d.pointerCurrentRaycast.gameObject;

        if (!ReferenceEquals(over, d.pointerEnter)) EnterExit(over);

        if (input.pointerDown) PressBegin(over);
        if (pressing) Drag();
        if (input.pointerUp && pressing) PressEnd(over);

        if (input.scrollDelta != 0f && over is not null) ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.scrollHandler);
    }

    /// <summary>
    /// Whether last frame's hits still hold: no press or release, the pointer where it was, and nothing a raycast reads
    /// changed since (see <see cref="EngineContext.uiVersion"/>). A canvas seen through a camera, or hits where a
    /// custom hit test had a say, are asked again every frame.
    /// </summary>
    bool HitsStand(InputState input)
    {
        if (!lastHitsValid || input.pointerDown || input.pointerUp || pointer.position != lastRayPosition) return false;
        for (var i = 0; i < raycasters.Count; i++)
        {
            var r = raycasters[i];
            if (!r.IsAlive() || !r.isActiveAndEnabled) continue;
            var c = r.canvas;
            if (c is null || !c.isActiveAndEnabled) continue;
            if (c.eventCamera is not null) return false;
            c.Place(); // a changed screen moves the canvas, which shows in the version
        }
        return context.uiVersion == lastUiVersion;
    }

    void RememberHits()
    {
        lastHitsValid = true;
        lastRayPosition = pointer.position;
        lastUiVersion = context.uiVersion;
        for (var i = 0; i < raycasters.Count; i++)
            if (raycasters[i].lastConsultedCustom) lastHitsValid = false;
        for (var i = 0; i < results.Count; i++)
            if (!results[i].gameObject.IsAlive()) lastHitsValid = false;
    }

    void EnterExit(GameObject? over)
    {
        var d = pointer;
        var old = d.pointerEnter.IsAlive() ? d.pointerEnter : null;
        d.pointerEnter = over;
        // Exit the old chain up to the shared parent, then enter the new chain.
        for (var t = old?.transform; t is not null; t = t.parent)
        {
            if (over is not null && over.transform.IsChildOf(t)) break;
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerExitHandler);
        }
        for (var t = over?.transform; t is not null; t = t.parent)
        {
            if (old is not null && old.transform.IsChildOf(t)) break;
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerEnterHandler);
        }
    }

    void PressBegin(GameObject? over)
    {
        var d = pointer;
        d.Reset();
        pressing = true;
        d.eligibleForClick = true;
        d.pressPosition = d.position;
        d.pointerPressRaycast = d.pointerCurrentRaycast;
        d.rawPointerPress = over;

        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectable, currentSelectedGameObject)) SetSelectedGameObject(null);

        var press = ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.pointerDownHandler);
        press ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        d.pointerPress = press;
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
    }

    void Drag()
    {
        var d = pointer;
        if (!d.pointerDrag.IsAlive()) return;
        if (!d.dragging && Vector2.Distance(d.position, d.pressPosition) >= pixelDragThreshold)
        {
            if (d.pointerPress is not null && !ReferenceEquals(d.pointerPress, d.pointerDrag))
            {
                ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
                d.pointerPress = null;
            }
            d.eligibleForClick = false;
            d.dragging = true;
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
        }
        if (d.dragging && d.delta != Vector2.Zero) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
    }

    void PressEnd(GameObject? over)
    {
        var d = pointer;
        pressing = false;
        ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (d.eligibleForClick && d.pointerPress is not null && ReferenceEquals(d.pointerPress, clickHandler))
        {
            d.clickCount = 1;
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClickHandler);
        }
        if (d.dragging && d.pointerDrag.IsAlive()) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
        d.dragging = false;
        d.pointerPress = null;
        d.pointerDrag = null;
        d.rawPointerPress = null;
    }
}
