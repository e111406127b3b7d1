/*
 * Checks that a collider's cached world shape is thrown away by whatever can alter it. One theory
 * body runs once per name in Changes: it builds a three-level parent chain, reads the shape so
 * that it is cached, applies the one named change, then reads again by bounds, by point and by box
 * query. No step runs in between, so the reads themselves have to notice the change.
 */
using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Physics;

/// <summary>
/// A collider's world shape is kept between reads while its transform and shape stand: each kind of change must
/// still show at the very next read (bounds, point test, the box query), after a read of the old shape.
/// </summary>
public sealed class ShapeCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each theory case, so each change starts in a
    /// fresh host, which Dispose ends afterwards.
    /// </summary>
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each name must match a case of the switch below. A name without one would change nothing and
    /// fail at the NotEqual check.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "own position", "parent position", "grandparent position", "parent scale", "own rotation", "parent rotation",
        "size", "offset", "edge radius", "circle radius", "re-parented", "pose copied",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_at_the_next_read(string change)
    {
        var grand = new GameObject("Grand");
        var parent = new GameObject("Parent");
        parent.transform.SetParent(grand.transform, false);
        var go = new GameObject("Shape");
        go.transform.SetParent(parent.transform, false);
        // The rotation cases need the box: turning a square by 45 degrees widens its bounds, while
        // a circle's would stay the same.
        Collider2D col = change == "circle radius" ? go.AddComponent<CircleCollider2D>() : go.AddComponent<BoxCollider2D>();
        var other = new GameObject("Other");
        other.transform.position = new Vector3(20f, 0f, 0f);

        var before = col.bounds;
        Assert.Equal(before, col.bounds); // a second read of the cached shape
        Assert.True(col.OverlapPoint(Vector2.Zero));

        switch (change)
        {
            case "own position": go.transform.position = new Vector3(20f, 0f, 0f); break;
            case "parent position": parent.transform.localPosition = new Vector3(20f, 0f, 0f); break;
            case "grandparent position": grand.transform.position = new Vector3(20f, 0f, 0f); break;
            case "parent scale": parent.transform.localScale = new Vector3(3f, 3f, 1f); break;
            case "own rotation": go.transform.eulerAngles = new Vector3(0f, 0f, 45f); break;
            case "parent rotation": parent.transform.eulerAngles = new Vector3(0f, 0f, 45f); break;
            case "size": ((BoxCollider2D)col).size = new Vector2(3f, 3f); break;
            case "offset": col.offset = new Vector2(20f, 0f); break;
            case "edge radius": ((BoxCollider2D)col).edgeRadius = 1f; break;
            case "circle radius": ((CircleCollider2D)col).radius = 2f; break;
            // The local pose is kept (false), so the shape jumps to Other's place at x 20 instead
            // of staying where it was.
            case "re-parented": go.transform.SetParent(other.transform, false); break;
            case "pose copied": go.transform.CopyPoseFrom(other.transform); break;
        }

        var after = col.bounds;
        Assert.NotEqual(before, after);
        Assert.Equal(after, col.bounds);
        // The changes fall into two groups: those that carry the shape to x 20, and those that
        // turn or resize it about the origin. The expected answers at both places follow from this
        // one flag.
        var moved = after.center.X > 10f;
        Assert.Equal(!moved, col.OverlapPoint(Vector2.Zero));
        Assert.Equal(moved, col.OverlapPoint(new Vector2(20f, 0f)));
        Assert.Equal(moved ? null : col, Physics2D.OverlapBox(Vector2.Zero, new Vector2(0.1f, 0.1f), 0f));
    }
}
