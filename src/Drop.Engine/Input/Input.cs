/*
 * Forwards every read to the current context's InputState, whose BeginFrame turns the fed events
 * into one frame's values.
 */
using System.Numerics;

namespace Drop.Engine;

/// <summary>The current host's input, in the words game code uses. Button 0 is the primary pointer.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access, so reads follow whichever context is current.
    /// </summary>
    static InputState S => EngineContext.Current.Input;

    public static Vector2 mousePosition => S.pointerPosition;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.pointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.pointerUp;
    public static bool GetMouseButton(int button) => button == 0 && S.pointerHeld;
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    /// <summary>
    /// Reads false for the rest of the frame after InputState.TakeKeyDown.
    /// </summary>
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static string inputString => S.inputString;
    public static float mouseScrollDelta => S.scrollDelta;
}
