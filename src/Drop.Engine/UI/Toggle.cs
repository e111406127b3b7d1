namespace Drop.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/>. Setting <see cref="isOn"/>, by click or from code, raises
/// <see cref="onValueChanged"/> only when the value differs; <see cref="SetIsOnWithoutNotify"/> never raises it.
/// <see cref="graphic"/> (the check mark) is shown exactly while it is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool isOnValue = true;

    /// <summary>The check mark, enabled while on.</summary>
    public Graphic? graphic;

    [NonSerialized] public readonly UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (isOnValue == value) return;
        isOnValue = value;
        ShowMark();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowMark()
    {
        if (graphic.IsAlive()) graphic!.enabled = isOnValue;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}
