/*
 * Re-raises the pointer callbacks that EventSystem delivers through ExecuteEvents as events that
 * code can listen to. Implementing the interfaces is enough to claim a bubbling event: delivery
 * stops at this object even when nothing listens, so a parent's drag handler gets no drag that
 * starts here.
 */
namespace Drop.Engine.UI;

/// <summary>Pointer notices of its object that game code subscribes to without writing a handler component.</summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] public readonly UIEvent<PointerEventData> onPointerDown = new();
    [NonSerialized] public readonly UIEvent<PointerEventData> onPointerUp = new();
    [NonSerialized] public readonly UIEvent<PointerEventData> onPointerClick = new();
    [NonSerialized] public readonly UIEvent<PointerEventData> onPointerEnter = new();
    /// <summary>
    /// Not raised while the pointer moves between children of this object, since the exit walk
    /// stops at the shared parent.
    /// </summary>
    [NonSerialized] public readonly UIEvent<PointerEventData> onPointerExit = new();
    [NonSerialized] public readonly UIEvent<PointerEventData> onBeginDrag = new();
    /// <summary>
    /// Raised only in frames where the pointer moved; a 12 px jump past the default threshold of 10
    /// raises onBeginDrag and then this in one frame.
    /// </summary>
    [NonSerialized] public readonly UIEvent<PointerEventData> onDrag = new();
    [NonSerialized] public readonly UIEvent<PointerEventData> onEndDrag = new();

    /// <summary>
    /// EventSystem passes one reused record, so listeners should copy values they need later.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke(eventData);
    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke(eventData);
    public void OnPointerExit(PointerEventData eventData) => onPointerExit.Invoke(eventData);
    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => onDrag.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => onEndDrag.Invoke(eventData);
}
