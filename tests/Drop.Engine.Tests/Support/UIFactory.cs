/*
 * Builds ready-wired widgets for tests, so that a test can ask for a button or a slider in one
 * call. Each method creates the background image or root rect first, adds the widget component to
 * that same object, hangs the child parts below it and then assigns them to the component. The
 * basic rects, images and labels come from ServiceCanvas, and the composite widgets are put
 * together from them. Nothing is kept between calls; the only shared values are the read-only
 * colours.
 */
using System.Numerics;
using Drop.Engine.Services;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Engine.Tests;

/// <summary>
/// The engine tests' widget builder: the standard widgets as object trees with plain colours, each created under a
/// parent at a size, centred on the parent's middle unless moved. (The game builds its screens with its own builder.)
/// </summary>
public static class UIFactory
{
    public static readonly Color PanelColor = new(1f, 1f, 1f, 0.9f);
    public static readonly Color ControlColor = new(0.92f, 0.92f, 0.92f, 1f);
    public static readonly Color AccentColor = new(0.25f, 0.55f, 0.95f, 1f);
    public static readonly Color TextColor = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>A root overlay canvas with a scaler to the 1080×1920 reference and a raycaster.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0) => ServiceCanvas.Root(name, sortingOrder);

    /// <summary>
    /// Without a position the rect stays where ServiceCanvas.Rect put it; Vector2.Zero is a real
    /// position and is applied.
    /// </summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null)
    {
        var rt = ServiceCanvas.Rect(name, parent, size);
        if (anchoredPosition is { } at) rt.anchoredPosition = at;
        return rt;
    }

    /// <summary>Stretches a rect over its whole parent.</summary>
    public static RectTransform Stretch(RectTransform rt) => ServiceCanvas.Stretch(rt);

    public static Image CreateImage(string name, Transform parent, Vector2 size, Color color, Sprite? sprite = null)
    {
        var img = ServiceCanvas.Image(name, parent, size, color);
        img.sprite = sprite;
        return img;
    }

    /// <summary>A label in <see cref="TextColor"/>.</summary>
    public static Label CreateLabel(string name, Transform parent, Vector2 size, string text, float fontSize = 40f,
        TextAlignment alignment = TextAlignment.MiddleCenter) =>
        ServiceCanvas.Label(name, parent, size, text, fontSize, alignment);

    /// <summary>
    /// A label that fills its parent. It is created at size zero because Stretch ties its edges to
    /// the parent's; after that, sizeDelta is a difference from the parent's size, which is how
    /// callers inset the text.
    /// </summary>
    static Label ChildLabel(Transform parent, string text, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = CreateLabel("Text", parent, Vector2.Zero, text, fontSize, alignment);
        Stretch(label.rectTransform);
        return label;
    }

    public static Button CreateButton(string name, Transform parent, Vector2 size, string text, float fontSize = 40f)
    {
        var img = CreateImage(name, parent, size, ControlColor);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        // Empty text creates no label child at all, so a test must not look for one on such a
        // button.
        if (text.Length > 0) ChildLabel(img.transform, text, fontSize);
        return button;
    }

    /// <summary>
    /// Lays out a square box at the left and a label at the right. For a size of 400 by 60 the box
    /// is 60 by 60, the mark is 36 by 36 and the label is 400 - 60 - 20 = 320 wide, which leaves a
    /// gap of 20. The width must exceed the height by more than 20, or nothing is left for the
    /// label.
    /// </summary>
    public static Toggle CreateToggle(string name, Transform parent, Vector2 size, string text, bool isOn = true, float fontSize = 40f)
    {
        var root = CreateRect(name, parent, size);
        var toggle = root.gameObject.AddComponent<Toggle>();
        var box = CreateImage("Background", root, new Vector2(size.Y, size.Y), ControlColor);
        box.rectTransform.anchorMin = box.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        // Anchored to the parent's left edge but placed by its own middle, so half its width
        // brings its left edge flush.
        box.rectTransform.anchoredPosition = new Vector2(size.Y * 0.5f, 0f);
        var mark = CreateImage("Checkmark", box.transform, new Vector2(size.Y * 0.6f, size.Y * 0.6f), AccentColor);
        // Lets the pointer through to the box, which is the toggle's target graphic.
        mark.raycastTarget = false;
        toggle.targetGraphic = box;
        toggle.graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        // The state was set without notifying, so the mark is shown or hidden by hand to match it
        // from the start.
        mark.enabled = isOn;
        var label = CreateLabel("Label", root, new Vector2(size.X - size.Y - 20f, size.Y), text, fontSize, TextAlignment.MiddleLeft);
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        // With anchor and pivot both on the right edge, the label ends exactly where the root does
        // and extends leftwards.
        label.rectTransform.pivot = new Vector2(1f, 0.5f);
        return toggle;
    }

    /// <summary>
    /// The background carries the Slider, with separate stretched areas for the fill and the
    /// handle. The parts and the range are assigned before the value, so that the value is set
    /// against the final minimum and maximum.
    /// </summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        var bg = CreateImage(name, parent, size, ControlColor);
        var slider = bg.gameObject.AddComponent<Slider>();
        var area = Stretch(CreateRect("Fill Area", bg.transform, Vector2.Zero));
        var fill = CreateImage("Fill", area, Vector2.Zero, AccentColor);
        fill.raycastTarget = false;
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = Stretch(CreateRect("Handle Slide Area", bg.transform, Vector2.Zero));
        var handle = CreateImage("Handle", handleArea, new Vector2(size.Y * 1.2f, 0f), new Color(1f, 1f, 1f, 1f));
        // Replaces the size given at creation. With a slider 50 high this is 60 by 20.
        handle.rectTransform.sizeDelta = new Vector2(size.Y * 1.2f, size.Y * 0.4f);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        // Writes back the value just read, so the setter runs once with the rects and the range in
        // place.
        slider.normalizedValue = slider.normalizedValue;
        return slider;
    }

    public static Dropdown CreateDropdown(string name, Transform parent, Vector2 size, List<string> options, float fontSize = 40f)
    {
        var img = CreateImage(name, parent, size, ControlColor);
        var dd = img.gameObject.AddComponent<Dropdown>();
        dd.targetGraphic = img;
        var caption = ChildLabel(img.transform, "", fontSize, TextAlignment.MiddleLeft);
        // Makes the caption 40 narrower than the control, 20 on each side, so that left-aligned
        // text does not touch the edge.
        caption.rectTransform.sizeDelta = new Vector2(-40f, 0f);
        dd.captionText = caption;
        // Comes after captionText is assigned, so the dropdown already has its caption when the
        // options arrive.
        dd.AddOptions(options);
        return dd;
    }

    /// <summary>
    /// Stacks two labels over one background: the typed text and the placeholder. Both have the
    /// same inset and alignment, so typing starts exactly where the placeholder stood; change the
    /// two together.
    /// </summary>
    public static InputField CreateInputField(string name, Transform parent, Vector2 size, string placeholderText = "", float fontSize = 40f)
    {
        var img = CreateImage(name, parent, size, Color.white);
        var field = img.gameObject.AddComponent<InputField>();
        field.targetGraphic = img;
        var text = ChildLabel(img.transform, "", fontSize, TextAlignment.MiddleLeft);
        text.rectTransform.sizeDelta = new Vector2(-30f, 0f);
        // Keeps long input on a single line instead of breaking it inside the field.
        text.wordWrap = false;
        var ph = ChildLabel(img.transform, placeholderText, fontSize, TextAlignment.MiddleLeft);
        ph.rectTransform.sizeDelta = new Vector2(-30f, 0f);
        ph.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        field.textComponent = text;
        field.placeholder = ph;
        return field;
    }

    /// <summary>A scroll view: the view (with a raycast background), a clipping viewport and a content rect anchored at the top.</summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, Vector2 size, Vector2 contentSize, bool vertical = true, bool horizontal = false)
    {
        var bg = CreateImage(name, parent, size, new Color(0.85f, 0.85f, 0.85f, 1f));
        var scroll = bg.gameObject.AddComponent<ScrollRect>();
        var viewport = Stretch(CreateRect("Viewport", bg.transform, Vector2.Zero));
        // Cuts off whatever part of the content lies outside the viewport.
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = CreateRect("Content", viewport, contentSize);
        // Anchor and pivot share the top-left corner, so a position of zero shows the start of the
        // content, and larger content extends right and down. In a viewport 400 high, content 1000
        // high leaves 600 hidden below.
        content.anchorMin = content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.anchoredPosition = Vector2.Zero;
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = vertical;
        scroll.horizontal = horizontal;
        return scroll;
    }

    /// <summary>A touch area with the stick's base and knob in the middle.</summary>
    public static VirtualStick CreateVirtualStick(string name, Transform parent, Vector2 areaSize, float baseSize = 300f)
    {
        // Invisible, yet it is the part that takes touches: the base and the knob turn their
        // raycasts off, so a touch anywhere in the area lands on the object that holds the stick.
        var area = CreateImage(name, parent, areaSize, Color.clear);
        var stick = area.gameObject.AddComponent<VirtualStick>();
        var bg = CreateImage("Background", area.transform, new Vector2(baseSize, baseSize), new Color(1f, 1f, 1f, 0.35f));
        bg.raycastTarget = false;
        // A child of the base, so its position is an offset from the base's middle. With the
        // default base of 300 it is 120 across.
        var knob = CreateImage("Handle", bg.transform, new Vector2(baseSize * 0.4f, baseSize * 0.4f), new Color(1f, 1f, 1f, 0.8f));
        knob.raycastTarget = false;
        stick.background = bg.rectTransform;
        stick.handle = knob.rectTransform;
        return stick;
    }

    /// <summary>A UI template root (with a rect transform): never live, copied by Instantiate like any template.</summary>
    public static GameObject CreateUITemplate(string name) => GameObject.CreateUITemplate(name);

    /// <summary>A floating-number template with a label; spawn copies with <see cref="FloatingNumber.Spawn(FloatingNumber, RectTransform, Vector2, int)"/>.</summary>
    public static FloatingNumber CreateFloatingNumberTemplate(string name, Vector2 size, float fontSize = 80f)
    {
        var root = CreateUITemplate(name);
        // The cast relies on the template having been created with a rect transform; a plain
        // transform would throw here.
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = size;
        var number = root.AddComponent<FloatingNumber>();
        root.AddComponent<CanvasGroup>();
        // The "0" is only starting text, and the label fills the template, so size alone decides
        // the room for the number.
        var label = ChildLabel(rt, "0", fontSize);
        number.textLabel = label;
        return number;
    }
}
