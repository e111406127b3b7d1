using System.Numerics;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Engine.Services;

/// <summary>
/// The canvases of the phone's stand-ins: above every canvas of the game (as the phone's own screens are) and kept
/// across scene loads. Dark panels with light text, built from the standard widgets.
/// </summary>
internal static class ServiceCanvas
{
    public const int LogOrder = 31000;
    public const int SheetOrder = 31500;
    public const int AdOrder = 32000;

    public static readonly Color PanelColor = new(0.08f, 0.09f, 0.12f, 0.94f);
    public static readonly Color LightText = new(0.95f, 0.95f, 0.95f, 1f);

    public static Canvas Create(string name, int sortingOrder, Transform? parent = null)
    {
        var canvas = UIFactory.CreateCanvas(name, sortingOrder);
        if (parent is not null) canvas.transform.SetParent(parent, false);
        else GameObject.DontDestroyOnLoad(canvas.gameObject);
        return canvas;
    }

    /// <summary>A panel anchored between two fractions of the screen.</summary>
    public static Image Panel(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var image = UIFactory.CreateImage("Panel", parent, Vector2.Zero, color);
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
        var label = UIFactory.CreateLabel("Text", parent, Vector2.Zero, text, fontSize, alignment);
        UIFactory.Stretch(label.rectTransform);
        label.rectTransform.sizeDelta = new Vector2(-60f, -60f);
        label.color = LightText;
        label.richText = false;
        return label;
    }

    /// <summary>A button pinned to a corner of its parent (anchor fractions), offset inwards.</summary>
    public static Button CornerButton(Transform parent, string text, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var button = UIFactory.CreateButton("Button", parent, size, text, 48f);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = offset;
        return button;
    }
}
