using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Drop.Engine;

public sealed partial class PhysicsWorld2D
{
    const float ShapeTolerance = 1e-5f;
    const float MinExtent = 1e-3f;

    /// <summary>Advances the simulation by one fixed step (called by the frame loop).</summary>
    public void Step(float dt)
    {
        SyncTransforms(hierarchyChanged);
        for (var i = 0; i < bodies.Count; i++) BeforeStep(bodies[i], dt);
        try
        {
            world.Step(dt);
        }
        catch (Exception ex)
        {
            context.Log.Error($"Physics step failed: {ex}");
        }
        for (var i = 0; i < bodies.Count; i++) AfterStep(bodies[i]);
    }

    readonly List<Transform> moved = new(64);

    /// <summary>
    /// Pushes what changed since the last sync into the simulation: moved transforms (bodies teleport, colliders
    /// follow), changed sizes, layers and surface settings, each of which queues its transform. Runs before each step
    /// and each query over the queued transforms only. The full pass over every body and collider runs when bodies
    /// joined, left or were re-attached, or (<paramref name="full"/>, before a step) an object was re-parented: only it
    /// looks for colliders that now belong to another body. Until then the light sync looks for them among the queued
    /// ones, which a re-parent queues.
    /// </summary>
    internal void SyncTransforms(bool full = false)
    {
        if (!full && !attachmentsDirty && SyncMoved()) return;
        for (var i = bodies.Count - 1; i >= 0; i--)
        {
            var rb = bodies[i];
            if (rb.destroyRequested) RemoveBody(rb);
            else SyncBody(rb);
        }
        full |= attachmentsDirty;
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.destroyRequested) RemoveCollider(c);
            else SyncCollider(c, full);
        }
        if (full)
        {
            DropStrayFixtures();
            attachmentsDirty = false;
            hierarchyChanged = false;
        }
        ClearMoved();
    }

    // A collider switched off while its body was away in the pool did not come back with it: its shape leaves the body.
    void DropStrayFixtures()
    {
        for (var i = 0; i < resumed.Count; i++)
        {
            var rb = resumed[i];
            var body = rb.body;
            if (body is null || !ReferenceEquals(rb.physics, this)) continue;
            var list = body.FixtureList;
            for (var k = list.Count - 1; k >= 0; k--)
            {
                if (list[k].Tag is not Collider2D c || ReferenceEquals(c.physics, this) || !ReferenceEquals(c.fixture, list[k])) continue;
                DetachFixture(c);
                c.fixtureBody = null;
                c.attached = null;
                c.parkedIn = null;
            }
        }
        resumed.Clear();
    }

    /// <summary>A body or collider of this transform's object joins: its pose and shape are synced at the next query.</summary>
    void Track(Transform t)
    {
        t.physicsUsers++;
        if (!t.physicsQueued) QueueMoved(t);
    }

    internal void QueueMoved(Transform t)
    {
        t.physicsQueued = true;
        moved.Add(t);
    }

    void ClearMoved()
    {
        for (var i = 0; i < moved.Count; i++) moved[i].physicsQueued = false;
        moved.Clear();
    }

    // The light sync of the moved objects, bodies before colliders as in the full pass. False when a removal
    // changed what colliders attach to: the full collider pass has to run.
    bool SyncMoved()
    {
        if (moved.Count == 0) return true;
        for (var i = 0; i < moved.Count; i++)
        {
            var list = moved[i].gameObject.components;
            for (var k = list.Count - 1; k >= 0; k--)
            {
                if (list[k] is not Rigidbody2D rb || !ReferenceEquals(rb.physics, this)) continue;
                if (rb.destroyRequested) RemoveBody(rb);
                else SyncBody(rb);
            }
        }
        if (attachmentsDirty) return false;
        for (var i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            var list = t.gameObject.components;
            for (var k = list.Count - 1; k >= 0; k--)
            {
                if (list[k] is not Collider2D c || !ReferenceEquals(c.physics, this)) continue;
                if (c.destroyRequested) RemoveCollider(c);
                else SyncCollider(c, hierarchyChanged); // re-parented since the step: it may belong to another body now
            }
            _ = t.localToWorldMatrix; // resolved, so its next change queues it again
        }
        ClearMoved();
        return true;
    }

    internal void SyncBody(Rigidbody2D rb)
    {
        var body = rb.body!;
        if (!body.Enabled) return;
        var m = rb.transform.localToWorldMatrix;
        if (m == rb.syncedMatrix) return;
        rb.syncedMatrix = m;
        var pos = new Vector2(m.M31, m.M32);
        var angle = MathF.Atan2(m.M12, m.M11);
        if (pos == rb.syncedPos && angle == rb.syncedAngle) return;
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y) || !float.IsFinite(angle)) return; // never feed Aether a broken pose
        rb.syncedPos = pos;
        rb.syncedAngle = angle;
        WakeTouching(body);
        body.SetTransform(ToAether(pos), angle);
        if (body.BodyType != BodyType.Static) body.Awake = true;
    }

    void SyncCollider(Collider2D c, bool full = true)
    {
        var m = c.transform.localToWorldMatrix;
        var fixture = c.fixture;
        if (full)
        {
            var go = c.gameObject;
            var mayMove = attachmentsDirty || hierarchyChanged;
            if (mayMove && (c.attached is null || !ReferenceEquals(c.attached.gameObject, go) || !ReferenceEquals(c.attached.physics, this) || attachmentsDirty))
            {
                var rb = FindRigidbody(c);
                // The same component may have come back with a new body (switched off and on between two syncs).
                if (!ReferenceEquals(rb, c.attached) || c.fixtureBody is null || (rb is not null && !ReferenceEquals(c.fixtureBody, rb.body)))
                    Attach(c, rb);
                fixture = c.fixture;
            }
        }
        if (c.gameObject.layer != c.syncedLayer) ApplyFilter(c);
        if (fixture is not null)
        {
            if (fixture.Friction != c.friction) fixture.Friction = c.friction;
            if (fixture.Restitution != c.bounciness) fixture.Restitution = c.bounciness;
        }
        if (fixture is not null && m == c.syncedMatrix && c.version == c.syncedVersion && StillOnBody(c)) return;
        if (!float.IsFinite(m.M31) || !float.IsFinite(m.M32) || !float.IsFinite(m.M11) || !float.IsFinite(m.M22)) return;
        c.syncedMatrix = m;
        c.syncedVersion = c.version;
        var body = c.fixtureBody!;
        // The shape is placed against its body: a body whose transform moved since the last sync goes there first.
        if (c.attached is { } carrier && ReferenceEquals(carrier.body, body) && ReferenceEquals(carrier.physics, this)) SyncBody(carrier);
        if (ReferenceEquals(body, c.ownBody))
        {
            var pos = new AVector2(m.M31, m.M32);
            var angle = MathF.Atan2(m.M12, m.M11);
            if (body.Position != pos || body.Rotation != angle)
            {
                WakeTouching(body);
                body.SetTransform(pos, angle);
            }
        }
        var frame = BodyFrame(m, body);
        c.syncedAtBody = frame.M31 == 0f && frame.M32 == 0f && !ReferenceEquals(body, c.ownBody);
        c.syncedBodyAngle = body.Rotation;
        c.syncedBodyPos = body.Position;
        var local = c.WorldShape(frame, 0f);
        if (fixture is null || fixture.IsSensor != c.isTrigger || (fixture.Shape.ShapeType == ShapeType.Circle) != (local.count == 1))
        {
            DetachFixture(c);
            CreateFixture(c, body, local);
            return;
        }
        if (SameShape(local, c.localShape)) return;
        c.localShape = local;
        // Aether wakes nothing for a shape changed in place: a sleeper on it (or the body itself) would hang in the air.
        WakeTouching(body);
        if (body.BodyType != BodyType.Static && body.Enabled) body.Awake = true;
        if (local.count == 1)
        {
            var circle = (CircleShape)fixture.Shape;
            circle.Radius = MathF.Max(local.radius, MinExtent);
            circle.Position = ToAether(local.points[0]);
        }
        else
        {
            var poly = (PolygonShape)fixture.Shape;
            poly.Vertices = AetherVertices(local); // copied by Aether
            poly.Radius = ContactSkin + local.radius;
        }
        if (c.attached is { } owner && ReferenceEquals(owner.body, body)) owner.ApplyMass();
        if (body.Enabled) body.SetTransform(body.Position, body.Rotation); // refreshes the fixture's broad-phase box
    }

    void CreateFixture(Collider2D c, Body body, in ConvexShape local)
    {
        Shape shape;
        if (local.count == 1)
            shape = new CircleShape(MathF.Max(local.radius, MinExtent), 1f) { Position = ToAether(local.points[0]) };
        else
            shape = new PolygonShape(AetherVertices(local), 1f) { Radius = ContactSkin + local.radius }; // copied by Aether
        var f = body.CreateFixture(shape);
        f.Tag = c;
        f.IsSensor = c.isTrigger;
        f.Friction = c.friction;
        f.Restitution = c.bounciness;
        c.fixture = f;
        c.localShape = local;
        ApplyFilter(c);
        if (c.attached is { } owner && ReferenceEquals(owner.body, body)) owner.ApplyMass();
    }

    // The collider's matrix seen from its body. A gap between transform and body below float noise (which grows
    // with the distance from the origin) is dropped, so a body deep down the shaft does not rebuild its shape.
    static Matrix3x2 BodyFrame(Matrix3x2 m, Body body)
    {
        var p = body.Position;
        var dx = m.M31 - p.X;
        var dy = m.M32 - p.Y;
        var noise = 4e-7f * (1f + MathF.Abs(p.X) + MathF.Abs(p.Y));
        if (MathF.Abs(dx) <= noise) dx = 0f;
        if (MathF.Abs(dy) <= noise) dy = 0f;
        m.M31 = dx;
        m.M32 = dy;
        return body.Rotation == 0f ? m : m * Matrix3x2.CreateRotation(-body.Rotation);
    }

    // A shape on another object's body is placed against that body: the body moved alone (its child held in place)
    // moves the shape too.
    static bool StillOnBody(Collider2D c)
    {
        var body = c.fixtureBody!;
        return ReferenceEquals(body, c.ownBody) || (body.Position == c.syncedBodyPos && body.Rotation == c.syncedBodyAngle);
    }

    static bool SameShape(in ConvexShape a, in ConvexShape b)
    {
        if (a.count != b.count || MathF.Abs(a.radius - b.radius) > ShapeTolerance) return false;
        for (var i = 0; i < a.count; i++)
            if (Vector2.DistanceSquared(a.points[i], b.points[i]) > ShapeTolerance * ShapeTolerance) return false;
        return true;
    }

    readonly Vertices scratchVertices = new(4);

    // Aether cannot take a box with no area; a flat or empty box keeps a tiny one (queries still use the exact size).
    // Aether copies what it is given, so one scratch list serves every shape.
    Vertices AetherVertices(in ConvexShape s)
    {
        var v = scratchVertices;
        v.Clear();
        var e1 = s.points[1] - s.points[0];
        var e2 = s.points[3] - s.points[0];
        if (e1.Length() < MinExtent || e2.Length() < MinExtent)
        {
            var c = s.Centroid;
            var h = MathF.Max(MathF.Max(e1.Length(), e2.Length()) * 0.5f, MinExtent);
            var w = e1.Length() < MinExtent ? MinExtent : h;
            var hh = e2.Length() < MinExtent ? MinExtent : h;
            v.Add(new AVector2(c.X - w, c.Y - hh));
            v.Add(new AVector2(c.X + w, c.Y - hh));
            v.Add(new AVector2(c.X + w, c.Y + hh));
            v.Add(new AVector2(c.X - w, c.Y + hh));
            return v;
        }
        for (var i = 0; i < 4; i++) v.Add(ToAether(s.points[i]));
        return v;
    }

    void BeforeStep(Rigidbody2D rb, float dt)
    {
        var body = rb.body!;
        if (!body.Enabled || body.BodyType == BodyType.Static) return;
        rb.prePos = body.Position;
        rb.preAngle = body.Rotation;
        rb.wasAwake = body.Awake;
        var freeze = rb.constraints;
        if (rb.hasMoveTarget)
        {
            rb.hasMoveTarget = false;
            rb.moving = true;
            rb.savedVelocity = body.LinearVelocity;
            body.LinearVelocity = ToAether((rb.moveTarget - FromAether(body.Position)) / dt);
            rb.wasAwake = true;
            return;
        }
        if (body.BodyType != BodyType.Dynamic) return;
        var v = body.LinearVelocity;
        if ((freeze & RigidbodyConstraints2D.FreezePositionX) != 0 && v.X != 0f) v.X = 0f;
        if ((freeze & RigidbodyConstraints2D.FreezePositionY) != 0 && v.Y != 0f) v.Y = 0f;
        if (v != body.LinearVelocity) body.LinearVelocity = v;
        if (rb.gravityScale == 0f || !body.Awake) return;
        var g = gravityValue * (rb.gravityScale * body.Mass);
        if ((freeze & RigidbodyConstraints2D.FreezePositionX) != 0) g.X = 0f;
        if ((freeze & RigidbodyConstraints2D.FreezePositionY) != 0) g.Y = 0f;
        body.ApplyForce(ToAether(g));
    }

    void AfterStep(Rigidbody2D rb)
    {
        var body = rb.body!;
        if (!body.Enabled || body.BodyType == BodyType.Static) return;
        if (rb.moving)
        {
            rb.moving = false;
            body.LinearVelocity = rb.savedVelocity;
        }
        if (!rb.wasAwake && !body.Awake) return;
        var p = body.Position;
        var freeze = rb.constraints;
        if ((freeze & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var v = body.LinearVelocity;
            if ((freeze & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = rb.prePos.X; v.X = 0f; }
            if ((freeze & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = rb.prePos.Y; v.Y = 0f; }
            if (p != body.Position) body.SetTransform(p, body.Rotation);
            body.LinearVelocity = v;
        }
        var turned = (freeze & RigidbodyConstraints2D.FreezeRotation) == 0 && body.Rotation != rb.preAngle;
        if (p == rb.prePos && !turned) return;
        var t = rb.transform;
        // Written from the body, its own object needs no visit at the next sync when the body and every collider on it
        // stand synced where they are now: its queue entry is held back and taken only if something is left to sync.
        // Objects below it are queued as usual.
        var hold = !t.physicsQueued && !rb.destroyRequested;
        if (hold) t.physicsQueued = true;
        t.position = new Vector3(p.X, p.Y, t.position.Z);
        if (turned) t.eulerAngles = new Vector3(0f, 0f, body.Rotation * Mathf.Rad2Deg);
        var m = t.localToWorldMatrix;
        rb.syncedMatrix = m;
        rb.syncedPos = new Vector2(m.M31, m.M32);
        rb.syncedAngle = MathF.Atan2(m.M12, m.M11);
        var carried = !turned && MarkCarriedSynced(rb, body, m);
        if (!hold) return;
        t.physicsQueued = false;
        if (!carried) QueueMoved(t);
    }

    // A body that only moved carries the colliders of its own object: when the last sync saw such a collider exactly at
    // its body and it still is (same turn and scale, no offset beyond float noise), the next sync would build the very
    // same shape, so it counts as synced where it is now. True when every live collider of the object was carried.
    bool MarkCarriedSynced(Rigidbody2D rb, Body body, in Matrix3x2 m)
    {
        var all = true;
        var list = rb.gameObject.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Collider2D c || !ReferenceEquals(c.physics, this)) continue;
            if (c.destroyRequested || !c.syncedAtBody || c.syncedVersion != c.version || !ReferenceEquals(c.fixtureBody, body)
                || c.syncedBodyAngle != body.Rotation || !SameLinear(c.syncedMatrix, m) || !AtBody(m, body))
            {
                all = false;
                continue;
            }
            c.syncedMatrix = m;
            c.syncedBodyPos = body.Position;
        }
        return all;
    }

    static bool AtBody(in Matrix3x2 m, Body body)
    {
        var f = BodyFrame(m, body);
        return f.M31 == 0f && f.M32 == 0f;
    }

    static bool SameLinear(in Matrix3x2 a, in Matrix3x2 b) => a.M11 == b.M11 && a.M12 == b.M12 && a.M21 == b.M21 && a.M22 == b.M22;
}
