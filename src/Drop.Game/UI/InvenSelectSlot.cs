using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>One tab of the inventory: a click lists its kind; the listed kind's tab is raised.</summary>
public sealed class InvenSelectSlot : Component, IPointerClickHandler
{
    public ItemType invenType;
    public Image? image;
    public Sprite? onSprite, offSprite;

    /// <summary>The tab's look: raised while its kind is listed.</summary>
    public void Show(bool isOn)
    {
        if (image.IsAlive()) image!.sprite = isOn ? onSprite : offSprite;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        SoundManager.Instance?.PlaySfx(SfxType.InvenBall);
        MainMenuUIManager.Instance?.InvenUIUpdate(invenType);
    }
}
