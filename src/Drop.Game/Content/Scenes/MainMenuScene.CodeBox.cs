/*
 * Builds the menu's code entry popup and connects it to a CodeManager and to the object that
 * watches for the opening stroke. BuildCodeBox makes the dimmed frame, takes the input from
 * CodeField, widens its length limit with LongestCode, then hands the field, the result label and
 * the popup to the manager. The popup hangs under the canvas, while the manager and the stroke
 * object stand outside it and keep references to it. The popup is left inactive once built.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;

namespace Drop.Game.Content.Scenes;

public static partial class MainMenuScene
{
    static readonly Color CodeInk = Color.FromHex(0xF4EEFF);
    static readonly Color CodeResultInk = Color.FromHex(0xFFE07A);
    // The stroke is a hint, not a drawing: thin and faint, over the map and under the menu's buttons.
    static readonly Color StrokeColor = new(1f, 1f, 1f, 0.35f);
    const float StrokeWidth = 0.08f;

    /// <summary>The code box (closed) over the menu, its manager, and the square gesture that opens it.</summary>
    static partial void BuildCodeBox(Transform canvas)
    {
        var art = ArtKit.Shared;
        var root = GameObject.CreateUI("CodePopup", canvas);
        UiBuilder.Stretch((RectTransform)root.transform);
        var dim = UiBuilder.Image(root.transform, "Dim", art.Get("UI/Dim"), Color.white);
        UiBuilder.Stretch(dim.rectTransform);

        var frame = UiBuilder.Image(root.transform, "Frame", art.Get("UI/Popup/Frame"), Color.white, sliced: true);
        UiBuilder.Place(frame.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(900, 640));
        var title = UiBuilder.Label(frame.transform, "Title", "Gift Code", 76, CodeInk);
        UiBuilder.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(640, 140));
        // A long translation shrinks on its one line from 76 down to 40 instead of wrapping.
        title.wordWrap = false;
        title.bestFit = true;
        title.minFontSize = 40f;
        UiBuilder.Localize(title, "UI_CodeTitle");

        // The manager is a scene object of its own, so switching the popup off does not switch the
        // manager off with it.
        var manager = new GameObject("CodeManager").AddComponent<CodeManager>();
        manager.InputField = CodeField(frame.transform, art);
        // Room for any code the build chose, however long.
        manager.InputField.characterLimit = Math.Max(manager.InputField.characterLimit, LongestCode(manager));
        var result = UiBuilder.Label(frame.transform, "Result", "", 52, CodeResultInk);
        UiBuilder.Place(result.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(780, 90));
        result.wordWrap = false;
        result.bestFit = true;
        manager.checkUsedText = result;

        var close = UiBuilder.Button(frame.transform, "CloseButton", art.Get("UI/Button/Round/Red/Normal"), art.Get("UI/Button/Round/Red/Pressed"));
        close.tag = "CancelButton";
        UiBuilder.Place(close.image!.rectTransform, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(110, 110));
        var x = UiBuilder.Image(close.transform, "Icon", art.Get("UI/Icon/Close"), Color.white);
        UiBuilder.Place(x.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88));
        x.raycastTarget = false;
        // The listener goes on before codePopup is assigned below; that order works because it
        // runs on a click, after the build has finished.
        close.onClick.AddListener(manager.ClosePopup);

        // Off before the popup component goes on, so it plays no opening while the scene is built.
        root.SetActive(false);
        var popup = root.AddComponent<PopupUI>();
        popup.popupType = PopupUIType.Size;
        manager.codePopup = popup;

        var gesture = new GameObject("GiftCodeCheck");
        var check = gesture.AddComponent<GiftCodeCheck>();
        check.popupUI = root;
        var line = gesture.AddComponent<LineRenderer>();
        // With no points the line draws nothing until a stroke adds some.
        line.positionCount = 0;
        line.widthMultiplier = StrokeWidth;
        line.startColor = StrokeColor;
        line.endColor = StrokeColor;
        line.sortingOrder = 10000;
        check.lineRenderer = line;
    }

    /// <summary>
    /// Returns the length of the longest code set on the manager. A null code counts as 0, so short
    /// or unset codes leave the field's own limit of 32, while a 40-character code raises it to 40.
    /// A new code on the manager must join this list, or one longer than the limit could not be
    /// typed in full.
    /// </summary>
    static int LongestCode(CodeManager m)
    {
        var longest = 0;
        foreach (var code in new[] { m.gemCode, m.gemPieceCode, m.spGemCode, m.removeAdCode, m.deleteSaveCode, m.logCode })
            longest = Math.Max(longest, code?.Length ?? 0);
        return longest;
    }

    static InputField CodeField(Transform parent, ArtKit art)
    {
        var box = UiBuilder.Image(parent, "CodeField", art.Get("UI/InputField"), Color.white, sliced: true);
        UiBuilder.Place(box.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(720, 140));
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = box;
        field.characterLimit = 32;
        var text = UiBuilder.Label(box.transform, "Text", "", 56, Color.FromHex(0x2A2440), TextAlignment.MiddleLeft);
        // Stretched and then narrowed by 60, the text gets 720 - 60 = 660 units of the box's
        // width.
        UiBuilder.Stretch(text.rectTransform).sizeDelta = new Vector2(-60f, 0f);
        text.wordWrap = false;
        var hint = UiBuilder.Label(box.transform, "Placeholder", "Enter a code...", 48, Color.FromHex(0x8A83A8), TextAlignment.MiddleLeft);
        // The same inset as the typed text, so the hint stands where typing will begin.
        UiBuilder.Stretch(hint.rectTransform).sizeDelta = new Vector2(-60f, 0f);
        hint.wordWrap = false;
        UiBuilder.Localize(hint, "UI_CodeHint");
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }
}
