/*
 * Places sample widgets on one canvas at fixed offsets from its centre, from the title at y 880
 * down to the stick at -780. MakeSprite paints the two textures that the image samples share.
 * Build creates everything in one pass, puts several widgets into a chosen state such as locked,
 * scrolled or faded, and returns the handles a caller needs to go on working with them. The test
 * has its host running before it calls Build.
 */
using System.Numerics;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

/// <summary>
/// A test canvas with one of each widget, for the headless check below and for a screenshot in the real window
/// (build it in a Raylib host and save the frame). Everything is drawn from code: no game art.
/// </summary>
public static class WidgetGallery
{
    /// <summary>
    /// The fields start out null and Build fills each before returning, so a field added here needs
    /// its assignment there.
    /// </summary>
    public sealed class Parts
    {
        public Canvas canvas = null!;
        public Dropdown dropdown = null!;
        public InputField input = null!;
        public ScrollRect scroll = null!;
        public VirtualStick stick = null!;
        public FloatingNumber floating = null!;
    }

    /// <summary>
    /// Shapes scale with the size by whole-number division. At 64 the frame is a rounded square
    /// with corner radius 16, and the ball is a circle of radius 31.
    /// </summary>
    static Sprite MakeSprite(int size, bool frame)
    {
        var tex = new Texture2D(size, size, frame ? "frame" : "ball");
        var img = tex.image;
        img.Clear(Color.clear);
        if (frame)
        {
            img.FillRoundedRect(0, 0, size, size, size / 4, new Color(0.2f, 0.3f, 0.6f, 1f));
            // A lighter shape inset by 6 px on each side leaves the darker one showing as an
            // outline; at 64 it is 52 wide with radius 12.
            img.FillRoundedRect(6, 6, size - 12, size - 12, size / 5, new Color(0.85f, 0.9f, 1f, 1f));
        }
        else
        {
            img.FillCircle(size / 2, size / 2, size / 2 - 1, new Color(1f, 0.6f, 0.1f, 1f));
            // The highlight is shifted by a sixth of the size on both axes: at 64 its centre is
            // (22, 22) and its radius 10.
            img.FillCircle(size / 2 - size / 6, size / 2 - size / 6, size / 6, new Color(1f, 0.9f, 0.6f, 1f));
        }
        img.Touch();
        var s = Sprite.Create(tex);
        // The fixed 16 px border equals the corner radius size / 4 at size 64, which is what Build
        // asks for. Another size needs another border to keep the corners whole when sliced.
        if (frame) s.border = new Vector4(16, 16, 16, 16);
        return s;
    }

    public static Parts Build()
    {
        var p = new Parts();
        var canvas = p.canvas = UIFactory.CreateCanvas("Gallery");
        // Made first so that later siblings draw over it. Its zero size does not matter, as
        // Stretch fits it to the canvas.
        UIFactory.Stretch(UIFactory.CreateImage("Backdrop", canvas.transform, Vector2.Zero, new Color(0.16f, 0.18f, 0.24f, 1f)).rectTransform);
        UIFactory.CreateLabel("Title", canvas.transform, new Vector2(1000, 100), "<b>Widgets</b> <color=#FFCC33>gallery</color>", 70f)
            .At(0, 880).color = Color.white;

        var frame = MakeSprite(64, frame: true);
        var ball = MakeSprite(64, frame: false);
        var sliced = UIFactory.CreateImage("Sliced", canvas.transform, new Vector2(320, 160), Color.white, frame).At(-330, 720);
        // Sliced drawing keeps the sprite's bordered corners unstretched while the middle grows to
        // 320 by 160.
        sliced.type = ImageType.Sliced;
        UIFactory.CreateImage("Simple", canvas.transform, new Vector2(140, 140), Color.white, ball).At(120, 720);
        var filled = UIFactory.CreateImage("Filled", canvas.transform, new Vector2(220, 140), Color.white, ball).At(340, 720);
        filled.type = ImageType.Filled;
        filled.fillAmount = 0.6f;
        var raw = UIFactory.CreateRect("Raw", canvas.transform, new Vector2(140, 140)).gameObject.AddComponent<RawImage>();
        raw.texture = ball.texture;
        // Half the range on each axis shows a quarter of the ball's texture.
        raw.uvRect = new Rect(0f, 0f, 0.5f, 0.5f);
        raw.At(-60, 720);

        UIFactory.CreateButton("Button", canvas.transform, new Vector2(260, 120), "Play", 50f).At(-300, 560);
        var off = UIFactory.CreateButton("Disabled", canvas.transform, new Vector2(260, 120), "Locked", 50f).At(20, 560);
        off.interactable = false;
        off.GetComponent<Image>()!.color = Color.white;

        var t1 = UIFactory.CreateToggle("ToggleOn", canvas.transform, new Vector2(400, 90), "Music", true, 44f).At(-260, 410);
        var t2 = UIFactory.CreateToggle("ToggleOff", canvas.transform, new Vector2(400, 90), "Effects", false, 44f).At(240, 410);
        t1.GetComponentInChildren<Label>()!.color = Color.white;
        foreach (var l in t2.GetComponentsInChildren<Label>()) l.color = Color.white;

        UIFactory.CreateSlider("Slider", canvas.transform, new Vector2(900, 50), 0f, 100f, 60f).At(0, 300);

        var languages = new List<string>();
        // The names mix Arabic, Chinese, Japanese, Korean, Cyrillic and accented Latin, so the
        // list exercises text well beyond plain letters.
        foreach (var n in new[] { "العربية", "中文", "English", "Français", "日本語", "한국어", "Português", "Русский", "Español", "Indonesia" })
            languages.Add(n);
        p.dropdown = UIFactory.CreateDropdown("Dropdown", canvas.transform, new Vector2(420, 100), languages, 44f).At(240, -260);
        p.dropdown.value = 0;

        p.input = UIFactory.CreateInputField("Input", canvas.transform, new Vector2(420, 100), "Enter a code", 44f).At(-240, 170);
        p.input.text = "DROP2026";

        p.scroll = UIFactory.CreateScrollView("Scroll", canvas.transform, new Vector2(420, 520), new Vector2(420, 1000)).At(-240, -200);
        var vlg = p.scroll.content!.gameObject.AddComponent<VerticalLayoutGroup>();
        // Ten units on either side leave 420 - 20 = 400, the width the rows are created with.
        vlg.padding = new RectOffset(10, 10, 10, 10);
        vlg.spacing = 10f;
        vlg.childControlWidth = true;
        vlg.childForceExpandHeight = false;
        for (var i = 0; i < 12; i++)
        {
            var row = UIFactory.CreateButton("Row " + i, p.scroll.content, new Vector2(400, 90), "Row " + (i + 1), 40f);
            row.GetComponent<Image>()!.color = i % 2 == 0 ? new Color(1f, 1f, 1f, 1f) : new Color(0.85f, 0.92f, 1f, 1f);
        }
        // Places the rows at once instead of leaving it to a later frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(p.scroll.content);
        // 1 is the top, so 0.8 scrolls a fifth of the hidden 1000 - 520 = 480 units, 96 down.
        p.scroll.verticalNormalizedPosition = 0.8f;

        var grid = UIFactory.CreateRect("Grid", canvas.transform, new Vector2(440, 330)).At(240, 30);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Four columns take 4 * 100 + 3 * 10 = 430 of the 440, so ten cells make rows of four,
        // four and two, 320 high in 330.
        g.cellSize = new Vector2(100, 100);
        g.spacing = new Vector2(10, 10);
        g.childAlignment = Drop.Engine.Text.TextAlignment.MiddleCenter;
        // Cells are created with no size because the grid sets it. The colour shifts with the
        // index, from red 0.3 and green 0.8 to red 0.93 and green 0.35, which makes the fill order
        // visible.
        for (var i = 0; i < 10; i++)
            UIFactory.CreateImage("Cell " + i, grid, Vector2.Zero, new Color(0.3f + 0.07f * i, 0.8f - 0.05f * i, 0.5f, 1f));
        g.Rebuild();

        var faded = UIFactory.CreateImage("Faded", canvas.transform, new Vector2(440, 120), new Color(0.9f, 0.3f, 0.3f, 1f)).At(-250, -540);
        // The group fades the image and the label placed under it together.
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.4f;
        UIFactory.CreateLabel("FadedText", faded.transform, new Vector2(440, 120), "Canvas group 40 %", 40f).color = Color.white;

        p.stick = UIFactory.CreateVirtualStick("Stick", canvas.transform, new Vector2(500, 340), 260f).At(-250, -780);
        // Set by hand so the stick looks pushed without any input; about 72 units out, within the
        // 130 radius of a 260 base.
        p.stick.handle!.anchoredPosition = new Vector2(60f, 40f);

        var template = UIFactory.CreateFloatingNumberTemplate("Combo", new Vector2(300, 160), 110f);
        // The colour goes on the template before Spawn uses it.
        template.textLabel!.color = new Color(1f, 0.85f, 0.2f, 1f);
        p.floating = FloatingNumber.Spawn(template, canvas.rectTransform, new Vector2(380, 560), 128);
        p.floating.transform.localScale = new Vector3(1.4f, 1.4f, 1f);
        return p;
    }
}
