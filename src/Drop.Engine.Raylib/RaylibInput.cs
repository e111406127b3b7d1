using System.Numerics;
using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>
/// Feeds the window's mouse, keys and typed text into the engine's input, in virtual-screen pixels with the origin at
/// the lower left, through the letterbox. The left button is the pointer; Escape is the back key; F1/F2 the developer
/// keys; arrows, A/D/W/S and Space the stick and jump; Enter, Backspace and the rest for text fields.
/// </summary>
internal static class RaylibInput
{
    static readonly (KeyboardKey Raylib, KeyCode Engine)[] Keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.A, KeyCode.A),
        (KeyboardKey.D, KeyCode.D), (KeyboardKey.W, KeyCode.W), (KeyboardKey.S, KeyCode.S), (KeyboardKey.F1, KeyCode.F1),
        (KeyboardKey.F2, KeyCode.F2), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
        (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
        (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
    };

    /// <summary>Where the virtual screen sits in the window: offset and scale of the letterbox.</summary>
    public static (Vector2 Offset, float Scale) Letterbox(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min((float)windowWidth / Screen.width, (float)windowHeight / Screen.height);
        if (scale <= 0f) scale = 1f;
        var offset = new Vector2((windowWidth - Screen.width * scale) * 0.5f, (windowHeight - Screen.height * scale) * 0.5f);
        return (offset, scale);
    }

    /// <summary>A window point in virtual-screen pixels, origin lower left.</summary>
    public static Vector2 ToVirtual(Vector2 window, Vector2 offset, float scale)
    {
        var v = (window - offset) / scale;
        return new Vector2(v.X, Screen.height - v.Y);
    }

    /// <param name="wasFocused">Whether the window had the focus at the last poll; updated here.</param>
    public static void Poll(InputState input, ref bool wasFocused)
    {
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        // Keys released while another window had the focus never report their release: forget them.
        if (wasFocused && !focused) input.ReleaseAll();
        wasFocused = focused;
        var (offset, scale) = Letterbox(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var p = ToVirtual(Raylib_cs.Raylib.GetMousePosition(), offset, scale);
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) input.FeedPointerDown(p);
        else if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) input.FeedPointerUp(p);
        else input.FeedPointer(p);
        float wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.FeedScroll(wheel);

        foreach (var (rk, ek) in Keys)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(rk)) input.FeedKeyDown(ek);
            if (Raylib_cs.Raylib.IsKeyReleased(rk)) input.FeedKeyUp(ek);
        }

        for (int cp = Raylib_cs.Raylib.GetCharPressed(); cp != 0; cp = Raylib_cs.Raylib.GetCharPressed())
        {
            if (cp < 0x20 || cp == 0x7F) continue;
            if (cp <= 0xFFFF) input.FeedText((char)cp);
            else input.FeedText(char.ConvertFromUtf32(cp));
        }
    }
}
