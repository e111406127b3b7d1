using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Drop.Engine;

/// <summary>
/// Base of the 2D colliders. A collider joins the physics of its host when it is enabled and leaves it when it is
/// disabled, destroyed or its object is switched off (its live contacts then get their exit notices). It belongs to
/// the nearest <see cref="Rigidbody2D"/> on its object or above it; without one it is static and follows its
/// transform. <see cref="bounds"/> and the queries read the transform as it is now, even before the next step.
/// Contact notices go to the enabled components of its object (and of its rigid body's object).
/// </summary>
public abstract class Collider2D : Component, ISlotted
{
    bool isTriggerValue;
    Vector2 offsetValue;
    float frictionValue = 0.4f;
    float bouncinessValue;

    [NonSerialized] internal PhysicsWorld2D? physics;
    [NonSerialized] internal PhysicsWorld2D? parkedIn; // switched off: its fixture waits on a disabled body
    [NonSerialized] int slot = -1;
    int ISlotted.Slot { get => slot; set => slot = value; }
    [NonSerialized] internal int version;
    [NonSerialized] internal Rigidbody2D? attached;
    [NonSerialized] internal Body? ownBody;
    [NonSerialized] internal Body? fixtureBody;
    [NonSerialized] internal Fixture? fixture;
    [NonSerialized] internal Matrix3x2 syncedMatrix;
    [NonSerialized] internal int syncedVersion = -1;
    [NonSerialized] internal int syncedLayer = -1;
    [NonSerialized] internal ConvexShape localShape;
    [NonSerialized] internal bool syncedAtBody;     // the last sync found it exactly at its body's origin
    [NonSerialized] internal float syncedBodyAngle; // its body's turn at that sync
    [NonSerialized] internal nkast.Aether.Physics2D.Common.Vector2 syncedBodyPos; // and its body's place
    // The world shape without and with the contact skin, kept while the transform's matrix and the shape stand.
    [NonSerialized] ConvexShape shapeNow, shapeNowSkinned;
    [NonSerialized] int shapeStamp, shapeVersion, skinnedStamp, skinnedVersion;

    /// <summary>A trigger senses overlaps (trigger notices) without pushing anything.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            if (isTriggerValue == value) return;
            isTriggerValue = value;
            Changed();
        }
    }

    /// <summary>Surface friction (mixed with the other collider's as the square root of the product).</summary>
    public float friction
    {
        get => frictionValue;
        set
        {
            if (frictionValue == value) return;
            frictionValue = value;
            SettingsChanged();
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back fully.</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set
        {
            if (bouncinessValue == value) return;
            bouncinessValue = value;
            SettingsChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            offsetValue = value;
            Changed();
        }
    }

    /// <summary>The rigid body this collider moves with; none for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            // A live collider answers with the body it will move with from the next step on.
            for (var t = transform; t is not null; t = t.parentValue)
            {
                var list = t.gameObject.components;
                for (var i = 0; i < list.Count; i++)
                    if (list[i] is Rigidbody2D rb && rb.IsAlive() && (physics is null || ReferenceEquals(rb.physics, physics))) return rb;
            }
            return null;
        }
    }

    /// <summary>World box around the shape where its transform is now (no contact skin).</summary>
    public Bounds bounds
    {
        get
        {
            var s = WorldShapeNow(false);
            s.GetBounds(out var min, out var max);
            var z = transform.position.Z;
            return new Bounds(new Vector3((min + max) * 0.5f, z), new Vector3(max - min, 0f));
        }
    }

    /// <summary>The shape in world space through <paramref name="m"/>, grown by <paramref name="skin"/> when it is a box.</summary>
    internal abstract ConvexShape WorldShape(in Matrix3x2 m, float skin);

    internal ConvexShape WorldShapeNow(bool withSkin)
    {
        var t = transform;
        var m = t.localToWorldMatrix; // resolves first, so the stamp below is current
        var stamp = t.worldStamp;
        if (withSkin)
        {
            if (skinnedStamp != stamp || skinnedVersion != version)
            {
                shapeNowSkinned = WorldShape(m, PhysicsWorld2D.ContactSkin);
                skinnedStamp = stamp;
                skinnedVersion = version;
            }
            return shapeNowSkinned;
        }
        if (shapeStamp != stamp || shapeVersion != version)
        {
            shapeNow = WorldShape(m, 0f);
            shapeStamp = stamp;
            shapeVersion = version;
        }
        return shapeNow;
    }

    internal void Changed()
    {
        version++;
        SettingsChanged();
    }

    // Friction, bounciness or layer changed (or the shape, through Changed): the next sync visits this collider.
    internal void SettingsChanged()
    {
        if (physics is not null && !transform.physicsQueued) physics.QueueMoved(transform);
    }

    /// <summary>Whether a world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point) => isActiveAndEnabled && ShapeMath.Contains(WorldShapeNow(false), point);

    /// <summary>The collider's point nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 position) => ShapeMath.ClosestPoint(WorldShapeNow(false), position);

    /// <summary>The separation from another collider, contact skin included (negative: overlapping).</summary>
    public ColliderDistance2D Distance(Collider2D other) => PhysicsWorld2D.DistanceBetween(this, other);

    /// <summary>Whether this collider touches <paramref name="other"/> now (within the contact skin).</summary>
    public bool IsTouching(Collider2D other) => physics is not null && physics.IsTouching(this, other);

    protected internal override void OnEnable() => PhysicsWorld2D.Of(this)?.AddCollider(this);

    // Switched off, alone or with its object (a pool's return), the collider keeps its fixture for the next trip.
    protected internal override void OnDisable() => physics?.RemoveCollider(this, park: !destroyRequested);

    protected internal override void OnDestroy() => parkedIn?.ReleaseCollider(this);
}
