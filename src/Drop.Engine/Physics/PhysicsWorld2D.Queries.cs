/*
 * Answers overlap, point and cast queries in two stages. Gather pushes moved transforms into the
 * simulation and fills the shared candidates list from Aether's box query; each query then drops
 * fixtures through Usable and runs an exact ShapeMath test on the rest. Because that list and the
 * scratch lists are shared, a query must finish before another starts on the same world. Overlaps,
 * IsTouching and DistanceBetween work on given colliders and skip the broad phase.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Drop.Engine;

public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Caps infinite distances before they are multiplied by the direction: 0 * infinity would be
    /// NaN and spoil the broad-phase box.
    /// </summary>
    const float LongestCast = 100000f;

    /// <summary>
    /// Holds results only between Gather and the Clear that ends each query, so no fixture
    /// references linger here.
    /// </summary>
    readonly List<Fixture> candidates = new(64);
    /// <summary>
    /// Built once in the constructor; passing the method itself to QueryAABB would allocate a
    /// delegate per query.
    /// </summary>
    readonly QueryReportFixtureDelegate collectFixture;
    readonly List<Collider2D> overlapScratch = new(16);
    readonly List<RaycastHit2D> hitScratch = new(16);

    /// <summary>
    /// Returning true tells Aether to go on to the next fixture; false would end the query early.
    /// </summary>
    bool CollectFixture(Fixture f)
    {
        candidates.Add(f);
        return true;
    }

    // Broad phase: every fixture whose box meets [min, max], with all moved transforms pushed first.
    void Gather(Vector2 min, Vector2 max)
    {
        // Must come before the box query: a sync can remove, rebuild or move fixtures, which would
        // leave collected ones stale.
        SyncTransforms();
        candidates.Clear();
        var box = new AABB(ToAether(min), ToAether(max));
        world.QueryAABB(collectFixture, ref box);
    }

    /// <summary>
    /// Returns the fixture's collider if a query may report it, else null. The fixture must still
    /// be the collider's current one. The uint cast turns a negative layer into a huge number, so
    /// it fails the range check before the shift, which would wrap it (1 &lt;&lt; -1 equals 1
    /// &lt;&lt; 31). Layer 3 passes when the mask has bit 8 set.
    /// </summary>
    Collider2D? Usable(Fixture f, int layerMask)
    {
        if (f.Tag is not Collider2D c || !ReferenceEquals(c.fixture, f) || !f.Body.Enabled || c.destroyRequested) return null;
        if (c.isTrigger && !queriesHitTriggers) return null;
        var layer = c.gameObject.layer;
        if ((uint)layer >= PhysicsLayers.Count || (layerMask & (1 << layer)) == 0) return null;
        return c;
    }

    /// <summary>Colliders overlapping a shape, in broad-phase order: into <paramref name="array"/> (up to its length) or <paramref name="list"/>.</summary>
    internal int Overlap(in ConvexShape query, int layerMask, Collider2D[]? array, List<Collider2D>? list)
    {
        // The loop writes before it checks for a full array, so an empty one has to leave here.
        if (array is { Length: 0 }) return 0;
        query.GetBounds(out var min, out var max);
        Gather(min, max);
        var count = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = Usable(candidates[i], layerMask);
            if (c is null || !ShapeMath.Overlaps(query, c.WorldShapeNow(true))) continue;
            if (array is not null)
            {
                array[count++] = c;
                if (count == array.Length) break;
            }
            else
            {
                // Appended without clearing: earlier entries stay, and the returned count covers
                // only this query.
                list!.Add(c);
                count++;
            }
        }
        candidates.Clear();
        return count;
    }

    /// <summary>
    /// Whether one collider would be among a shape's overlap results: the same rules as <see cref="Overlap"/>
    /// (moved transforms pushed first, live body, triggers, layers), without the broad phase over the others.
    /// </summary>
    internal bool Overlaps(in ConvexShape query, int layerMask, Collider2D collider)
    {
        SyncTransforms();
        // Read after the sync, which may have replaced or dropped the fixture.
        var f = collider.fixture;
        if (f is null || f.Body.World != world || Usable(f, layerMask) is null) return false;
        return ShapeMath.Overlaps(query, collider.WorldShapeNow(true));
    }

    /// <summary>
    /// Returns the first match in broad-phase order, which need not be the nearest.
    /// </summary>
    internal Collider2D? OverlapFirst(in ConvexShape query, int layerMask)
    {
        query.GetBounds(out var min, out var max);
        Gather(min, max);
        Collider2D? found = null;
        for (var i = 0; i < candidates.Count && found is null; i++)
        {
            var c = Usable(candidates[i], layerMask);
            if (c is not null && ShapeMath.Overlaps(query, c.WorldShapeNow(true))) found = c;
        }
        candidates.Clear();
        return found;
    }

    internal Collider2D[] OverlapAll(in ConvexShape query, int layerMask)
    {
        overlapScratch.Clear();
        Overlap(query, layerMask, null, overlapScratch);
        var result = overlapScratch.ToArray();
        overlapScratch.Clear();
        return result;
    }

    internal Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        Gather(point, point);
        Collider2D? found = null;
        for (var i = 0; i < candidates.Count && found is null; i++)
        {
            var c = Usable(candidates[i], layerMask);
            // Tested against the bare shape, so a point lying only in the contact skin misses,
            // unlike in the shape overlaps.
            if (c is not null && ShapeMath.Contains(c.WorldShapeNow(false), point)) found = c;
        }
        candidates.Clear();
        return found;
    }

    /// <summary>
    /// Sweeps a shape and collects every hit, nearest first. A collider the shape already overlaps is hit at distance 0.
    /// Box casts count the contact skin; rays hit the bare shapes.
    /// </summary>
    internal int Cast(in ConvexShape shape, Vector2 direction, float distance, int layerMask, bool withSkin, List<RaycastHit2D> hits)
    {
        hits.Clear();
        if (float.IsNaN(distance) || distance < 0f) distance = 0f;
        distance = MathF.Min(distance, LongestCast);
        var len = direction.Length();
        var dir = len > 1e-9f ? direction / len : Vector2.Zero;
        // Without a usable direction the cast becomes a test of the starting place.
        if (len <= 1e-9f) distance = 0f;
        shape.GetBounds(out var min, out var max);
        var end = dir * distance;
        var pad = new Vector2(ContactSkin);
        // The box spans the start and end of the sweep: a shape from (0,0) to (1,1) cast 5 along X
        // gathers (0,0) to (6,1), plus the skin on each side.
        Gather(Vector2.Min(min, min + end) - pad, Vector2.Max(max, max + end) + pad);
        var start = shape.Centroid;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = Usable(candidates[i], layerMask);
            if (c is null) continue;
            if (!ShapeMath.Sweep(shape, dir, distance, c.WorldShapeNow(withSkin), out var d, out var point, out var normal)) continue;
            // A zero-length cast gets fraction 0, since 0 / 0 would be NaN.
            var hit = new RaycastHit2D
            {
                collider = c,
                point = point,
                normal = normal,
                distance = d,
                fraction = distance > 0f ? d / distance : 0f,
                centroid = start + dir * d,
            };
            // Insertion keeps the list sorted by distance, stable for equal distances.
            var at = hits.Count;
            while (at > 0 && hits[at - 1].distance > d) at--;
            // With distances 1, 3, 3 in the list, a hit at 2 goes to index 1 and another at 3 goes
            // to index 3.
            hits.Insert(at, hit);
        }
        candidates.Clear();
        return hits.Count;
    }

    /// <summary>
    /// Needs the full cast, as candidates come unsorted; a miss gives a default hit.
    /// </summary>
    internal RaycastHit2D CastFirst(in ConvexShape shape, Vector2 direction, float distance, int layerMask, bool withSkin)
    {
        var n = Cast(shape, direction, distance, layerMask, withSkin, hitScratch);
        var hit = n > 0 ? hitScratch[0] : default;
        hitScratch.Clear();
        return hit;
    }

    internal RaycastHit2D[] CastAll(in ConvexShape shape, Vector2 direction, float distance, int layerMask, bool withSkin)
    {
        Cast(shape, direction, distance, layerMask, withSkin, hitScratch);
        var result = hitScratch.ToArray();
        hitScratch.Clear();
        return result;
    }

    /// <summary>
    /// Hits are sorted before the cut, so a short array gets the nearest ones; slots past the
    /// returned count keep their old contents.
    /// </summary>
    internal int CastNonAlloc(in ConvexShape shape, Vector2 direction, float distance, RaycastHit2D[] results, int layerMask, bool withSkin)
    {
        var n = Math.Min(Cast(shape, direction, distance, layerMask, withSkin, hitScratch), results.Length);
        for (var i = 0; i < n; i++) results[i] = hitScratch[i];
        hitScratch.Clear();
        return n;
    }

    /// <summary>Whether two live colliders touch now: within the contact skin, on layers that collide.</summary>
    internal bool IsTouching(Collider2D a, Collider2D b)
    {
        if (ReferenceEquals(a, b) || !Live(a) || !Live(b)) return false;
        // Colliders on one rigid body don't touch each other. Two without a body both have null
        // here, which must not count as a shared one.
        if (a.attached is not null && ReferenceEquals(a.attached, b.attached)) return false;
        var la = a.gameObject.layer;
        var lb = b.gameObject.layer;
        if ((uint)la < PhysicsLayers.Count && (uint)lb < PhysicsLayers.Count && Layers.GetIgnoreLayerCollision(la, lb)) return false;
        // Both shapes include the skin, so zero or less means within it.
        return DistanceBetween(a, b).distance <= 0f;
    }

    bool Live(Collider2D c) => ReferenceEquals(c.physics, this) && c.IsAlive() && c.fixtureBody is { Enabled: true };

    internal static ColliderDistance2D DistanceBetween(Collider2D a, Collider2D b)
    {
        // The default result has distance 0 with isValid false; IsTouching reads only the
        // distance, so it must rule out dead colliders first.
        if (!a.IsAlive() || !b.IsAlive()) return default;
        var d = ShapeMath.Distance(a.WorldShapeNow(true), b.WorldShapeNow(true), out var pa, out var pb, out var n);
        return new ColliderDistance2D { pointA = pa, pointB = pb, normal = -n, distance = d, isValid = true };
    }

}
