/*
 * Numbers the keys as indexes into InputState's per-key arrays.
 */
namespace Drop.Engine;

/// <summary>The keys the game reads.</summary>
public enum KeyCode
{
    None = 0,
    Escape, Return, Backspace, Delete, Tab, Space,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    A, D, W, S,
    F1, F2,
    Home, End,
    LeftShift, RightShift, LeftControl, RightControl,
    /// <summary>
    /// Must stay last, since it sizes those arrays.
    /// </summary>
    Count,
}
