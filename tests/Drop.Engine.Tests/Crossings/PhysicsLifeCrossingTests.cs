/*
 * Checks that physics reacts when something changes around a body that is asleep, pooled, out of
 * the simulation or about to lose its parent. Such a body gets no help from ordinary movement, so
 * the change itself has to wake it, end its contacts or bring its shape along. The tests bring a
 * TestHost to that quiet state, make one change, step, and read heights, ContactRecorder events or
 * overlap queries. CrateAsleepOn prepares the sleeping crate for two of them and needs the ledge
 * to be in place already.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.Tests.Physics;

namespace Drop.Engine.Tests.Crossings;

public sealed class PhysicsLifeCrossingTests
{
    // A crate left to rest falls asleep on the ledge (Aether stops simulating it).
    static Rigidbody2D CrateAsleepOn(TestHost host)
    {
        // Falls from 1.5 to rest at 0.75 on a ledge whose top is at 0.25; the three seconds cover
        // both the fall and the time it takes to doze off.
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 1.5f));
        crate.freezeRotation = true;
        host.StepSeconds(3);
        // Guards the callers: with a crate still awake they would pass without proving that the
        // change woke it.
        Assert.False(crate.IsAwake());
        Assert.InRange(crate.transform.position.Y, 0.7f, 0.8f);
        return crate;
    }

    [Theory]
    [InlineData("ledge narrowed")]
    [InlineData("ledge offset aside")]
    [InlineData("ledge scaled down")]
    [InlineData("kinematic ledge narrowed")]
    [InlineData("crate's own shape offset up")]
    public void A_sleeping_crate_falls_when_the_shape_under_it_changes_in_place(string change)
    {
        using var host = new TestHost();
        var ledge = PhysicsFixture.Platform("Ledge", new Vector2(1.5f, 0), new Vector2(4, 0.5f)); // the crate stands on its left end
        // With a body of its own, the ledge is tested as a kinematic shape as well as a plain
        // platform.
        if (change.StartsWith("kinematic", StringComparison.Ordinal))
            ledge.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var crate = CrateAsleepOn(host);

        switch (change)
        {
            case "ledge narrowed":
            case "kinematic ledge narrowed":
                // Leaves a shape 0.04 wide, and the offset moves its centre to x = 4.5, well clear
                // of the crate, which spans -0.5 to 0.5.
                ledge.size = new Vector2(4, 0.5f) * 0.01f;
                ledge.offset = new Vector2(3, 0);
                break;
            case "ledge offset aside": ledge.offset = new Vector2(5, 0); break;
            // Scaled about its centre at x = 1.5, the ledge shrinks to 1.48 to 1.52, beyond the
            // crate's edge at 0.5.
            case "ledge scaled down": ledge.transform.localScale = new Vector3(0.01f, 1, 1); break;
            // The crate's shape now sits 3 above its body. It can still land on the ledge, but
            // only once the body is down at 0.75 - 3 = -2.25, which is below the -1 asked for.
            default: crate.GetComponent<BoxCollider2D>()!.offset = new Vector2(0, 3); break;
        }
        host.StepSeconds(1);

        Assert.True(crate.transform.position.Y < -1f, $"the crate hangs at {crate.transform.position.Y}");
    }

    [Theory]
    [InlineData("gravity given back")]
    [InlineData("height unfrozen")]
    public void A_crate_asleep_in_the_air_falls_once_it_is_let_go(string letGo)
    {
        using var host = new TestHost();
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 3));
        crate.freezeRotation = true;
        // Two ways to hang in the air: no gravity at all, or gravity with the height frozen.
        if (letGo == "gravity given back") crate.gravityScale = 0f;
        else crate.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        host.StepSeconds(2);
        Assert.False(crate.IsAwake()); // held still long enough, it fell asleep

        // Neither position nor velocity is touched, so giving back gravity or freeing the height
        // must wake the crate by itself.
        if (letGo == "gravity given back") crate.gravityScale = 1f;
        else crate.constraints = RigidbodyConstraints2D.FreezeRotation;
        host.StepSeconds(1);

        Assert.True(crate.transform.position.Y < -1f, $"the crate hangs at {crate.transform.position.Y}");
    }

    [Fact]
    public void A_zone_whose_collider_is_switched_off_alone_hears_the_exit_of_what_was_inside()
    {
        using var host = new TestHost();
        var zone = PhysicsFixture.Platform("Zone", Vector2.Zero, new Vector2(4, 4));
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactRecorder>();
        // Weightless at the zone's centre, the ball stays inside throughout, so every event comes
        // from switching the zone's collider.
        PhysicsFixture.Ball("Ball", Vector2.Zero).gravityScale = 0f;
        host.Step(2);

        // Only the collider goes off. The object and its recorder stay active and can hear the
        // exit.
        zone.enabled = false;
        host.Step(2);
        zone.enabled = true;
        host.Step(2);

        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball", "trigger enter Ball" }, zoneLog.events);
    }

    [Fact]
    public void A_body_whose_feet_are_switched_off_hears_them_leave_the_ground()
    {
        using var host = new TestHost();
        PhysicsFixture.Platform("Ground", Vector2.Zero, new Vector2(10, 1));
        var monster = new GameObject("Monster");
        monster.transform.position = new Vector3(0, 1.5f, 0);
        monster.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var feet = new GameObject("Feet", monster.transform);
        // The feet's centre is at 1.5 - 0.75 = 0.75, which puts their bottom at 0.5, level with
        // the top of the ground. They have no body of their own, so the monster's recorder hears
        // their contacts.
        feet.transform.localPosition = new Vector3(0, -0.75f, 0);
        feet.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.5f);
        var monsterLog = monster.AddComponent<ContactRecorder>();
        host.Step(3);
        Assert.Equal(new[] { "enter Ground" }, monsterLog.events);

        // The monster stays active and does not move, so its "exit" can come only from losing the
        // child's shape.
        feet.SetActive(false);
        host.Step(2);

        Assert.Equal(new[] { "enter Ground", "exit Ground" }, monsterLog.events);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Static)]
    [InlineData(RigidbodyType2D.Static, RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Dynamic)]
    public void A_body_given_a_new_type_while_in_the_pool_comes_back_with_it(RigidbodyType2D before, RigidbodyType2D after)
    {
        using var host = new TestHost();
        var crate = PhysicsFixture.Box("Crate", Vector2.Zero);
        // The old type is in force for three steps before the crate is pooled, so coming back with
        // the new one means a real change.
        crate.bodyType = before;
        host.Step(3);
        crate.gameObject.SetActive(false);
        host.Step();

        crate.bodyType = after;
        crate.transform.position = new Vector3(5, 3, 0);
        crate.gameObject.SetActive(true);
        host.StepSeconds(1);

        Assert.Equal(after, crate.bodyType);
        // A static crate must stand exactly where it was put. A dynamic one, with nothing below
        // it, must fall.
        if (after == RigidbodyType2D.Dynamic) Assert.True(crate.transform.position.Y < -1f, "the crate does not fall");
        else Assert.Equal(new Vector3(5, 3, 0), crate.transform.position);
        Assert.Same(crate.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(crate.transform.position.XY()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ledge_in_the_pool_when_the_layer_matrix_changes_comes_back_under_the_new_matrix(bool meetAfter)
    {
        using var host = new TestHost();
        const int ghost = 9;
        // With meetAfter true the layers start out ignoring each other and meet later; with false
        // it is the reverse. The ledge is first stepped under the old setting.
        Physics2D.IgnoreLayerCollision(ghost, 0, ignore: meetAfter);
        var ledge = PhysicsFixture.Platform("Ledge", Vector2.Zero, new Vector2(6, 1), ghost);
        host.Step(3);
        ledge.gameObject.SetActive(false);
        host.Step();

        // Changed while the ledge is away, so the ledge has to pick up the new setting on its
        // return.
        Physics2D.IgnoreLayerCollision(ghost, 0, ignore: !meetAfter);
        ledge.gameObject.SetActive(true);
        var box = PhysicsFixture.Box("Box", new Vector2(0, 1.5f));
        host.StepSeconds(1.5);

        // The ledge's top at 0.5 plus half the box gives a resting height of 1.
        if (meetAfter) Assert.InRange(box.position.Y, 0.95f, 1.05f); // lands on the ledge
        else Assert.True(box.position.Y < -1f, $"the box should fall through the ledge, at {box.position.Y}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ledge_taken_out_of_a_parent_bound_for_destruction_after_a_query_keeps_its_collider(bool kinematic)
    {
        using var host = new TestHost();
        var holder = new GameObject("Holder");
        var ledge = PhysicsFixture.Platform("Ledge", Vector2.Zero, new Vector2(6, 1));
        if (kinematic) ledge.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        ledge.transform.SetParent(holder.transform, true);
        host.Step(2);

        // The holder is only marked here and goes at the end of the frame, which leaves time to
        // take the ledge out.
        GameObject.Destroy(holder);
        ledge.transform.position = new Vector3(0, -1, 0);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, -1))); // bound for destruction, it is gone from queries
        ledge.transform.SetParent(null, true); // rescued before the end of the frame
        host.Step();
        var box = PhysicsFixture.Box("Box", new Vector2(0, 1));
        host.StepSeconds(1);

        Assert.True(ledge.IsAlive());
        Assert.Same(ledge, Physics2D.OverlapPoint(new Vector2(0, -1)));
        // The ledge now lies at -1 with its top at -0.5, so the box comes to rest at 0.
        Assert.InRange(box.position.Y, -0.05f, 0.05f); // lands on the rescued ledge
    }

    // The rising spike against a player standing still (asleep) on its platform.
    [Theory]
    [InlineData("switched on")]
    [InlineData("back from the pool")]
    [InlineData("offset in")]
    public void A_spike_that_comes_up_under_a_sleeping_crate_touches_it(string how)
    {
        using var host = new TestHost();
        PhysicsFixture.Platform("Ledge", new Vector2(1.5f, 0), new Vector2(4, 0.5f));
        // Spans 0.3 to 0.7 in height, just above the ledge's top at 0.25, so it ends up inside the
        // resting crate, which spans 0.25 to 1.25. Each case below keeps it out of the way until
        // the crate is asleep.
        var spike = PhysicsFixture.Platform("Spike", new Vector2(0, 0.5f), new Vector2(0.6f, 0.4f));
        if (how == "switched on") spike.enabled = false;
        else if (how == "back from the pool") spike.gameObject.SetActive(false);
        else spike.offset = new Vector2(10, 0);
        var crate = CrateAsleepOn(host);
        // Added only after the crate has settled, so its landing on the ledge is not in the list.
        var crateLog = crate.gameObject.AddComponent<ContactRecorder>();

        if (how == "switched on") spike.enabled = true;
        else if (how == "back from the pool") spike.gameObject.SetActive(true);
        else spike.offset = Vector2.Zero;
        host.Step(3);

        Assert.Contains("enter Spike", crateLog.events);
    }

    // The character's revive: taken out of the simulation where it died, put back at the start while out, let in again.
    [Theory]
    [InlineData("child collider")]
    [InlineData("own collider")]
    public void A_body_moved_while_out_of_the_simulation_is_found_where_it_was_put(string where)
    {
        using var host = new TestHost();
        Rigidbody2D crate;
        // The start at x = 1.2 is far enough off that a query of radius 0.1 at x = 0 cannot touch
        // a shape left behind, whose edge would be at 0.7.
        if (where == "own collider") crate = PhysicsFixture.Box("Crate", new Vector2(1.2f, 3));
        else
        {
            var go = new GameObject("Crate");
            go.transform.position = new Vector3(1.2f, 3, 0);
            var feet = new GameObject("Feet");
            feet.transform.SetParent(go.transform, false);
            feet.AddComponent<BoxCollider2D>().size = Vector2.One;
            crate = go.AddComponent<Rigidbody2D>();
        }
        crate.gravityScale = 0f;
        host.Step(2);

        crate.simulated = false;
        crate.transform.position = new Vector3(0, 3, 0);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 3), 0.1f)); // a query syncs the shapes while it is out
        crate.simulated = true;
        host.Step(2);

        var found = Physics2D.OverlapCircle(new Vector2(0, 3), 0.1f);
        // Compared through the attached body, because in one case the collider found belongs to
        // the child.
        Assert.True(found is not null && ReferenceEquals(found.attachedRigidbody, crate), "the crate is not found where it was put");
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.2f, 3), 0.1f));
    }
}
