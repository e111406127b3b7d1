/*
 * Checks that bodies and colliders which leave the physics world and return bring back neither
 * stale shapes nor stale pushes or contacts. Each test settles a scene in a TestHost, takes
 * something out by switching off its object, its component or its simulation, changes it while it
 * is out or puts it straight back, then steps again. Results are read from resting heights, from
 * Physics2D.OverlapPoint and from the events that recorder components collect. Heights follow from
 * the sizes: a one-unit crate on a platform 0.5 high centred at 0 rests at 0.25 + 0.5 = 0.75.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.Tests.Physics;

namespace Drop.Engine.Tests.Crossings;

public sealed class PhysicsCrossingTests
{
    [Theory]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    [InlineData("its object switched off")]
    public void A_collider_removed_while_its_body_is_away_in_the_pool_leaves_no_shape_behind(string how)
    {
        using var host = new TestHost();
        // The ledge covers x from 2 to 3. The crate's own box reaches only 0.5 and misses it,
        // while the wide child reaches 3, so the wide shape alone can hold the crate up.
        var ledge = PhysicsFixture.Platform("Ledge", new Vector2(2.5f, 0), new Vector2(1, 0.5f));
        var ledgeLog = ledge.gameObject.AddComponent<ContactRecorder>();
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 3));
        var wideObject = new GameObject("Wide");
        wideObject.transform.SetParent(crate.transform, false);
        var wide = wideObject.AddComponent<BoxCollider2D>();
        wide.size = new Vector2(6, 1);
        // Held up at its right end only, the crate would tip over if it could turn.
        crate.freezeRotation = true;
        host.StepSeconds(1);
        Assert.InRange(crate.transform.position.Y, 0.7f, 0.8f); // the wide shape rests on the ledge

        // Away in the pool, the crate loses its wide shape; it comes back with the small one only.
        crate.gameObject.SetActive(false);
        if (how == "destroyed") GameObject.Destroy(wide);
        else if (how == "disabled") wide.enabled = false;
        else wideObject.SetActive(false);
        // A frame passes with the crate still away, so the destroy is carried out before the crate
        // returns.
        host.Step();
        crate.transform.position = new Vector3(0, 3, 0);
        crate.gameObject.SetActive(true);
        crate.velocity = Vector2.Zero;
        host.StepSeconds(1);

        Assert.True(crate.transform.position.Y < -1f, $"the crate hangs at {crate.transform.position.Y}");
        // One landing and one departure. A second "enter" would mean the removed shape had touched
        // the ledge again.
        Assert.Equal(new[] { "enter", "exit" }, ledgeLog.events.ConvertAll(e => e.Split(' ')[0]));
        if (how == "destroyed") return;

        // Switched on again, the wide shape is back on the crate.
        if (how == "disabled") wide.enabled = true;
        else wideObject.SetActive(true);
        // A point 2.5 from the crate's centre is inside the wide shape's half-width of 3 but
        // outside the small box's 0.5. No step has run since the switch, so the query itself has
        // to see the shape.
        Assert.Same(wide, Physics2D.OverlapPoint(crate.transform.position.XY() + new Vector2(2.5f, 0f)));
        host.Step(2);
        Assert.Equal(crate.transform.position.Y, wideObject.transform.position.Y, 3);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Theory]
    [InlineData("move", false)]
    [InlineData("force", false)]
    [InlineData("move, switched out", false)]
    [InlineData("move", true)]
    [InlineData("force", true)]
    [InlineData("impulse", true)]
    [InlineData("move, switched out", true)]
    public void A_push_asked_for_just_before_a_body_leaves_or_while_it_is_away_is_not_made_when_it_comes_back(string push, bool whileAway)
    {
        using var host = new TestHost();
        var crate = PhysicsFixture.Box("Crate", Vector2.Zero);
        // Without gravity, only a leftover push could move the crate or give it speed.
        crate.gravityScale = 0f;
        host.Step(3);
        // Picks the way out that SetAway uses: the pool, or for the "switched out" rows, out of
        // the simulation.
        var pooled = !push.EndsWith("switched out", StringComparison.Ordinal);

        // Asked in an update, the push waits for the next step; the crate goes to the pool (or out of the simulation) first.
        if (!whileAway) Push(crate, push);
        PhysicsFixture.SetAway(crate, pooled, away: true);
        host.Step();
        if (whileAway) Push(crate, push);
        // Far from the move target at x = 5, so a MovePosition kept from before would drag the
        // crate off 20, and a kept force or impulse would show in its velocity.
        crate.transform.position = new Vector3(20, 0, 0);
        PhysicsFixture.SetAway(crate, pooled, away: false);
        host.Step(10);

        Assert.Equal(20f, crate.transform.position.X, 3);
        Assert.Equal(Vector2.Zero, crate.velocity);
    }

    static void Push(Rigidbody2D crate, string push)
    {
        // The prefix test takes both "move" and "move, switched out". The last branch is a plain
        // force, large enough to show clearly even if applied for a single step.
        if (push.StartsWith("move", StringComparison.Ordinal)) crate.MovePosition(new Vector2(5, 0));
        else if (push == "impulse") crate.AddForce(new Vector2(3, 0), ForceMode2D.Impulse);
        else crate.AddForce(new Vector2(5000, 0));
    }

    [Fact]
    public void A_body_moved_while_switched_out_of_the_simulation_comes_back_with_its_shape_on_it()
    {
        using var host = new TestHost();
        var ledge = PhysicsFixture.Platform("Ledge", new Vector2(6, 0), new Vector2(2, 0.5f));
        var ledgeLog = ledge.gameObject.AddComponent<ContactRecorder>();
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 3));
        crate.freezeRotation = true;
        host.Step(3);

        // Out of the simulation, it is carried (by code) over the ledge, then let go.
        crate.simulated = false;
        // Twenty steps of 0.3 bring x from 0 to 6, the middle of the ledge. The host steps after
        // each one, so the world keeps running while the body is out of it.
        for (var i = 1; i <= 20; i++)
        {
            crate.transform.position = new Vector3(6f * i / 20, 3, 0);
            host.Step();
        }
        crate.simulated = true;
        // The crate had begun to fall before it was taken out; the drop onto the ledge starts from
        // rest.
        crate.velocity = Vector2.Zero;
        host.StepSeconds(1);

        Assert.InRange(crate.transform.position.Y, 0.7f, 0.8f);
        // A single "enter" also shows that the carried crate made no contact with the ledge on its
        // way.
        Assert.Equal(new[] { "enter Crate" }, ledgeLog.events);
        Assert.Same(crate.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(crate.transform.position.XY()));
    }

    /// <summary>
    /// Keeps only the contacts heard after recycled is set, so events from the landing itself,
    /// before the platform was given out again, do not count.
    /// </summary>
    sealed class TripRecorder : Component
    {
        public bool recycled;
        public readonly List<string> late = new();
        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            if (recycled) late.Add("enter " + collision.gameObject.name);
        }

        protected internal override void OnCollisionExit2D(Collision2D collision)
        {
            if (recycled) late.Add("exit " + collision.gameObject.name);
        }
    }

    /// <summary>
    /// Both creation orders are run, so the result may not hang on which of the two bodies was made
    /// first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_platform_the_pool_takes_back_and_gives_out_again_inside_a_landing_hears_nothing_of_it(bool crateMadeFirst)
    {
        using var host = new TestHost();
        Rigidbody2D? crate = null;
        if (crateMadeFirst) crate = PhysicsFixture.Box("Crate", new Vector2(0, 2));
        var platform = PhysicsFixture.Platform("Platform", Vector2.Zero, new Vector2(4, 0.5f));
        crate ??= PhysicsFixture.Box("Crate", new Vector2(0, 2));
        var platformLog = platform.gameObject.AddComponent<TripRecorder>();
        var crateLog = crate.gameObject.AddComponent<ContactRecorder>();
        // Runs inside the crate's own collision callback, while the landing is still being
        // reported. The flag is set last, after the platform is back on at y = -50, so whatever
        // the platform hears from then on is recorded as late.
        crateLog.onEnter = _ =>
        {
            platform.gameObject.SetActive(false);
            platform.transform.position = new Vector3(0, -50, 0);
            platform.gameObject.SetActive(true);
            platformLog.recycled = true;
        };

        host.StepSeconds(1);

        // The crate still hears its pair closed: the platform it had just entered also leaves it.
        Assert.Equal(new[] { "enter Platform", "exit Platform" }, crateLog.events);
        Assert.Empty(platformLog.late); // the crate never touched it where it is now
    }

    [Fact]
    public void A_rigid_body_switched_off_and_on_between_two_steps_keeps_its_shape_in_the_world()
    {
        using var host = new TestHost();
        var ground = PhysicsFixture.Platform("Ground", Vector2.Zero, new Vector2(20, 0.5f));
        var groundLog = ground.gameObject.AddComponent<ContactRecorder>();
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 3));
        host.Step(3);

        // No step comes between the two switches, so the body goes out and comes back before the
        // simulation runs again.
        crate.enabled = false;
        crate.enabled = true;
        host.StepSeconds(2);

        Assert.InRange(crate.transform.position.Y, 0.7f, 0.8f);
        // One landing only, so the crate neither lost its shape nor touched the ground twice.
        Assert.Equal(new[] { "enter Crate" }, groundLog.events);
        Assert.Same(crate.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(crate.transform.position.XY()));
    }
}
