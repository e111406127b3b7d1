namespace Drop.Engine.UI;

/// <summary>
/// Delivers an event to the handlers on an object, or on the nearest object up its parents that has one
/// (the bubbling engines do). Only active, enabled, live components get it; one that throws is logged.
/// </summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, d) => h.OnScroll(d);
    public static readonly Action<ISelectHandler, PointerEventData> selectHandler = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, PointerEventData> deselectHandler = static (h, d) => h.OnDeselect(d);

    /// <summary>True when some live, active and enabled component of the object takes T.</summary>
    public static bool CanHandle<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (!go.IsAlive() || !go!.activeInHierarchy) return false;
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T && Live(list[i])) return true;
        return false;
    }

    /// <summary>The object itself or its nearest parent that takes T, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (!go.IsAlive()) return null;
        for (var t = go!.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every handler of T on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        if (!go.IsAlive()) return false;
        var list = go!.components;
        var any = false;
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (c is not T h || !Live(c)) continue;
            any = true;
            try
            {
                functor(h, data);
            }
            catch (Exception ex)
            {
                UIEventLog.Report(ex);
            }
        }
        return any;
    }

    /// <summary>Delivers to the nearest handler of T at or above the object; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> functor)
        where T : class, IEventSystemHandler
    {
        var h = GetEventHandler<T>(go);
        if (h is not null) Execute(h, data, functor);
        return h;
    }

    static bool Live(Component c) => !c.destroyRequested && c.isActiveAndEnabled;
}
