/*
 * Pulls the player toward an orb on the platform with a force of constant size. Proceed places the
 * orb and restarts the Gravity routine, which calls Pull on each unpaused frame. Pull searches a
 * circle around the orb, pushes the player's body and, only when isPulling changes, switches the
 * player's state and the sound loop. If the routine is stopped in mid-pull, Release undoes both.
 */
using System.Collections;
using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The gravity platform: the orb on its top pulls the player toward itself while the player is within
/// <see cref="Platform.gravityRadius"/>, setting the player's state to Gravity and playing the shared loop.
/// </summary>
public sealed class GravityPlatformStrategy : PlatformStrategy
{
    public const float spacingRange = 0.1f;
    public const float centreLift = 0.15f;
    public const float loopFadeTime = 1f;
    public readonly GizmoDrawer gizmoDrawer;
    /// <summary>This platform found the player last frame (and set the state and the loop).</summary>
    public bool isPulling;

    /// <summary>
    /// Reused by every search to avoid allocating; at most 16 colliders are looked at per frame.
    /// </summary>
    readonly Collider2D[] hits = new Collider2D[16];
    Coroutine? pullRoutine;

    public GravityPlatformStrategy(Platform owner) : base(owner)
    {
        gizmoDrawer = owner.gameObject.AddComponent<GizmoDrawer>();
        gizmoDrawer.typeIdx = 1;
    }

    public override void Proceed()
    {
        PlaceItem();
        // Stop the old routine before clearing isPulling: its finally block calls Release only
        // while the flag is still true.
        if (pullRoutine is not null) owner.StopCoroutine(pullRoutine);
        isPulling = false;
        pullRoutine = owner.StartCoroutine(Gravity());
    }

    void PlaceItem()
    {
        var item = owner.placeItem;
        if (!item.IsAlive()) return;
        item!.SetActive(true);
        IngameManager.Instance?.PlaceRandomWayItem(owner, item, spacingRange);
    }

    IEnumerator Gravity()
    {
        // Radius and force are read once per set-up, so a later change on the platform takes
        // effect at the next Proceed.
        var radius = owner.gravityRadius;
        var force = owner.gravityForce;
        var platformRenderer = owner.spriteRenderer;
        try
        {
            while (true)
            {
                if (Time.timeScale != 0f) Pull(radius, force, platformRenderer);
                yield return null;
            }
        }
        finally
        {
            // Stopped with the platform (back to the pool) while pulling: give the player back its state and
            // fade the loop, or both would last until some other gravity platform lets go.
            if (isPulling) Release();
        }
    }

    void Pull(float radius, float force, SpriteRenderer? platformRenderer)
    {
        var item = owner.placeItem;
        // The orb's position is read each frame, with the platform's own as fallback when there is
        // no live orb.
        var basePos = item.IsAlive() ? item!.transform.position.XY() : owner.transform.position.XY();
        var c = basePos + new Vector2(0f, centreLift);
        var count = Physics2D.OverlapCircleNonAlloc(c, radius, hits);
        gizmoDrawer.point = c;
        gizmoDrawer.radius = radius;
        var found = false;
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            // Emptied as it is read, so the buffer doesn't hold on to colliders between frames.
            hits[i] = null!;
            if (!hit.IsAlive() || !hit.CompareTag("Player")) continue;
            var body = hit.GetComponentInParent<Rigidbody2D>();
            if (body is null) continue;
            // Both ends carry the same lift, so it cancels out: orb at (0, 1) and body at (3, -3)
            // give (-3, 4), length 5, direction (-0.6, 0.8). A length near zero gives no push
            // instead of a division by zero.
            var delta = c - (body.position + new Vector2(0f, centreLift));
            var len = delta.Length();
            var dir = len < 0.00001f ? Vector2.Zero : delta / len;
            body.AddForce(dir * force);
            found = true;
        }
        // State and loop change only on the frame the player enters or leaves; the frames between
        // just add force.
        if (found && !isPulling)
        {
            var player = GameManager.Instance?.player;
            if (player.IsAlive()) player!.State = StateType.Gravity;
            if (platformRenderer is not null && platformRenderer.isVisible) StartLoop();
            isPulling = true;
        }
        else if (!found && isPulling)
        {
            var player = GameManager.Instance?.player;
            if (player.IsAlive()) player!.State = StateType.None;
            isPulling = false;
            StopLoop();
        }
    }

    /// <summary>
    /// Resets the player only if its state is still Gravity, so a state set by something else
    /// meanwhile, such as Shock, survives.
    /// </summary>
    void Release()
    {
        isPulling = false;
        var player = GameManager.Instance?.player;
        if (player.IsAlive() && player!.State == StateType.Gravity) player.State = StateType.None;
        StopLoop();
    }

    /// <summary>
    /// Without a sound manager or a Gravity clip in the table the pull simply runs silent.
    /// </summary>
    static void StartLoop()
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        var table = DataManager.Instance?.soundDataDicSo.sfxDic;
        if (table is null || !table.TryGetValue(SfxType.Gravity, out var clip)) return;
        sound.PlayLoopSfxWithFade(sound.loopGravitySfxSource, clip, loopFadeTime, 0f, 1f);
    }

    static void StopLoop()
    {
        var sound = SoundManager.Instance;
        sound?.StopLoopSfxWithFade(sound.loopGravitySfxSource, loopFadeTime);
    }

    public override void Touch() { }
    public override void Leave() { }
}
