using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Drop.Engine;

/// <summary>
/// One host's 2D physics over Aether.Physics2D. Per fixed step: <see cref="Step"/> pushes moved transforms into the
/// simulation, adds each body's own gravity, steps, and writes dynamic bodies back to their transforms; the contacts
/// Aether reports while it is locked are only queued, and <see cref="DeliverContacts"/> hands them to the components
/// afterwards, so handlers may switch bodies off, destroy, move or pool them. Queries read colliders where their
/// transforms are now.
/// </summary>
public sealed partial class PhysicsWorld2D : IPhysicsSystem, IDisposable
{
    readonly EngineContext context;
    readonly World world;
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly List<Rigidbody2D> resumed = new(); // back from the pool since the last full sync
    Vector2 gravityValue = new(0f, -9.81f);
    bool attachmentsDirty;
    internal bool hierarchyChanged; // an object was re-parented: colliders may belong to another body now

    /// <summary>Contact skin Aether keeps around every box: colliders this close count as touching.</summary>
    public static float ContactSkin => nkast.Aether.Physics2D.Settings.PolygonRadius;

    public PhysicsLayers Layers { get; } = new();

    /// <summary>Whether queries report trigger colliders (they do unless switched off).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    public Vector2 gravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            world.Gravity = ToAether(value);
        }
    }

    /// <summary>Bodies in Aether's world (parked ones wait outside it, so they cost its step nothing).</summary>
    internal int aetherBodyCount => world.BodyList.Count;

    /// <summary>The Aether world underneath (benchmarks copy it to measure a bare step beside ours).</summary>
    internal World aetherWorld => world;

    public PhysicsWorld2D(EngineContext context)
    {
        this.context = context;
        world = new World(ToAether(gravityValue));
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        collectFixture = CollectFixture;
        Layers.MatrixChanged += RefilterAll;
    }

    /// <summary>The physics of the host running on this thread.</summary>
    public static PhysicsWorld2D Current =>
        EngineContext.Current.Physics as PhysicsWorld2D ?? throw new InvalidOperationException("This host has no 2D physics.");

    internal static PhysicsWorld2D? Of(Component c) => (c.gameObject.world ?? EngineContext.TryCurrent)?.Physics as PhysicsWorld2D;

    public void Dispose()
    {
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        pending.Clear();
    }

    // --- bodies ---

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.physics is not null) return;
        if (ReferenceEquals(rb.parkedIn, this) && rb.body is not null)
        {
            Register(rb);
            if (rb.body.World is null) world.Add(rb.body);
            rb.ApplyBodyType();
            rb.Unpark();
            resumed.Add(rb);
            rb.syncedPos = new Vector2(float.NaN);
            rb.syncedMatrix = default;
            SyncBody(rb);
            attachmentsDirty = true;
            return;
        }
        var m = rb.transform.localToWorldMatrix;
        var pos = new Vector2(m.M31, m.M32);
        var angle = MathF.Atan2(m.M12, m.M11);
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y) || !float.IsFinite(angle)) pos = Vector2.Zero;
        var body = world.CreateBody(ToAether(pos), float.IsFinite(angle) ? angle : 0f, ToAether(rb.bodyType));
        body.IgnoreGravity = true; // gravity is added per body, scaled
        body.Tag = rb;
        rb.body = body;
        rb.parkedIn = null;
        Register(rb);
        rb.syncedPos = pos;
        rb.syncedAngle = angle;
        rb.syncedMatrix = m;
        rb.ApplySettings();
        attachmentsDirty = true;
    }

    void Register(Rigidbody2D rb)
    {
        rb.physics = this;
        SlotList.Add(bodies, rb);
        Track(rb.transform);
    }

    void Unregister(Rigidbody2D rb)
    {
        rb.transform.physicsUsers--;
        SlotList.SwapRemove(bodies, rb);
        rb.physics = null;
    }

    /// <summary>
    /// Takes a body out; parked, it leaves Aether's world with its fixtures (its contacts end) and waits for a later
    /// trip. A body already switched off (not simulated) waits inside, disabled: Aether cannot re-add one of those.
    /// </summary>
    internal void RemoveBody(Rigidbody2D rb, bool park = false)
    {
        if (!ReferenceEquals(rb.physics, this)) return;
        var body = rb.body!;
        WakeTouching(body);
        Unregister(rb);
        if (park)
        {
            if (body.Enabled) world.Remove(body);
            rb.parkedIn = this;
            return;
        }
        for (var i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i].attached, rb)) DetachFixture(colliders[i]);
        world.Remove(body);
        rb.body = null;
        attachmentsDirty = true;
    }

    /// <summary>A body or collider spared from destruction that a sync took out as doomed comes back.</summary>
    internal void Rejoin(Component c)
    {
        if (c is Rigidbody2D { physics: null } rb) AddBody(rb);
        else if (c is Collider2D { physics: null } col) AddCollider(col);
    }

    internal void ReleaseBody(Rigidbody2D rb)
    {
        rb.parkedIn = null;
        if (rb.physics is not null || rb.body is null) return;
        if (rb.body.World is not null) world.Remove(rb.body);
        rb.body = null;
    }

    // --- colliders ---

    internal void AddCollider(Collider2D c)
    {
        if (c.physics is not null) return;
        c.physics = this;
        SlotList.Add(colliders, c);
        Track(c.transform);
        var parked = ReferenceEquals(c.parkedIn, this) && c.fixture is not null;
        c.parkedIn = null;
        c.syncedVersion = -1;
        c.syncedLayer = -1; // the layer matrix may have changed while it was away
        if (parked && ResumeParked(c)) return;
        Attach(c, FindRigidbody(c));
        SyncCollider(c);
    }

    // A collider back from the pool reuses its fixture when it belongs to the same body as before.
    bool ResumeParked(Collider2D c)
    {
        var owner = NearestRigidbodyComponent(c);
        if (owner is null && ReferenceEquals(c.fixtureBody, c.ownBody) && c.ownBody is not null)
        {
            if (c.ownBody.World is null) world.Add(c.ownBody);
            SyncCollider(c);
            return true;
        }
        if (owner is not null && ReferenceEquals(owner, c.attached) && owner.body is not null && ReferenceEquals(c.fixtureBody, owner.body))
        {
            // Its body may come back later in the same activation; sync once it has.
            if (ReferenceEquals(owner.physics, this)) SyncCollider(c);
            return true;
        }
        return false;
    }

    /// <summary>Takes a collider out; parked, its fixture stays on its body, out of Aether's world, for a later trip.</summary>
    internal void RemoveCollider(Collider2D c, bool park = false)
    {
        if (!ReferenceEquals(c.physics, this)) return;
        var keep = false;
        if (park && c.fixture is not null)
        {
            if (c.ownBody is not null && ReferenceEquals(c.fixtureBody, c.ownBody))
            {
                WakeTouching(c.ownBody);
                if (c.ownBody.World is not null) world.Remove(c.ownBody);
                keep = true;
            }
            else if (c.attached is { } rb && rb.body is not null && ReferenceEquals(c.fixtureBody, rb.body) && !rb.gameObject.activeInHierarchy)
                keep = true; // the body goes off with its object
        }
        if (!keep)
        {
            DetachFixture(c);
            if (c.ownBody is not null)
            {
                if (c.ownBody.World is not null) world.Remove(c.ownBody);
                c.ownBody = null;
            }
            c.attached = null;
        }
        c.transform.physicsUsers--;
        SlotList.SwapRemove(colliders, c);
        c.physics = null;
        c.parkedIn = keep ? this : null;
    }

    internal void ReleaseCollider(Collider2D c)
    {
        c.parkedIn = null;
        if (c.physics is not null) return;
        if (!ReferenceEquals(c.fixtureBody, c.ownBody)) DetachFixture(c); // its shape waits on a parked rigid body: it goes too
        if (c.ownBody is not null && c.ownBody.World is not null) world.Remove(c.ownBody);
        c.ownBody = null;
        c.fixture = null;
        c.fixtureBody = null;
        c.attached = null;
    }

    /// <summary>The nearest enabled rigid body component on an active object at or above the collider, live or not.</summary>
    static Rigidbody2D? NearestRigidbodyComponent(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parentValue)
        {
            var list = t.gameObject.components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && rb.enabled && !rb.destroyRequested) return rb;
        }
        return null;
    }

    /// <summary>The nearest live rigid body of this host on the collider's object or above it.</summary>
    Rigidbody2D? FindRigidbody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parentValue)
        {
            var list = t.gameObject.components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && ReferenceEquals(rb.physics, this) && !rb.destroyRequested) return rb;
        }
        return null;
    }

    void Attach(Collider2D c, Rigidbody2D? rb)
    {
        DetachFixture(c);
        c.attached = rb;
        Body target;
        if (rb is not null)
        {
            if (c.ownBody is not null)
            {
                if (c.ownBody.World is not null) world.Remove(c.ownBody);
                c.ownBody = null;
            }
            target = rb.body!;
        }
        else
        {
            if (c.ownBody is { World: null }) world.Add(c.ownBody); // back from the pool under no body of its own
            if (c.ownBody is null)
            {
                var m = c.transform.localToWorldMatrix;
                c.ownBody = world.CreateBody(new AVector2(m.M31, m.M32), MathF.Atan2(m.M12, m.M11), BodyType.Static);
                c.ownBody.Tag = c;
            }
            target = c.ownBody;
        }
        c.fixtureBody = target;
        c.syncedVersion = -1; // rebuild the fixture at the next sync
    }

    void DetachFixture(Collider2D c)
    {
        if (c.fixture is null) return;
        var body = c.fixtureBody!;
        if (body.World is null)
        {
            if (!IsParked(body))
            {
                c.fixture = null; // went with its body
                return;
            }
            // Aether edits fixtures only of bodies in its world: the parked body steps in for the change.
            world.Add(body);
            body.Remove(c.fixture);
            world.Remove(body);
            c.fixture = null;
            if (c.attached is { } owner && ReferenceEquals(owner.body, body)) owner.ApplyMass();
            return;
        }
        WakeTouching(body);
        body.Remove(c.fixture);
        c.fixture = null;
        if (c.attached is { } rb && ReferenceEquals(rb.body, body)) rb.ApplyMass();
    }

    // Out of Aether's world but still held by its component: parked, not removed for good.
    static bool IsParked(Body body) => body.Tag switch
    {
        Rigidbody2D rb => ReferenceEquals(rb.body, body),
        Collider2D c => ReferenceEquals(c.ownBody, body),
        _ => false,
    };

    void ApplyFilter(Collider2D c)
    {
        var layer = c.gameObject.layer;
        c.syncedLayer = layer;
        if (c.fixture is null) return;
        var valid = layer is >= 0 and < PhysicsLayers.Count;
        c.fixture.CollisionCategories = valid ? (Category)(1 << layer) : Category.None;
        c.fixture.CollidesWith = valid ? (Category)Layers.GetLayerCollisionMask(layer) : Category.None;
    }

    void RefilterAll()
    {
        for (var i = 0; i < colliders.Count; i++) ApplyFilter(colliders[i]);
    }

    // A moved or removed body must not leave sleeping neighbours floating in the air.
    static void WakeTouching(Body body)
    {
        for (var e = body.ContactList; e is not null; e = e.Next)
            if (e.Other is { } other && other.BodyType != BodyType.Static) other.Awake = true;
    }

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 FromAether(AVector2 v) => new(v.X, v.Y);

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
