using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Drives a monster's animator: six pose bools ("Idle", "Ready", "Walk", "Run", "Jump", "Die"), one true at a
/// time, the triggers "Attack", "Fire" and "Hit", and the dust effects of starting, braking, jumping and landing.
/// Callbacks: Start takes the <see cref="Monster"/> of the object.
/// </summary>
public sealed class MonsterAnimation : Component
{
    static readonly string[] StateNames = { "Idle", "Ready", "Walk", "Run", "Jump", "Die" };

    [NonSerialized] Monster? _monster;

    Monster? Owner => _monster ??= GetComponent<Monster>();
    Animator? Anim => Owner?.Animator;

    protected override void Start() => _monster = GetComponent<Monster>();

    public void SetState(int state)
    {
        if (state < 0 || state >= StateNames.Length)
            throw new ArgumentOutOfRangeException(nameof(state), state, "A monster state is 0 to 5");
        var anim = Anim;
        if (anim is null) return;
        // Each bool written once with its final value: a pose set again leaves the animator's values as they were.
        for (var i = 0; i < StateNames.Length; i++) anim.SetBool(StateNames[i], i == state);
    }

    public void SetState(MonsterState state) => SetState((int)state);

    /// <summary>The first pose whose bool is set, Ready when none is.</summary>
    public MonsterState GetState()
    {
        var anim = Anim;
        if (anim is null) return MonsterState.Ready;
        for (var i = 0; i < StateNames.Length; i++)
            if (anim.GetBool(StateNames[i])) return (MonsterState)i;
        return MonsterState.Ready;
    }

    public void Idle() => SetState(MonsterState.Idle);

    public void Ready()
    {
        var state = GetState();
        if (state == MonsterState.Idle) return;
        if (state == MonsterState.Walk) Effect("Brake");
        SetState(MonsterState.Ready);
    }

    public void Run()
    {
        if (GetState() != MonsterState.Walk) Effect("Run");
        SetState(MonsterState.Walk);
    }

    public void Jump()
    {
        Effect("Jump");
        SetState(MonsterState.Run);
    }

    public void Fall() => SetState(MonsterState.Run);

    public void Land() => Effect("Fall");

    public void Die() => SetState(MonsterState.Die);

    public void Attack() => Anim?.SetTrigger("Attack");
    public void Fire() => Anim?.SetTrigger("Fire");
    public void Hit() => Anim?.SetTrigger("Hit");

    void Effect(string clipName)
    {
        var owner = Owner;
        if (owner is not null) MonsterEffectSpawner.Current?.CreateSpriteEffect(owner, clipName, 0, null);
    }
}
