using System.Collections;
using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The shock platform: after a random start delay its ball charges ("Shock"), then for half a second two boxes
/// beside its middle look for the player and throw it sideways, away from the centre, with a shock; then it
/// charges again.
/// </summary>
public sealed class ShockPlatformStrategy : PlatformStrategy
{
    public float forceMagnitude = 10f;
    public string animationName = "Shock";
    public float shockDuration = 1f;
    public Vector2 shockRangeBox = new(0.7f, 0.3f);
    public const float castDistance = 0.1f;
    public const float stateResetDelay = 0.5f;
    /// <summary>How far the boxes reach above the platform's top, into the feet of a player standing there.</summary>
    public const float feetReach = 0.05f;
    public readonly GizmoDrawer gizmoDrawer;
    public Sprite? defaultBallSprite;

    // Casts run one at a time on the main loop: one pair of buffers serves every shock platform.
    readonly RaycastHit2D[] leftHits = new RaycastHit2D[16];
    readonly RaycastHit2D[] rightHits = new RaycastHit2D[16];

    Coroutine? detectRoutine;

    public ShockPlatformStrategy(Platform owner) : base(owner)
    {
        gizmoDrawer = owner.gameObject.AddComponent<GizmoDrawer>();
        gizmoDrawer.typeIdx = 0;
        defaultBallSprite = owner.defaultBallSprite;
    }

    public override void Proceed()
    {
        if (detectRoutine is not null) owner.StopCoroutine(detectRoutine);
        detectRoutine = owner.StartCoroutine(DetectShock());
    }

    IEnumerator DetectShock()
    {
        var platformRenderer = owner.spriteRenderer;
        yield return new WaitForSeconds(Drop.Engine.Random.Range(0f, 3f));
        while (true)
        {
            SetBallSprite();
            PlayState(animationName);
            yield return null;
            while (!ChargeEnded()) yield return null;

            var originLeft = Vector2.Zero;
            var originRight = Vector2.Zero;
            Origins(ref originLeft, ref originRight);
            gizmoDrawer.colliderSize = shockRangeBox;
            gizmoDrawer.originLeft = originLeft;
            gizmoDrawer.originRight = originRight;

            PlayState("Idle");
            SetBallSprite();
            var particles = owner.platformParticles;
            for (var i = 0; i < particles.Count; i++) EffectManager.Instance?.EffectPlayWithChild(particles[i]);
            if (platformRenderer is not null && platformRenderer.isVisible) SoundManager.Instance?.PlaySfx(SfxType.Shock);
            yield return PerformBoxCast(originLeft, originRight, shockRangeBox);
        }
    }

    /// <summary>
    /// Two boxes beside the middle, their top edge just above the platform's top: centred on the platform's height
    /// (as for a platform as thin as the box) they would sit inside a thicker platform and never reach the feet
    /// of a player standing on it.
    /// </summary>
    void Origins(ref Vector2 originLeft, ref Vector2 originRight)
    {
        var b = owner.col is not null ? owner.col.bounds : new Bounds(owner.transform.position, Vector3.Zero);
        var offset = shockRangeBox.X * 0.5f + 0.25f;
        var y = MathF.Max(b.center.Y, b.max.Y - shockRangeBox.Y * 0.5f + feetReach);
        originLeft = new Vector2(b.center.X - offset, y);
        originRight = new Vector2(b.center.X + offset, y);
    }

    bool ChargeEnded()
    {
        var animator = owner.animator;
        if (!animator.IsAlive() || !animator!.isActiveAndEnabled) return false;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return info.IsName(animationName) && info.normalizedTime >= 1f;
    }

    IEnumerator PerformBoxCast(Vector2 originLeft, Vector2 originRight, Vector2 size)
    {
        var elapsed = 0f;
        while (elapsed < shockDuration - 0.5f)
        {
            var left = Physics2D.BoxCastNonAlloc(originLeft, size, 0f, new Vector2(-1f, 0f), leftHits, castDistance);
            var right = Physics2D.BoxCastNonAlloc(originRight, size, 0f, new Vector2(1f, 0f), rightHits, castDistance);
            var hit = FirstPlayer(leftHits, left);
            var direction = new Vector2(-1f, 0f);
            if (hit is null)
            {
                hit = FirstPlayer(rightHits, right);
                direction = new Vector2(1f, 0f);
            }
            Clear(leftHits, left);
            Clear(rightHits, right);
            if (hit is not null)
            {
                Shock(hit, direction);
                yield break;
            }
            elapsed += Time.deltaTime;
            yield return null;
        }
    }

    void Shock(Collider2D hit, Vector2 direction)
    {
        var player = hit.GetComponentInParent<Player>();
        if (player is not null && player.State != StateType.Shock)
        {
            player.State = StateType.Shock;
            var gm = GameManager.Instance;
            // The reset belongs to this character only: a restart may have replaced it within the half second.
            if (gm is not null) gm.InvokeFunc(stateResetDelay, () => EndShock(player));
            else player.State = StateType.None;
        }
        var body = hit.GetComponentInParent<Rigidbody2D>();
        body?.AddForce(direction * forceMagnitude, ForceMode2D.Impulse);
    }

    static void EndShock(Player shocked)
    {
        if (!shocked.IsAlive() || !ReferenceEquals(GameManager.Instance?.player, shocked)) return;
        shocked.State = StateType.None;
    }

    static Collider2D? FirstPlayer(RaycastHit2D[] hits, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var c = hits[i].collider;
            if (c.IsAlive() && c!.CompareTag("Player")) return c;
        }
        return null;
    }

    static void Clear(RaycastHit2D[] hits, int count)
    {
        for (var i = 0; i < count; i++) hits[i] = default;
    }

    void PlayState(string state)
    {
        var animator = owner.animator;
        if (animator.IsAlive() && animator!.isActiveAndEnabled) animator.Play(state, 0, 0f);
    }

    void SetBallSprite()
    {
        var sprite = defaultBallSprite ?? owner.defaultBallSprite;
        var animator = owner.animator;
        if (sprite is null || !animator.IsAlive()) return;
        var r = animator!.GetComponent<SpriteRenderer>();
        if (r is not null) r.sprite = sprite;
    }

    public override void Touch() { }
    public override void Leave() { }
}
