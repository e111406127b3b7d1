using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill rect (stretched by its anchors,
/// or a filled image's fill amount) and a handle, and set by pressing or dragging along it while interactable.
/// Setting <see cref="value"/> clamps it (and rounds it with <see cref="wholeNumbers"/>) and raises
/// <see cref="onValueChanged"/> only when it changes.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;

    float minValueField;
    float maxValueField = 1f;
    bool wholeNumbersField;
    float valueField;

    [NonSerialized] public readonly UIEvent<float> onValueChanged = new();

    public float minValue
    {
        get => minValueField;
        set { minValueField = value; Set(valueField, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => maxValueField;
        set { maxValueField = value; Set(valueField, true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set { wholeNumbersField = value; Set(valueField, true); UpdateVisuals(); }
    }

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => minValueField == maxValueField ? 0f : Math.Clamp((valueField - minValueField) / (maxValueField - minValueField), 0f, 1f);
        set => this.value = minValueField + (maxValueField - minValueField) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = minValueField;
        var lo = MathF.Min(minValueField, maxValueField);
        var hi = MathF.Max(minValueField, maxValueField);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbersField) v = MathF.Round(v);
        if (v == valueField) return;
        valueField = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect.IsAlive())
        {
            if (fillRect!.gameObject.GetComponent<Image>() is { type: ImageType.Filled } fill)
            {
                fill.fillAmount = n;
                fill.fillMethod = Vertical ? FillMethod.Vertical : FillMethod.Horizontal;
                fill.fillOrigin = Reversed ? 1 : 0;
            }
            else
            {
                var lo = Reversed ? 1f - n : 0f;
                var hi = Reversed ? 1f : n;
                var min = Vertical ? new Vector2(0f, lo) : new Vector2(lo, 0f);
                var max = Vertical ? new Vector2(1f, hi) : new Vector2(hi, 1f);
                if (fillRect.anchorMin != min) fillRect.anchorMin = min;
                if (fillRect.anchorMax != max) fillRect.anchorMax = max;
            }
        }
        if (handleRect.IsAlive())
        {
            var p = Reversed ? 1f - n : n;
            var min = Vertical ? new Vector2(0f, p) : new Vector2(p, 0f);
            var max = Vertical ? new Vector2(1f, p) : new Vector2(p, 1f);
            if (handleRect!.anchorMin != min) handleRect.anchorMin = min;
            if (handleRect.anchorMax != max) handleRect.anchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>Sets the value from the pointer's place along the track (the fill's or handle's parent, or the slider).</summary>
    void UpdateDrag(PointerEventData eventData)
    {
        var track = (fillRect?.parent ?? handleRect?.parent) as RectTransform ?? transform as RectTransform;
        if (track is null) return;
        var cam = eventData.pressEventCamera;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, cam, out var local);
        // Scaled to nothing (a panel mid-flip), the track has no point under the finger: the value stays.
        if (!RectTransformUtility.IsFinite(local)) return;
        var r = track.rect;
        var t = Vertical
            ? (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f)
            : (r.width > 0f ? (local.X - r.xMin) / r.width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }
}
