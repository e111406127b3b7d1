using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Drop.Engine;

/// <summary>
/// A 2D rigid body: its object's transform follows the simulation (dynamic), its velocity (kinematic) or nothing
/// (static); colliders on its object and below it move with it. It joins the physics when enabled and leaves it when
/// disabled, destroyed or switched off. Moving its transform teleports it at the next step or query.
/// Gravity is <see cref="Physics2D.gravity"/> times <see cref="gravityScale"/>; frozen axes are held after each step.
/// </summary>
public sealed class Rigidbody2D : Component, ISlotted
{
    RigidbodyType2D bodyTypeValue;
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    RigidbodyConstraints2D constraintsValue;
    bool simulatedValue = true;
    float gravityScaleValue = 1f;

    [NonSerialized] Vector2 velocityValue;
    [NonSerialized] float angularVelocityValue;
    [NonSerialized] internal Body? body;
    [NonSerialized] internal PhysicsWorld2D? physics;
    [NonSerialized] internal PhysicsWorld2D? parkedIn; // switched off with its object: the body waits, disabled
    [NonSerialized] int slot = -1;
    int ISlotted.Slot { get => slot; set => slot = value; }
    [NonSerialized] internal System.Numerics.Matrix3x2 syncedMatrix;
    [NonSerialized] internal Vector2 syncedPos;
    [NonSerialized] internal float syncedAngle;
    [NonSerialized] internal AVector2 prePos;
    [NonSerialized] internal float preAngle;
    [NonSerialized] internal bool wasAwake;
    [NonSerialized] internal bool hasMoveTarget;
    [NonSerialized] internal bool moving;
    [NonSerialized] internal Vector2 moveTarget;
    [NonSerialized] internal AVector2 savedVelocity;

    public RigidbodyType2D bodyType
    {
        get => bodyTypeValue;
        set
        {
            if (bodyTypeValue == value) return;
            bodyTypeValue = value;
            // Away in the pool the body is out of Aether's world, which cannot retype it then: it does on the way back.
            if (body is null || body.World is null) return;
            ApplyBodyType();
        }
    }

    internal void ApplyBodyType()
    {
        var b = body!;
        var type = PhysicsWorld2D.ToAether(bodyTypeValue);
        if (b.BodyType == type) return;
        b.BodyType = type;
        b.IgnoreGravity = true;
        ApplyMass();
        if (bodyTypeValue != RigidbodyType2D.Static && b.Enabled) b.Awake = true;
    }

    /// <summary>Multiplies world gravity for this body (0: no gravity).</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set
        {
            if (gravityScaleValue == value) return;
            gravityScaleValue = value;
            WakeUp(); // a sleeping body adds no gravity: it would hang where it fell asleep
        }
    }

    public bool isKinematic
    {
        get => bodyTypeValue == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float mass
    {
        get => massValue;
        set
        {
            massValue = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = MathF.Max(0f, value);
            if (body is not null) body.LinearDamping = dragValue;
        }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = MathF.Max(0f, value);
            if (body is not null) body.AngularDamping = angularDragValue;
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => constraintsValue;
        set
        {
            var changed = constraintsValue != value;
            constraintsValue = value;
            if (body is null) return;
            if (changed) WakeUp(); // a body asleep while held would stay held
            var fixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            if (body.FixedRotation != fixedRotation)
            {
                body.FixedRotation = fixedRotation;
                ApplyMass();
            }
            velocity = velocity; // drops speed along a newly frozen axis
        }
    }

    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintsValue | RigidbodyConstraints2D.FreezeRotation : constraintsValue & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Off: the body leaves the simulation and every query, and its contacts end (with exit notices).</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            if (body is null || physics is null) return;
            if (!value) physics.Suspend(this);
            else physics.Resume(this);
        }
    }

    public Vector2 velocity
    {
        get => body is null ? velocityValue : PhysicsWorld2D.FromAether(body.LinearVelocity);
        set
        {
            if ((constraintsValue & RigidbodyConstraints2D.FreezePositionX) != 0) value.X = 0f;
            if ((constraintsValue & RigidbodyConstraints2D.FreezePositionY) != 0) value.Y = 0f;
            velocityValue = value;
            if (body is not null && body.BodyType != BodyType.Static) body.LinearVelocity = PhysicsWorld2D.ToAether(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body is null ? angularVelocityValue : body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            angularVelocityValue = value;
            if (body is not null && body.BodyType != BodyType.Static && !body.FixedRotation) body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>World position of the body; setting it teleports body and transform at once.</summary>
    public Vector2 position
    {
        get => body is null || physics is null ? transform.position.XY() : PhysicsWorld2D.FromAether(body.Position);
        set
        {
            transform.position = new Vector3(value, transform.position.Z);
            physics?.SyncBody(this);
        }
    }

    /// <summary>World rotation in degrees; setting it turns body and transform at once.</summary>
    public float rotation
    {
        get => body is null || physics is null ? transform.eulerAngles.Z : body.Rotation * Mathf.Rad2Deg;
        set
        {
            transform.eulerAngles = new Vector3(0f, 0f, value);
            physics?.SyncBody(this);
        }
    }

    /// <summary>Adds a force (kept until the next physics step, so forces of several frames add up) or an impulse (at once).</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        // Away in the pool or switched out, a body takes no push: it would get it on its way back.
        if (body is null || physics is null || body.BodyType != BodyType.Dynamic || !body.Enabled) return;
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(PhysicsWorld2D.ToAether(force));
            velocity = velocity;
        }
        else body.ApplyForce(PhysicsWorld2D.ToAether(force));
    }

    internal void Unpark()
    {
        parkedIn = null;
        body!.Enabled = simulatedValue;
    }

    /// <summary>Moves a kinematic or dynamic body to <paramref name="target"/> during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        if (physics is null || body is null || !body.Enabled) return;
        moveTarget = target;
        hasMoveTarget = true;
    }

    public bool IsAwake() => body is not null && body.Awake;

    public void WakeUp()
    {
        if (body is not null && body.BodyType != BodyType.Static) body.Awake = true;
    }

    protected internal override void OnEnable() => PhysicsWorld2D.Of(this)?.AddBody(this);

    protected internal override void OnDisable()
    {
        if (body is not null)
        {
            velocityValue = PhysicsWorld2D.FromAether(body.LinearVelocity);
            angularVelocityValue = body.AngularVelocity * Mathf.Rad2Deg;
        }
        if (physics is not null) DropPushes();
        // An object switched off (a pool's return) keeps its body for the next trip; a disabled component does not.
        physics?.RemoveBody(this, park: !destroyRequested && !gameObject.activeInHierarchy);
    }

    protected internal override void OnDestroy() => parkedIn?.ReleaseBody(this);

    /// <summary>
    /// Forgets a move or force asked for since the last step, keeping the speed: a body leaving the simulation comes
    /// back unpushed.
    /// </summary>
    internal void DropPushes()
    {
        hasMoveTarget = false;
        var b = body!;
        var v = b.LinearVelocity;
        var w = b.AngularVelocity;
        b.ResetDynamics();
        b.LinearVelocity = v;
        b.AngularVelocity = w;
    }

    /// <summary>Pushes every setting into a freshly made body.</summary>
    internal void ApplySettings()
    {
        var b = body!;
        b.BodyType = PhysicsWorld2D.ToAether(bodyTypeValue);
        b.LinearDamping = dragValue;
        b.AngularDamping = angularDragValue;
        b.FixedRotation = (constraintsValue & RigidbodyConstraints2D.FreezeRotation) != 0;
        ApplyMass();
        velocity = velocityValue;
        angularVelocity = angularVelocityValue;
        b.Enabled = simulatedValue;
    }

    /// <summary>Gives the body this component's mass whatever its shapes (Aether derives mass from area).</summary>
    internal void ApplyMass()
    {
        var b = body;
        if (b is null || b.BodyType != BodyType.Dynamic) return;
        b.ResetMassData();
        var m0 = b.Mass;
        var i0 = b.Inertia;
        b.Mass = massValue;
        if (!b.FixedRotation && m0 > 0f && i0 > 0f) b.Inertia = i0 * massValue / m0;
    }
}
