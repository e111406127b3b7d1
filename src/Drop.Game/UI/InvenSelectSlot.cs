using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>One tab of the inventory: a click lists its kind.</summary>
public sealed class InvenSelectSlot : Component, IPointerClickHandler
{
    public ItemType invenType;

    public void OnPointerClick(PointerEventData eventData)
    {
        SoundManager.Instance?.PlaySfx(SfxType.InvenBall);
        MainMenuUIManager.Instance?.InvenUIUpdate(invenType);
    }
}
