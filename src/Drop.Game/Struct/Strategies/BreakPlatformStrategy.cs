using Drop.Engine;

namespace Drop.Game;

/// <summary>The breaking platform: a landing bounces the player (the crumbling comes with the platform behaviours).</summary>
public sealed class BreakPlatformStrategy : PlatformStrategy
{
    public BreakPlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed() { }

    public override void Touch()
    {
        var player = GameManager.Instance?.player;
        if (player.IsAlive() && !player!.isDie) player.Jump(true);
    }

    public override void Leave() { }
}
