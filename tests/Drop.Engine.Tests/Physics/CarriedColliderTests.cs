using System.Numerics;
using Drop.Engine.Testing;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Drop.Engine.Tests.Physics;

/// <summary>
/// A falling body carries its collider without rebuilding its shape, yet every change of the shape relative to the
/// body (a scale, the collider's size, a turn of the body's own object) still reaches Aether's fixture.
/// </summary>
public sealed class CarriedColliderTests
{
    [Fact]
    public void A_carried_collider_keeps_its_fixture_and_still_takes_every_change_of_shape()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(3f, 7f, 0f);
        var rb = PhysicsFixture.Box("Box", new Vector2(3f, 17f));
        rb.transform.SetParent(parent.transform, true);
        var box = rb.GetComponent<BoxCollider2D>()!;
        host.Step(30);
        var fixture = box.fixture;
        Assert.True(rb.position.Y < 16f);
        AssertHalfSize(box, 0.5f, 0.5f);
        Assert.Same(box, Physics2D.OverlapPoint(rb.position)); // queries between steps see it where it fell

        rb.transform.localScale = new Vector3(2f, 1f, 1f);
        host.Step(2); // two frames of 1/60 s hold at least one step
        AssertHalfSize(box, 1f, 0.5f);

        box.size = new Vector2(1f, 3f);
        host.Step(2); // two frames of 1/60 s hold at least one step
        AssertHalfSize(box, 1f, 1.5f);

        rb.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        host.Step(2); // two frames of 1/60 s hold at least one step
        Assert.Equal(MathF.PI / 2f, rb.body!.Rotation, 3);
        AssertHalfSize(box, 1f, 1.5f); // the same box relative to its turned body
        host.Step(10);
        AssertHalfSize(box, 1f, 1.5f);
        Assert.Same(fixture, box.fixture); // reshaped in place, never remade
        Assert.Equal(0, host.Log.ErrorCount);
    }

    static void AssertHalfSize(BoxCollider2D box, float hx, float hy)
    {
        var poly = (PolygonShape)box.fixture!.Shape;
        float maxX = 0f, maxY = 0f;
        foreach (var v in poly.Vertices)
        {
            maxX = MathF.Max(maxX, MathF.Abs(v.X));
            maxY = MathF.Max(maxY, MathF.Abs(v.Y));
        }
        Assert.Equal(hx, maxX, 4);
        Assert.Equal(hy, maxY, 4);
    }
}
