using System.Numerics;
using Drop.Engine.Testing;
using nkast.Aether.Physics2D.Dynamics;

namespace Drop.Engine.Tests.Physics;

/// <summary>
/// A step syncs only what changed since the last one: a collider that stands still but takes a new friction,
/// bounciness or layer must still reach Aether's fixture by the next step, with no move to bring it there.
/// </summary>
public sealed class SettingsSyncTests
{
    [Fact]
    public void Surface_settings_and_a_new_layer_of_still_colliders_apply_at_the_next_step()
    {
        using var host = new TestHost();
        var layers = ((PhysicsWorld2D)host.Context.Physics!).Layers;
        var ghost = layers.Define("Ghost");
        Physics2D.IgnoreLayerCollision(ghost, 0); // set before, so the layer change below refilters nothing by itself
        var ground = PhysicsFixture.Platform("Ground", new Vector2(0f, 0f), new Vector2(10f, 1f));
        var rb = PhysicsFixture.Box("Box", new Vector2(0f, 1.2f));
        var box = rb.GetComponent<BoxCollider2D>()!;
        host.StepSeconds(1.5);
        Assert.InRange(rb.position.Y, 0.95f, 1.05f); // resting, asleep soon: nothing queues it any more
        host.StepSeconds(1);

        ground.friction = 0.9f;
        ground.bounciness = 0.25f;
        box.friction = 0.1f;
        host.Step(2); // two frames of 1/60 s hold at least one step
        Assert.Equal(0.9f, ground.fixture!.Friction);
        Assert.Equal(0.25f, ground.fixture.Restitution);
        Assert.Equal(0.1f, box.fixture!.Friction);

        rb.gameObject.layer = ghost;
        host.Step(2);
        Assert.Equal((Category)(1 << ghost), box.fixture.CollisionCategories);
        Assert.Equal(Category.None, box.fixture.CollidesWith & Category.Cat1);
        rb.WakeUp();
        host.StepSeconds(1);
        Assert.True(rb.position.Y < -1f, $"the box should fall through the ground it no longer meets, at {rb.position.Y}");
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
