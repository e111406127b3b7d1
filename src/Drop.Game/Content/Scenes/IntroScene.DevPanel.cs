/*
 * Builds the debugging UI under the persistent application object and hands its controls to the
 * DebugManager. The log overlay is made first; the rest follows only when the game options report
 * developer mode. Then come a tab, a panel with a column of buttons, and the tuning view, which
 * starts hidden like the panel. Some buttons are stored in DebugManager fields, while others call
 * its methods straight from here. The canvas is a child of the application root, so it outlives
 * the start-up scene.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;

namespace Drop.Game.Content.Scenes;

public static partial class IntroScene
{
    /// <summary>
    /// Lies between the intro canvas at 0 and the loading canvas at 1000.
    /// </summary>
    const int DevCanvasOrder = 900;
    static readonly Color DevInk = Color.FromHex(0xF4EEFF);

    /// <summary>
    /// The log overlay (for every player: the code box's log code shows it) and, in developer mode, the developer
    /// panel: a small "DEV" tab that opens a column of buttons, and the character tuning view.
    /// </summary>
    static partial void BuildDeveloperPanel(Transform app, DebugManager debug)
    {
        debug.reporter = LogOverlay.Create(app).gameObject;
        // Missing options count as developer mode off, because the null falls through to false. In
        // that case this method has set only the reporter, and the button and text fields stay
        // unassigned here.
        if (!(EngineContext.Current.Services.Get<GameOptions>()?.Dev ?? false)) return;

        var art = ArtKit.Shared;
        var canvas = UiBuilder.Canvas("DevCanvas", DevCanvasOrder, app);
        var panel = UiBuilder.Image(canvas.transform, "DevPanel", art.Get("UI/Panel"), new Color(1f, 1f, 1f, 0.92f), sliced: true);
        UiBuilder.Place(panel.rectTransform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(400, 1180));

        var tab = DevButton(canvas.transform, "DevTab", "DEV", art, "Red", new Vector2(0f, 0.5f), new Vector2(20f, 640f), new Vector2(150, 80));
        // The tab is a child of the canvas rather than of the panel, so it stays clickable when
        // the panel is switched off and can open it again.
        var panelObject = panel.gameObject;
        tab.onClick.AddListener(() => panelObject.SetActive(!panelObject.activeSelf));

        // Row captures this variable and lowers it after each button, so the order of the calls is
        // the order on screen. The eleven rows run from 510 down to -530; a twelfth, at -634,
        // would fall outside the panel, whose half height is 590.
        var y = 510f;
        Button Row(string name, string text)
        {
            var b = DevButton(panel.transform, name, text, art, "Blue", new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(340, 90));
            y -= 104f;
            return b;
        }
        debug.deleteSaveBTN = Row("DeleteSaveButton", "Delete Save");
        debug.removeAdBTN = Row("RemoveAdButton", "Remove Ads");
        debug.showCharBTN = Row("CharacterButton", "Character");
        debug.invincibleBTN = Row("InvincibleButton", "Invincible");
        // Moves the caption left to make room for the state text on the right. The lookup needs
        // the child name "Text" that DevButton gives; renaming it there would make it fail here.
        debug.invincibleBTN.transform.Find("Text")!.GetComponent<Label>()!.rectTransform.anchoredPosition = new Vector2(-36f, 0f);
        var state = UiBuilder.Label(debug.invincibleBTN.transform, "State", "Off", 34, Color.FromHex(0xFFE07A), TextAlignment.MiddleRight);
        UiBuilder.Stretch(state.rectTransform).sizeDelta = new Vector2(-30f, 0f);
        debug.invincibleInfoText = state;
        Row("SaveButton", "Save").onClick.AddListener(debug.Save);
        Row("LoadButton", "Load").onClick.AddListener(debug.Load);
        Row("KillButton", "Kill").onClick.AddListener(debug.Kill);
        Row("MissionButton", "New Missions").onClick.AddListener(debug.MissionReroll);
        Row("GoodsButton", "Goods +1000").onClick.AddListener(() =>
        {
            // Walks the enum by number with both ends included, so a goods value added between Gem
            // and SpecialKey is granted as well.
            for (var g = GoodsType.Gem; g <= GoodsType.SpecialKey; g++) debug.AddGoods(g, 1000);
        });
        Row("UnlockButton", "Unlock All").onClick.AddListener(debug.UnlockAllItem);
        Row("LockButton", "Lock All").onClick.AddListener(debug.DeUnlockAllItem);
        panelObject.SetActive(false);

        BuildTuningView(canvas.transform, debug, art);
    }

    /// <summary>
    /// The order matters: BuildTuningView hands the fields over by index, so entry 0 must stay
    /// jumpSpeed and entry 4 maxVelocityDis.
    /// </summary>
    static readonly string[] TunedValues = { "jumpSpeed", "moveSpeed", "minVelocity", "maxVelocity", "maxVelocityDis" };

    static void BuildTuningView(Transform canvas, DebugManager debug, ArtKit art)
    {
        var view = UiBuilder.Image(canvas, "CharDebug", art.Get("UI/Popup/Frame"), Color.white, sliced: true);
        UiBuilder.Place(view.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(860, 1240));
        debug.charDebugObj = view.gameObject;

        var info = UiBuilder.Label(view.transform, "Info", "", 40, DevInk, TextAlignment.UpperLeft, FontSlot.Korean);
        UiBuilder.Place(info.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(720, 330));
        debug.InfoText = info;
        var warning = UiBuilder.Label(view.transform, "Warning", "No character to tune here: open this in a run.", 40,
            Color.FromHex(0xFF8A7A), TextAlignment.MiddleCenter);
        // Under the info's one line, where the values would be: it shows only when there are none.
        UiBuilder.Place(warning.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(720, 140));
        warning.gameObject.SetActive(false);
        debug.warningText = warning.gameObject;

        var fields = new InputField[TunedValues.Length];
        for (var i = 0; i < TunedValues.Length; i++)
        {
            // The rows sit at -520, -638, -756, -874 and -992 from the view's top; the step of 118
            // leaves 18 between labels that are 100 high.
            var rowY = -520f - i * 118f;
            var name = UiBuilder.Label(view.transform, TunedValues[i] + "Label", TunedValues[i], 38, DevInk, TextAlignment.MiddleLeft);
            UiBuilder.Place(name.rectTransform, new Vector2(0.5f, 1f), new Vector2(-190f, rowY), new Vector2(340, 100));
            fields[i] = TuningField(view.transform, TunedValues[i], art, new Vector2(180f, rowY));
        }
        (debug.jumpSpeed, debug.moveSpeed, debug.minVelocity, debug.maxVelocity, debug.maxVelocityDis) =
            (fields[0], fields[1], fields[2], fields[3], fields[4]);

        debug.showCharCloseBTN = DevButton(view.transform, "CloseButton", "Close", art, "Red", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(320, 100));
        view.gameObject.SetActive(false);
    }

    static InputField TuningField(Transform parent, string name, ArtKit art, Vector2 at)
    {
        var box = UiBuilder.Image(parent, name, art.Get("UI/InputField"), Color.white, sliced: true);
        UiBuilder.Place(box.rectTransform, new Vector2(0.5f, 1f), at, new Vector2(300, 96));
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = box;
        field.contentType = ContentType.DecimalNumber;
        field.characterLimit = 12;
        var text = UiBuilder.Label(box.transform, "Text", "", 40, Color.FromHex(0x2A2440), TextAlignment.MiddleLeft);
        UiBuilder.Stretch(text.rectTransform).sizeDelta = new Vector2(-40f, 0f);
        text.wordWrap = false;
        field.textComponent = text;
        return field;
    }

    static Button DevButton(Transform parent, string name, string text, ArtKit art, string colour, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var b = UiBuilder.Button(parent, name, art.Get("UI/Button/Rect/" + colour + "/Normal"), art.Get("UI/Button/Rect/" + colour + "/Pressed"));
        UiBuilder.Place(b.image!.rectTransform, anchor, at, size);
        // The child name "Text" is relied on by the invincible button's set-up. With wrapping off,
        // the caption stays on one line and may shrink from 38 to no less than 24 to fit.
        var label = UiBuilder.Label(b.transform, "Text", text, 38, Color.white);
        UiBuilder.Stretch(label.rectTransform).sizeDelta = new Vector2(-24f, 0f);
        label.wordWrap = false;
        label.bestFit = true;
        label.minFontSize = 24f;
        return b;
    }
}
