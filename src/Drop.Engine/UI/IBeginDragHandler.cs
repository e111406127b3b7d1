namespace Drop.Engine.UI;

/// <summary>A held pointer moved past the drag threshold; the drag goes to this handler from now on.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
