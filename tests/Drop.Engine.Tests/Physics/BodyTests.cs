/*
 * Tests Rigidbody2D as it moves under gravity, forces, parents, teleports and layer rules. Physics
 * advances in fixed steps of 0.02 s, whatever the length of the frames, so StepFrame is used where
 * one step matters and StepSeconds where only the outcome does. Expected values are worked out
 * from that step. The tests read both the transform and the body, since a change on one side has
 * to arrive on the other.
 */
using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// A small circle with nothing around it, so only what the test applies can move it. The z
    /// coordinate is 0.
    /// </summary>
    static Rigidbody2D FreeBody(Vector2 at)
    {
        var go = new GameObject("Body");
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<CircleCollider2D>().radius = 0.25f;
        return go.AddComponent<Rigidbody2D>();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var host = new TestHost();
        var rb = FreeBody(Vector2.Zero);
        rb.gravityScale = scale;
        rb.mass = 3f; // gravity does not depend on mass
        host.StepSeconds(1);
        var steps = 50;
        // One second holds 50 steps of 0.02 s, so the speed is 9.81 times the scale: -9.81 at
        // scale 1 and -19.62 at scale 2.
        Assert.Equal(-9.81f * scale * steps * 0.02f, rb.velocity.Y, 2);
        if (scale == 0f) Assert.Equal(0f, rb.transform.position.Y);
        else Assert.True(rb.transform.position.Y < -4.5f * scale);
    }

    [Fact]
    public void Forces_add_up_across_frames_until_the_next_step_and_impulses_act_at_once()
    {
        using var host = new TestHost();
        var rb = FreeBody(Vector2.Zero);
        rb.gravityScale = 0;
        rb.mass = 2;
        host.StepFrame(0.02); // a step; from here frames of 0.01 s alternate between no step and one step
        rb.AddForce(new Vector2(10, 0));
        host.StepFrame(0.01);
        Assert.Equal(0f, rb.velocity.X); // no step ran yet
        rb.AddForce(new Vector2(10, 0));
        host.StepFrame(0.01);
        // Two forces of 10 add up to 20; divided by mass 2 and held for 0.02 s they give a speed
        // of 0.2.
        Assert.Equal(20f / 2f * 0.02f, rb.velocity.X, 4); // both forces acted over one step
        host.StepFrame(0.02);
        Assert.Equal(0.2f, rb.velocity.X, 4); // and were spent

        rb.AddForce(new Vector2(0, 4), ForceMode2D.Impulse);
        // An impulse of 4 on mass 2 changes the speed by 2 at once, so no step is run before the
        // check.
        Assert.Equal(2f, rb.velocity.Y, 4);
    }

    [Fact]
    public void A_frozen_axis_holds_under_gravity_and_impulses_while_the_other_moves()
    {
        using var host = new TestHost();
        var rb = FreeBody(new Vector2(0, 5));
        // Y is frozen before the velocity and the impulse are given, so both have to be dropped on
        // that axis while X keeps its speed of 1.
        rb.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        rb.velocity = new Vector2(1, -3);
        rb.AddForce(new Vector2(0, 5), ForceMode2D.Impulse);
        host.StepSeconds(1);
        Assert.Equal(5f, rb.transform.position.Y, 4);
        Assert.Equal(0f, rb.velocity.Y);
        Assert.Equal(1f, rb.transform.position.X, 1);

        // Lifting the freeze must let gravity act on the body again, without it being created
        // anew.
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.velocity = new Vector2(rb.velocity.X, -0.1f);
        host.StepSeconds(0.5);
        Assert.True(rb.transform.position.Y < 4.9f);
    }

    [Fact]
    public void A_moving_parent_carries_a_standing_body_and_releasing_it_keeps_its_place()
    {
        using var host = new TestHost();
        var platform = PhysicsFixture.Platform("Moving", Vector2.Zero, new Vector2(4, 0.5f));
        var player = PhysicsFixture.Box("Player", new Vector2(0, 0.8f), new Vector2(0.5f, 0.5f));
        player.freezeRotation = true;
        // Time for the player to land and settle, so that restY is its true resting height.
        host.StepSeconds(1);
        var restY = player.transform.position.Y;

        player.transform.SetParent(platform.transform, true);
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.02 carry the platform 1.2 to the right. The player must arrive at
            // the same X with its local X still 0, which means it was carried and did not slide.
            platform.transform.position += new Vector3(0.02f, 0, 0);
            host.Step();
        }
        Assert.Equal(1.2f, player.transform.position.X, 2);
        Assert.Equal(restY, player.transform.position.Y, 2);
        Assert.Equal(0f, player.transform.localPosition.X, 2);

        player.transform.SetParent(null, true);
        // The platform is 4 wide, so a jump of 5 takes it fully out from under the player, who no
        // longer follows it.
        platform.transform.position += new Vector3(5f, 0, 0);
        host.StepSeconds(0.5);
        Assert.True(player.transform.position.Y < restY - 0.5f, "with the platform gone the player falls");
        Assert.Equal(1.2f, player.transform.position.X, 2);
    }

    [Fact]
    public void A_kinematic_child_follows_its_moving_parent()
    {
        using var host = new TestHost();
        var parent = new GameObject("Carrier");
        var child = new GameObject("Blade", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        child.AddComponent<BoxCollider2D>();
        var rb = child.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        for (var i = 0; i < 30; i++)
        {
            parent.transform.position += new Vector3(0, 0.1f, 0);
            host.Step();
        }
        // Thirty moves of 0.1 raise the parent by 3, so the child at local X 1 ends at (1, 3). The
        // transform, the body and the collider found by a query must all agree on that place.
        Assert.True(Vector2.Distance(new Vector2(1, 3), child.transform.position.XY()) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(1, 3), rb.position) < 1e-4f);
        Assert.Same(child.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(1, 3)));
    }

    [Fact]
    public void Teleporting_a_dynamic_body_through_its_transform_moves_it_and_keeps_its_velocity()
    {
        using var host = new TestHost();
        var rb = FreeBody(Vector2.Zero);
        rb.gravityScale = 0;
        rb.velocity = new Vector2(2, 0);
        host.StepSeconds(0.5);
        rb.transform.position = new Vector3(-10, 4, 0);
        host.StepFrame(0.02);
        // The one step after the teleport adds 2 times 0.02, or 0.04, to the new X. The jump
        // itself must not be turned into velocity.
        Assert.Equal(-10f + 0.04f, rb.transform.position.X, 3);
        Assert.Equal(4f, rb.position.Y, 3);
        Assert.Equal(2f, rb.velocity.X, 3);
    }

    [Fact]
    public void Move_position_reaches_its_target_in_one_step()
    {
        using var host = new TestHost();
        var rb = FreeBody(Vector2.Zero);
        rb.bodyType = RigidbodyType2D.Kinematic;
        // The move is carried out by the next physics step, not by the call, and leaves no
        // velocity behind.
        rb.MovePosition(new Vector2(0.5f, 0.25f));
        host.StepFrame(0.02);
        Assert.Equal(0.5f, rb.transform.position.X, 3);
        Assert.Equal(0.25f, rb.transform.position.Y, 3);
        Assert.Equal(Vector2.Zero, rb.velocity);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_and_touch_again_when_restored()
    {
        using var host = new TestHost();
        var layers = PhysicsWorld2D.Current.Layers;
        var playerLayer = layers.Define("Player");
        var platformLayer = layers.Define("Platform");
        Physics2D.IgnoreLayerCollision(playerLayer, platformLayer);
        // Asked with the layers the other way round, since the rule belongs to the pair and not to
        // an order.
        Assert.True(Physics2D.GetIgnoreLayerCollision(platformLayer, playerLayer));
        var platform = PhysicsFixture.Platform("Platform", Vector2.Zero, new Vector2(10, 1), platformLayer);
        var other = PhysicsFixture.Platform("Ground", new Vector2(0, -20), new Vector2(10, 1));
        var box = PhysicsFixture.Box("Box", new Vector2(0, 2), layer: playerLayer);
        var log = box.gameObject.AddComponent<ContactRecorder>();
        host.StepSeconds(1);
        Assert.True(box.transform.position.Y < -1f, "fell through the platform");
        Assert.False(box.GetComponent<BoxCollider2D>()!.IsTouching(platform));

        Physics2D.IgnoreLayerCollision(playerLayer, platformLayer, false);
        // The box is put back above the platform at rest, so that the same fall now ends in a
        // landing.
        box.position = new Vector2(0, 2);
        box.velocity = Vector2.Zero;
        host.StepSeconds(1);
        Assert.InRange(box.transform.position.Y, 1f, 1.03f);
        // A single enter shows that the earlier pass through the platform raised no event.
        Assert.Equal(new[] { "enter Platform" }, log.events);

        // The box changes layer while it rests on the platform. The contact must end with an exit
        // event, after which the box falls to the ground.
        box.gameObject.layer = layers.Define("Ghost");
        Physics2D.IgnoreLayerCollision(box.gameObject.layer, platformLayer);
        // The ground lies about 20 below, a fall of roughly 2 s, so 2.5 s is enough to land.
        host.StepSeconds(2.5);
        Assert.Equal(new[] { "enter Platform", "exit Platform", "enter Ground" }, log.events);
        // A thin probe just under the box shows what it stands on.
        Assert.Same(other, Physics2D.OverlapBox(box.position - new Vector2(0, 0.6f), new Vector2(0.5f, 0.1f), 0));
    }

    [Fact]
    public void A_copied_body_starts_fresh_where_its_copy_is_placed()
    {
        using var host = new TestHost();
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        var rb = template.AddComponent<Rigidbody2D>();
        rb.gravityScale = 2;
        rb.mass = 4;
        // Gravity scale and mass are set on the template only, and each copy must carry them.
        // Equal heights after the same time show that both copies started from rest, and the query
        // shows that the collider moved with its own copy.
        var a = GameObject.Instantiate(template, new Vector3(0, 0, 0));
        var b = GameObject.Instantiate(template, new Vector3(3, 0, 0));
        host.StepSeconds(0.5);
        var ra = a.GetComponent<Rigidbody2D>()!;
        Assert.Equal(2f, ra.gravityScale);
        Assert.Equal(4f, ra.mass);
        Assert.Equal(a.transform.position.Y, b.transform.position.Y, 4);
        Assert.Equal(3f, b.transform.position.X, 4);
        Assert.Same(b.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(b.transform.position.XY()));
    }
}
