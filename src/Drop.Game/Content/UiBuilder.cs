using System.Numerics;
using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Game.Content;

/// <summary>Small helpers that scene builders use to lay out UI objects by code.</summary>
public static class UiBuilder
{
    /// <summary>A screen-space canvas scaled to the 1080×1920 reference, with a raycaster.</summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A rect filling its parent.</summary>
    public static RectTransform Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A rect of a size at an anchor point of its parent (anchor and pivot the same fraction).</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static RectTransform Rect(GameObject go) => (RectTransform)go.transform;

    public static Image Image(Transform parent, string name, Sprite? sprite, Color color, bool sliced = false)
    {
        var go = GameObject.CreateUI(name, parent);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        if (sliced) image.type = ImageType.Sliced;
        // UI art is drawn at a quarter of the screen: a sliced border is four times wider on screen (the
        // multiplier is UI units per sprite pixel).
        if (sliced) image.pixelsPerUnitMultiplier = Art.ArtKit.UiScale;
        return image;
    }

    public static Label Label(Transform parent, string name, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, FontSlot font = FontSlot.English)
    {
        var go = GameObject.CreateUI(name, parent);
        var label = go.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.font = font;
        return label;
    }

    /// <summary>Binds a label to an entry of the string table; the locale manager gives it the language's font.</summary>
    public static LocalizeStringEvent Localize(Label label, string key)
    {
        var binding = label.gameObject.AddComponent<LocalizeStringEvent>();
        // Setting the entry shows it at once on a live label (or when its table has loaded).
        binding.SetEntry(StringTableName, key);
        return binding;
    }

    public const string StringTableName = "StringTable";

    public static Button Button(Transform parent, string name, Sprite? normal, Sprite? pressed)
    {
        var image = Image(parent, name, normal, Color.white, sliced: normal is not null && normal.border != Vector4.Zero);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (pressed is not null)
        {
            button.transition = Transition.SpriteSwap;
            button.spriteState = new SpriteState { pressedSprite = pressed };
        }
        return button;
    }
}
