using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Drop.Engine;

public sealed partial class PhysicsWorld2D
{
    enum Notice { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }

    readonly List<PendingContact> pending = new(64);
    readonly Collision2D notice = new();
    bool delivering;

    /// <summary>Contact notices waiting for the next delivery.</summary>
    internal int pendingCount => pending.Count;

    internal void Suspend(Rigidbody2D rb)
    {
        var body = rb.body!;
        WakeTouching(body);
        rb.DropPushes();
        body.Enabled = false; // Aether ends its contacts here, outside the step: their exits are queued
    }

    internal void Resume(Rigidbody2D rb)
    {
        var body = rb.body!;
        body.Enabled = true;
        rb.syncedPos = new Vector2(float.NaN);
        rb.syncedMatrix = default;
        SyncBody(rb);
        // Shapes synced while it was out were placed against where the body stood then: placed again against where it is.
        var fixtures = body.FixtureList;
        for (var i = fixtures.Count - 1; i >= 0; i--)
        {
            if (i >= fixtures.Count || fixtures[i].Tag is not Collider2D c || !ReferenceEquals(c.physics, this)) continue;
            c.syncedMatrix = default;
            SyncCollider(c, false);
        }
    }

    // Called by Aether while the world is locked: only record.
    bool OnBeginContact(Contact contact)
    {
        Record(contact, true);
        return true;
    }

    void OnEndContact(Contact contact) => Record(contact, false);

    void Record(Contact contact, bool begin)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        var e = new PendingContact
        {
            a = a,
            b = b,
            bodyA = a.attached,
            bodyB = b.attached,
            begin = begin,
            trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor,
            velocityA = FromAether(contact.FixtureA.Body.LinearVelocity),
            velocityB = FromAether(contact.FixtureB.Body.LinearVelocity),
            stampA = a.gameObject.activations,
            bodyStampA = a.attached is { } ra ? ra.gameObject.activations : 0,
            stampB = b.gameObject.activations,
            bodyStampB = b.attached is { } rb ? rb.gameObject.activations : 0,
        };
        if (begin && !e.trigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var n, out var points);
            e.normal = FromAether(n);
            e.pointCount = Math.Min(contact.Manifold.PointCount, 2);
            e.point0 = FromAether(points[0]);
            if (e.pointCount > 1) e.point1 = FromAether(points[1]);
        }
        pending.Add(e);
    }

    /// <summary>Delivers the notices queued since the last delivery, enter and exit, in the order they happened.</summary>
    public void DeliverContacts()
    {
        if (delivering || pending.Count == 0) return;
        delivering = true;
        try
        {
            // Handlers may end more contacts (switching bodies off, destroying); those are appended and delivered too.
            for (var i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                DeliverSide(e, true);
                DeliverSide(e, false);
            }
        }
        finally
        {
            pending.Clear();
            delivering = false;
        }
    }

    void DeliverSide(in PendingContact e, bool sideA)
    {
        var self = sideA ? e.a : e.b;
        var other = sideA ? e.b : e.a;
        var selfBody = sideA ? e.bodyA : e.bodyB;
        var owner = self.gameObject;
        var bodyOwner = selfBody is not null && !ReferenceEquals(selfBody.gameObject, owner) ? selfBody.gameObject : null;
        var stamp = sideA ? e.stampA : e.stampB;
        var bodyStamp = sideA ? e.bodyStampA : e.bodyStampB;
        if (e.trigger)
        {
            var kind = e.begin ? Notice.TriggerEnter : Notice.TriggerExit;
            Dispatch(owner, stamp, kind, other);
            if (bodyOwner is not null) Dispatch(bodyOwner, bodyStamp, kind, other);
            return;
        }
        var otherBody = sideA ? e.bodyB : e.bodyA;
        var selfVel = sideA ? e.velocityA : e.velocityB;
        var otherVel = sideA ? e.velocityB : e.velocityA;
        notice.Set(other, self, otherBody, selfBody, otherVel - selfVel);
        // Aether's normal points from a to b; each side sees it coming from the other collider.
        var n = sideA ? -e.normal : e.normal;
        if (e.pointCount > 0) notice.AddPoint(e.point0, n);
        if (e.pointCount > 1) notice.AddPoint(e.point1, n);
        var k = e.begin ? Notice.CollisionEnter : Notice.CollisionExit;
        Dispatch(owner, stamp, k, other);
        if (bodyOwner is not null) Dispatch(bodyOwner, bodyStamp, k, other);
        notice.Clear();
    }

    // A receiver switched off since (and maybe back on elsewhere, as a pool does) hears nothing of its last trip.
    void Dispatch(GameObject target, int stamp, Notice kind, Collider2D other)
    {
        if (!target.IsAlive() || !target.activeInHierarchy || target.activations != stamp) return;
        var list = target.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is Transform || !c.awoken || !c.enabled || !c.IsAlive()) continue;
            try
            {
                switch (kind)
                {
                    case Notice.CollisionEnter: c.OnCollisionEnter2D(notice); break;
                    case Notice.CollisionExit: c.OnCollisionExit2D(notice); break;
                    case Notice.TriggerEnter: c.OnTriggerEnter2D(other); break;
                    default: c.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                context.Log.Error($"{c.GetType().Name}.On{kind}2D on \"{target.name}\" threw: {ex}");
            }
            // A handler may switch its own object off; the rest of it hears nothing more.
            if (!target.activeInHierarchy) return;
        }
    }
}
