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

    // A cart at the origin carrying a one-unit box three units to its right, settled for two steps.
    static (Rigidbody2D cart, BoxCollider2D load) CartWithLoad(TestHost host, RigidbodyType2D type)
    {
        var cart = PhysicsFixture.Box("Cart", Vector2.Zero);
        cart.bodyType = type;
        cart.gravityScale = 0f;
        var load = PhysicsFixture.Platform("Load", new Vector2(3f, 0f), Vector2.One);
        load.transform.SetParent(cart.transform, true);
        host.Step(2);
        return (cart, load);
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("body position")]
    public void A_collider_moved_out_from_under_a_body_is_not_carried_by_it_before_the_next_step(string how)
    {
        using var host = new TestHost();
        var (rb, crate) = CartWithLoad(host, RigidbodyType2D.Kinematic);

        // Unloaded in an update, then the cart drives off in the same frame: a query still sees the crate where it was put.
        crate.transform.SetParent(null, true);
        Assert.Same(crate, Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        if (how == "transform") rb.transform.position = new Vector3(0f, 5f, 0f);
        else rb.position = new Vector2(0f, 5f);

        Assert.Same(crate, Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 5f)));
        host.Step();
        Assert.Same(crate, Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_query_after_a_collider_left_a_body_that_then_went_to_the_pool_does_not_throw()
    {
        using var host = new TestHost();
        var (rb, crate) = CartWithLoad(host, RigidbodyType2D.Dynamic);

        // Unloaded, looked at, the cart sent back to its pool and the crate moved, all before the next step.
        crate.transform.SetParent(null, true);
        Assert.Same(crate, Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        rb.gameObject.SetActive(false);
        crate.transform.position = new Vector3(3f, 2f, 0f);

        Assert.Same(crate, Physics2D.OverlapPoint(new Vector2(3f, 2f)));
        host.Step(2);
        Assert.Same(crate, Physics2D.OverlapPoint(new Vector2(3f, 2f)));
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    public void A_collider_held_in_place_while_its_parent_body_moves_stays_where_it_is_held(string how)
    {
        using var host = new TestHost();
        var (rb, flag) = CartWithLoad(host, RigidbodyType2D.Kinematic);

        // The cart moves and the flag is put back where it stood, so the flag's own pose in the world did not change.
        if (how == "moved") rb.transform.position = new Vector3(0f, 5f, 0f);
        else rb.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        flag.transform.SetPositionAndRotation(new Vector3(3f, 0f, 0f), Quaternion.Identity);

        Assert.Same(flag, Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        host.Step();
        Assert.Same(flag, Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(how == "moved" ? new Vector2(3f, 5f) : new Vector2(0f, 3f)));
    }
}
