/*
 * Runs a platform's spike as an endless coroutine that switches the spike's collider along with
 * its animation. Proceed starts the cycle, and SpikeMove then alternates the two waits until the
 * coroutine is stopped; Touch and Leave play no part.
 */
using System.Collections;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The rising-spike platform: its spike comes up for 1 s (deadly) and goes down for <see cref="coolTime"/> (safe),
/// over and over, each trip starting with an up phase.
/// </summary>
public sealed class UpSpikePlatformStrategy : PlatformStrategy
{
    public const float upTime = 1f;
    public float coolTime = 1.5f;

    readonly WaitForSeconds upWait = new(upTime);
    readonly WaitForSeconds downWait;
    Coroutine? spikeRoutine;

    /// <summary>
    /// Field initialisers run before this body, so downWait is built from 1.5 s; changing coolTime
    /// later does not alter the wait.
    /// </summary>
    public UpSpikePlatformStrategy(Platform owner) : base(owner) => downWait = new WaitForSeconds(coolTime);

    public override void Proceed()
    {
        // Without this stop, a second Proceed would leave two loops switching the same collider
        // out of step.
        if (spikeRoutine is not null) owner.StopCoroutine(spikeRoutine);
        spikeRoutine = owner.StartCoroutine(SpikeMove());
    }

    IEnumerator SpikeMove()
    {
        var platformRenderer = owner.spriteRenderer;
        // Looked up once per trip; with no live placeItem the loop still animates and sounds, but
        // switches no collider.
        var spikeCol = owner.placeItem.IsAlive() ? owner.placeItem!.GetComponent<Collider2D>() : null;
        while (true)
        {
            Play("UpSpike");
            if (spikeCol is not null) spikeCol.enabled = true;
            if (platformRenderer is not null && platformRenderer.isVisible) PlaySfx(SfxType.UpSpike);
            yield return upWait;
            Play("UpSpikeR");
            if (spikeCol is not null) spikeCol.enabled = false;
            yield return downWait;
        }
    }

    void Play(string state)
    {
        var animator = owner.animator;
        if (animator.IsAlive() && animator!.isActiveAndEnabled) animator.Play(state, 0, 0f);
    }

    static void PlaySfx(SfxType type) => SoundManager.Instance?.PlaySfx(type);

    public override void Touch() { }
    public override void Leave() { }
}
