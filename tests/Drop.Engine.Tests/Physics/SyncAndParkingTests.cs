/*
 * Covers how colliders and bodies stay in step with game objects outside the normal run of steps.
 * One group of tests moves, resizes, re-parents or switches off objects and then queries or counts
 * Aether's bodies, often before the next step, to show that the change is already in force. The
 * last test stands apart: it needs no host and compares ShapeMath's quick overlap answer with its
 * signed distance over random pairs of shapes, built by RandomShape and printed by Show.
 */
using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Physics;

/// <summary>Queries between steps sync only what moved; pooled bodies wait outside Aether's world.</summary>
public sealed class SyncAndParkingTests
{
    [Fact]
    public void Queries_see_every_move_of_a_parent_child_and_size_between_steps()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        var child = PhysicsFixture.Platform("Child", Vector2.Zero, Vector2.One);
        child.transform.SetParent(parent.transform, true);
        // This step brings the child into the physics world at its first place, so the queries
        // below have an old position to get rid of.
        host.Step();

        parent.transform.position = new Vector3(5, 0, 0);
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(5, 0)));
        // Twice without a query between: the child is still dirty from the first move when the second comes.
        parent.transform.position = new Vector3(8, 0, 0);
        parent.transform.position = new Vector3(11, 0, 0);
        // The place between the two moves must be empty: x 8 was set but overwritten before
        // anything looked.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(8, 0)));
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(11, 0)));
        child.transform.localPosition = new Vector3(0, 3, 0);
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(11, 3)));
        child.size = new Vector2(4, 1);
        // The child stands at (11, 3), so a width of 4 reaches to x 13. The point at 12.9 lies
        // inside only if the new size has arrived; the old width ended at 11.5.
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(12.9f, 3)));
        // The offset shifts the shape and not the transform: the child stays at (11, 3) while its
        // collider goes to (11, 13).
        child.offset = new Vector2(0, 10);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11, 3)));
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(11, 13)));

        host.Step();
        parent.transform.position = Vector3.Zero;
        // With the parent at the origin, the child's local y of 3 and its offset of 10 add up to
        // 13.
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(0, 13)));
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void Pooled_bodies_leave_the_world_while_away_and_come_back_whole()
    {
        using var host = new TestHost();
        var world = PhysicsWorld2D.Current;
        var floor = PhysicsFixture.Platform("Floor", Vector2.Zero, new Vector2(10, 1));
        var crates = new Rigidbody2D[5];
        // The crates stand at x -4, -2, 0, 2 and 4, all above the floor, which spans -5 to 5.
        for (var i = 0; i < crates.Length; i++) crates[i] = PhysicsFixture.Box("Crate", new Vector2(i * 2 - 4, 1.5f));
        host.StepSeconds(1);
        // Counted as a baseline and not as a fixed number, so that the checks below hold whatever
        // else the world contains.
        var inWorld = world.aetherBodyCount;

        for (var i = 0; i < crates.Length; i++) crates[i].gameObject.SetActive(false);
        floor.gameObject.SetActive(false);
        // Five crates and the floor's own body are gone. The count is taken before any step, so
        // switching off must remove them at once.
        Assert.Equal(inWorld - 6, world.aetherBodyCount);
        host.Step();

        floor.gameObject.SetActive(true);
        for (var i = 0; i < crates.Length; i++)
        {
            // Moved while still switched off, as a pool does when it places an object. The body
            // must return at the new height of 3 and fall from there, not from where it was
            // parked.
            crates[i].transform.position = new Vector3(i * 2 - 4, 3, 0);
            crates[i].gameObject.SetActive(true);
        }
        Assert.Equal(inWorld, world.aetherBodyCount);
        host.StepSeconds(1.5);
        // The floor's top is at 0.5 and a crate's half-height is 0.5, so a crate at rest has its
        // centre at 1.
        foreach (var crate in crates) Assert.InRange(crate.transform.position.Y, 0.97f, 1.03f); // landed on the floor
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_collider_taken_to_another_body_while_its_own_is_parked_leaves_nothing_behind()
    {
        using var host = new TestHost();
        var first = PhysicsFixture.Box("First", new Vector2(0, 0));
        // Without gravity both boxes stay where they are put, which keeps the query points below
        // valid after several steps.
        first.gravityScale = 0f;
        var shell = PhysicsFixture.Platform("Shell", new Vector2(0, 0), new Vector2(3, 3));
        // The shell has no body of its own here, so it becomes part of first's body, as the check
        // after the step shows.
        shell.transform.SetParent(first.transform, true);
        var second = PhysicsFixture.Box("Second", new Vector2(20, 0));
        second.gravityScale = 0f;
        host.Step();
        Assert.Same(first, shell.attachedRigidbody);

        first.gameObject.SetActive(false);
        // The shell changes owner while first is out of the world. It keeps its local pose of
        // zero, so it lands on second at x 20 and is active again under an active parent.
        shell.transform.SetParent(second.transform, false);
        host.Step();
        Assert.Same(second, shell.attachedRigidbody);
        // Bringing first back must not bring back the shell it held when it was parked.
        first.gameObject.SetActive(true);
        host.Step();

        // The shell reaches 1.5 from its centre and first's box only 0.5, so a hit at 1.2 could
        // come only from a shell fixture left behind.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.2f, 1.2f))); // first's own 1×1 box is all that is left there
        Assert.Same(shell, Physics2D.OverlapPoint(new Vector2(21.2f, 1.2f)));
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_collider_resized_and_switched_off_and_on_keeps_its_body_and_fixture()
    {
        using var host = new TestHost();
        var world = PhysicsWorld2D.Current;
        var tile = PhysicsFixture.Platform("Tile", Vector2.Zero, new Vector2(2, 0.5f));
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 3));
        // Records the crate's contacts by name, so the order of enter and exit can be checked at
        // the end.
        var log = crate.gameObject.AddComponent<ContactRecorder>();
        host.StepSeconds(1);
        var body = tile.ownBody;
        var fixture = tile.fixture;
        var inWorld = world.aetherBodyCount;

        // What a pooled platform does when it is placed again: a new width, then off and on.
        tile.size = new Vector2(5, 0.5f);
        tile.enabled = false;
        // The widened tile would cover x 2, so finding nothing there shows that the switched-off
        // collider is out of the queries before any step has run.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
        Assert.Equal(inWorld - 1, world.aetherBodyCount);
        tile.enabled = true;
        // The same objects must come back, not equal new ones: a resize and an off-on cycle may
        // change the body and fixture but not replace them.
        Assert.Same(body, tile.ownBody);
        Assert.Same(fixture, tile.fixture);
        // The new width reaches x 2.5 and the old one only x 1, so a hit at 2.4 proves that the
        // resize made while pooling took effect.
        Assert.Same(tile, Physics2D.OverlapPoint(new Vector2(2.4f, 0)));
        host.StepSeconds(0.5);
        // The first enter is the landing, the exit comes from switching the tile off, and the
        // second enter from the crate meeting it again.
        Assert.Equal(new[] { "enter Tile", "exit Tile", "enter Tile" }, log.events);
        // The tile's top is at 0.25 and the crate's half-height is 0.5, so the crate rests at 0.75
        // and has not sunk or been thrown up by the swap.
        Assert.InRange(crate.transform.position.Y, 0.72f, 0.78f);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void The_box_shortcuts_of_the_overlap_test_agree_with_the_exact_distance()
    {
        // A fixed seed makes the run repeatable, so a case number in the failure text leads back
        // to the same pair.
        var rng = new RandomSource(3);
        var disagreements = new List<string>();
        for (var i = 0; i < 4000; i++)
        {
            var a = RandomShape(rng);
            var b = RandomShape(rng);
            var d = ShapeMath.Distance(a, b, out _, out _, out _);
            if (MathF.Abs(d) < 1e-4f) continue; // touching: either answer is right
            // A distance of zero or less counts as overlap. Failures are gathered, not asserted
            // one by one, so that a pattern among them can be seen in a single run.
            if (ShapeMath.Overlaps(a, b) != d <= 0f) disagreements.Add($"case {i} d {d} over {ShapeMath.Overlaps(a, b)} " + Show(a) + " | " + Show(b));
        }
        Assert.True(disagreements.Count == 0, string.Join("\n", disagreements));
    }

    static string Show(ConvexShape s) { var t = $"n{s.count} r{s.radius:F3}"; for (var k = 0; k < s.count; k++) t += $" ({s.points[k].X:F3},{s.points[k].Y:F3})"; return t; }

    /// <summary>
    /// Builds a rounded point, a turned box or an upright box. Centres stay within 2 units of the
    /// origin on each axis while boxes are up to 2 wide, so that both overlapping and separate
    /// pairs come up.
    /// </summary>
    static ConvexShape RandomShape(RandomSource rng)
    {
        var center = new Vector2(rng.Range(-2f, 2f), rng.Range(-2f, 2f));
        // Some boxes get no skin and keep sharp corners; the others are rounded by a radius of up
        // to 0.3.
        var skin = rng.Range(0, 2) == 0 ? 0f : rng.Range(0f, 0.3f);
        switch (rng.Range(0, 3))
        {
            case 0: return ConvexShape.Point(center, rng.Range(0f, 1f));
            case 1:
                var turned = ConvexShape.Box(center, new Vector2(rng.Range(0.1f, 2f), rng.Range(0.1f, 2f)), rng.Range(0f, 360f), skin);
                return turned;
            default:
                var upright = ConvexShape.Box(center, new Vector2(rng.Range(0.1f, 2f), rng.Range(0.1f, 2f)), rng.Range(0, 1) * 90f, skin);
                if (rng.Range(0, 1) == 1)
                {
                    // Mirrored, as a negative scale makes it: the corners start elsewhere once wound back.
                    for (var k = 0; k < 4; k++) upright.points[k].X = 2 * center.X - upright.points[k].X;
                    // Reflecting x about the centre (with centre 1, 1.5 becomes 0.5) reverses the
                    // winding of the corners, so the order has to be restored before the shape is
                    // used.
                    upright.MakeCounterClockwise();
                }
                return upright;
        }
    }
}
