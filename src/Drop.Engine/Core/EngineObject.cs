namespace Drop.Engine;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed: <see cref="GameObject"/> and <see cref="Component"/>.
/// A destroyed object reads as absent: test it with <see cref="EngineObjectExtensions.IsAlive"/>, never with `?.`.
/// </summary>
public abstract class EngineObject
{
    // Set as soon as destruction is requested (without a delay), so "exists" reads false at once;
    // the teardown itself happens at the end of the frame.
    internal bool destroyRequested;
    internal bool destroyed;

    public abstract string name { get; set; }

    public override string ToString() => name;
}

public static class EngineObjectExtensions
{
    /// <summary>False for null, for a destroyed object and for one whose destruction has been requested.</summary>
    public static bool IsAlive(this EngineObject? o) => o is not null && !o.destroyRequested && !o.destroyed;
}
