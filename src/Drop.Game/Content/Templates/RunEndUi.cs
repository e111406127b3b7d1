using System.Numerics;
using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;

namespace Drop.Game.Content.RunEnd;

/// <summary>
/// The run-end and pause parts of the run's screen, each built once here: the dim panel, the revive offer with
/// its countdown, the result popup (date line, player still, reward drops, score lines, buttons), the pause and
/// settings popup with its three switches, and the capture camera. Called by the HUD's builder before the run
/// starts.
/// </summary>
public static class RunEndUi
{
    // Light texts: the popup frame is dark.
    static readonly Color Ink = Color.FromHex(0xF4EEFF);
    static readonly Color Soft = Color.FromHex(0xC9C0EA);

    public static void Build(IngameUIManager ui, Transform hudCanvas)
    {
        var art = ArtKit.Shared;
        var panel = UiBuilder.Image(hudCanvas, "Panel", art.Get("UI/Dim"), Color.white);
        UiBuilder.Stretch(panel.rectTransform);
        panel.gameObject.SetActive(false);
        ui.panel = panel.gameObject;
        RevivePopup(ui, hudCanvas, art);
        ResultPopup(ui, hudCanvas, art);
        SettingsPopup(ui, hudCanvas, art);
        CaptureCamera(ui);
        // The logo art is small: read at twice its size it spans about a third of the share square.
        ui.shareLogoPixelScale = 2;
    }

    /// <summary>The offer: its title, the ad button, the close button, and a countdown from 9 to 0, a digit a second.</summary>
    static void RevivePopup(IngameUIManager ui, Transform root, ArtKit art)
    {
        var revive = Frame(root, "RevivePopup", art, new Vector2(820, 760), "UI_ReviveTitle", "REVIVE?");
        ui.revivePopupUI = revive.GetComponent<PopupUI>();
        ui.reviveAdBTN = IconButton(revive, "ReviveButton", art, "Rect", "Green", "UI/Icon/Heart", new Vector2(0f, -215f), new Vector2(220, 150));
        ui.reviveXBTN = IconButton(revive, "CloseButton", art, "Round", "Red", "UI/Icon/Close", new Vector2(350f, 320f), new Vector2(110, 110));
        ui.reviveXBTN.gameObject.tag = "CancelButton";
        // Each digit lands from five times its size: it zooms inside its own band between the title and the
        // button, clipped there, so it never covers either.
        var band = UiBuilder.Rect(GameObject.CreateUI("CountdownArea", revive));
        UiBuilder.Place(band, new Vector2(0.5f, 0.5f), new Vector2(0f, 35f), new Vector2(700, 300));
        band.gameObject.AddComponent<RectMask2D>();
        var count = UiBuilder.Image(band, "Countdown", null, Color.white);
        UiBuilder.Place(count.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        count.preserveAspect = true;
        count.raycastTarget = false;
        ui.reviveCountImg = count;
        ui.countdownSprites.Clear();
        if (art.TryFrames("UI/Countdown", out var digits))
        {
            for (var i = digits.Count - 1; i >= 0; i--) ui.countdownSprites.Add(digits[i]);
            count.sprite = ui.countdownSprites[0];
        }
    }

    /// <summary>
    /// One line, shrunk to fit, and narrow enough to clear a close button in the frame's top-right corner: a long
    /// translation ("Segunda oportunidade?") would otherwise wrap or run under it.
    /// </summary>
    static void FitTitle(Label title, float frameWidth)
    {
        // Tall enough for the Arabic face's line at full size (it would shrink on height alone), centred where
        // a 110 high title 60 below the top would be.
        title.rectTransform.sizeDelta = new Vector2(frameWidth - 260f, 160f);
        title.rectTransform.anchoredPosition = new Vector2(0f, -35f);
        title.wordWrap = false;
        title.bestFit = true;
        title.minFontSize = 40f;
    }

    static RectTransform Frame(Transform root, string name, ArtKit art, Vector2 size, string titleKey, string title)
    {
        var frame = UiBuilder.Image(root, name, art.Get("UI/Popup/Frame"), Color.white, sliced: true);
        UiBuilder.Place(frame.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var t = UiBuilder.Label(frame.transform, "Title", title, 80, Ink);
        UiBuilder.Place(t.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(size.X - 120f, 110f));
        FitTitle(t, size.X);
        Localize(t, titleKey);
        // Off before the popup component goes on, so it plays no opening while the scene is built.
        frame.gameObject.SetActive(false);
        frame.gameObject.AddComponent<PopupUI>().popupType = PopupUIType.Size;
        return frame.rectTransform;
    }

    static void Localize(Label label, string key) => UiBuilder.Localize(label, key);

    static Button IconButton(Transform parent, string name, ArtKit art, string shape, string colour, string icon, Vector2 at, Vector2 size)
    {
        var b = UiBuilder.Button(parent, name, art.Get("UI/Button/" + shape + "/" + colour + "/Normal"), art.Get("UI/Button/" + shape + "/" + colour + "/Pressed"));
        UiBuilder.Place(b.image!.rectTransform, new Vector2(0.5f, 0.5f), at, size);
        var i = UiBuilder.Image(b.transform, "Icon", art.Get(icon), Color.white);
        UiBuilder.Place(i.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88));
        i.raycastTarget = false;
        return b;
    }

    /// <summary>Title, date, the three reward drops, the player still, the score lines and the buttons, top to bottom.</summary>
    static void ResultPopup(IngameUIManager ui, Transform root, ArtKit art)
    {
        var popup = Frame(root, "ResultPopup", art, new Vector2(900, 1500), "UI_ResultTitle", "RESULT");
        ui.resultPopupUI = popup.GetComponent<PopupUI>();
        // A little below the centre, so its top clears the pause button in the top bar.
        popup.anchoredPosition = new Vector2(0f, -40f);

        ui.resultTextDay = UiBuilder.Label(popup, "Date", "", 44, Soft);
        UiBuilder.Place(ui.resultTextDay.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(700, 60));

        // The rewards sit high: a count of 0 stays parked 800 above its place, which is then off the screen.
        ui.gemPlusRect = Reward(popup, "GemPlus", art.Get("Item/Gem"), new Vector2(-260f, -240f), out ui.gemPlusText);
        ui.gemPiecePlusRect = Reward(popup, "GemPiecePlus", art.Get("Item/GemPiece"), new Vector2(0f, -240f), out ui.gemPiecePlusText);
        ui.spGemRect = Reward(popup, "SpGemPlus", art.Get("Item/SpGem"), new Vector2(260f, -240f), out ui.spGemPlusText);

        var view = UiBuilder.Image(popup, "PlayerViewFrame", art.Get("UI/Panel/Inset"), Color.white, sliced: true);
        UiBuilder.Place(view.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -350f), new Vector2(500, 500));
        view.raycastTarget = false;
        var raw = GameObject.CreateUI("PlayerView", view.transform).AddComponent<RawImage>();
        UiBuilder.Place(raw.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(470, 470));
        raw.raycastTarget = false;
        raw.gameObject.SetActive(false);
        ui.captureImage = raw;

        ui.resultText = UiBuilder.Label(popup, "ResultText", "", 60, Ink);
        UiBuilder.Place(ui.resultText.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -890f), new Vector2(760, 280));

        ui.restartBTN = IconButton(popup, "RestartButton", art, "Rect", "Green", "UI/Icon/Restart", Vector2.Zero, new Vector2(220, 150));
        ui.homeBTN = IconButton(popup, "HomeButton", art, "Rect", "Blue", "UI/Icon/Home", Vector2.Zero, new Vector2(220, 150));
        ui.shareBTN = IconButton(popup, "ShareButton", art, "Rect", "Yellow", "UI/Icon/Share", Vector2.Zero, new Vector2(220, 150));
        PlaceButton(ui.restartBTN, new Vector2(-250f, 110f));
        PlaceButton(ui.homeBTN, new Vector2(0f, 110f));
        PlaceButton(ui.shareBTN, new Vector2(250f, 110f));
    }

    static void PlaceButton(Button b, Vector2 fromBottom)
    {
        var rt = (RectTransform)b.transform;
        UiBuilder.Place(rt, new Vector2(0.5f, 0f), fromBottom, rt.sizeDelta);
    }

    static RectTransform Reward(RectTransform popup, string name, Sprite icon, Vector2 at, out Label? text)
    {
        var rect = UiBuilder.Rect(GameObject.CreateUI(name, popup));
        UiBuilder.Place(rect, new Vector2(0.5f, 1f), at, new Vector2(240, 90));
        var image = UiBuilder.Image(rect, "Icon", icon, Color.white);
        UiBuilder.Place(image.rectTransform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(72, 72));
        image.preserveAspect = true;
        image.raycastTarget = false;
        var label = UiBuilder.Label(rect, "Count", "+0", 56, Ink, TextAlignment.MiddleLeft);
        UiBuilder.Place(label.rectTransform, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(140, 80));
        text = label;
        return rect;
    }

    /// <summary>The pause popup: three switches, the main-menu button and the close button.</summary>
    static void SettingsPopup(IngameUIManager ui, Transform root, ArtKit art)
    {
        var popup = Frame(root, "OptionPopup", art, new Vector2(820, 900), "UI_PauseTitle", "PAUSED");
        ui.optionPopupUI = popup.GetComponent<PopupUI>();
        ui.bgmToggle = Switch(popup, "BgmToggle", art, "UI/Icon/MusicOn", "UI_Music", "Music", 170f);
        ui.sfxToggle = Switch(popup, "SfxToggle", art, "UI/Icon/SoundOn", "UI_Sfx", "Sound", 20f);
        ui.vibToggle = Switch(popup, "VibToggle", art, "UI/Icon/Vibration", "UI_Vibration", "Vibration", -130f);
        ui.settingMainMenuBTN = IconButton(popup, "MainMenuButton", art, "Rect", "Blue", "UI/Icon/Home", new Vector2(0f, -310f), new Vector2(320, 150));
        ui.settingPopupXBTN = IconButton(popup, "CloseButton", art, "Round", "Red", "UI/Icon/Close", new Vector2(350f, 390f), new Vector2(110, 110));
        ui.settingPopupXBTN.gameObject.tag = "CancelButton";
    }

    internal static Toggle Switch(RectTransform popup, string name, ArtKit art, string icon, string key, string fallback, float y)
    {
        var row = UiBuilder.Rect(GameObject.CreateUI(name + "Row", popup));
        UiBuilder.Place(row, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(680, 120));
        var i = UiBuilder.Image(row, "Icon", art.Get(icon), Ink);
        UiBuilder.Place(i.rectTransform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(88, 88));
        i.raycastTarget = false;
        var label = UiBuilder.Label(row, "Label", fallback, 52, Ink, TextAlignment.MiddleLeft);
        UiBuilder.Place(label.rectTransform, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(330, 100));
        // One line, shrunk to fit: a long translation ("Effets sonores", "バイブレーション") would wrap into the next row.
        label.wordWrap = false;
        label.bestFit = true;
        label.minFontSize = 28f;
        Localize(label, key);

        var back = UiBuilder.Image(row, name, art.Get("UI/Toggle/Off"), Color.white);
        UiBuilder.Place(back.rectTransform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(200, 100));
        back.preserveAspect = true;
        var on = UiBuilder.Image(back.transform, "On", art.Get("UI/Toggle/On"), Color.white);
        UiBuilder.Stretch(on.rectTransform);
        on.preserveAspect = true;
        on.raycastTarget = false;
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.graphic = on;
        return toggle;
    }

    /// <summary>The camera that takes the player still: off until the result popup asks for one picture.</summary>
    static void CaptureCamera(IngameUIManager ui)
    {
        if (ui.captureCamera.IsAlive()) return;
        var go = new GameObject("CaptureCamera");
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 3f;
        cam.backgroundColor = Color.FromHex(0x14121F);
        go.transform.position = new Vector3(0f, 0f, -10f);
        go.SetActive(false);
        ui.captureCamera = cam;
    }
}
