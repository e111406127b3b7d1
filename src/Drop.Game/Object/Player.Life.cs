using System.Collections;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;

namespace Drop.Game;

/// <summary>The condition with its blinking icon, death with the game-over routine, and the revive with its invincibility bubble.</summary>
public sealed partial class Player
{
    [NonSerialized] Action? reviveArrived;

    public StateType State
    {
        get => state;
        set
        {
            state = value;
            if (value == StateType.None)
            {
                if (stateImg.IsAlive())
                {
                    stateImg!.gameObject.SetActive(false);
                    stateImg.color = stateImg.color.WithAlpha(1f);
                }
                if (blinkCoroutine is not null) StopCoroutine(blinkCoroutine);
                blinkCoroutine = null;
                return;
            }
            if (!stateImg.IsAlive()) return;
            var icons = DataManager.Instance?.resourceDataDicSo.stateIconSpriteDic;
            if (icons is not null && icons.TryGetValue(value, out var icon)) stateImg!.sprite = icon;
            stateImg!.gameObject.SetActive(true);
            if (blinkCoroutine is not null) StopCoroutine(blinkCoroutine);
            blinkCoroutine = null;
            if (gameObject.activeInHierarchy && IngameUIManager.Instance is { } ui) blinkCoroutine = StartCoroutine(ui.BlinkImgCo(stateImg));
        }
    }

    /// <summary>Death: the character hangs where it is, plays its death and, once that has ended, the run is over.</summary>
    public void Die()
    {
        var ingame = IngameManager.Instance;
        if (ingame is not null) transform.SetParent(ingame.transform, true);
        if ((DebugManager.Instance?.isPlayerInvincible ?? false) || isDie || isInvincible) return;
        isDie = true;
        if (trailObj.IsAlive()) TrailOff();
        animator?.SetTrigger("IsDie");
        if (rb is not null) rb.simulated = false;
        isCanMove = false;
        PlayCharSound(SfxType.Die, CharSound.Die);
        var p = transform.position;
        ObpManager.Instance?.EffectPop("PlayerDie", new Vector2(p.X, p.Y + 0.5f), false, false, null);
        GameManager.Instance?.Vibrate(100, -1, false);
        StartCoroutine(DieCo());
        ingame?.BonusScoreUp();
    }

    IEnumerator DieCo()
    {
        yield return new WaitForSeconds(0.2f);
        while (true)
        {
            if (animator is null) break;
            var info = animator.GetCurrentAnimatorStateInfo(0);
            if (info.IsName("Die") && info.normalizedTime >= 1f) break;
            yield return null;
        }
        IngameManager.Instance?.GameOver();
    }

    /// <summary>Brings a dead character back one unit above where it died, then holds it in its bubble for 2 s.</summary>
    public void Revive()
    {
        animator?.Play("Jump");
        animator?.SetBool("IsDieDistance", false);
        if (IsGround) IsGround = false;
        if (rb is not null) rb.velocity = Vector2.Zero;
        var setting = IngameUIManager.Instance?.settingBTN;
        if (setting.IsAlive()) setting!.interactable = true;
        var y = transform.position.Y;
        reviveArrived ??= ReviveArrived;
        transform.DOMove(new Vector3(0f, y + 1f, 0f), 1f).SetEase(Ease.OutQuad).OnComplete(reviveArrived);
    }

    void ReviveArrived()
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(InvincibleCo());
        isDie = false;
        if (rb is not null) rb.simulated = true;
        // The rise took it off the ground it died on. The ground test leaves that ground only in a frame without
        // ground, which never comes when the rise ends inside a platform: what it stands on next must be a landing.
        if (lastGroundObject.IsAlive() && isFirstCollusion) HandleGroundExit(lastGroundObject!);
        isFirstCollusion = false;
        if (IsGround) IsGround = false;
        // Under a theme logo (a death at the theme's change) the logo's end lets it move, as it does every character.
        isCanMove = IngameManager.Instance is not { isLogoEnd: false };
        Combo = 0;
        toNextPlatformDistance = 0f;
        accelerationDistance = 0f;
        curDieDistance = 0f;
        if (trailObj.IsAlive()) TrailOff();
    }

    IEnumerator InvincibleCo()
    {
        isInvincible = true;
        var constraints = rb?.constraints ?? RigidbodyConstraints2D.None;
        if (rb is not null) rb.constraints = constraints | RigidbodyConstraints2D.FreezePositionY;
        var bubbleRenderer = bubble.IsAlive() ? bubble!.GetComponent<SpriteRenderer>() : null;
        var bubbleSprite = bubbleRenderer?.sprite;
        if (bubble.IsAlive()) bubble!.SetActive(true);
        SoundManager.Instance?.PlaySfx(SfxType.BubbleFilcker);
        var t = 0f;
        while (t < 2f)
        {
            if (bubbleRenderer is not null) bubbleRenderer.enabled = !bubbleRenderer.enabled;
            yield return new WaitForSeconds(0.2f);
            t += 0.2f;
        }
        if (bubbleRenderer is not null) bubbleRenderer.enabled = true;
        if (rb is not null)
        {
            rb.simulated = true;
            rb.constraints = constraints;
            rb.velocity = new Vector2(rb.velocity.X, -0.1f);
        }
        isInvincible = false;
        HitStillTouchedHazards();
        var wait = 0f;
        if (bubbleAnimator.IsAlive())
        {
            bubbleAnimator!.Play("Bubble");
            wait = bubbleAnimator.GetCurrentAnimatorStateInfo(0).length;
        }
        SoundManager.Instance?.PlaySfx(SfxType.BubblePop);
        yield return new WaitForSeconds(wait);
        if (bubbleRenderer is not null) bubbleRenderer.sprite = bubbleSprite;
        if (bubble.IsAlive()) bubble!.SetActive(false);
    }
}
