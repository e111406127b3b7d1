using System.Numerics;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Engine.Services;

/// <summary>
/// The canvases of the phone's stand-ins: above every canvas of the game (as the phone's own screens are) and kept
/// across scene loads. Dark panels with light text on the standard widgets, built here: the engine's only UI builder
/// (the game's screens use the game's own; the engine tests' widget fixture builds on this one).
/// </summary>
internal static class ServiceCanvas
{
    public const int LogOrder = 31000;
    public const int SheetOrder = 31500;
    public const int AdOrder = 32000;

    public static readonly Color PanelColor = new(0.08f, 0.09f, 0.12f, 0.94f);
    public static readonly Color LightText = new(0.95f, 0.95f, 0.95f, 1f);
    static readonly Color ButtonColor = new(0.92f, 0.92f, 0.92f, 1f);
    static readonly Color ButtonText = new(0.1f, 0.1f, 0.1f, 1f);

    public static Canvas Create(string name, int sortingOrder, Transform? parent = null)
    {
        var canvas = Root(name, sortingOrder);
        if (parent is not null) canvas.transform.SetParent(parent, false);
        else GameObject.DontDestroyOnLoad(canvas.gameObject);
        return canvas;
    }

    /// <summary>A panel anchored between two fractions of the screen.</summary>
    public static Image Panel(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var image = Image("Panel", parent, Vector2.Zero, color);
        var rt = image.rectTransform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return image;
    }

    /// <summary>A label over its parent with a margin.</summary>
    public static Label Caption(Transform parent, string text, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Label("Text", parent, Vector2.Zero, text, fontSize, alignment);
        Stretch(label.rectTransform);
        label.rectTransform.sizeDelta = new Vector2(-60f, -60f);
        label.color = LightText;
        label.richText = false;
        return label;
    }

    /// <summary>A button pinned to a corner of its parent (anchor fractions), offset inwards.</summary>
    public static Button CornerButton(Transform parent, string text, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var image = Image("Button", parent, size, ButtonColor);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (text.Length > 0) Stretch(Label("Text", image.transform, Vector2.Zero, text, 48f).rectTransform);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = offset;
        return button;
    }

    /// <summary>A root overlay canvas with a scaler to the 1080×1920 reference and a raycaster.</summary>
    public static Canvas Root(string name, int sortingOrder)
    {
        var go = GameObject.CreateUI(name);
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        canvas.Place();
        return canvas;
    }

    /// <summary>An image of a size, centred on its parent.</summary>
    public static Image Image(string name, Transform parent, Vector2 size, Color color)
    {
        var image = Rect(name, parent, size).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A dark label of a size, centred on its parent.</summary>
    public static Label Label(string name, Transform parent, Vector2 size, string text, float fontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Rect(name, parent, size).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = ButtonText;
        return label;
    }

    /// <summary>A rect of a size, centred on its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>Stretches a rect over its whole parent.</summary>
    public static RectTransform Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }
}
