namespace Drop.Game;

/// <summary>The cross platform (its grave decoration comes with the platform behaviours).</summary>
public sealed class CrossPlatformStrategy : PlatformStrategy
{
    public CrossPlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed() { }
    public override void Touch() { }
    public override void Leave() { }
}
