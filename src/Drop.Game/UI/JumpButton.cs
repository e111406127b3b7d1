using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>The run's jump button: a press jumps while the character may move and game time runs (not under the pause).</summary>
public sealed class JumpButton : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        var player = GameManager.Instance?.player;
        if (player.IsAlive() && player!.isCanMove && Time.timeScale != 0f) player.Jump(false);
    }
}
