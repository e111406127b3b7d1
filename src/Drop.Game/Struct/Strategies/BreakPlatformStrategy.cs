using System.Collections;
using Drop.Engine;
using Drop.Engine.Tweening;

namespace Drop.Game;

/// <summary>
/// The breaking platform: a landing bounces the player, the platform crumbles ("Break") and fades out, and once
/// both have ended it goes back to the tile pool whole. Whatever sent it back, it comes out whole again.
/// </summary>
public sealed class BreakPlatformStrategy : PlatformStrategy
{
    public const string breakState = "Break";
    public const string idleState = "Idle";

    public Sprite? originalSprite;
    public SpriteRenderer? ownerRenderer;
    public float fadeTime = 1f;
    public bool isAnimationDone;
    public bool isFadeOutDone;
    /// <summary>Touched in this trip: the crumbling has begun.</summary>
    public bool isBroken;

    Coroutine? watcher;
    // The platform's own renderer and its scaler's pieces fade together; built once, the pieces never change.
    readonly List<SpriteRenderer> fadeRenderers = new();
    bool renderersCollected;
    readonly Func<float> alphaGetter;
    readonly Action<float> alphaSetter;
    readonly Action onFadeOutDone;

    public BreakPlatformStrategy(Platform owner) : base(owner)
    {
        alphaGetter = () => ownerRenderer is null ? 1f : ownerRenderer.color.a;
        alphaSetter = SetAlpha;
        onFadeOutDone = () => isFadeOutDone = true;
    }

    public override void Proceed()
    {
        if (watcher is not null) owner.StopCoroutine(watcher);
        ownerRenderer = owner.spriteRenderer ?? owner.GetComponent<SpriteRenderer>();
        CollectRenderers();
        // A platform taken back mid-break (by the camera) must not come out broken: restore it here too.
        if (ownerRenderer is not null) DOTween.Kill(ownerRenderer);
        PlayIdle();
        if (isBroken && ownerRenderer is not null) ownerRenderer.sprite = originalSprite;
        originalSprite = ownerRenderer?.sprite;
        SetAlpha(1f);
        if (owner.col is not null) owner.col.enabled = true;
        isAnimationDone = false;
        isFadeOutDone = false;
        isBroken = false;
        watcher = owner.StartCoroutine(CheckAnimeEnd());
    }

    public override void Touch()
    {
        if (isBroken) return;
        isBroken = true;
        if (owner.col is not null) owner.col.enabled = false;
        if (ownerRenderer is not null) DOTween.Kill(ownerRenderer);
        var animator = owner.animator;
        if (animator.IsAlive() && animator!.isActiveAndEnabled) animator.Play(breakState);
        var player = GameManager.Instance?.player;
        if (player.IsAlive() && !player!.isDie) player.Jump(true);
        RevealWithoutFadeIn();
        FadeOutSprite();
    }

    public override void Leave() { }

    /// <summary>
    /// The first touch's reveal would fade the platform back in while it fades out: show the default look at
    /// once and mark the platform stepped, so the frame's reveal stays out of the way.
    /// </summary>
    void RevealWithoutFadeIn()
    {
        if (owner.isPlayerStepped) return;
        // No default material means the plain sprite shader.
        var mat = DataManager.Instance?.systemDataDicSo.defalutSpriteMat;
        for (var i = 0; i < fadeRenderers.Count; i++) fadeRenderers[i].sharedMaterial = mat;
        owner.isPlayerStepped = true;
    }

    void FadeOutSprite()
    {
        if (ownerRenderer is null)
        {
            isFadeOutDone = true;
            return;
        }
        DOTween.To(alphaGetter, alphaSetter, 0f, fadeTime).SetTarget(ownerRenderer).OnComplete(onFadeOutDone);
    }

    IEnumerator CheckAnimeEnd()
    {
        while (true)
        {
            var animator = owner.animator;
            if (animator.IsAlive() && animator!.isActiveAndEnabled)
            {
                var info = animator.GetCurrentAnimatorStateInfo(0);
                if (info.IsName(breakState))
                {
                    if (info.normalizedTime >= 0.5f && owner.col is not null) owner.col.enabled = false;
                    if (info.normalizedTime >= 1f) isAnimationDone = true;
                }
            }
            else if (isBroken)
            {
                // Without an animator the fade alone decides.
                isAnimationDone = true;
            }
            if (isFadeOutDone && isAnimationDone)
            {
                watcher = null;
                CheckReturnToPool();
                yield break;
            }
            yield return null;
        }
    }

    void CheckReturnToPool()
    {
        PlayIdle();
        if (ownerRenderer is not null) ownerRenderer.sprite = originalSprite;
        SetAlpha(1f);
        if (owner.col is not null) owner.col.enabled = true;
        isAnimationDone = false;
        isFadeOutDone = false;
        isBroken = false;
        var obj = owner.gameObject;
        var pool = ObpManager.Instance?.tilePool;
        if (pool.IsAlive()) pool!.ReturnPool(obj, obj.name);
        else obj.SetActive(false);
    }

    void PlayIdle()
    {
        var animator = owner.animator;
        if (animator.IsAlive() && animator!.isActiveAndEnabled) animator.Play(idleState, 0, 0f);
    }

    void CollectRenderers()
    {
        if (renderersCollected) return;
        renderersCollected = true;
        if (ownerRenderer is not null) fadeRenderers.Add(ownerRenderer);
        var scaler = owner.platformScaler;
        if (scaler is null) return;
        AddPiece(scaler.leftEnd);
        AddPiece(scaler.middleTile);
        AddPiece(scaler.rightEnd);
    }

    void AddPiece(GameObject? piece)
    {
        var r = piece.IsAlive() ? piece!.GetComponent<SpriteRenderer>() : null;
        if (r is not null && !fadeRenderers.Contains(r)) fadeRenderers.Add(r);
    }

    void SetAlpha(float a)
    {
        for (var i = 0; i < fadeRenderers.Count; i++)
        {
            var r = fadeRenderers[i];
            r.color = r.color.WithAlpha(a);
        }
    }
}
