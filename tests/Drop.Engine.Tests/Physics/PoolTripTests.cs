/*
 * Follows bodies through the switching off and on that a pool does. The tests move objects while
 * they are inactive, switch them on and step, then compare resting heights, contact logs and the
 * number of bodies held by Aether. A steady count across trips shows that nothing is leaked or
 * lost.
 */
using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Physics;

/// <summary>Objects that a pool switches off and on again keep their bodies and behave as new on every trip.</summary>
public sealed class PoolTripTests
{
    [Fact]
    public void Switched_off_objects_end_their_contacts_and_come_back_where_they_are_placed()
    {
        using var host = new TestHost();
        var world = PhysicsWorld2D.Current;
        var platform = PhysicsFixture.Platform("Platform", Vector2.Zero, new Vector2(4, 0.5f));
        var platformLog = platform.gameObject.AddComponent<ContactRecorder>();
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 1));
        var crateLog = crate.gameObject.AddComponent<ContactRecorder>();
        host.StepSeconds(1);
        // Taken after the first landing, this count is the baseline for the trips and for the
        // final removal.
        var bodiesInAether = world.aetherBodyCount;

        for (var trip = 0; trip < 3; trip++)
        {
            platform.gameObject.SetActive(false);
            // The crate is still active here, so these frames deliver its exit before it is
            // switched off too.
            host.Step(2);
            Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
            crate.gameObject.SetActive(false);
            platform.transform.position = new Vector3(trip * 10, -5, 0);
            crate.transform.position = new Vector3(trip * 10, -4, 0);
            platform.gameObject.SetActive(true);
            crate.gameObject.SetActive(true);
            // The crate gained speed while its platform was gone; clearing it makes each landing
            // start from rest.
            crate.velocity = Vector2.Zero;
            Assert.Same(platform, Physics2D.OverlapPoint(new Vector2(trip * 10, -5)));
            host.StepSeconds(1);
            // The platform top is at -5 + 0.25 = -4.75, and half a crate above it is -4.25.
            Assert.InRange(crate.transform.position.Y, -4.25f, -4.22f);
        }

        Assert.Equal(bodiesInAether, world.aetherBodyCount);
        var expected = new List<string>();
        // Four landings, one before the loop and one per trip, with an exit between each two and
        // none after the last.
        for (var i = 0; i < 4; i++)
        {
            expected.Add("enter Platform");
            if (i < 3) expected.Add("exit Platform");
        }
        Assert.Equal(expected, crateLog.events);
        Assert.Equal(4, platformLog.events.FindAll(e => e == "enter Crate").Count);

        // The two objects are destroyed and switched off in opposite orders; either way exactly
        // one body each must go.
        GameObject.Destroy(crate.gameObject);
        crate.gameObject.SetActive(false);
        platform.gameObject.SetActive(false);
        GameObject.Destroy(platform.gameObject);
        host.Step();
        Assert.Equal(bodiesInAether - 2, world.aetherBodyCount);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_pooled_body_removed_while_away_leaves_its_collider_static()
    {
        using var host = new TestHost();
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 1));
        var box = crate.GetComponent<BoxCollider2D>()!;
        crate.gameObject.SetActive(false);
        // Destroys the Rigidbody2D component alone; its object and collider live on.
        GameObject.DestroyImmediate(crate);
        crate.gameObject.SetActive(true);
        host.StepSeconds(0.5);
        Assert.Null(box.attachedRigidbody);
        Assert.Equal(1f, box.transform.position.Y); // static now: nothing moves it
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0, 1)));
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
