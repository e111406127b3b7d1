using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;

namespace Drop.Game.Content.Scenes;

/// <summary>The menu's building blocks: round and plate buttons, captions, popup frames over a dimmed screen.</summary>
public static partial class MainMenuScene
{
    // Light texts on the dark frames, dark ink on the cream panels.
    static readonly Color Ink = Color.FromHex(0xF4EEFF);
    static readonly Color Soft = Color.FromHex(0xC9C0EA);

    /// <summary>A round button whose click area is its circle (<see cref="CircleRaycastFilter"/>), with an icon.</summary>
    public static Button RoundButton(Transform parent, string name, ArtKit art, string colour, string icon, Vector2 anchor, Vector2 at, float size)
    {
        var go = GameObject.CreateUI(name, parent);
        var image = go.AddComponent<CircleRaycastFilter>();
        image.sprite = art.Get("UI/Button/Round/" + colour + "/Normal");
        UiBuilder.Place(image.rectTransform, anchor, at, new Vector2(size, size));
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.transition = Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = art.Get("UI/Button/Round/" + colour + "/Pressed") };
        var i = UiBuilder.Image(go.transform, "Icon", art.Get(icon), Color.white);
        UiBuilder.Place(i.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.03f), new Vector2(size * 0.58f, size * 0.58f));
        i.raycastTarget = false;
        return button;
    }

    /// <summary>A plate button with a localised caption (and an icon at its left, when given).</summary>
    public static Button PlateButton(Transform parent, string name, ArtKit art, string colour, string? icon, string key, string fallback,
        Vector2 anchor, Vector2 at, Vector2 size, float fontSize)
    {
        var b = UiBuilder.Button(parent, name, art.Get("UI/Button/Rect/" + colour + "/Normal"), art.Get("UI/Button/Rect/" + colour + "/Pressed"));
        UiBuilder.Place(b.image!.rectTransform, anchor, at, size);
        var textLeft = 30f;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.5f;
            var i = UiBuilder.Image(b.transform, "Icon", art.Get(icon), Color.white);
            UiBuilder.Place(i.rectTransform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.3f, 4f), new Vector2(iconSize, iconSize));
            i.raycastTarget = false;
            textLeft = size.Y * 0.3f + iconSize + 10f;
        }
        var label = Caption(b.transform, "Text", key, fallback, fontSize, Color.white);
        // The caption keeps clear of the icon, so a long word never runs under it.
        UiBuilder.Place(label.rectTransform, new Vector2(0f, 0.5f), new Vector2(textLeft, 4f), new Vector2(size.X - textLeft - 30f, size.Y * 0.7f));
        return b;
    }

    /// <summary>A one-line localised label that shrinks to fit its box.</summary>
    public static Label Caption(Transform parent, string name, string key, string fallback, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiBuilder.Label(parent, name, fallback, fontSize, color, alignment);
        label.wordWrap = false;
        label.bestFit = true;
        label.minFontSize = fontSize * 0.45f;
        label.raycastTarget = false;
        UiBuilder.Localize(label, key);
        return label;
    }

    /// <summary>
    /// A full-screen holder with a dim panel behind a framed popup (<see cref="PopupUI"/>, opening by size) and
    /// its title. The holder is built off, so no opening plays while the scene is made.
    /// </summary>
    static RectTransform Modal(Transform canvas, string name, ArtKit art, Vector2 size, string titleKey, string title,
        out GameObject holder, out GameObject dim)
    {
        holder = GameObject.CreateUI(name, canvas);
        UiBuilder.Stretch(UiBuilder.Rect(holder));
        holder.SetActive(false);
        var panel = UiBuilder.Image(holder.transform, "Panel", art.Get("UI/Dim"), Color.white);
        UiBuilder.Stretch(panel.rectTransform);
        dim = panel.gameObject;
        var frame = UiBuilder.Image(holder.transform, "Frame", art.Get("UI/Popup/Frame"), Color.white, sliced: true);
        UiBuilder.Place(frame.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var t = Caption(frame.transform, "Title", titleKey, title, 76, Ink);
        // Tall enough for the Arabic face's line, narrow enough to clear a close button in the corner.
        UiBuilder.Place(t.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(size.X - 260f, 150f));
        frame.gameObject.AddComponent<PopupUI>().popupType = PopupUIType.Size;
        return frame.rectTransform;
    }

    static Button CloseButton(RectTransform frame, ArtKit art)
    {
        var x = RoundButton(frame, "CloseButton", art, "Red", "UI/Icon/Close", new Vector2(1f, 1f), new Vector2(-30f, -30f), 110f);
        x.gameObject.tag = "CancelButton";
        return x;
    }
}
