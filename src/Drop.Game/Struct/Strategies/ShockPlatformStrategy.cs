namespace Drop.Game;

/// <summary>The shock platform (its push comes with the platform behaviours).</summary>
public sealed class ShockPlatformStrategy : PlatformStrategy
{
    public ShockPlatformStrategy(Platform owner) : base(owner)
    {
        var gizmo = owner.gameObject.AddComponent<GizmoDrawer>();
        gizmo.typeIdx = 0;
    }

    public override void Proceed() { }
    public override void Touch() { }
    public override void Leave() { }
}
