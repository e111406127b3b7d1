namespace Drop.Game;

/// <summary>The moving platform (its motion comes with the platform behaviours).</summary>
public sealed class MovePlatformStrategy : PlatformStrategy
{
    public MovePlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed() { }
    public override void Touch() { }
    public override void Leave() { }
}
