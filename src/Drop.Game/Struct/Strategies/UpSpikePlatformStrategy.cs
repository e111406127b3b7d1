namespace Drop.Game;

/// <summary>The rising-spike platform (its spike comes with the platform behaviours).</summary>
public sealed class UpSpikePlatformStrategy : PlatformStrategy
{
    public UpSpikePlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed() { }
    public override void Touch() { }
    public override void Leave() { }
}
