/*
 * Builds the run's screen in code and hands it back as one IngameUIManager whose fields point at
 * what was built. Build creates the manager and the canvas, then TopBar and Controls hang their
 * widgets under the canvas root and store the references in the manager. The run-end popups go
 * onto the same canvas, while Logos works in world space under the camera passed in. The set of
 * run themes keys both the progress fills and the logos, so a theme found in one dictionary is in
 * the other. Parts that show only at moments, such as bonuses, glow, logos and flag, are left
 * inactive, and some are transparent as well.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Templates;

/// <summary>
/// The run's screen, dressed with the art kit: score, gems, lap and best combo along the top with the progress
/// bar, the stick and the jump button at the bottom, the combo layer, the bonus labels, the fade cover and the theme
/// logos (world sprites riding on the camera). The run-end and pause popups are built by
/// <see cref="RunEnd.RunEndUi"/>.
/// </summary>
public static class RunHud
{
    static readonly Color Ink = Color.FromHex(0xFFFFFF);
    static readonly Color Soft = Color.FromHex(0xD8D2FF);

    /// <summary>
    /// Creation order matters on the canvas, because later siblings are drawn over earlier ones:
    /// the HUD comes first, then the fade, then the popups.
    /// </summary>
    public static IngameUIManager Build(Transform camera)
    {
        var art = ArtKit.Shared;
        var ui = new GameObject("IngameUIManager").AddComponent<IngameUIManager>();
        var canvas = UiBuilder.Canvas("HUD", 10);
        ui.mainCanvas = canvas;
        ui.graphicRaycaster = canvas.GetComponent<GraphicRaycaster>();
        var root = canvas.transform;

        TopBar(ui, root, art);
        Controls(ui, root, art);

        // The combo number spawns 900 and its label 700 above this layer's centre: below the top bar, above
        // the character (which the camera holds 2 units, 256 px, above the view's centre).
        var combo = UiBuilder.Rect(GameObject.CreateUI("ComboLayer", root));
        // Counted from the canvas centre, the number spawns at -330 + 900 = 570 and its label at
        // -330 + 700 = 370, both over the character's 256. Moving this layer moves both, so check
        // them against that height.
        UiBuilder.Place(combo, new Vector2(0.5f, 0.5f), new Vector2(0f, -330f), new Vector2(1080f, 0f));
        ui.recyclingRect = combo;
        // The bonus rises into the score from the gap between the score and the progress bar, clear of the combo
        // labels and the character.
        ui.bonusScoreText = UiBuilder.Label(root, "BonusScore", "", 60, Color.FromHex(0xFFE27A));
        // The free gap is 94 high: the score ends 40 + 120 = 160 below the top, and the progress
        // bar starts 40 + 260 - 46 = 254 below it. A label 80 high just fits, so a taller one
        // would touch one of them.
        UiBuilder.Place(ui.bonusScoreText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 755f), new Vector2(600, 80));
        Shadow(ui.bonusScoreText, 5f);
        ui.bonusScoreText.gameObject.SetActive(false);
        ui.bonusSpGemUI = UiBuilder.Label(root, "BonusSpGem", "+1", 56, Color.FromHex(0xB5F3FF));
        UiBuilder.Place(ui.bonusSpGemUI.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 90));
        // The icon is a child of the label, so it moves and hides with it. Its left edge is 50
        // outside the label's, leaving 14 of its 64 width inside.
        var spIcon = UiBuilder.Image(ui.bonusSpGemUI.transform, "Icon", art.Get("Item/SpGem"), Color.white);
        UiBuilder.Place(spIcon.rectTransform, new Vector2(0f, 0.5f), new Vector2(-50f, 0f), new Vector2(64, 64));
        Shadow(ui.bonusSpGemUI, 4f);
        ui.bonusSpGemUI.gameObject.SetActive(false);

        // A bare rect with no image, there to mark a point 200 below the centre. Its counterpart,
        // BallEnd, is made in TopBar.
        var ballStart = UiBuilder.Rect(GameObject.CreateUI("BallStart", root));
        UiBuilder.Place(ballStart, new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(10, 10));
        ui.ballStart = ballStart;

        // Transparent black over the whole canvas. It takes no raycasts, so the controls under it
        // still get touches at any alpha, and being made before the popups it darkens the HUD but
        // not them.
        var fade = UiBuilder.Image(root, "Fade", null, Color.FromHex(0x000000).WithAlpha(0f));
        UiBuilder.Stretch(fade.rectTransform);
        fade.raycastTarget = false;
        ui.fadeImage = fade;

        RunEnd.RunEndUi.Build(ui, root);
        Logos(ui, camera, art);
        return ui;
    }

    static void TopBar(IngameUIManager ui, Transform root, ArtKit art)
    {
        var bar = UiBuilder.Rect(GameObject.CreateUI("TopBar", root));
        // Place uses the anchor as the pivot too, so offsets here run from the matching edge or
        // corner: the bar's top edge is 40 below the screen's, and negative y values inside it go
        // downwards.
        UiBuilder.Place(bar, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000, 260));

        ui.scoreText = UiBuilder.Label(bar, "Score", "0", 96, Ink);
        UiBuilder.Place(ui.scoreText.rectTransform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 120));
        // Parented to the score label and centred on it, so the end point follows the score if the
        // label is moved.
        var ballEnd = UiBuilder.Rect(GameObject.CreateUI("BallEnd", ui.scoreText.transform));
        UiBuilder.Place(ballEnd, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        ui.ballEnd = ballEnd;
        var vfx = UiBuilder.Image(ui.scoreText.transform, "ScoreGlow", art.Get("Effect/Particle/Soft"), Color.FromHex(0xFFE27A).WithAlpha(0.6f));
        UiBuilder.Place(vfx.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 160));
        vfx.raycastTarget = false;
        vfx.gameObject.SetActive(false);
        ui.scoreVfx = vfx.gameObject;

        var gemIcon = UiBuilder.Image(bar, "GemIcon", art.Get("Item/Gem"), Color.white);
        UiBuilder.Place(gemIcon.rectTransform, new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(64, 64));
        ui.gemText = UiBuilder.Label(bar, "Gem", "0", 56, Ink, TextAlignment.MiddleLeft);
        UiBuilder.Place(ui.gemText.rectTransform, new Vector2(0f, 1f), new Vector2(84f, -8f), new Vector2(200, 70));

        var comboIcon = UiBuilder.Image(bar, "BestComboIcon", art.Get("UI/Icon/RankCombo"), Color.white);
        UiBuilder.Place(comboIcon.rectTransform, new Vector2(0f, 1f), new Vector2(10f, -90f), new Vector2(56, 56));
        ui.highComboText = UiBuilder.Label(bar, "BestCombo", "0", 48, Soft, TextAlignment.MiddleLeft);
        UiBuilder.Place(ui.highComboText.rectTransform, new Vector2(0f, 1f), new Vector2(84f, -88f), new Vector2(200, 60));

        var flag = UiBuilder.Image(bar, "LapIcon", art.Get("UI/LapFlag"), Color.white);
        // Measured from the right edge, the flag spans -256 to -200 and the lap number -190 to
        // -80, which leaves 10 between them. The pause button starts 90 down, below the number's
        // end at 78.
        UiBuilder.Place(flag.rectTransform, new Vector2(1f, 1f), new Vector2(-200f, -10f), new Vector2(56, 64));
        ui.lapText = UiBuilder.Label(bar, "Lap", "0", 56, Ink, TextAlignment.MiddleLeft);
        UiBuilder.Place(ui.lapText.rectTransform, new Vector2(1f, 1f), new Vector2(-80f, -8f), new Vector2(110, 70));

        // The counters sit on each theme's background, pale ones too (Frost Cavern): a shadow keeps them legible.
        Shadow(ui.scoreText, 6f);
        Shadow(ui.gemText, 4f);
        Shadow(ui.highComboText, 4f);
        Shadow(ui.lapText, 4f);

        ui.settingBTN = UiBuilder.Button(bar, "Setting", art.Get("UI/Button/Round/Grey/Normal"), art.Get("UI/Button/Round/Grey/Pressed"));
        UiBuilder.Place(ui.settingBTN.image!.rectTransform, new Vector2(1f, 1f), new Vector2(0f, -90f), new Vector2(96, 96));
        var pause = UiBuilder.Image(ui.settingBTN.transform, "Icon", art.Get("UI/Icon/Pause"), Color.white);
        UiBuilder.Place(pause.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        pause.raycastTarget = false;

        var slider = UiBuilder.Image(bar, "Progress", art.Get("UI/Progress/Back"), Color.white, sliced: true);
        UiBuilder.Place(slider.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(640, 36));
        slider.raycastTarget = false;
        // The fill stretches over this area, which itself stretches over the bar's back, so the
        // slider can size the fill against the bar's full width.
        var fillArea = UiBuilder.Stretch(UiBuilder.Rect(GameObject.CreateUI("Fill Area", slider.transform)));
        var fill = UiBuilder.Image(fillArea, "Fill", art.Get("UI/Progress/Fill/A"), Color.white, sliced: true);
        UiBuilder.Stretch(fill.rectTransform);
        fill.raycastTarget = false;
        var s = slider.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        // The bar only displays progress: the player can't drag it, and its value runs from 0 to
        // 100, so 50 is half full. The starting zero is set without raising the change event.
        s.interactable = false;
        s.minValue = 0f;
        s.maxValue = 100f;
        s.SetValueWithoutNotify(0f);
        ui.disSlider = s;
        ui.disSliderFill = fill;
        // Every theme's fill is fetched now, so changing theme in the run is a lookup and a sprite
        // swap. A new run theme needs art under this path.
        foreach (var theme in PlatformCatalogue.RunThemes) ui.disSliderFillDic[theme] = art.Get("UI/Progress/Fill/" + theme);
    }

    static void Shadow(Label label, float offset)
    {
        // The shadow is shifted only vertically. Callers scale the shift roughly with the text: 6
        // for the 96 score, 5 for the 60 bonus, 4 for the smaller labels.
        label.shadowOffset = new Vector2(0f, offset);
        label.shadowColor = Color.FromHex(0x14121F).WithAlpha(0.6f);
    }

    static void Controls(IngameUIManager ui, Transform root, ArtKit art)
    {
        // Invisible through its zero alpha, yet still the raycast target for the whole 640 square
        // in the bottom-left corner. The pictures inside turn raycasts off, so touches reach this
        // object, which carries the stick component.
        var area = UiBuilder.Image(root, "StickArea", null, Color.white.WithAlpha(0f));
        UiBuilder.Place(area.rectTransform, new Vector2(0f, 0f), Vector2.Zero, new Vector2(640, 640));
        var stickBase = UiBuilder.Image(area.transform, "StickBase", art.Get("UI/Stick/Base"), Color.white);
        // The base's centre lands at 320 - 20 = 300 across and 320 - 40 = 280 up from the screen
        // corner.
        UiBuilder.Place(stickBase.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-20f, -40f), new Vector2(300, 300));
        stickBase.raycastTarget = false;
        var knob = UiBuilder.Image(stickBase.transform, "Knob", art.Get("UI/Stick/Knob"), Color.white);
        UiBuilder.Place(knob.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130));
        knob.raycastTarget = false;
        var stick = area.gameObject.AddComponent<VirtualStick>();
        stick.background = stickBase.rectTransform;
        stick.handle = knob.rectTransform;
        stick.floating = false;
        stick.deadZone = 0.15f;
        ui.joystick = stick;
        // The idle stick picture sits on the live one and hides while the stick is held.
        var idle = UiBuilder.Image(area.transform, "IdleStick", art.Get("UI/Stick/Base"), Color.white);
        // Offset and sizes repeat those of StickBase and its knob. Change both sets together, or
        // the picture will jump when the idle one gives way to the live one.
        UiBuilder.Place(idle.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-20f, -40f), new Vector2(300, 300));
        idle.raycastTarget = false;
        var idleKnob = UiBuilder.Image(idle.transform, "Knob", art.Get("UI/Stick/Knob"), Color.white);
        UiBuilder.Place(idleKnob.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130));
        idleKnob.raycastTarget = false;
        area.gameObject.AddComponent<FakeStick>().fakeImg = idle;

        var jump = UiBuilder.Button(root, "JumpButton", art.Get("UI/JumpButton/Normal"), art.Get("UI/JumpButton/Pressed"));
        UiBuilder.Place(jump.image!.rectTransform, new Vector2(1f, 0f), new Vector2(-80f, 120f), new Vector2(280, 280));
        jump.gameObject.AddComponent<JumpButton>();
        // A control, not a menu button: every jump has its own sound, without the tap feedback's click on top.
        jump.gameObject.tag = "NoButton";
        jump.gameObject.AddComponent<KeyboardShortcut>().key = KeyCode.Space;
        ui.jumpButton = jump;
    }

    /// <summary>Each theme's four logo letters in a row over the view, and the lap flag above them.</summary>
    static void Logos(IngameUIManager ui, Transform camera, ArtKit art)
    {
        var holder = new GameObject("ThemeLogo", camera);
        // Local to the camera, so the logos stay put on screen as the view moves: 2.5 units above
        // its centre and 10 in front of it.
        holder.transform.localPosition = new Vector3(0f, 2.5f, 10f);
        ui.themeLogoObj = holder;
        foreach (var theme in PlatformCatalogue.RunThemes)
        {
            var logo = new GameObject("Logo_" + theme, holder.transform);
            // char.Parse accepts exactly one character, so a run theme whose name is longer throws
            // a FormatException here and the HUD isn't built.
            var letters = art.Logo(char.Parse(theme.ToString())).Letters;
            for (var i = 0; i < letters.Count; i++)
            {
                var letter = new GameObject("Letter" + i, logo.transform);
                // Four letters fall at -2.7, -0.9, 0.9 and 2.7, centred on the holder. Another
                // letter count would need a different start to stay centred.
                letter.transform.localPosition = new Vector3(-2.7f + 1.8f * i, 0f, 0f);
                letter.transform.localScale = new Vector3(2f, 2f, 1f);
                var r = letter.AddComponent<SpriteRenderer>();
                r.sprite = letters[i];
                // Each letter draws over the one to its right: with four letters the orders are
                // 54, 53, 52 and 51. The lap flag's 60 stays above them.
                r.sortingOrder = 50 + letters.Count - i;
                // Hidden twice, by zero alpha and by the inactive parent. Showing a logo takes
                // both activating it and raising each letter's alpha.
                r.color = Color.white.WithAlpha(0f);
            }
            logo.SetActive(false);
            ui.themeLogoDic[theme] = logo;
        }
        var flag = new GameObject("LapFlag", holder.transform);
        flag.transform.localPosition = new Vector3(0f, 2.2f, 0f);
        flag.transform.localScale = new Vector3(2f, 2f, 1f);
        var fr = flag.AddComponent<SpriteRenderer>();
        fr.sprite = art.Get("UI/LapFlag");
        fr.sortingOrder = 60;
        fr.color = Color.white.WithAlpha(0f);
        flag.SetActive(false);
        ui.flagUI = flag;
    }
}
