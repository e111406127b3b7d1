using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>The run's jump button: a press jumps while the character may move.</summary>
public sealed class JumpButton : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        var player = GameManager.Instance?.player;
        if (player.IsAlive() && player!.isCanMove) player.Jump(false);
    }
}
