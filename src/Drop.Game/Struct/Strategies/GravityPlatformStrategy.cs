namespace Drop.Game;

/// <summary>The gravity platform (its pull comes with the platform behaviours).</summary>
public sealed class GravityPlatformStrategy : PlatformStrategy
{
    public GravityPlatformStrategy(Platform owner) : base(owner)
    {
        var gizmo = owner.gameObject.AddComponent<GizmoDrawer>();
        gizmo.typeIdx = 1;
    }

    public override void Proceed() { }
    public override void Touch() { }
    public override void Leave() { }
}
