using System.Globalization;
using System.Numerics;
using Drop.Engine.Tweening;

namespace Drop.Engine.UI;

/// <summary>
/// A number (or a text) that pops up on the UI: spawned from a template under a rect at an anchored position,
/// it can change its number, fade in, and fade out — growing to <see cref="fadeOutScale"/> and shaking its anchored
/// position by <see cref="fadeOutShakeOffset"/> over <see cref="fadeOutDuration"/> — after which it destroys itself
/// (and reads as absent). Its fades act on a canvas group on its object (added when missing) and run on scaled time.
/// </summary>
public sealed class FloatingNumber : Component
{
    public Label? textLabel;
    public int number;
    /// <summary>Shown when set instead of the number.</summary>
    public string? text;
    public float fadeInDuration = 0.15f;
    public Vector2 fadeOutScale = Vector2.One;
    public Vector2 fadeOutShakeOffset;
    public float fadeOutDuration = 1f;

    [NonSerialized] CanvasGroup? group;
    [NonSerialized] bool fadingOut;

    public bool isFadingOut => fadingOut;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>A copy of the template under <paramref name="parent"/> at <paramref name="anchoredPosition"/>, showing a number, faded in.</summary>
    public static FloatingNumber Spawn(FloatingNumber template, RectTransform parent, Vector2 anchoredPosition, int number)
    {
        var f = SpawnCopy(template, parent, anchoredPosition);
        f.text = null;
        f.number = number;
        f.RefreshText();
        f.FadeIn();
        return f;
    }

    /// <summary>A copy of the template showing a text, faded in.</summary>
    public static FloatingNumber Spawn(FloatingNumber template, RectTransform parent, Vector2 anchoredPosition, string text)
    {
        var f = SpawnCopy(template, parent, anchoredPosition);
        f.text = text;
        f.RefreshText();
        f.FadeIn();
        return f;
    }

    static FloatingNumber SpawnCopy(FloatingNumber template, RectTransform parent, Vector2 anchoredPosition)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var copy = GameObject.Instantiate(template.gameObject, parent);
        if (!copy.activeSelf) copy.SetActive(true);
        var f = copy.GetComponent<FloatingNumber>()!;
        f.rectTransform.anchoredPosition = anchoredPosition;
        return f;
    }

    CanvasGroup Group => group.IsAlive() ? group! : group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    /// <summary>Sets the number shown (text mode ends).</summary>
    public void SetNumber(int value)
    {
        number = value;
        text = null;
    }

    /// <summary>Puts the number (or the text) into the label.</summary>
    public void RefreshText()
    {
        if (!textLabel.IsAlive()) textLabel = GetComponentInChildren<Label>(true);
        if (textLabel is null) return;
        textLabel.text = text ?? number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>From transparent to opaque over <see cref="fadeInDuration"/>; cancels a fade-out under way.</summary>
    public void FadeIn()
    {
        if (!gameObject.IsAlive()) return;
        Kill();
        fadingOut = false;
        var g = Group;
        g.alpha = 0f;
        g.DOFade(1f, fadeInDuration);
    }

    /// <summary>Fades out while scaling and shaking as set, then destroys the object.</summary>
    public void FadeOut()
    {
        if (!gameObject.IsAlive() || fadingOut) return;
        Kill();
        fadingOut = true;
        Group.DOFade(0f, fadeOutDuration).OnComplete(Remove);
        transform.DOScale(new Vector3(fadeOutScale.X, fadeOutScale.Y, transform.localScale.Z), fadeOutDuration);
        if (fadeOutShakeOffset != Vector2.Zero) rectTransform.DOShakeAnchorPos(fadeOutDuration, fadeOutShakeOffset);
    }

    void Remove()
    {
        if (gameObject.IsAlive()) GameObject.Destroy(gameObject);
    }

    void Kill()
    {
        var tweens = TweenManager.Of(World);
        if (group is not null) tweens.Kill(group);
        tweens.Kill(transform);
    }

    protected internal override void OnDestroy() => Kill();
}
