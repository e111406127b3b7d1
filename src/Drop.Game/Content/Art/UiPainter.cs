/*
 * Draws the interface images in code and files them in an ArtSheet under path-like keys. Paint is
 * the way in: it walks the button colours, then the widgets and icons, and ends with PaintScreens
 * for the art of single screens. The helpers take sizes and colours and return a new image,
 * without touching the sheet, so a piece can be built on another, as Field is on Flat and WithIcon
 * on a finished plate. Shapes are layered from back to front, and most helpers stay clear of the
 * image edge because Outline then needs that pixel.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

/// <summary>
/// The interface at a quarter of the 1080x1920 screen (show at x4): plates for buttons (rectangular
/// sliced, round), popup frames, panels, tabs, toggles, sliders, dropdowns, input fields, scroll bars,
/// the stick and jump button, icons, and the screens' own pieces (see the other parts of this class).
/// Sliced pieces carry their border. Pressed looks sit one pixel lower with the lip gone.
/// </summary>
internal static partial class UiPainter
{
    /// <summary>
    /// Name becomes part of the sheet key and Fill is a packed RGB number that Hex turns into a
    /// Color. One entry yields four images: rectangular and round, normal and pressed.
    /// </summary>
    public static readonly (string Name, uint Fill)[] ButtonColours =
    {
        ("Green", 0x5BCB4A), ("Blue", 0x3F8CF0), ("Yellow", 0xFFC23A), ("Red", 0xF0504A), ("Purple", 0xA35CF0), ("Grey", 0x8A90A0),
    };

    /// <summary>
    /// The screen painters use these as well, so a change here also reaches inventory slots,
    /// mission rows and pick-up frames.
    /// </summary>
    public static readonly Color PanelFill = Hex(0x2E2A4A), PanelEdge = Hex(0x141226), PanelLight = Hex(0x4A4572), Cream = Hex(0xFFF1DA);

    public static void Paint(ArtSheet sheet)
    {
        foreach (var (name, fill) in ButtonColours)
        {
            var c = Hex(fill);
            // The borders take 12 of the 24 columns and 13 of the 16 rows, leaving a 12 by 3
            // middle to stretch. Both states use the same borders, so a button keeps its layout
            // when pressed.
            sheet.AddSliced("UI/Button/Rect/" + name + "/Normal", Plate(24, 16, 4, c, false), 6, 7, 6, 6);
            sheet.AddSliced("UI/Button/Rect/" + name + "/Pressed", Plate(24, 16, 4, c, true), 6, 7, 6, 6);
            sheet.Add("UI/Button/Round/" + name + "/Normal", Round(28, c, false));
            sheet.Add("UI/Button/Round/" + name + "/Pressed", Round(28, c, true));
        }
        sheet.AddSliced("UI/Popup/Frame", Frame(32, 32), 10, 10, 10, 10);
        sheet.AddSliced("UI/Popup/Title", Banner(32, 14, Cream, Hex(0x7A4A2A)), 8, 4, 8, 4);
        sheet.AddSliced("UI/Panel", Flat(16, 16, 4, PanelFill, PanelEdge, PanelLight), 5, 5, 5, 5);
        sheet.AddSliced("UI/Panel/Light", Flat(16, 16, 4, Cream, Hex(0x8A5A3A), Hex(0xFFFFFF)), 5, 5, 5, 5);
        sheet.AddSliced("UI/Panel/Inset", Flat(16, 16, 3, Hex(0x1E1B34), PanelEdge, Hex(0x15132A)), 4, 4, 4, 4);
        var dim = new PixelImage(4, 4);
        dim.Clear(new Color(0.03f, 0.02f, 0.08f, 0.62f));
        sheet.AddSliced("UI/Dim", dim, 1, 1, 1, 1);
        var white = new PixelImage(4, 4);
        white.Clear(Color.white);
        sheet.AddSliced("UI/White", white, 1, 1, 1, 1);

        sheet.AddSliced("UI/Tab/On", Tab(true), 5, 2, 5, 5);
        sheet.AddSliced("UI/Tab/Off", Tab(false), 5, 2, 5, 5);
        sheet.Add("UI/Toggle/On", Switch(true));
        sheet.Add("UI/Toggle/Off", Switch(false));
        sheet.Add("UI/Toggle/Box", CheckBox(false));
        sheet.Add("UI/Toggle/Checked", CheckBox(true));
        sheet.AddSliced("UI/Slider/Track", Flat(12, 6, 3, Hex(0x1E1B34), PanelEdge, Hex(0x15132A)), 3, 2, 3, 2);
        sheet.AddSliced("UI/Slider/Fill", Flat(12, 6, 3, Hex(0x5BCB4A), Hex(0x2A6A22), Hex(0xA8F090)), 3, 2, 3, 2);
        sheet.Add("UI/Slider/Handle", Round(12, Cream, false));
        sheet.AddSliced("UI/Dropdown/Box", Field(24, 14), 5, 5, 5, 5);
        sheet.Add("UI/Dropdown/Arrow", Arrow(8, 5, Cream, true));
        sheet.AddSliced("UI/Dropdown/List", Flat(16, 16, 3, Hex(0x3A3560), PanelEdge, PanelLight), 4, 4, 4, 4);
        sheet.AddSliced("UI/Dropdown/Item", Flat(12, 8, 2, Hex(0x4F8CF0), Hex(0x2A4A9A), Hex(0x8AB8FF)), 3, 3, 3, 3);
        sheet.Add("UI/Dropdown/Tick", Icon("Check", Hex(0x5BCB4A)));
        sheet.AddSliced("UI/InputField", Field(24, 14), 5, 5, 5, 5);
        var caret = new PixelImage(1, 4);
        caret.Clear(Cream);
        sheet.Add("UI/InputField/Caret", caret);
        sheet.AddSliced("UI/Scrollbar/Track", Flat(6, 16, 3, Hex(0x1E1B34), PanelEdge, Hex(0x15132A)), 2, 3, 2, 3);
        sheet.AddSliced("UI/Scrollbar/Handle", Flat(6, 12, 3, Hex(0x8A84B8), Hex(0x3A3560), Hex(0xC8C2F0)), 2, 3, 2, 3);
        sheet.Add("UI/Dot/On", Dot(true));
        sheet.Add("UI/Dot/Off", Dot(false));

        sheet.Add("UI/Stick/Base", StickBase());
        sheet.Add("UI/Stick/Knob", Round(20, Hex(0xE8E4F8), false));
        // The pressed look needs both the plate's flag and the offset of 1, otherwise the arrow
        // would stay put while the face moves.
        sheet.Add("UI/JumpButton/Normal", WithIcon(Round(36, Hex(0xFFC23A), false), "ArrowUp", 0));
        sheet.Add("UI/JumpButton/Pressed", WithIcon(Round(36, Hex(0xFFC23A), true), "ArrowUp", 1));

        foreach (string icon in IconNames) sheet.Add("UI/Icon/" + icon, Icon(icon, Cream));
        PaintScreens(sheet);
    }

    /// <summary>A raised plate: dark rim, top light, a lip of shade at the bottom (gone when pressed).</summary>
    public static PixelImage Plate(int w, int h, int r, Color fill, bool pressed)
    {
        var img = new PixelImage(w, h);
        // In a plate 16 rows high the normal shade covers rows 1 to 14 and the face rows 1 to 12,
        // so two rows of shade show as the lip. When pressed, both rectangles cover rows 3 to 15
        // and the face hides the shade completely.
        int lip = pressed ? 0 : 2, top = pressed ? 2 : 0;
        img.FillRoundedRect(1, top + 1, w - 2, h - 2 - (pressed ? 1 : 0), r, Darken(fill, 0.45f));
        img.FillRoundedRect(1, top + 1, w - 2, h - 2 - lip - (pressed ? 1 : 0), r, pressed ? Darken(fill, 0.1f) : fill);
        // The highlight runs between the corner curves, so the width must be greater than 2 * r.
        // At 24 wide with radius 4 it covers columns 4 to 19.
        img.FillRect(r, top + 2, w - 2 * r, 1, Lighten(fill, pressed ? 0.15f : 0.4f));
        // The shine down the left side needs a height above 10 to have any length; 16 rows give it
        // 6.
        if (!pressed) img.FillRect(2, top + 3, 1, h - 8 - lip, Lighten(fill, 0.2f));
        img.Outline(Hex(0x141226));
        return img;
    }

    public static PixelImage Round(int size, Color fill, bool pressed)
    {
        var img = new PixelImage(size, size);
        // For size 28 the centre is 13 and the radius 12. The shade disc sits at y 14 and the face
        // at y 12, which shows a crescent at the bottom. Pressing adds 2 to the face, so it lands
        // on the shade and covers it.
        int c = size / 2 - 1, r = size / 2 - 2;
        int dy = pressed ? 1 : 0;
        img.FillCircle(c, c + 1, r, Darken(fill, 0.45f));
        img.FillCircle(c, c - 1 + dy * 2, r, pressed ? Darken(fill, 0.1f) : fill);
        // Integer division can reach zero on small plates: size 12 has radius 4, and 4 / 5 is 0.
        // The minimum of 1 keeps the highlight visible.
        img.FillEllipse(c - r / 3, c - r / 2 + dy * 2, Math.Max(1, r / 3), Math.Max(1, r / 5), Lighten(fill, 0.45f));
        img.Outline(Hex(0x141226));
        return img;
    }

    static PixelImage Frame(int w, int h)
    {
        var img = new PixelImage(w, h);
        // Four nested rectangles, each one pixel further in, leave a rim of dark, gold and brown,
        // one pixel of each. The pale line comes last because it lies on the gold rim in row 1.
        img.FillRoundedRect(0, 0, w, h, 7, PanelEdge);
        img.FillRoundedRect(1, 1, w - 2, h - 2, 6, Hex(0xF2B934));
        img.FillRoundedRect(2, 2, w - 4, h - 4, 5, Hex(0x9A6414));
        img.FillRoundedRect(3, 3, w - 6, h - 6, 5, PanelFill);
        img.FillRect(7, 4, w - 14, 1, PanelLight);
        img.FillRect(3, 1, w - 6, 1, Hex(0xFFF0A0));
        return img;
    }

    static PixelImage Banner(int w, int h, Color fill, Color edge)
    {
        var img = new PixelImage(w, h);
        // Shade and face start on the same row but the face is two rows shorter. At height 14 the
        // face ends on row 10 and rows 11 and 12 stay dark as the lower edge.
        img.FillRoundedRect(1, 1, w - 2, h - 2, 3, Darken(fill, 0.2f));
        img.FillRoundedRect(1, 1, w - 2, h - 4, 3, fill);
        img.FillRect(4, 2, w - 8, 1, Lighten(fill, 0.5f));
        img.Outline(edge);
        return img;
    }

    public static PixelImage Flat(int w, int h, int r, Color fill, Color edge, Color light)
    {
        var img = new PixelImage(w, h);
        // The edge colour fills the whole image and the fill goes one pixel inside it, so no
        // Outline call or spare margin is needed.
        img.FillRoundedRect(0, 0, w, h, r, edge);
        img.FillRoundedRect(1, 1, w - 2, h - 2, Math.Max(0, r - 1), fill);
        // Without this test a piece whose corners meet would get a line of zero or negative width.
        // The scroll bar pieces, 6 wide with radius 3, are such a case and have no light line.
        if (w > 2 * r) img.FillRect(r, 1, w - 2 * r, 1, light);
        return img;
    }

    static PixelImage Field(int w, int h)
    {
        var img = Flat(w, h, 4, Hex(0xFFF8EC), Hex(0x141226), Hex(0xFFFFFF));
        // This darker row lies just under Flat's light line and makes the box look sunken.
        img.FillRect(3, 2, w - 6, 1, Hex(0xD8CCB8));
        return img;
    }

    static PixelImage Tab(bool on)
    {
        var fill = on ? Cream : Hex(0x6A6490);
        var img = new PixelImage(20, 14);
        // The shape is as tall as the image but starts lower, on row 1 when on and row 3 when off,
        // so it runs past the bottom and depends on the drawing call to clip it. The off tab
        // therefore stands two rows shorter.
        img.FillRoundedRect(1, on ? 1 : 3, 18, 14, 4, fill);
        img.FillRect(4, on ? 2 : 4, 12, 1, Lighten(fill, 0.4f));
        img.Outline(Hex(0x141226));
        return img;
    }

    static PixelImage Switch(bool on)
    {
        var img = new PixelImage(22, 12);
        var track = on ? Hex(0x5BCB4A) : Hex(0x55506E);
        img.FillRoundedRect(1, 1, 20, 10, 5, track);
        img.FillRect(4, 2, 14, 1, Lighten(track, 0.3f));
        // The track covers columns 1 to 20 and the knob has radius 4, so it spans 2 to 10 when off
        // and 11 to 19 when on, one pixel inside the end either way.
        int kx = on ? 15 : 6;
        img.FillCircle(kx, 5, 4, Darken(Cream, 0.15f));
        img.FillCircle(kx, 5 - 1, 3, Cream);
        img.Outline(Hex(0x141226));
        return img;
    }

    static PixelImage CheckBox(bool on)
    {
        var img = Flat(12, 12, 3, Hex(0xFFF8EC), Hex(0x141226), Hex(0xFFFFFF));
        if (on)
        {
            var g = Hex(0x3AAA30);
            // The two strokes share the point (5, 8), which joins them into a tick.
            img.DrawLine(3, 6, 5, 8, g, 2);
            img.DrawLine(5, 8, 9, 3, g, 2);
        }
        return img;
    }

    static PixelImage Dot(bool on)
    {
        var img = new PixelImage(8, 8);
        img.FillCircle(3, 3, 3, on ? Cream : Hex(0x55506E));
        if (on) img.SetPixel(2, 2, Hex(0xFFFFFF));
        img.Outline(Hex(0x141226));
        return img;
    }

    static PixelImage StickBase()
    {
        var img = new PixelImage(48, 48);
        img.FillCircle(23, 23, 22, new Color(0.08f, 0.07f, 0.16f, 0.45f));
        img.DrawCircle(23, 23, 22, new Color(1f, 1f, 1f, 0.5f), 2);
        img.DrawCircle(23, 23, 14, new Color(1f, 1f, 1f, 0.15f));
        var arrow = new Color(1f, 1f, 1f, 0.55f);
        // Poly takes its corners as x, y pairs. The right arrow is the left one with x replaced by
        // 47 - x, so 4 becomes 43 and 9 becomes 38.
        Poly(img, arrow, 4, 24, 9, 19, 9, 29);
        Poly(img, arrow, 43, 24, 38, 19, 38, 29);
        return img;
    }

    static PixelImage Arrow(int w, int h, Color c, bool down)
    {
        var img = new PixelImage(w, h);
        // The flat side has the full width and the tip lies at w / 2. For the 8 by 5 arrow the
        // corners are (0, 0), (8, 0) and (4, 5).
        if (down) Poly(img, c, 0, 0, w, 0, w / 2, h);
        else Poly(img, c, 0, h, w, h, w / 2, 0);
        return img;
    }

    /// <summary>Stamps an icon in the middle of a plate (one pixel lower when pressed).</summary>
    public static PixelImage WithIcon(PixelImage plate, string icon, int pressedOffset)
    {
        var glyph = Icon(icon, Cream);
        // Works on a copy, so the caller's plate stays plain and can be used again.
        var img = plate.Clone();
        // The extra -1 lifts the icon towards the raised face. On a 36-pixel plate a 16-pixel icon
        // goes to y 9, or 10 with an offset of 1.
        img.Blit(glyph, (img.Width - glyph.Width) / 2, (img.Height - glyph.Height) / 2 - 1 + pressedOffset);
        return img;
    }
}
