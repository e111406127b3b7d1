/*
 * Builds the main menu's settings popup and its exit question, both closed, on the menu canvas.
 * Each builder starts with Modal, which returns the frame to fill and hands out the holder that
 * switches the whole popup on or off and the dim panel behind the frame. The builder then adds its
 * rows or buttons to that frame and stores what the menu needs later in fields of the
 * MainMenuUIManager it is given. Nothing here opens a popup or wires a button's action; only the
 * exit question's dim panel gets a click component.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;

namespace Drop.Game.Content.Scenes;

/// <summary>The settings popup (three switches and the language list) and the exit question.</summary>
public static partial class MainMenuScene
{
    /// <summary>
    /// The rows sit at 300, 165, 30 and -105 from the frame's centre, a step of 135 that the
    /// 120-high language row has to fit into. A further row needs the same step and would push the
    /// language box down.
    /// </summary>
    static void BuildSettings(MainMenuUIManager ui, Transform canvas, ArtKit art)
    {
        var frame = Modal(canvas, "SettingPopup", art, new Vector2(860f, 1060f), "UI_Settings", "SETTINGS", out var holder, out var dim);
        ui.settingPopupObj = holder;
        ui.settingPanel = dim;
        ui.settingPopupUI = frame.GetComponent<PopupUI>();
        ui.settingXBTN = CloseButton(frame, art);
        ui.bgmToggle = RunEnd.RunEndUi.Switch(frame, "BgmToggle", art, "UI/Icon/MusicOn", "UI_Music", "Music", 300f);
        ui.sfxToggle = RunEnd.RunEndUi.Switch(frame, "SfxToggle", art, "UI/Icon/SoundOn", "UI_Sfx", "Sound", 165f);
        ui.vibToggle = RunEnd.RunEndUi.Switch(frame, "VibToggle", art, "UI/Icon/Vibration", "UI_Vibration", "Vibration", 30f);
        ui.localeDropdown = LanguageRow(frame, art, -105f);
    }

    /// <summary>An icon and a caption on a row as wide as the switches' rows.</summary>
    static RectTransform RowWithCaption(RectTransform frame, string name, ArtKit art, string icon, string key, string fallback, float y)
    {
        var row = UiBuilder.Rect(GameObject.CreateUI(name, frame));
        UiBuilder.Place(row, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(680f, 120f));
        var i = UiBuilder.Image(row, "Icon", art.Get(icon), Ink);
        UiBuilder.Place(i.rectTransform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(88f, 88f));
        i.raycastTarget = false;
        // The caption starts at 120, clear of the icon, which starts at 10 and is 88 wide.
        var label = Caption(row, "Label", key, fallback, 52, Ink, TextAlignment.MiddleLeft);
        UiBuilder.Place(label.rectTransform, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(330f, 100f));
        return row;
    }

    /// <summary>The language caption with the list of the ten languages under it.</summary>
    static LocaleDropdown LanguageRow(RectTransform frame, ArtKit art, float y)
    {
        var row = RowWithCaption(frame, "LanguageRow", art, "UI/Icon/Language", "UI_Language", "Language", y);
        // The box hangs on the frame, not on the row, so its offset counts from the frame's
        // centre: a y of -105 puts it at -245.
        var box = UiBuilder.Image(frame, "LocaleDropdown", art.Get("UI/Dropdown/Box"), Color.white, sliced: true);
        UiBuilder.Place(box.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, y - 140f), new Vector2(640f, 110f));
        var caption = UiBuilder.Label(box.transform, "Caption", "", 50, Color.FromHex(0x2A2540), TextAlignment.MiddleCenter);
        UiBuilder.Place(caption.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-30f, 2f), new Vector2(520f, 90f));
        caption.wordWrap = false;
        caption.raycastTarget = false;
        var arrow = UiBuilder.Image(box.transform, "Arrow", art.Get("UI/Dropdown/Arrow"), Color.white);
        UiBuilder.Place(arrow.rectTransform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(60f, 60f));
        arrow.raycastTarget = false;
        var dropdown = box.gameObject.AddComponent<LocaleDropdown>();
        // The box is the part that takes the tap; its caption and arrow have raycasts off so that
        // they do not catch it instead.
        dropdown.targetGraphic = box;
        dropdown.captionText = caption;
        dropdown.itemHeight = 92f;
        // Five rows fit under the box, so the list never covers the switches.
        dropdown.maxVisibleItems = 5;
        dropdown.listColor = Color.FromHex(0x3A3560);
        dropdown.itemColor = Color.FromHex(0x4A4572);
        dropdown.selectedItemColor = Color.FromHex(0x4F8CF0);
        dropdown.itemTextColor = Ink;
        // Keep this after the caption label and the colours are assigned, so that the list is
        // filled on a finished dropdown.
        dropdown.FillLanguageNames();
        return dropdown;
    }

    static void BuildExitPopup(MainMenuUIManager ui, Transform canvas, ArtKit art)
    {
        var frame = Modal(canvas, "ExitPopup", art, new Vector2(820f, 620f), "UI_Exit", "EXIT", out var holder, out var dim);
        ui.exitPopup = holder;
        // A tap beside the question is a "no", as on a phone.
        dim.AddComponent<FadeUIClick>().inactiveObj = holder;
        // Caption would switch word wrap off; a plain Label leaves it alone and shrinks the
        // question no further than 30. The text is empty until Localize supplies it.
        var message = UiBuilder.Label(frame, "Message", "", 50, Soft);
        UiBuilder.Place(message.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(700f, 200f));
        message.bestFit = true;
        message.minFontSize = 30f;
        message.raycastTarget = false;
        UiBuilder.Localize(message, "UI_ExitMessage");
        // Offsets of -190 and 190 with a width of 320 leave 60 between the two buttons.
        ui.exitCancelBTN = PlateButton(frame, "ExitCancelButton", art, "Green", null, "UI_ExitNo", "No",
            new Vector2(0.5f, 0f), new Vector2(-190f, 60f), new Vector2(320f, 140f), 56f);
        ui.exitCancelBTN.gameObject.tag = "CancelButton";
        ui.exitConfirmBTN = PlateButton(frame, "ExitConfirmButton", art, "Red", null, "UI_ExitYes", "Yes",
            new Vector2(0.5f, 0f), new Vector2(190f, 60f), new Vector2(320f, 140f), 56f);
        CenterCaption(ui.exitCancelBTN);
        CenterCaption(ui.exitConfirmBTN);
    }

    /// <summary>A caption without an icon fills its button.</summary>
    static void CenterCaption(Button b)
    {
        // Relies on the child name "Text" that PlateButton gives its caption, and on the button
        // having been placed already, since the size is read back from it. A 320 by 140 button
        // gets a centred caption of 280 by 98.
        var label = b.transform.Find("Text")!;
        var size = ((RectTransform)b.transform).sizeDelta;
        UiBuilder.Place((RectTransform)label, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(size.X - 40f, size.Y * 0.7f));
    }
}
