using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// A monster's walking physics: each physics step it eases its horizontal speed toward <see cref="Input"/> x
/// times <see cref="MaxSpeed"/>, faces its motion, falls under its own <see cref="Gravity"/> in the air and tells
/// its <see cref="MonsterAnimation"/> which pose to show. A contact under its feet grounds it.
/// Callbacks: Start takes the collider, body and animation of the object; FixedUpdate moves it; contact
/// enter/exit keep <see cref="IsGrounded"/>.
/// </summary>
public sealed class MonsterController2D : Component
{
    public const float groundTolerance = 0.1f;

    public Vector2 Input;
    [NonSerialized] public bool IsGrounded;
    public float Acceleration = 40f;
    public float MaxSpeed = 8f;
    public float JumpForce = 1000f;
    public float Gravity = 70f;

    [NonSerialized] Collider2D? _collider;
    [NonSerialized] Rigidbody2D? _rigidbody;
    [NonSerialized] MonsterAnimation? _animation;
    [NonSerialized] bool _jump;
    [NonSerialized] Collider2D? _ground;

    [NonSerialized] readonly ContactPoint2D[] contactBuffer = new ContactPoint2D[8];

    protected override void Start() => TakeParts();

    void TakeParts()
    {
        _collider ??= GetSolidCollider();
        _rigidbody ??= GetComponent<Rigidbody2D>();
        _animation ??= GetComponent<MonsterAnimation>();
    }

    Collider2D? GetSolidCollider()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box is not null) return box;
        return GetComponent<Collider2D>();
    }

    protected override void FixedUpdate()
    {
        TakeParts();
        if (_rigidbody is null || _animation is null) return;
        if (_animation.GetState() == MonsterState.Die)
        {
            // Its body has no friction: without this a dead monster would slide on at its last speed.
            var dead = _rigidbody.velocity;
            if (dead.X != 0f) _rigidbody.velocity = new Vector2(0f, dead.Y);
            return;
        }
        var dt = Time.fixedDeltaTime;
        var v = _rigidbody.velocity;
        var vx = v.X;
        var vy = v.Y;

        if (Input.X == 0f)
        {
            if (IsGrounded) vx = Mathf.MoveTowards(vx, 0f, Acceleration * 3f * dt);
        }
        else
        {
            var a = _jump ? Acceleration * 0.5f : Acceleration;
            vx = Mathf.MoveTowards(vx, Input.X * MaxSpeed, a * dt);
            Turn(vx);
        }

        if (IsGrounded)
        {
            if (!_jump)
            {
                if (Input.X == 0f) _animation.Ready();
                else _animation.Run();
            }
            if (Input.Y > 0f && !_jump)
            {
                _jump = true;
                _rigidbody.AddForce(new Vector2(0f, JumpForce));
                _animation.Jump();
            }
        }
        else
        {
            vy -= Gravity * dt;
            if (vy < 0f)
            {
                _jump = true;
                _animation.SetState(MonsterState.Run);
            }
        }
        _rigidbody.velocity = new Vector2(vx, vy);
    }

    void Turn(float vx)
    {
        var s = transform.localScale;
        var x = MathF.Abs(s.X);
        var faced = vx >= 0f ? x : -x;
        // Only a turn writes the scale: a write moves the body for the next physics sync.
        if (faced != s.X) transform.localScale = new Vector3(faced, s.Y, s.Z);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        TakeParts();
        if (_collider is null) return;
        var bottom = _collider.bounds.min.Y;
        var n = collision.GetContacts(contactBuffer);
        for (var i = 0; i < n; i++)
            if (contactBuffer[i].point.Y > bottom + groundTolerance) return;
        IsGrounded = true;
        _ground = collision.collider;
        if (!_jump) return;
        _jump = false;
        _animation?.Land();
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (IsGrounded && ReferenceEquals(collision.collider, _ground)) IsGrounded = false;
    }
}
