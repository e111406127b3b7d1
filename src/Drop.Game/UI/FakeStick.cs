using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>The stick's touch area: the idle stick picture hides while pressed, unless a theme is being cleared.</summary>
public sealed class FakeStick : Component, IPointerDownHandler, IPointerUpHandler
{
    public Image? fakeImg;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IngameManager.Instance?.isClearTheme ?? false) return;
        if (fakeImg.IsAlive()) fakeImg!.gameObject.SetActive(false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IngameManager.Instance?.isClearTheme ?? false) return;
        if (fakeImg.IsAlive()) fakeImg!.gameObject.SetActive(true);
    }
}
