using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>A click on this element switches <see cref="inactiveObj"/> off (a tap anywhere closes a hint).</summary>
public sealed class FadeUIClick : Component, IPointerClickHandler
{
    public GameObject? inactiveObj;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (inactiveObj.IsAlive()) inactiveObj!.SetActive(false);
    }
}
