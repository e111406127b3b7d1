namespace Drop.Engine.UI;

/// <summary>Down and up over the same handler, with no drag between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
