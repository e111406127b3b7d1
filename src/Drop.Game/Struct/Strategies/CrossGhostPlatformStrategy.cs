/*
 * Trembles a platform until its first landing of a trip, then sends a ghost after the player.
 * Proceed re-arms the platform and starts the trembling; Touch plays the effects, calls
 * FollowGhost and raises isGround, which ends the trembling. FollowGhost picks the start point and
 * hands the chase to a coroutine that ends in FadedOut. The ghost's state sits in the run
 * controller's GhostSpawnState, shared between platforms, so isGhostFollow admits one chase at a
 * time and chaseId tells a running chase that it has gone stale.
 */
using System.Collections;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;

namespace Drop.Game;

/// <summary>
/// The ghost platform: it trembles until the player first lands on it; that landing wakes the run's one ghost,
/// which fades in near the top of the view (or where it last faded out), drifts toward the player for
/// <see cref="followDuration"/> worth of physics steps and fades away.
/// </summary>
public sealed class CrossGhostPlatformStrategy : PlatformStrategy
{
    public float followDuration = 3f;
    public float curFollowDuration;
    public float speed = 0.3f;
    public float vibrationAmount = 0.02f;
    public float vibrationSpeed = 1f;
    /// <summary>
    /// Set by the first landing of a trip; it both blocks further touches and ends the trembling
    /// loop.
    /// </summary>
    public bool isGround;

    Coroutine? vibrateRoutine;

    public CrossGhostPlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed()
    {
        isGround = false;
        if (vibrateRoutine is not null) owner.StopCoroutine(vibrateRoutine);
        vibrateRoutine = owner.StartCoroutine(VibratePlatform());
    }

    IEnumerator VibratePlatform()
    {
        var timer = 0f;
        var t = owner.transform;
        while (!isGround)
        {
            if (Time.timeScale > 0f)
            {
                var p = t.position;
                // PingPong runs from 0 to twice the amount, so the defaults give a step between
                // -0.02 and 0.02, added to the current x each frame.
                var step = Mathf.PingPong(timer * vibrationSpeed, 2f * vibrationAmount) - vibrationAmount;
                t.position = new Vector3(p.X + step, p.Y, 0f);
                timer += Time.deltaTime;
            }
            yield return null;
        }
        vibrateRoutine = null;
    }

    public override void Touch()
    {
        if (isGround) return;
        var particles = owner.platformParticles;
        for (var i = 0; i < particles.Count; i++) EffectManager.Instance?.EffectPlayWithChild(particles[i]);
        FollowGhost();
        SoundManager.Instance?.PlaySfx(SfxType.GhostPlatform);
        isGround = true;
    }

    /// <summary>
    /// Every check that can refuse comes before isGhostFollow is set, so a refused landing never
    /// leaves the flag raised with no chase to lower it.
    /// </summary>
    void FollowGhost()
    {
        var ingame = IngameManager.Instance;
        if (!ingame.IsAlive()) return;
        var state = ingame!.ghostSpawn;
        if (state.isGhostFollow) return;
        var ghost = ingame.ghost;
        var player = GameManager.Instance?.player;
        if (!ghost.IsAlive() || !player.IsAlive()) return;
        SoundManager.Instance?.PlaySfx(SfxType.Ghost);
        state.isGhostFollow = true;
        curFollowDuration = followDuration;

        float x, y;
        if (state.isFirstSpawn)
        {
            var cam = ingame.mainCamera.IsAlive() ? ingame.mainCamera : Camera.main;
            if (cam is null)
            {
                x = player!.transform.position.X;
                y = player.transform.position.Y;
            }
            else
            {
                var left = cam.ViewportToWorldPoint(new Vector3(0f, 0f, 0f)).X;
                var right = cam.ViewportToWorldPoint(new Vector3(1f, 0f, 0f)).X;
                x = Drop.Engine.Random.Range(left, right);
                // Half the view's height above the camera plus 0.2: a camera at y 0 with size 5
                // gives 5.2, just out of sight.
                y = cam.transform.position.Y + cam.orthographicSize + 0.2f;
            }
            state.isFirstSpawn = false;
        }
        else
        {
            x = state.lastFadeOutPosition.X;
            // Keeps the height the ghost had relative to the player: faded at -10 with the player
            // at -12, it returns at -18 once the player is at -20.
            y = state.lastFadeOutPosition.Y + player!.transform.position.Y - state.lastPlayerPos.Y;
        }

        ghost!.SetActive(true);
        ghost.transform.position = new Vector3(x, y, 0f);
        state.chasedGhost = ghost;
        var look = ghost.GetComponent<SpriteRenderer>();
        look?.DOFade(1f, 1f);
        // Runs on the run controller, not on this platform, so the chase doesn't depend on the
        // platform's own routines. The id is passed by value to compare with later.
        ingame.StartCoroutine(FollowPlayerCoroutine(state, state.chaseId, ghost, speed, look));
    }

    IEnumerator FollowPlayerCoroutine(GhostSpawnState state, int chase, GameObject ghost, float ghostSpeed, SpriteRenderer? look)
    {
        var timer = 0f;
        var duration = curFollowDuration;
        while (timer < duration)
        {
            var player = GameManager.Instance?.player;
            // Reset meanwhile (a restart into theme D): the reset took the ghost away, and a new chase may own it.
            if (!ghost.IsAlive() || state.chaseId != chase) yield break;
            if (player.IsAlive())
            {
                var p = player!.transform.position;
                var g = ghost.transform.position;
                if (MathF.Abs(p.X - g.X) > 0.1f && look is not null) look.flipX = g.X <= p.X;
                // Only the side counts for x, while y keeps its full distance: a gap of (4, -1)
                // becomes (1, -1) and heads down at 45 degrees, a gap of (4, -10) almost straight
                // down.
                var d = new Vector3(MathF.Sign(p.X - g.X), p.Y - g.Y, p.Z - g.Z);
                var len = d.Length();
                d = len > 0.00001f ? d / len : Vector3.Zero;
                ghost.transform.position = g + d * ghostSpeed * Time.fixedDeltaTime * Time.timeScale;
            }
            timer += Time.fixedDeltaTime;
            yield return null;
        }
        // With no renderer there is no fade whose end could finish the chase, so it finishes here.
        if (look is null)
        {
            FadedOut(state, ghost);
            yield break;
        }
        look.DOFade(0f, 0.5f).OnComplete(() =>
        {
            // A reset during the half-second fade changes the id, and this late callback must not
            // then hide a newer chase's ghost.
            if (state.chaseId == chase) FadedOut(state, ghost);
        });
    }

    static void FadedOut(GhostSpawnState state, GameObject ghost)
    {
        state.chasedGhost = null;
        if (ghost.IsAlive())
        {
            ghost.SetActive(false);
            state.lastFadeOutPosition = ghost.transform.position.XY();
        }
        var player = GameManager.Instance?.player;
        if (player.IsAlive()) state.lastPlayerPos = player!.transform.position.XY();
        state.isGhostFollow = false;
    }

    public override void Leave() { }
}
