/*
 * Runs a box query over all colliders and a box test against one collider side by side and
 * requires the same answer. The constructor builds one static target on its own layer, and Both
 * makes each comparison. The single test changes the target step by step, so later checks depend
 * on the state left by earlier ones.
 */
using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Physics;

/// <summary>The one-collider box test agrees with the box overlap query on every rule that query applies.</summary>
public sealed class OneColliderQueryTests : IDisposable
{
    readonly TestHost host = new();
    readonly BoxCollider2D target;
    readonly int layer;

    public OneColliderQueryTests()
    {
        layer = PhysicsWorld2D.Current.Layers.Define("Player");
        target = PhysicsFixture.Platform("Target", new Vector2(0, 0), new Vector2(0.7f, 0.95f), layer);
    }

    public void Dispose() => host.Dispose();

    bool Both(Vector2 centre, Vector2 size, int mask)
    {
        // The full query acts as the reference: the target counts as found when it is among the
        // hits.
        var hits = Physics2D.OverlapBoxAll(centre, size, 0, mask);
        var found = Physics2D.OverlapBoxCollider(centre, size, 0, target, mask);
        Assert.Equal(Array.IndexOf(hits, target) >= 0, found);
        return found;
    }

    [Fact]
    public void Agrees_with_the_box_query_on_shape_layer_trigger_movement_and_switching_off()
    {
        var wide = new Vector2(20, 1);
        Assert.True(Both(new Vector2(0, 0.9f), wide, Physics2D.AllLayers)); // edges 0.025 apart overlap
        // The box's lower edge is at 1.1 - 0.5 = 0.6, which is 0.125 above the target's top at
        // 0.475.
        Assert.False(Both(new Vector2(0, 1.1f), wide, Physics2D.AllLayers));
        Assert.False(Both(new Vector2(0, 0), wide, ~(1 << layer)));

        target.isTrigger = true;
        Physics2D.queriesHitTriggers = false;
        Assert.False(Both(new Vector2(0, 0), wide, Physics2D.AllLayers));
        // The target stays a trigger from here on, so the later checks can find it only with this
        // setting on.
        Physics2D.queriesHitTriggers = true;
        Assert.True(Both(new Vector2(0, 0), wide, Physics2D.AllLayers));

        target.transform.position = new Vector3(0, 5, 0); // moved since the last sync
        Assert.False(Both(new Vector2(0, 0), wide, Physics2D.AllLayers));
        Assert.True(Both(new Vector2(0, 5), wide, Physics2D.AllLayers));

        target.gameObject.SetActive(false);
        Assert.False(Both(new Vector2(0, 5), wide, Physics2D.AllLayers));
        target.gameObject.SetActive(true);
        Assert.True(Both(new Vector2(0, 5), wide, Physics2D.AllLayers));
        target.enabled = false;
        Assert.False(Both(new Vector2(0, 5), wide, Physics2D.AllLayers));
    }
}
