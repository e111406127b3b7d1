using System.Collections;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The dark theme's flicker: the fade cover blinks to a random peak and back at random intervals while the run
/// is in <see cref="flickingTheme"/>, and stops by itself at the first cycle boundary after the theme changes. A
/// theme clear stops it at once (<see cref="StopFlicker"/>) and leaves the cover to the theme-change fade.
/// It comes in bursts (<see cref="DriveFlicker"/>): blinking for a whole theme would hide most of its course.
/// </summary>
public sealed partial class IngameUIManager
{
    public float fadeDurationMin = 0.07f, fadeDurationMax = 0.15f;
    public float intervalMin = 0.1f, intervalMax = 0.5f;
    public float alphaMin = 0.8f, alphaMax = 0.8f;
    public Theme flickingTheme = Theme.D;
    [NonSerialized] bool isFlickerRunning;
    [NonSerialized] Coroutine? flickerRoutine;
    [NonSerialized] Tween flickerFade;
    /// <summary>How long one burst of flicker lasts, and the calm between two bursts, in seconds of game time.</summary>
    public float flickerBurstMin = 2f, flickerBurstMax = 4f;
    public float flickerCalmMin = 6f, flickerCalmMax = 10f;
    [NonSerialized] float flickerBurstLeft, flickerCalmLeft;
    [NonSerialized] bool isFlickerBurstOver;

    public bool IsFlickerRunning => isFlickerRunning;

    /// <summary>
    /// The flicker's trigger, every frame: a burst starts as soon as the flickering theme's logo has ended, runs
    /// for a random while and ends at its next cycle boundary (the cover clear), then a random calm follows before
    /// the next burst. Paused time counts for neither. A dead character ends the burst at its boundary and starts
    /// none, so the revive offer and the result stand on a steady screen.
    /// </summary>
    void DriveFlicker()
    {
        var ingame = IngameManager.Instance;
        if (ingame is null) return;
        var player = GameManager.Instance?.player;
        var isDead = player.IsAlive() && player!.isDie;
        if (isFlickerRunning)
        {
            flickerBurstLeft -= Time.deltaTime;
            if (flickerBurstLeft <= 0f || isDead) isFlickerBurstOver = true;
            return;
        }
        if (isDead) return;
        // A new theme of the kind, or the same one after its logo, begins with a burst.
        if (ingame.curTheme != flickingTheme || !ingame.isLogoEnd || ingame.isClearTheme)
        {
            flickerCalmLeft = 0f;
            return;
        }
        if (flickerCalmLeft > 0f)
        {
            flickerCalmLeft -= Time.deltaTime;
            return;
        }
        isFlickerBurstOver = false;
        Filcking();
        if (!isFlickerRunning) return;
        flickerBurstLeft = Drop.Engine.Random.Range(flickerBurstMin, flickerBurstMax);
        flickerCalmLeft = Drop.Engine.Random.Range(flickerCalmMin, flickerCalmMax);
    }

    /// <summary>
    /// Starts the flicker when the run is in the flickering theme and none runs, but only once the theme's logo
    /// has ended and while no theme change runs, so it never fights the theme-change fade on the same cover.
    /// </summary>
    void Filcking()
    {
        var ingame = IngameManager.Instance;
        if (ingame is null || isFlickerRunning || ingame.curTheme != flickingTheme) return;
        if (!ingame.isLogoEnd || ingame.isClearTheme || !fadeImage.IsAlive()) return;
        flickerRoutine = StartCoroutine(StartRandomFlicker());
    }

    /// <summary>
    /// Ends a running flicker now, its fade included. A theme clear leaves the cover's alpha where it is (its fade
    /// takes it from there); a restart clears the cover. It starts again only once the next logo has ended.
    /// </summary>
    public void StopFlicker(bool clearCover = false)
    {
        if (!isFlickerRunning) return;
        flickerFade.Kill();
        flickerFade = default;
        flickerRoutine?.Stop();
        flickerRoutine = null;
        isFlickerRunning = false;
        if (clearCover && fadeImage.IsAlive()) fadeImage!.color = fadeImage.color.WithAlpha(0f);
    }

    IEnumerator StartRandomFlicker()
    {
        isFlickerRunning = true;
        try
        {
            while (true)
            {
                var ingame = IngameManager.Instance;
                if (ingame is null || ingame.curTheme != flickingTheme || isFlickerBurstOver || !fadeImage.IsAlive()) yield break;
                var peak = Drop.Engine.Random.Range(alphaMin, alphaMax);
                var duration = Drop.Engine.Random.Range(fadeDurationMin, fadeDurationMax);
                flickerFade = fadeImage!.DOFade(peak, duration).SetEase(Ease.InOutSine);
                yield return flickerFade.WaitForCompletion();
                var interval = Drop.Engine.Random.Range(intervalMin, intervalMax);
                yield return new WaitForSeconds(interval);
                if (!fadeImage.IsAlive()) yield break;
                flickerFade = fadeImage!.DOFade(0f, duration).SetEase(Ease.InOutSine);
                yield return flickerFade.WaitForCompletion();
                yield return new WaitForSeconds(interval);
            }
        }
        finally
        {
            // Also when the routine is stopped with the HUD.
            isFlickerRunning = false;
        }
    }
}
