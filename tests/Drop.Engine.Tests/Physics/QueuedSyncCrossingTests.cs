using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Physics;

/// <summary>
/// Steps sync only the transforms queued since the last sync: where a change reaches a collider by another way than
/// its own move (through parents without physics, or while it was switched off), the next step must still see it.
/// No query runs in between, since a query would sync by itself.
/// </summary>
public sealed class QueuedSyncCrossingTests
{
    [Fact]
    public void A_ledge_carried_by_a_grandparent_moved_twice_without_a_look_is_where_a_falling_box_lands()
    {
        using var host = new TestHost();
        var holder = new GameObject("Holder");
        var middle = new GameObject("Middle", holder.transform);
        var ledge = PhysicsFixture.Platform("Ledge", new Vector2(0f, 0f), new Vector2(6f, 1f));
        ledge.transform.SetParent(middle.transform, true);
        // The box is there from the start: no body joins later, so no full pass brings the ledge along.
        var rb = PhysicsFixture.Box("Box", new Vector2(0f, 6f));
        host.Step(3);

        // Two moves before any sync: the second finds the chain already dirty.
        holder.transform.position = new Vector3(0f, -2f, 0f);
        holder.transform.position = new Vector3(0f, -4f, 0f);
        host.StepSeconds(2.5);

        Assert.InRange(rb.position.Y, -3.05f, -2.95f); // on the ledge's top at -3.5, half a box above
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_layer_changed_while_switched_off_applies_when_the_ledge_comes_back()
    {
        using var host = new TestHost();
        var ghost = ((PhysicsWorld2D)host.Context.Physics!).Layers.Define("Ghost");
        Physics2D.IgnoreLayerCollision(ghost, 0);
        var ledge = PhysicsFixture.Platform("Ledge", new Vector2(0f, 0f), new Vector2(6f, 1f));
        host.Step(3);

        ledge.gameObject.SetActive(false);
        host.Step(2);
        ledge.gameObject.layer = ghost;
        ledge.gameObject.SetActive(true);
        var rb = PhysicsFixture.Box("Box", new Vector2(0f, 1.5f));
        host.StepSeconds(1.5);

        Assert.True(rb.position.Y < -1f, $"the box should fall through a ledge on a layer it does not meet, at {rb.position.Y}");
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
