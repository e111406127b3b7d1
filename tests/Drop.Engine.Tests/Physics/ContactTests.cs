/*
 * Checks how contacts and triggers reach components as a simulated world runs. Each test opens a
 * TestHost first, since the scene objects and static queries work on its world, then builds
 * bodies, attaches recorders and steps the host. The recorders' exact event lists prove both that
 * a notice came and that it came once. Positions are checked as ranges because a resting body may
 * keep a small gap, while several tests also compare the notices with direct queries.
 */
using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_falling_box_rests_on_a_platform_with_one_enter_notice_and_an_upward_normal()
    {
        using var host = new TestHost();
        var platform = PhysicsFixture.Platform("Platform", new Vector2(0, 0), new Vector2(10, 1));
        var platformLog = platform.gameObject.AddComponent<ContactRecorder>();
        var box = PhysicsFixture.Box("Box", new Vector2(0, 3));
        var boxLog = box.gameObject.AddComponent<ContactRecorder>();

        host.StepSeconds(3);

        var y = box.transform.position.Y;
        // The platform is 1 high and centred at 0, so its top is at 0.5; half of the unit box puts
        // the resting centre at 1.0, and 0.03 is left for the gap.
        Assert.InRange(y, 1.0f, 1.03f); // half a box above the platform top, within the contact skin
        Assert.Equal(new[] { "enter Platform" }, boxLog.events);
        Assert.Equal(new[] { "enter Box" }, platformLog.events);
        Assert.NotEmpty(boxLog.enterNormals);
        // Each side gets the normal that points toward itself: up for the box on top, down for the
        // platform under it.
        foreach (var n in boxLog.enterNormals) Assert.True(n.Y > 0.99f, $"box normal {n}");
        foreach (var n in platformLog.enterNormals) Assert.True(n.Y < -0.99f, $"platform normal {n}");
        Assert.True(box.GetComponent<BoxCollider2D>()!.IsTouching(platform));
        Assert.True(Physics2D.Distance(box.GetComponent<BoxCollider2D>()!, platform).isOverlapped);
    }

    [Fact]
    public void The_notice_names_the_other_party_and_its_velocity_relative_to_the_receiver()
    {
        using var host = new TestHost();
        PhysicsFixture.Platform("Platform", Vector2.Zero, new Vector2(10, 1));
        var box = PhysicsFixture.Box("Box", new Vector2(0, 3));
        // The values are copied out and asserted after stepping, because an exception inside a
        // handler is logged by the host and would not fail the test.
        Collider2D? other = null, own = null;
        var rel = Vector2.Zero;
        box.gameObject.AddComponent<ContactRecorder>().onEnter = c =>
        {
            other = c.collider;
            own = c.otherCollider;
            rel = c.relativeVelocity;
        };
        host.StepSeconds(2);
        Assert.Equal("Platform", other!.name);
        Assert.Same(box.GetComponent<BoxCollider2D>(), own);
        // Relative velocity is the other party's minus the receiver's. The platform stands still
        // and the box falls, so 0 minus a negative Y is positive.
        Assert.True(rel.Y > 1f, $"the platform comes up at the falling box: {rel}");
    }

    public enum HandlerAction { SwitchOff, Destroy, Disable, Teleport }

    /// <summary>
    /// Each action takes the box off the platform in the middle of its own enter notice. The
    /// platform must still get its enter and then one matching exit, and the handler must not run
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(HandlerAction.SwitchOff)]
    [InlineData(HandlerAction.Destroy)]
    [InlineData(HandlerAction.Disable)]
    [InlineData(HandlerAction.Teleport)]
    public void A_handler_may_change_the_world_inside_its_notice(HandlerAction action)
    {
        using var host = new TestHost();
        var platform = PhysicsFixture.Platform("Platform", Vector2.Zero, new Vector2(10, 1));
        var platformLog = platform.gameObject.AddComponent<ContactRecorder>();
        var box = PhysicsFixture.Box("Box", new Vector2(0, 3));
        var handled = 0;
        box.gameObject.AddComponent<ContactRecorder>().onEnter = c =>
        {
            handled++;
            switch (action)
            {
                case HandlerAction.SwitchOff: box.gameObject.SetActive(false); break;
                case HandlerAction.Destroy: GameObject.Destroy(box.gameObject); break;
                case HandlerAction.Disable: box.simulated = false; break;
                case HandlerAction.Teleport: box.transform.position = new Vector3(20, 50, 0); break;
            }
        };

        host.StepSeconds(2);

        Assert.Equal(1, handled);
        Assert.Equal(0, host.Log.ErrorCount);
        Assert.Equal(new[] { "enter Box", "exit Box" }, platformLog.events);
        // The probe spans Y 0.95 to 1.45, which lies inside a resting box (0.5 to 1.5) but clear
        // of the platform top at 0.5, so a hit could only be the box.
        Assert.Null(Physics2D.OverlapBox(new Vector2(0, 1.2f), new Vector2(1, 0.5f), 0)); // nothing of the box is left on the platform
        // A height between 40 and 50 shows that the move to 50 held and that the body went on
        // falling from there.
        if (action == HandlerAction.Teleport) Assert.True(box.transform.position.Y < 50f && box.transform.position.Y > 40f);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_and_enabling_it_begins_them_again()
    {
        using var host = new TestHost();
        var platform = PhysicsFixture.Platform("Platform", Vector2.Zero, new Vector2(10, 1));
        var box = PhysicsFixture.Box("Box", new Vector2(0, 1.2f));
        var boxLog = box.gameObject.AddComponent<ContactRecorder>();
        host.StepSeconds(1);
        Assert.Equal(new[] { "enter Platform" }, boxLog.events);

        platform.enabled = false;
        // The exit is delivered by stepping, so the log is read only after these frames.
        host.Step(2);
        Assert.Equal(new[] { "enter Platform", "exit Platform" }, boxLog.events);
        Assert.False(box.GetComponent<BoxCollider2D>()!.IsTouching(platform));

        // The box began to fall when its support vanished. Clearing its speed and lifting it to
        // 0.2 above the platform top makes the second enter a fresh landing.
        box.velocity = Vector2.Zero;
        box.position = new Vector2(0, 1.2f);
        platform.enabled = true;
        host.StepSeconds(1);
        Assert.Equal(new[] { "enter Platform", "exit Platform", "enter Platform" }, boxLog.events);
    }

    [Fact]
    public void Triggers_report_enter_and_exit_to_both_sides_and_push_nothing()
    {
        using var host = new TestHost();
        var gem = PhysicsFixture.Platform("Gem", new Vector2(0, 0), new Vector2(1, 1));
        // Made a trigger before the first step, so the ball never meets it as a solid.
        gem.isTrigger = true;
        var gemLog = gem.gameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0, 2), 0.25f);
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();

        host.StepSeconds(2);

        // The gem's lower edge is at -0.5, so below -2 the ball of radius 0.25 has left it
        // entirely and the exit must have been reported.
        Assert.True(ball.transform.position.Y < -2f, "the ball fell through the trigger");
        Assert.Equal(new[] { "trigger enter Gem", "trigger exit Gem" }, ballLog.events);
        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, gemLog.events);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_rigid_body_object()
    {
        using var host = new TestHost();
        PhysicsFixture.Platform("Platform", Vector2.Zero, new Vector2(10, 1));
        var monster = new GameObject("Monster");
        monster.transform.position = new Vector3(0, 3, 0);
        var rb = monster.AddComponent<Rigidbody2D>();
        // The collider sits on a child without a body of its own, so it attaches to the parent's
        // Rigidbody2D. One landing must then be reported once to each of the two objects.
        var feet = new GameObject("Feet", monster.transform);
        feet.transform.localPosition = new Vector3(0, -0.25f, 0);
        feet.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.5f);
        var bodyLog = monster.AddComponent<ContactRecorder>();
        var feetLog = feet.AddComponent<ContactRecorder>();

        host.StepSeconds(2);

        Assert.Same(rb, feet.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        Assert.Equal(new[] { "enter Platform" }, bodyLog.events);
        Assert.Equal(new[] { "enter Platform" }, feetLog.events);
        // The feet are 0.5 high and centred 0.25 below the monster, so their underside is 0.5
        // below its position. On a top at 0.5 the monster rests at 1.0.
        Assert.InRange(monster.transform.position.Y, 1.0f, 1.03f);
    }

    /// <summary>
    /// Puts three callbacks of one object into a single list, so their order within a frame can be
    /// read from neighbouring entries.
    /// </summary>
    sealed class FrameOrder : Component
    {
        public readonly List<string> order = new();
        protected internal override void FixedUpdate() => order.Add("fixed");
        protected internal override void OnCollisionEnter2D(Collision2D collision) => order.Add("enter");
        protected internal override void Update() => order.Add("update");
    }

    [Fact]
    public void Notices_arrive_after_the_step_that_made_them_and_before_the_frame_update()
    {
        using var host = new TestHost();
        PhysicsFixture.Platform("Platform", Vector2.Zero, new Vector2(10, 1));
        var box = PhysicsFixture.Box("Box", new Vector2(0, 1.3f));
        var probe = box.gameObject.AddComponent<FrameOrder>();
        host.StepUntil(() => probe.order.Contains("enter"), 120, "the landing");
        var at = probe.order.IndexOf("enter");
        // The direct neighbours are checked, not just the relative order: the enter must follow a
        // fixed update at once, with no other callback of this object before the frame's update.
        Assert.Equal("fixed", probe.order[at - 1]);
        Assert.Equal("update", probe.order[at + 1]);
    }

    [Fact]
    public void A_side_hit_has_a_horizontal_normal_and_a_landing_a_vertical_one()
    {
        using var host = new TestHost();
        var wall = PhysicsFixture.Platform("Wall", new Vector2(3, 0), new Vector2(1, 10));
        var body = PhysicsFixture.Box("Mover", Vector2.Zero, new Vector2(0.5f, 0.5f));
        // Without gravity the mover travels purely sideways, so any vertical part in the normal
        // would come from the contact itself.
        body.gravityScale = 0;
        body.velocity = new Vector2(5, 0);
        var log = body.gameObject.AddComponent<ContactRecorder>();
        host.StepSeconds(1);
        Assert.Equal(new[] { "enter Wall" }, log.events);
        foreach (var n in log.enterNormals)
        {
            Assert.True(MathF.Abs(n.X) > MathF.Abs(n.Y));
            Assert.Equal(-1f, n.X, 3); // from the wall back toward the mover
        }
        // The wall's near face is at 3 - 0.5 = 2.5. The mover's right edge must not pass it, even
        // though it arrives at speed 5.
        Assert.True(body.GetComponent<BoxCollider2D>()!.bounds.max.X <= wall.bounds.min.X);
    }

    [Fact]
    public void A_standing_body_passes_the_ground_test_of_a_thin_box_below_its_feet()
    {
        using var host = new TestHost();
        var ground = PhysicsWorld2D.Current.Layers.Define("Platform");
        var platform = PhysicsFixture.Platform("Platform", Vector2.Zero, new Vector2(4, 0.5f), ground);
        var player = new GameObject("Player");
        player.transform.position = new Vector3(0, 0.5f, 0);
        var col = player.AddComponent<BoxCollider2D>();
        col.size = new Vector2(0.6f, 1f);
        col.offset = new Vector2(0, 0.5f); // the object's position is at its feet
        player.AddComponent<Rigidbody2D>().freezeRotation = true;
        host.StepSeconds(1);

        var p = player.transform.position.XY();
        // The probe is 0.02 high and centred 0.01 below the feet, so it reaches from the feet down
        // to 0.02 under them. The mask holds only the platform's layer, which keeps the player's
        // own collider, on layer 0, out of the result.
        var hit = Physics2D.OverlapBox(p - new Vector2(0, 0.01f), new Vector2(col.bounds.size.X, 0.02f), 0, 1 << ground);
        Assert.Same(platform, hit);
        Assert.True(col.Distance(hit!).isOverlapped);
        // The nearest platform point lies strictly below the feet, so the bare shapes do not meet
        // although Distance reports an overlap.
        Assert.True(hit!.ClosestPoint(p).Y < p.Y);

        player.transform.position = new Vector3(0, 1.5f, 0);
        // At 1.49 the probe is far above the platform top at 0.25, so the same test must fail for
        // a player in the air.
        Assert.Null(Physics2D.OverlapBox(new Vector2(0, 1.49f), new Vector2(0.6f, 0.02f), 0, 1 << ground));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_side_still_hears_of_the_contact()
    {
        using var host = new TestHost();
        var platform = PhysicsFixture.Platform("Platform", Vector2.Zero, new Vector2(10, 1));
        var platformLog = platform.gameObject.AddComponent<ContactRecorder>();
        var box = PhysicsFixture.Box("Box", new Vector2(0, 1.3f));
        box.gameObject.AddComponent<ContactRecorder>().onEnter = _ => throw new InvalidOperationException("boom");
        host.StepSeconds(1);
        // One error means that the exception was caught and logged once. The platform's enter and
        // the normal resting height show that neither delivery nor the simulation stopped.
        Assert.Equal(1, host.Log.ErrorCount);
        Assert.Equal(new[] { "enter Box" }, platformLog.events);
        Assert.InRange(box.transform.position.Y, 1f, 1.03f);
    }
}
