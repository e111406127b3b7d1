using System.Collections;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The dark theme's flicker: the fade cover blinks to a random peak and back at random intervals while the run
/// is in <see cref="flickingTheme"/>, and stops by itself at the first cycle boundary after the theme changes. A
/// theme clear stops it at once (<see cref="StopFlicker"/>) and leaves the cover to the theme-change fade.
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

    public bool IsFlickerRunning => isFlickerRunning;

    /// <summary>
    /// Starts the flicker when the run is in the flickering theme and none runs. Called every frame by the HUD,
    /// but only once the theme's logo has ended and while no theme change runs, so it never fights the
    /// theme-change fade on the same cover.
    /// </summary>
    void Filcking()
    {
        var ingame = IngameManager.Instance;
        if (ingame is null || isFlickerRunning || ingame.curTheme != flickingTheme) return;
        if (!ingame.isLogoEnd || ingame.isClearTheme || !fadeImage.IsAlive()) return;
        flickerRoutine = StartCoroutine(StartRandomFlicker());
    }

    /// <summary>
    /// Ends a running flicker now, its fade included, and leaves the cover's alpha where it is: the theme-change
    /// fade takes it from there. It starts again only once the next logo has ended.
    /// </summary>
    public void StopFlicker()
    {
        if (!isFlickerRunning) return;
        flickerFade.Kill();
        flickerFade = default;
        flickerRoutine?.Stop();
        flickerRoutine = null;
        isFlickerRunning = false;
    }

    IEnumerator StartRandomFlicker()
    {
        isFlickerRunning = true;
        try
        {
            while (true)
            {
                var ingame = IngameManager.Instance;
                if (ingame is null || ingame.curTheme != flickingTheme || !fadeImage.IsAlive()) yield break;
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
