/*
 * Draws a 16 x 16 interface icon for a given name and tint. Icon starts a new image, a switch on
 * the name paints the glyph, and one outline pass rims whatever was drawn. Order matters within a
 * case, since later shapes cover earlier ones and dark details are painted over the tinted shape,
 * not cut out of it. The one real cut is made by ClearRect, which opens the ring of "Restart".
 * IconNames lists the names the switch knows, so the two have to be kept in step.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using static Drop.Game.Content.Art.PixelArt;

namespace Drop.Game.Content.Art;

// Interface icons: 16 x 16 glyphs in one colour with a dark rim, for buttons and labels.
internal static partial class UiPainter
{
    public static readonly string[] IconNames =
    {
        "Settings", "Home", "Restart", "Share", "Pause", "Play", "Close", "Check", "Inventory", "Mission", "Shop",
        "RankScore", "RankCombo", "Ads", "NoAds", "SoundOn", "SoundOff", "MusicOn", "MusicOff", "Vibration",
        "ArrowLeft", "ArrowRight", "ArrowUp", "Lock", "Info", "Language", "Exit", "Heart", "Odds",
    };

    /// <summary>
    /// The switch has no default and matches names exactly, including letter case: an unknown name
    /// throws nothing here and yields an image without a glyph. Dark details and red strike marks
    /// keep fixed colours whatever c is.
    /// </summary>
    public static PixelImage Icon(string name, Color c)
    {
        var img = new PixelImage(16, 16);
        switch (name)
        {
            case "Settings":
                img.FillCircle(7, 7, 5, c);
                for (int i = 0; i < 8; i++)
                {
                    // Teeth are centred 6 pixels from (7, 7), and the - 1 turns a centre into a
                    // corner. For i = 1 the offset 4.24 rounds to 4, so the tooth is centred on
                    // (11, 11) and covers 10 to 12 both ways.
                    float a = i * MathF.PI / 4f;
                    img.FillRect(7 + (int)MathF.Round(MathF.Cos(a) * 6) - 1, 7 + (int)MathF.Round(MathF.Sin(a) * 6) - 1, 3, 3, c);
                }
                img.FillCircle(7, 7, 2, Hex(0x141226));
                break;
            case "Home":
                Poly(img, c, 1, 8, 8, 1, 15, 8);
                img.FillRect(3, 8, 10, 6, c);
                img.FillRect(7, 10, 3, 4, Hex(0x141226));
                break;
            case "Restart":
                img.DrawCircle(7, 8, 5, c, 2);
                // Removes columns 8 to 13 of rows 1 to 5 from the ring. The arrowhead fills that
                // gap and must come after the cut, or most of it would be erased.
                ClearRect(img, 8, 1, 6, 5);
                Poly(img, c, 8, 0, 13, 3, 8, 6);
                break;
            case "Share":
                img.FillCircle(11, 3, 2, c); img.FillCircle(4, 8, 2, c); img.FillCircle(11, 12, 2, c);
                img.DrawLine(4, 8, 11, 3, c); img.DrawLine(4, 8, 11, 12, c);
                break;
            case "Pause": img.FillRect(3, 2, 4, 12, c); img.FillRect(9, 2, 4, 12, c); break;
            case "Play": Poly(img, c, 3, 1, 14, 8, 3, 15); break;
            case "Close": img.DrawLine(3, 3, 12, 12, c, 3); img.DrawLine(12, 3, 3, 12, c, 3); break;
            case "Check": img.DrawLine(2, 8, 6, 12, c, 3); img.DrawLine(6, 12, 13, 3, c, 3); break;
            case "Inventory":
                img.FillRoundedRect(2, 5, 12, 10, 2, c);
                img.DrawRect(5, 1, 6, 6, c, 2);
                img.FillRect(2, 9, 12, 1, Hex(0x141226));
                break;
            case "Mission":
                img.FillRect(3, 2, 10, 13, c);
                img.FillRect(6, 1, 4, 2, Darken(c, 0.3f));
                for (int i = 0; i < 3; i++) { img.FillRect(5, 5 + i * 3, 2, 2, Hex(0x141226)); img.FillRect(8, 5 + i * 3, 4, 1, Hex(0x141226)); }
                break;
            case "Shop":
                Poly(img, c, 1, 3, 14, 3, 12, 10, 4, 10);
                img.FillRect(0, 1, 3, 2, c);
                img.FillCircle(5, 13, 1, c); img.FillCircle(11, 13, 1, c);
                break;
            case "RankScore":
                img.FillRoundedRect(3, 1, 10, 7, 3, c);
                img.DrawRect(0, 2, 4, 4, c); img.DrawRect(12, 2, 4, 4, c);
                img.FillRect(7, 8, 2, 4, c); img.FillRect(4, 12, 8, 3, c);
                break;
            case "RankCombo": Poly(img, c, 9, 0, 2, 9, 7, 9, 5, 16, 14, 6, 9, 6, 11, 0); break;
            case "Ads":
                img.FillRoundedRect(1, 3, 14, 10, 2, c);
                PixelFont.Draw(img, "AD", 3, 5, Hex(0x141226));
                break;
            case "NoAds":
                img.FillRoundedRect(1, 3, 14, 10, 2, c);
                PixelFont.Draw(img, "AD", 3, 5, Hex(0x141226));
                img.DrawLine(1, 14, 14, 1, Hex(0xF0504A), 2);
                break;
            case "SoundOn":
            case "SoundOff":
                // Both states share this speaker and differ only in the marks to its right, so a
                // change to the body shows in both icons.
                img.FillRect(1, 5, 4, 6, c);
                Poly(img, c, 4, 5, 9, 1, 9, 15, 4, 11);
                if (name == "SoundOn") { img.DrawLine(11, 5, 11, 10, c); img.DrawLine(13, 3, 13, 12, c); }
                else { img.DrawLine(10, 5, 15, 10, Hex(0xF0504A), 2); img.DrawLine(15, 5, 10, 10, Hex(0xF0504A), 2); }
                break;
            case "MusicOn":
            case "MusicOff":
                img.FillRect(5, 2, 2, 10, c); img.FillRect(12, 1, 2, 10, c);
                img.FillRect(5, 1, 9, 2, c);
                img.FillCircle(4, 12, 2, c); img.FillCircle(11, 11, 2, c);
                if (name == "MusicOff") img.DrawLine(1, 14, 14, 1, Hex(0xF0504A), 2);
                break;
            case "Vibration":
                img.FillRoundedRect(5, 1, 6, 14, 2, c);
                img.FillRect(6, 3, 4, 9, Hex(0x141226));
                img.DrawLine(2, 4, 2, 11, c); img.DrawLine(13, 4, 13, 11, c);
                img.DrawLine(0, 6, 0, 9, c); img.DrawLine(15, 6, 15, 9, c);
                break;
            case "ArrowLeft": Poly(img, c, 2, 8, 10, 1, 10, 5, 14, 5, 14, 11, 10, 11, 10, 15); break;
            case "ArrowRight": Poly(img, c, 14, 8, 6, 1, 6, 5, 2, 5, 2, 11, 6, 11, 6, 15); break;
            case "ArrowUp": Poly(img, c, 8, 1, 15, 9, 11, 9, 11, 15, 5, 15, 5, 9, 1, 9); break;
            case "Lock":
                img.DrawRect(4, 1, 8, 8, c, 2);
                // The body starts at row 7 and covers the lower edge of the shackle's rectangle,
                // which leaves an arch standing above it.
                img.FillRoundedRect(2, 7, 12, 8, 2, c);
                img.FillRect(7, 9, 2, 3, Hex(0x141226));
                break;
            case "Info":
                img.FillCircle(7, 7, 7, c);
                img.FillRect(7, 6, 2, 6, Hex(0x141226));
                img.FillRect(7, 3, 2, 2, Hex(0x141226));
                break;
            case "Language":
                img.FillCircle(7, 7, 7, c);
                var ink = Hex(0x141226);
                img.DrawLine(0, 7, 14, 7, ink);
                img.DrawLine(7, 0, 7, 14, ink);
                // Two curved meridians, taken from an ellipse with half-axes 3 and 7: the offset
                // is 3 at y = 7, and 1.54 cut to 1 at y = 1. Rows 0 and 14 can be skipped because
                // the offset there is 0 and the vertical line already covers column 7.
                for (int y = 1; y < 14; y++) { img.SetPixel(7 - (int)(3 * MathF.Sqrt(1 - (y - 7) * (y - 7) / 49f)), y, ink); img.SetPixel(7 + (int)(3 * MathF.Sqrt(1 - (y - 7) * (y - 7) / 49f)), y, ink); }
                break;
            case "Exit":
                img.FillRect(2, 1, 8, 14, c);
                // The opening runs to row 14, the door's last row, so the frame has no sill.
                img.FillRect(4, 3, 4, 12, Hex(0x141226));
                Poly(img, c, 9, 8, 13, 4, 13, 6, 16, 6, 16, 10, 13, 10, 13, 12);
                break;
            case "Heart":
                img.FillCircle(4, 5, 3, c); img.FillCircle(10, 5, 3, c);
                Poly(img, c, 1, 6, 14, 6, 7, 14);
                break;
            case "Odds":
                img.FillCircle(3, 3, 2, c); img.FillCircle(12, 12, 2, c);
                img.DrawLine(12, 2, 3, 13, c, 2);
                break;
        }
        // Has to follow all drawing, since a shape added later would get no rim.
        img.Outline(Hex(0x141226));
        return img;
    }

    /// <summary>
    /// Writes raw zeros into the row-major pixel array. The loop limits clip at the right and
    /// bottom, the inner test at the left and top; without that test, i = -1 in row 2 of a 16-wide
    /// image would hit index 31, the end of row 1. A zero or negative size clears nothing.
    /// </summary>
    static void ClearRect(PixelImage img, int x, int y, int w, int h)
    {
        var px = img.Pixels;
        for (int j = y; j < y + h && j < img.Height; j++)
            for (int i = x; i < x + w && i < img.Width; i++)
                if (i >= 0 && j >= 0) px[j * img.Width + i] = 0;
    }
}
