using System.Collections;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;

namespace Drop.Game;

/// <summary>
/// The title logo: the theme's letters fade in on a row, the big logo shows with an up-and-down camera shake and
/// a buzz, then falls out of the view and keeps falling through it, turning slowly. Every wait and tween is on
/// scaled time, so the settings popup (time scale 0) freezes it.
/// </summary>
public sealed partial class MainMenuManager
{
    public const string LogoParentName = "LogoParent";
    public const string OutlineColorProperty = "_OutlineColor";
    const float LogoFallEndY = -10f;

    /// <summary>The pieces' parent of the current logo, once built.</summary>
    [NonSerialized] public GameObject? logoParent;
    /// <summary>The big logo (the list's last sprite), once built.</summary>
    [NonSerialized] public GameObject? lastLogo;

    public IEnumerator CreateLogoGrid()
    {
        var map = MapManager.Instance;
        while (map.IsAlive() && !map!.isInitEnd) yield return null;
        if (!map.IsAlive() || map!.logoPrefab is null) yield break;
        var fallDuration = 2f;
        var resetHeight = 6f;
        var resources = DataManager.Instance?.resourceDataDicSo;
        var order = GameManager.Instance?.themeOrder;
        var first = order is { Count: > 0 } ? order[0] : mainMenuTheme;
        if (resources is null) yield break;
        var sprites = new List<Sprite>(resources.themeLogoDic[first]);
        var outline = resources.themeLogoOutColorDic[mainMenuTheme];
        logoParent = new GameObject(LogoParentName);
        GameObject? last = null;
        var count = sprites.Count;
        for (var i = 0; i < count; i++)
        {
            var at = i <= 3 ? new Vector3(0.6f * i - 0.9f, 2.2f, 0f) : new Vector3(0f, 0.7f, 0f);
            var piece = Instantiate(map.logoPrefab, at);
            piece.transform.eulerAngles = Vector3.Zero;
            var r = piece.GetComponent<SpriteRenderer>()!;
            r.sprite = sprites[i];
            r.material.SetColor(OutlineColorProperty, outline);
            r.sortingOrder = count - i;
            r.color = r.color.WithAlpha(0f);
            if (i == count - 1)
            {
                last = piece;
                piece.transform.localScale = new Vector3(3f, 3f, 3f);
                r.sortingOrder = -10;
                r.color = r.color.WithAlpha(1f);
                piece.SetActive(false);
            }
            piece.transform.SetParent(logoParent.transform, true);
            if (i == count - 1) continue;
            piece.transform.localScale = new Vector3(2f, 2f, 2f);
            r.DOFade(1f, 1.5f).SetEase(Ease.InOutSine);
        }
        if (last is null) yield break;
        lastLogo = last;
        yield return new WaitForSeconds(1.5f);
        last.SetActive(true);
        StartCoroutine(HandleLastLogo(last, fallDuration, resetHeight));
    }

    public IEnumerator HandleLastLogo(GameObject logo, float fallDuration, float resetHeight)
    {
        var cam = Camera.main;
        if (cam.IsAlive())
        {
            var cameraX = cam!.transform.position.X;
            var t = cam.transform;
            var shake = cam.DOShakePosition(1f, 0.3f, 20, 90f, true).OnUpdate(() =>
            {
                var p = t.position;
                t.position = new Vector3(cameraX, p.Y, p.Z);
            });
            GameManager.Instance?.Vibrate(100, -1, false);
            yield return shake.WaitForCompletion();
        }
        if (!logo.IsAlive()) yield break;
        var lt = logo.transform;
        lt.DOKill();
        var fall = lt.DOMoveY(LogoFallEndY, fallDuration).SetEase(Ease.InCubic);
        var direction = Drop.Engine.Random.value > 0.5f ? 1f : -1f;
        var lowestY = cam.IsAlive() ? cam!.ViewportToWorldPoint(new Vector3(0.5f, 0f, 0f)).Y : LogoFallEndY;
        StartCoroutine(RotateLogo(logo, 20f, direction));
        yield return fall.WaitForCompletion();
        while (logo.IsAlive())
        {
            var p = lt.position;
            if (p.Y <= lowestY) lt.position = new Vector3(p.X, resetHeight, p.Z);
            yield return lt.DOMoveY(LogoFallEndY, fallDuration * 1.4f).SetEase(Ease.Linear).WaitForCompletion();
        }
    }

    public IEnumerator RotateLogo(GameObject logo, float rotationSpeed, float rotationDirection)
    {
        var angle = 0f;
        while (logo.IsAlive())
        {
            // Kept within a turn: a float of degrees grown over days at the menu stops taking a frame's step.
            angle = (angle + rotationSpeed * Time.deltaTime * rotationDirection) % 360f;
            logo.transform.eulerAngles = new Vector3(0f, 0f, angle);
            yield return null;
        }
    }
}
