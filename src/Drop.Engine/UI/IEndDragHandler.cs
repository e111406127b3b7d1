namespace Drop.Engine.UI;

/// <summary>The dragged pointer went up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
