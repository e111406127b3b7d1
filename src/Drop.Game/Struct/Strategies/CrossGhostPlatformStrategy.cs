namespace Drop.Game;

/// <summary>The ghost platform (the ghost's chase comes with the platform behaviours).</summary>
public sealed class CrossGhostPlatformStrategy : PlatformStrategy
{
    public CrossGhostPlatformStrategy(Platform owner) : base(owner) { }

    /// <summary>Resets the one ghost shared by every ghost platform of the run.</summary>
    public static void StaticInit() { }

    public override void Proceed() { }
    public override void Touch() { }
    public override void Leave() { }
}
