/*
 * Turns each accepted tap into a sound and, while the main menu exists, a pooled touch effect.
 * Update raycasts the UI under the pointer, picks the sound from the topmost hit, then hands the
 * screen point to SpawnParticle. That takes an effect from the UI pool and starts
 * ReleaseAfterLifetime, which gives it back.
 */
using System.Collections;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

public sealed partial class GameManager
{
    protected override void Update()
    {
        // Behind the loading cover a tap does nothing at all.
        if (!Input.GetMouseButtonDown(0) || !isIntroEnd || isLoadingScene) return;
        var pointer = Input.mousePosition;
        var pressedButton = false;
        GameObject? top = null;
        if (targetGraphicRaycaster.IsAlive() && eventSystem is not null)
        {
            tapEvent ??= new PointerEventData(eventSystem);
            tapEvent.position = pointer;
            hits.Clear();
            targetGraphicRaycaster!.Raycast(tapEvent, hits);
            if (hits.Count > 0)
            {
                top = hits[0].gameObject;
                var button = top?.GetComponentInParent<Button>();
                // A button that is not interactable leaves pressedButton false, so in the menu the
                // tap gets the plain touch sound instead.
                if (button is not null && button.interactable)
                {
                    if (button.CompareTag("CancelButton")) SoundManager.Instance?.PlaySfx(SfxType.ButtonCancel);
                    else if (!button.CompareTag("NoButton")) SoundManager.Instance?.PlaySfx(SfxType.ButtonOk);
                    pressedButton = true;
                }
            }
        }
        // Button sounds play before this check, so they are also heard outside the menu; the touch
        // sound and effect are not.
        if (!MainMenuUIManager.Exists) return;
        if (!pressedButton && (top is null || !top.CompareTag("NoButton"))) SoundManager.Instance?.PlaySfx(SfxType.TouchUI);
        SpawnParticle(pointer);
    }

    void SpawnParticle(Vector2 screenPoint)
    {
        var cam = Camera.main;
        var pool = ObpManager.Instance?.uiPool;
        if (!cam.IsAlive() || pool is null) return;
        var world = cam!.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        var touch = pool.Pop("UITouch");
        if (touch is null) return;
        touch.transform.position = new Vector3(world.X, world.Y, 0f);
        var ps = touch.GetComponent<ParticleSystem>();
        if (ps is null) return;
        // Keeps the effect moving at time scale 0, on the same clock that ReleaseAfterLifetime
        // counts.
        ps.main.useUnscaledTime = true;
        ps.Play();
        StartCoroutine(ReleaseAfterLifetime(ps, touch));
    }

    IEnumerator ReleaseAfterLifetime(ParticleSystem ps, GameObject obj)
    {
        // A duration of 1 and a longest start lifetime of 0.5 give 1.2 seconds before release.
        var lifetime = ps.main.duration + ps.main.startLifetime.constantMax - 0.3f;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.unscaledDeltaTime;
            if (elapsed >= lifetime) break;
            yield return null;
        }
        if (ps.IsAlive()) ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ObpManager.Instance?.uiPool?.ReturnPool(obj, obj.name);
    }
}
