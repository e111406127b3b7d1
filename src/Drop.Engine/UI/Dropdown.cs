using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>, shown in <see cref="captionText"/> (and <see cref="captionImage"/>). A click
/// opens a list of every entry under the root canvas, on top of everything, with a full-screen blocker behind it
/// (a press outside closes it and reaches nothing else); the list scrolls when it holds more than
/// <see cref="maxVisibleItems"/>. Picking an entry closes the list and sets <see cref="value"/>. Setting the value,
/// by a pick or from code, raises <see cref="onValueChanged"/> only when it differs; it is kept inside the options.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public readonly List<OptionData> options = new();
    public Label? captionText;
    public Image? captionImage;
    public int maxVisibleItems = 6;
    /// <summary>Height of one list row; 0 takes the dropdown's own height.</summary>
    public float itemHeight;
    public Color listColor = new(1f, 1f, 1f, 1f);
    public Color itemColor = new(0.95f, 0.95f, 0.95f, 1f);
    public Color selectedItemColor = new(0.8f, 0.87f, 1f, 1f);
    public Color itemTextColor = new(0.1f, 0.1f, 0.1f, 1f);

    int valueField;

    [NonSerialized] public readonly UIEvent<int> onValueChanged = new();
    [NonSerialized] GameObject? blocker;
    [NonSerialized] GameObject? list;

    public bool isExpanded => list.IsAlive();

    public int value
    {
        get => valueField;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (v == valueField)
        {
            RefreshShownValue();
            return;
        }
        valueField = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    public void AddOptions(List<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        for (var i = 0; i < texts.Count; i++) options.Add(new OptionData(texts[i]));
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        options.AddRange(entries);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        valueField = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen entry's text and image in the caption.</summary>
    public void RefreshShownValue()
    {
        var o = valueField >= 0 && valueField < options.Count ? options[valueField] : null;
        if (captionText.IsAlive()) captionText!.text = o?.text ?? "";
        if (captionImage.IsAlive())
        {
            captionImage!.sprite = o?.image;
            captionImage.enabled = o?.image is not null;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list (nothing when already open or without a canvas).</summary>
    public void Show()
    {
        if (isExpanded || !IsInteractable()) return;
        var canvas = GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas is null) return;
        var root = canvas.rectTransform;

        blocker = GameObject.CreateUI("Blocker", root);
        var brt = (RectTransform)blocker.transform;
        brt.anchorMin = Vector2.Zero;
        brt.anchorMax = Vector2.One;
        brt.sizeDelta = Vector2.Zero;
        blocker.AddComponent<Image>().color = Color.clear;
        var closer = blocker.AddComponent<Button>();
        closer.transition = Transition.None;
        closer.onClick.AddListener(Hide);

        // Place the list under the dropdown (above it when there is no room), in the canvas's own space.
        var own = (RectTransform)transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        own.GetWorldCorners(corners);
        var bottomLeft = root.InverseTransformPoint(corners[0]).XY();
        var topLeft = root.InverseTransformPoint(corners[1]).XY();
        var width = root.InverseTransformPoint(corners[3]).X - bottomLeft.X;
        var rowH = itemHeight > 0f ? itemHeight : MathF.Max(1f, topLeft.Y - bottomLeft.Y);
        var rows = Math.Max(1, Math.Min(options.Count, Math.Max(1, maxVisibleItems)));
        var listH = rows * rowH;
        var canvasRect = root.rect;
        var placeAbove = bottomLeft.Y - listH < canvasRect.yMin && topLeft.Y + listH <= canvasRect.yMax;

        list = GameObject.CreateUI("Dropdown List", root);
        var lrt = (RectTransform)list.transform;
        lrt.pivot = placeAbove ? Vector2.Zero : new Vector2(0f, 1f);
        lrt.sizeDelta = new Vector2(width, listH);
        lrt.localPosition = (placeAbove ? topLeft : bottomLeft).ToVector3();
        list.AddComponent<Image>().color = listColor;
        var scroll = list.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;

        var viewport = GameObject.CreateUI("Viewport", lrt);
        var vrt = (RectTransform)viewport.transform;
        vrt.anchorMin = Vector2.Zero;
        vrt.anchorMax = Vector2.One;
        vrt.sizeDelta = Vector2.Zero;
        viewport.AddComponent<RectMask2D>();
        viewport.AddComponent<Image>().color = Color.clear;

        var content = GameObject.CreateUI("Content", vrt);
        var crt = (RectTransform)content.transform;
        crt.anchorMin = new Vector2(0f, 1f);
        crt.anchorMax = Vector2.One;
        crt.pivot = new Vector2(0.5f, 1f);
        crt.sizeDelta = new Vector2(0f, options.Count * rowH);
        crt.anchoredPosition = Vector2.Zero;
        scroll.viewport = vrt;
        scroll.content = crt;

        for (var i = 0; i < options.Count; i++) AddItem(crt, i, rowH);
        // Start with the chosen entry in view.
        if (options.Count > rows) scroll.verticalNormalizedPosition = 1f - (float)valueField / (options.Count - 1);
    }

    void AddItem(RectTransform content, int index, float rowH)
    {
        var item = GameObject.CreateUI("Item " + index.ToString(System.Globalization.CultureInfo.InvariantCulture), content);
        var irt = (RectTransform)item.transform;
        irt.anchorMin = new Vector2(0f, 1f);
        irt.anchorMax = Vector2.One;
        irt.pivot = new Vector2(0.5f, 1f);
        irt.sizeDelta = new Vector2(0f, rowH);
        irt.anchoredPosition = new Vector2(0f, -index * rowH);
        var bg = item.AddComponent<Image>();
        bg.color = index == valueField ? selectedItemColor : itemColor;
        var button = item.AddComponent<Button>();
        button.targetGraphic = bg;
        var picked = index;
        button.onClick.AddListener(() => Pick(picked));

        var textGo = GameObject.CreateUI("Item Label", irt);
        var trt = (RectTransform)textGo.transform;
        trt.anchorMin = Vector2.Zero;
        trt.anchorMax = Vector2.One;
        trt.sizeDelta = new Vector2(-20f, 0f);
        var label = textGo.AddComponent<Label>();
        label.text = options[index].text;
        label.alignment = Text.TextAlignment.MiddleLeft;
        label.wordWrap = false;
        label.color = itemTextColor;
        if (captionText.IsAlive())
        {
            label.font = captionText!.font;
            label.fontSize = captionText.fontSize;
        }
    }

    void Pick(int index)
    {
        Hide();
        value = index;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (blocker.IsAlive()) GameObject.Destroy(blocker);
        if (list.IsAlive()) GameObject.Destroy(list);
        blocker = null;
        list = null;
    }
}
