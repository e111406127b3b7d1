namespace Drop.Game;

/// <summary>The monster platform (its monsters come with the platform behaviours).</summary>
public sealed class MonsterPlatformStrategy : PlatformStrategy
{
    public MonsterPlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed() { }
    public override void Touch() { }
    public override void Leave() { }
}
