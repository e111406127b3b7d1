using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// Sits on every popup panel: plays its opening animation whenever the panel is switched on, closes it with the
/// matching animation on request, and calls the listeners registered for the three moments of its life.
/// Every animation runs on unscaled time, so popups work while the game's time scale is 0.
/// </summary>
public sealed class PopupUI : Component
{
    public PopupUIType popupType = PopupUIType.Size;
    public Material? dissolveMat;
    [NonSerialized] readonly List<Action> onEnable = new();
    [NonSerialized] readonly List<Action> onPureEnable = new();
    [NonSerialized] readonly List<Action> onDisable = new();
    public float animationDuration = 0.3f;
    public Vector3 startScale = Vector3.Zero;
    public Vector3 endScale = Vector3.One;
    [NonSerialized] public bool onEnableComplete;
    [NonSerialized] Material? dissovleInstanceMaterial;
    [NonSerialized] readonly List<Button> buttons = new();
    [NonSerialized] readonly List<Graphic> graphics = new();
    // The opening's animation while it runs: a close ends it without its listeners.
    [NonSerialized] Tween opening;

    public const string FadeAmount = "_FadeAmount";

    public void AddListenerOnEnableComplete(Action action)
    {
        onEnable.Clear();
        onEnable.Add(action);
    }

    /// <summary>Adds a switched-on listener unless the same callable (target and method) is already there.</summary>
    public void AddListenerPureEnableComplete(Action action)
    {
        foreach (var a in onPureEnable)
            if (a.Equals(action)) return;
        onPureEnable.Add(action);
    }

    public void AddListenerOnDisableComplete(Action action)
    {
        onDisable.Clear();
        onDisable.Add(action);
    }

    public void RemoveListenerOnEnableComplete() => onEnable.Clear();
    public void RemoveListenerOnDisableComplete() => onDisable.Clear();

    protected override void Awake()
    {
        if (dissolveMat is not null) dissovleInstanceMaterial = new Material(dissolveMat);
        gameObject.GetComponentsInChildren(false, graphics);
        foreach (var g in graphics) g.material = dissovleInstanceMaterial;
        graphics.Clear();
    }

    protected override void OnEnable()
    {
        onEnableComplete = false;
        Call(onPureEnable);
        switch (popupType)
        {
            case PopupUIType.Size:
                DOTween.Kill(transform);
                transform.localScale = startScale;
                opening = transform.DOScale(endScale, animationDuration).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() =>
                {
                    Call(onEnable);
                    onEnableComplete = true;
                });
                break;
            case PopupUIType.Dissolve:
                if (dissovleInstanceMaterial is null)
                {
                    // Nothing to fade: open at once rather than never telling the listeners.
                    Call(onEnable);
                    onEnableComplete = true;
                    break;
                }
                DOTween.Kill(dissovleInstanceMaterial);
                SetButtons(false);
                dissovleInstanceMaterial.SetFloat(FadeAmount, 1f);
                opening = dissovleInstanceMaterial.DOFloat(0f, FadeAmount, 2f).SetUpdate(true).OnComplete(() =>
                {
                    SetButtons(true);
                    Call(onEnable);
                    onEnableComplete = true;
                });
                break;
            case PopupUIType.Slide:
                MainMenuUIManager.Instance?.SetAllButtons(false);
                var rect = (RectTransform)transform;
                var y = rect.localPosition.Y;
                rect.localPosition = new Vector3(OffscreenX(rect), y, 0f);
                DOTween.Kill(rect);
                var anchoredY = rect.anchoredPosition.Y;
                opening = rect.DOAnchorPos(new Vector2(0f, anchoredY), animationDuration).SetEase(Ease.OutCubic).SetUpdate(true).OnComplete(() =>
                {
                    MainMenuUIManager.Instance?.SetAllButtons(true);
                    Call(onEnable);
                    onEnableComplete = true;
                });
                break;
        }
    }

    /// <summary>Closes the popup in its style; <paramref name="panel"/>, when given, is switched off at once.</summary>
    public void HidePopup(GameObject? panel = null)
    {
        onEnableComplete = false;
        EndOpening();
        if (panel.IsAlive()) panel!.SetActive(false);
        switch (popupType)
        {
            case PopupUIType.Size:
                Call(onDisable);
                gameObject.SetActive(false);
                break;
            case PopupUIType.Dissolve:
                if (dissovleInstanceMaterial is null)
                {
                    Call(onDisable);
                    gameObject.SetActive(false);
                    break;
                }
                DOTween.Kill(dissovleInstanceMaterial);
                SetButtons(false);
                dissovleInstanceMaterial.SetFloat(FadeAmount, 0f);
                dissovleInstanceMaterial.DOFloat(1f, FadeAmount, 2f).SetUpdate(true).OnComplete(() =>
                {
                    Call(onDisable);
                    gameObject.SetActive(false);
                });
                break;
            case PopupUIType.Slide:
                var rect = (RectTransform)transform;
                DOTween.Kill(rect);
                rect.DOAnchorPos(new Vector2(OffscreenX(rect), rect.anchoredPosition.Y), animationDuration)
                    .SetEase(Ease.OutCubic).SetUpdate(true).OnComplete(() =>
                    {
                        Call(onDisable);
                        gameObject.SetActive(false);
                    });
                break;
        }
    }

    /// <summary>
    /// A close during the opening ends it here: its listeners never run (they would act on a popup that is going
    /// away), and a slide gives back the menu's buttons that its opening had locked.
    /// </summary>
    void EndOpening()
    {
        if (!opening.IsActive()) return;
        opening.Kill();
        opening = default;
        if (popupType == PopupUIType.Slide) MainMenuUIManager.Instance?.SetAllButtons(true);
    }

    /// <summary>Just beyond the right edge of the popup's canvas: W/2 + w/2.</summary>
    static float OffscreenX(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>();
        var w = canvas is not null && canvas.transform is RectTransform cr ? cr.rect.width : 0f;
        return w / 2f + rect.rect.width / 2f;
    }

    void SetButtons(bool interactable)
    {
        gameObject.GetComponentsInChildren(false, buttons);
        foreach (var b in buttons) b.interactable = interactable;
        buttons.Clear();
    }

    static void Call(List<Action> listeners)
    {
        for (var i = 0; i < listeners.Count; i++) listeners[i]();
    }
}
