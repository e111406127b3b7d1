namespace Drop.Engine.UI;

/// <summary>
/// Base of the controls (button, toggle, slider, dropdown, input field, scroll bar-less scroll views excluded).
/// It is interactable when <see cref="interactable"/> is set and no canvas group above it forbids interaction; a
/// non-interactable control still blocks the pointer but ignores it. Its state (normal, highlighted, pressed,
/// selected, disabled) is shown on <see cref="targetGraphic"/> by a colour tint or a sprite swap, re-evaluated each
/// update and at once on pointer events. Callbacks: OnEnable/OnDisable refresh the state; pointer down selects it.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    bool interactableValue = true;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value) isPointerDown = false;
            Refresh();
        }
    }

    public Transition transition = Transition.ColorTint;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;

    [NonSerialized] protected bool isPointerDown;
    [NonSerialized] protected bool isPointerInside;
    [NonSerialized] protected bool hasSelection;
    [NonSerialized] SelectionState shown = (SelectionState)(-1);

    /// <summary>The target graphic as an image (for sprite swaps), or null.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(transform);

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected internal override void OnEnable() => Refresh(force: true);

    protected internal override void OnDisable()
    {
        isPointerDown = isPointerInside = hasSelection = false;
        // Switched off, it is no longer the selected object: the next press on it selects it afresh.
        gameObject.world?.Services.Get<EventSystem>()?.ForgetSelected(gameObject);
        Refresh(force: true);
    }

    protected internal override void Update() => Refresh();

    /// <summary>Shows the present state when it changed (or always when forced).</summary>
    protected void Refresh(bool force = false)
    {
        var s = currentSelectionState;
        if (!force && s == shown) return;
        shown = s;
        DoStateTransition(s);
    }

    protected virtual void DoStateTransition(SelectionState state)
    {
        var g = targetGraphic;
        if (!g.IsAlive()) return;
        switch (transition)
        {
            case Transition.ColorTint:
            {
                var c = colors.For(state);
                var m = colors.colorMultiplier;
                g!.tint = new Color(Math.Min(c.r * m, 1f), Math.Min(c.g * m, 1f), Math.Min(c.b * m, 1f), Math.Min(c.a * m, 1f));
                if (g is Image img0) img0.overrideSprite = null;
                break;
            }
            case Transition.SpriteSwap:
                g!.tint = Color.white;
                if (g is Image img) img.overrideSprite = spriteState.For(state);
                break;
            default:
                g!.tint = Color.white;
                break;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        eventData.eventSystem.SetSelectedGameObject(gameObject);
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Refresh();
    }

    public virtual void OnSelect(PointerEventData eventData)
    {
        hasSelection = true;
        Refresh();
    }

    public virtual void OnDeselect(PointerEventData eventData)
    {
        hasSelection = false;
        Refresh();
    }
}
