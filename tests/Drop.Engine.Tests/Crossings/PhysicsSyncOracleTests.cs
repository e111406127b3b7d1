/*
 * Plays 300 numbered seeds, each on its own host, and fails on the first one whose Run returns a
 * message instead of null. Run builds ten objects, then makes 300 rounds: Change alters one
 * object, and about one round in three goes on to Mismatch, which syncs and compares shapes with
 * transforms. Everything random in a seed comes from one System.Random passed down to Change. A
 * seed therefore replays the same mix only while the number and order of draws stay as they are.
 */
using System.Numerics;
using Drop.Engine.Testing;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Drop.Engine.Tests.Crossings;

/// <summary>
/// Random mixes of moves (through every setter and through parents), re-parents, switches, shape and body changes,
/// steps and queries on a small scene: after each sync every live collider's shape in the simulation must be the one
/// its transform gives now, as a fresh build would place it.
/// </summary>
public sealed class PhysicsSyncOracleTests
{
    const int Objects = 10;

    [Fact]
    public void Every_shape_in_the_simulation_is_where_its_transform_puts_it_after_any_mix_of_changes()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            var failure = Run(seed);
            Assert.True(failure is null, $"seed {seed}: {failure}");
        }
    }

    static string? Run(int seed)
    {
        var rng = new System.Random(seed);
        using var host = new TestHost();
        var objs = new List<GameObject>();
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("O" + i);
            go.transform.position = new Vector3(rng.Next(-5, 5), rng.Next(-5, 5), 0);
            // Of the four values only 0 and 1 add a collider, so about half the objects start
            // without one and may gain a box later through case 17 of Change.
            var shape = rng.Next(4);
            if (shape == 0) go.AddComponent<BoxCollider2D>().size = new Vector2(1 + rng.Next(3), 1 + rng.Next(3));
            else if (shape == 1) go.AddComponent<CircleCollider2D>().radius = 0.5f + rng.Next(3) * 0.5f;
            if (rng.Next(3) == 0) AddBody(go, rng.Next(2) == 0 ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic);
            objs.Add(go);
        }
        var done = new List<string>();
        for (var n = 0; n < 300; n++)
        {
            var go = objs[rng.Next(Objects)];
            done.Add(Change(host, go, objs, rng));
            // Two rounds in three end here, so several changes usually pile up before one sync has
            // to deal with them all.
            if (rng.Next(3) != 0) continue;
            // Half of the checks run straight after the changes with no step between, which makes
            // the sync in Mismatch do the work alone.
            if (rng.Next(2) == 0) host.Step();
            if (Mismatch(host, objs) is { } m) return $"{m} after {string.Join("; ", done.TakeLast(12))}";
        }
        // Logged errors fail the seed even when every compared shape was in place.
        return host.Log.ErrorCount > 0 ? "errors were logged" : null;
    }

    /// <summary>
    /// Gravity is off so that a dynamic body does not fall between checks; velocity from case 12
    /// can still move it.
    /// </summary>
    static void AddBody(GameObject go, RigidbodyType2D type)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.gravityScale = 0f;
    }

    /// <summary>
    /// Makes one random change and returns its case number with the object's name for the failure
    /// message. Point, turn and kind are drawn before the switch whether or not the case uses them.
    /// Cases that need a body do nothing without one, yet are still listed.
    /// </summary>
    static string Change(TestHost host, GameObject go, List<GameObject> objs, System.Random rng)
    {
        var t = go.transform;
        var rb = go.GetComponent<Rigidbody2D>();
        var p = new Vector3(rng.Next(-6, 6), rng.Next(-6, 6), 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rng.Next(4) * 0.5f);
        var kind = rng.Next(22);
        switch (kind)
        {
            case 0: t.localPosition = p * 0.5f; break;
            case 1: t.position = p; break;
            // Each axis gets its own factor from 0.5 to 2, so scales are often uneven but never 0.
            case 2: t.localScale = new Vector3(0.5f + rng.Next(4) * 0.5f, 0.5f + rng.Next(4) * 0.5f, 1); break;
            case 3: t.localEulerAngles = new Vector3(0, 0, rng.Next(8) * 45f); break;
            case 4: t.SetPositionAndRotation(p, turn); break;
            case 5: t.SetLocalPositionAndRotation(p, turn); break;
            case 6:
                var parent = objs[rng.Next(Objects)].transform;
                var keep = rng.Next(2) == 0;
                // One time in three the object goes to the top level. Otherwise a parent that
                // already sits below it is passed over, since taking it would close a loop in the
                // hierarchy.
                if (rng.Next(3) == 0) t.SetParent(null, keep);
                else if (!parent.IsChildOf(t)) t.SetParent(parent, keep);
                break;
            case 7: go.SetActive(!go.activeSelf); break;
            case 8: foreach (var c in go.GetComponents<Collider2D>()) c.enabled = !c.enabled; break;
            case 9:
                if (go.GetComponent<BoxCollider2D>() is { } box) box.size = new Vector2(1 + rng.Next(3), 1 + rng.Next(3));
                if (go.GetComponent<CircleCollider2D>() is { } circle) circle.offset = new Vector2(rng.Next(3) * 0.5f, 0);
                break;
            case 10: host.Step(); break;
            case 11: if (rb is not null) rb.simulated = !rb.simulated; break;
            case 12: if (rb is not null) rb.velocity = p.XY(); break;
            case 13: if (rb is not null) rb.position = p.XY(); break;
            case 14: if (rb is not null) rb.enabled = !rb.enabled; break;
            case 15: if (rb is not null) rb.bodyType = (RigidbodyType2D)rng.Next(3); break;
            case 16:
                // Flips whether a body exists at all: one that is there is destroyed, and an
                // object without one gets a kinematic body.
                if (rb is not null) GameObject.Destroy(rb);
                else AddBody(go, RigidbodyType2D.Kinematic);
                break;
            case 17:
                if (go.GetComponent<Collider2D>() is not { } col) go.AddComponent<BoxCollider2D>();
                else if (rng.Next(2) == 0) GameObject.Destroy(col);
                else col.isTrigger = !col.isTrigger;
                break;
            case 18: go.layer = rng.Next(3); break;
            case 19: if (rb is not null) rb.rotation = rng.Next(8) * 30f; break;
            case 20: t.Translate(new Vector3(p.X, 0, 0)); break;
            default: t.Rotate(rng.Next(8) * 15f); break;
        }
        return $"{kind} on {go.name}";
    }

    // Syncs as a query would and compares each live shape with the one its transform gives.
    static string? Mismatch(TestHost host, List<GameObject> objs)
    {
        ((PhysicsWorld2D)host.Context.Physics!).SyncTransforms();
        foreach (var go in objs)
            foreach (var c in go.GetComponents<Collider2D>())
            {
                // Switched-off colliders are left out; a live one must have a fixture even when
                // its body is disabled and its place goes unchecked.
                if (!c.isActiveAndEnabled) continue;
                if (c.fixture is not { } f) return $"{go.name} has no shape";
                if (!f.Body.Enabled) continue;
                var want = c.WorldShapeNow(false);
                var xf = f.Body.GetTransform();
                if (f.Shape is CircleShape circle)
                {
                    // Shape points are stored relative to the body, so the body's transform has to
                    // be applied before comparing. A circle at (0.5, 0) on an unturned body at (2,
                    // 3) stands at (2.5, 3).
                    var at = AetherTransform.Multiply(circle.Position, ref xf);
                    if (Vector2.Distance(new Vector2(at.X, at.Y), want.points[0]) > 1e-3f) return $"{go.name}'s circle is at {at}, not {want.points[0]}";
                    continue;
                }
                var vertices = ((PolygonShape)f.Shape).Vertices;
                for (var i = 0; i < want.count; i++)
                {
                    // Each wanted corner may match any vertex within 0.001, because the polygon
                    // need not list its corners in the same order.
                    var found = false;
                    foreach (var v in vertices)
                    {
                        var w = AetherTransform.Multiply(v, ref xf);
                        found |= Vector2.Distance(new Vector2(w.X, w.Y), want.points[i]) < 1e-3f;
                    }
                    if (!found) return $"{go.name}'s box has no corner at {want.points[i]}";
                }
            }
        return null;
    }
}
