/*
 * Checks the static queries of Physics2D and their collider counterparts against positions worked
 * out by hand. The constructor builds the same scene for each test: the wall spans X -5.5 to -4.5,
 * the platform X -1 to 1 and Y -0.25 to 0.25, the gem X 2.75 to 3.25, and the ball has radius 0.5
 * around (0, 3). No test steps the host, so each change of a transform, size or switch must reach
 * the queries without a simulation step.
 */
using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Physics;

/// <summary>Queries on a small scene: a wall on "Wall", a platform on "Platform", a gem trigger on "GemPiece", a ball.</summary>
public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host's world is already current
    /// when the layers are defined.
    /// </summary>
    readonly TestHost host = new();
    readonly BoxCollider2D wall, platform, gem;
    readonly CircleCollider2D ball;
    readonly int wallMask, platformMask, gemMask;

    public QueryTests()
    {
        var layers = PhysicsWorld2D.Current.Layers;
        var wallLayer = layers.Define("Wall");
        var platformLayer = layers.Define("Platform");
        var gemLayer = layers.Define("GemPiece");
        wallMask = LayerMask.GetMask("Wall");
        platformMask = LayerMask.GetMask("Platform");
        gemMask = LayerMask.GetMask("GemPiece");
        wall = PhysicsFixture.Platform("Wall", new Vector2(-5, 0), new Vector2(1, 10), wallLayer);
        platform = PhysicsFixture.Platform("Platform", new Vector2(0, 0), new Vector2(2, 0.5f), platformLayer);
        gem = PhysicsFixture.Platform("Gem", new Vector2(3, 0), new Vector2(0.5f, 0.5f), gemLayer);
        gem.isTrigger = true;
        var b = new GameObject("Ball");
        b.transform.position = new Vector3(0, 3, 0);
        ball = b.AddComponent<CircleCollider2D>();
        ball.radius = 0.5f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Layer_names_resolve_per_host_and_masks_combine()
    {
        // Names defined without an index take 8, 9 and 10 in the order of the constructor's calls,
        // so reordering those calls breaks the numbers here.
        Assert.Equal(8, LayerMask.NameToLayer("Wall"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("GemPiece", LayerMask.LayerToName(10));
        // An unknown name adds no bit to the mask, although NameToLayer answers -1 for it.
        Assert.Equal(wallMask | platformMask, LayerMask.GetMask("Wall", "Platform", "Nope"));
        // Wall already stands at 8, so giving the same name to 12 is refused.
        Assert.Throws<ArgumentException>(() => PhysicsWorld2D.Current.Layers.Define(12, "Wall"));
        // Opening a second host makes its world the current one, and the static lookups then read
        // its layers.
        using var other = new TestHost();
        Assert.Equal(-1, LayerMask.NameToLayer("Wall")); // another host has its own names
    }

    [Fact]
    public void Overlap_box_finds_by_shape_layer_and_trigger_setting()
    {
        Assert.Same(platform, Physics2D.OverlapBox(new Vector2(0, 0.3f), new Vector2(1, 0.2f), 0));
        // The turned box is a diamond reaching 0.707 from its centre, measured as |dx| + |dy|. The
        // platform's corner (1, 0.25) is at 0.6 + 0.55 = 1.15, so it lies outside.
        Assert.Null(Physics2D.OverlapBox(new Vector2(1.6f, 0.8f), new Vector2(1, 1), 45)); // boxes around both meet, the turned box misses the corner
        Assert.Null(Physics2D.OverlapBox(new Vector2(0, 0.3f), new Vector2(1, 0.2f), 0, wallMask));

        var all = Physics2D.OverlapBoxAll(new Vector2(0, 0), new Vector2(20, 1), 0);
        // The query is 1 high around Y 0, so the ball, whose lowest point is at 2.5, stays out of
        // it.
        Assert.Equal(new[] { "Gem", "Platform", "Wall" }, Names(all));
        Assert.Equal(new[] { "Gem" }, Names(Physics2D.OverlapBoxAll(new Vector2(0, 0), new Vector2(20, 1), 0, gemMask)));

        var buffer = new Collider2D[2];
        // Three colliders match but the buffer holds two, so the count returned stops at the
        // buffer's length.
        Assert.Equal(2, Physics2D.OverlapBoxNonAlloc(new Vector2(0, 0), new Vector2(20, 1), 0, buffer));

        Physics2D.queriesHitTriggers = false;
        Assert.Equal(new[] { "Platform", "Wall" }, Names(Physics2D.OverlapBoxAll(new Vector2(0, 0), new Vector2(20, 1), 0)));
    }

    [Fact]
    public void Overlap_circle_and_point_are_exact()
    {
        Assert.Same(ball, Physics2D.OverlapCircle(new Vector2(0.7f, 3.7f), 0.5f)); // centres 0.99 apart, radii 1
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0.72f, 3.72f), 0.5f));
        // The platform's corner (1, 0.25) is 0.2 away on both axes, a distance of 0.283, just
        // inside the radius of 0.3.
        Assert.Equal(new[] { "Platform" }, Names(Physics2D.OverlapCircleAll(new Vector2(1.2f, 0.45f), 0.3f)));
        Assert.Same(gem, Physics2D.OverlapPoint(new Vector2(3.2f, 0.2f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, 3.6f))); // inside the ball's box, outside the ball
        Assert.True(ball.OverlapPoint(new Vector2(0.3f, 3.3f)));
    }

    [Fact]
    public void Queries_and_bounds_follow_a_moved_transform_at_once()
    {
        platform.transform.position = new Vector3(10, 10, 0);
        Assert.Equal(new Vector2(10, 10), platform.bounds.center.XY());
        Assert.Equal(new Vector2(2, 0.5f), platform.bounds.size.XY());
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, new Vector2(1, 0.2f), 0, platformMask));
        Assert.Same(platform, Physics2D.OverlapBox(new Vector2(10, 10), new Vector2(0.1f, 0.1f), 0));

        platform.transform.localScale = new Vector3(2, 1, 1);
        platform.size = new Vector2(2, 1);
        // Scale multiplies the collider's size: 2 x 2 gives 4 wide, 1 x 1 gives 1 high. The box
        // now spans X 8 to 12 and Y 9.5 to 10.5, which holds the next point near its corner.
        Assert.Equal(new Vector2(4, 1), platform.bounds.size.XY());
        Assert.Same(platform, Physics2D.OverlapPoint(new Vector2(11.9f, 10.4f)));
    }

    [Fact]
    public void Box_cast_reports_the_nearest_hit_and_what_already_overlaps()
    {
        // from above the platform, straight down
        var hit = Physics2D.BoxCast(new Vector2(0, 2), new Vector2(0.5f, 0.5f), 0, -Vector2.UnitY, 5, platformMask);
        Assert.Same(platform, hit.collider);
        // The cast box starts with its underside at 1.75, 1.5 above the platform top. The cast
        // stops one contact skin early, and the hit point is raised by the same skin.
        Assert.Equal(1.5f - PhysicsWorld2D.ContactSkin, hit.distance, 3);
        Assert.Equal(hit.distance / 5f, hit.fraction, 4);
        Assert.Equal(Vector2.UnitY, hit.normal);
        Assert.Equal(0.25f + PhysicsWorld2D.ContactSkin, hit.point.Y, 3);
        Assert.Same(platform.transform, hit.transform);

        // a box already touching the platform is hit at distance 0, whatever the direction
        var touching = Physics2D.BoxCast(new Vector2(1.2f, 0), new Vector2(0.7f, 0.3f), 0, Vector2.UnitX, 0.1f);
        // The box spans X 0.85 to 1.55 and so already overlaps the platform, which ends at 1. It
        // is cast away from it, yet is still hit, with a normal that opposes the cast.
        Assert.Same(platform, touching.collider);
        Assert.Equal(0f, touching.distance);
        Assert.Equal(-Vector2.UnitX, touching.normal);

        // every hit, nearest first, triggers included
        var all = Physics2D.BoxCastAll(new Vector2(-3, 0), new Vector2(0.2f, 0.2f), 0, Vector2.UnitX, 10);
        // Names keeps the order of cast hits, so this also checks that they are sorted by
        // distance. The wall lies behind the start and is not met.
        Assert.Equal(new[] { "Platform", "Gem" }, Names(all));
        // The front edge starts at -2.9 and gets only to -1.9, short of the platform's side at -1.
        // A hit without a collider reads as false.
        Assert.False(Physics2D.BoxCast(new Vector2(-3, 0), new Vector2(0.2f, 0.2f), 0, Vector2.UnitX, 1));
        var results = new RaycastHit2D[4];
        Assert.Equal(1, Physics2D.BoxCastNonAlloc(new Vector2(-3, 0), new Vector2(0.2f, 0.2f), 0, Vector2.UnitX, results, 10, gemMask));
        Assert.Same(gem, results[0].collider);
    }

    [Fact]
    public void Raycast_hits_the_bare_shape_and_reports_its_normal()
    {
        var hit = Physics2D.Raycast(new Vector2(0, 10), -Vector2.UnitY, 20);
        Assert.Same(ball, hit.collider);
        // The ball's top is at 3.5, so the distance from 10 is 6.5 with no skin taken off, unlike
        // a box cast.
        Assert.Equal(6.5f, hit.distance, 3);
        Assert.Equal(3.5f, hit.point.Y, 3);
        Assert.Equal(1f, hit.normal.Y, 3);
        Assert.Equal(new[] { "Ball", "Platform" }, Names(Physics2D.RaycastAll(new Vector2(0, 10), -Vector2.UnitY, 20)));
        // The ray starts inside the platform, so the mask is needed to leave the wall as the only
        // candidate.
        var side = Physics2D.Raycast(new Vector2(0, 0), -Vector2.UnitX, 20, wallMask);
        Assert.Equal(4.5f, side.distance, 3);
        Assert.Equal(Vector2.UnitX, side.normal);
        Assert.False(Physics2D.Raycast(new Vector2(0, 10), Vector2.UnitY, 20));
    }

    [Fact]
    public void Closest_point_distance_and_touching_count_the_skin()
    {
        // Each coordinate is clamped to the platform's range, so (2, 1) lands on the corner (1,
        // 0.25).
        Assert.Equal(new Vector2(1, 0.25f), Physics2D.ClosestPoint(new Vector2(2, 1), platform));
        Assert.Equal(new Vector2(0.5f, 0.1f), platform.ClosestPoint(new Vector2(0.5f, 0.1f))); // inside: itself

        var go = new GameObject("Resting");
        go.transform.position = new Vector3(0, 0.25f + 0.5f + 0.015f, 0); // 0.015 above the top: inside both skins
        var resting = go.AddComponent<BoxCollider2D>();
        Assert.True(resting.IsTouching(platform));
        Assert.True(Physics2D.Distance(resting, platform).isOverlapped);
        go.transform.position = new Vector3(0, 0.25f + 0.5f + 0.05f, 0);
        Assert.False(Physics2D.IsTouching(resting, platform));
        var d = resting.Distance(platform);
        // Both colliders' skins are taken from the bare gap of 0.05. The normal points from the
        // platform up to the collider that asked.
        Assert.Equal(0.05f - 2 * PhysicsWorld2D.ContactSkin, d.distance, 4);
        Assert.Equal(Vector2.UnitY, d.normal);
    }

    [Fact]
    public void A_body_switched_out_of_the_simulation_is_in_no_query()
    {
        var rb = ball.gameObject.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        Assert.Same(ball, Physics2D.OverlapPoint(new Vector2(0, 3)));
        rb.simulated = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 3)));
        // The ray ends at Y 2, past the ball but well above the platform, so a hit could come only
        // from the ball.
        Assert.False(Physics2D.Raycast(new Vector2(0, 10), -Vector2.UnitY, 8));
        rb.simulated = true;
        Assert.Same(ball, Physics2D.OverlapPoint(new Vector2(0, 3)));
        ball.gameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 3)));
        ball.gameObject.SetActive(true);
        GameObject.Destroy(ball.gameObject);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 3))); // destroyed reads as absent at once
    }

    static string[] Names(Collider2D[] cs)
    {
        var names = new string[cs.Length];
        for (var i = 0; i < cs.Length; i++) names[i] = cs[i].name;
        // Sorting lets tests compare which colliders were found without relying on the order of an
        // overlap query.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    static string[] Names(RaycastHit2D[] hits)
    {
        var names = new string[hits.Length];
        // Left unsorted on purpose of the order checks; each entry must be a real hit, since an
        // empty one has no collider to name.
        for (var i = 0; i < hits.Length; i++) names[i] = hits[i].collider!.name;
        return names;
    }
}
