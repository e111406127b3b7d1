namespace Drop.Game.Tests.Support;

/// <summary>
/// The tests that open the real window: Raylib has one window per process, so they run one at a time and never
/// beside each other (the headless tests run in parallel).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "The real window";
}
