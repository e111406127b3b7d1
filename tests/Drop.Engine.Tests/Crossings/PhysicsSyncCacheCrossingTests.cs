using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.Tests.Physics;

namespace Drop.Engine.Tests.Crossings;

/// <summary>
/// The physics sync visits only what moved, and re-attaches colliders only at a full pass: where a change slips past
/// both, a query or a step sees a shape where its transform no longer is.
/// </summary>
public sealed class PhysicsSyncCacheCrossingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_switched_on_again_after_its_object_moved_stands_where_its_body_is(bool stepWhileOff)
    {
        using var host = new TestHost();
        var rb = PhysicsFixture.Box("Lift", new Vector2(2f, 2f));
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = rb.GetComponent<BoxCollider2D>()!;
        host.Step();

        box.enabled = false;
        if (stepWhileOff) host.Step();
        rb.transform.position = new Vector3(-3f, 4f, 0f);
        box.enabled = true;

        // Placed against the body before the body was brought along, the shape kept the old gap to it for good.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(-3f, 4f)));
        host.Step(3);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(-3f, 4f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-8f, 6f)));
    }
}
