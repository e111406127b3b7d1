using System.Numerics;
using System.Text;

namespace Drop.Engine;

/// <summary>
/// What the input devices did this frame. A backend (the window, or the test host) feeds it before the
/// frame runs; game code reads it through <see cref="Input"/>. Pointer positions are in virtual-screen
/// pixels with the origin at the lower left, as game code expects.
/// </summary>
public sealed class InputState
{
    readonly bool[] held = new bool[(int)KeyCode.Count];
    readonly bool[] down = new bool[(int)KeyCode.Count];
    readonly bool[] up = new bool[(int)KeyCode.Count];
    readonly bool[] pendingDown = new bool[(int)KeyCode.Count];
    readonly bool[] pendingUp = new bool[(int)KeyCode.Count];
    readonly StringBuilder pendingText = new();

    bool pointerPendingDown, pointerPendingUp, pointerPendingHeld;
    Vector2 pendingPointer;

    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    /// <summary>Characters typed this frame (no control characters).</summary>
    public string inputString { get; private set; } = "";
    /// <summary>Scroll wheel movement this frame.</summary>
    public float scrollDelta { get; private set; }
    float pendingScroll;

    // --- fed by the backend, any time before the frame ---
    public void FeedPointer(Vector2 position) => pendingPointer = position;
    public void FeedPointerDown(Vector2 position)
    {
        pendingPointer = position;
        pointerPendingDown = true;
        pointerPendingHeld = true;
    }
    public void FeedPointerUp(Vector2 position)
    {
        pendingPointer = position;
        pointerPendingUp = true;
        pointerPendingHeld = false;
    }
    public void FeedKeyDown(KeyCode key) { pendingDown[(int)key] = true; }
    public void FeedKeyUp(KeyCode key) { pendingUp[(int)key] = true; }
    public void FeedText(string text) => pendingText.Append(text);
    public void FeedText(char c) => pendingText.Append(c);
    public void FeedScroll(float delta) => pendingScroll += delta;

    /// <summary>Makes what was fed the state of the new frame.</summary>
    internal void BeginFrame()
    {
        pointerPosition = pendingPointer;
        pointerDown = pointerPendingDown;
        pointerUp = pointerPendingUp;
        pointerHeld = pointerPendingHeld;
        pointerPendingDown = pointerPendingUp = false;
        for (var i = 0; i < held.Length; i++)
        {
            // A tap within one frame reads as both down and up, and not held afterwards.
            down[i] = pendingDown[i] && !held[i];
            up[i] = pendingUp[i];
            if (pendingUp[i]) held[i] = false;
            else if (pendingDown[i]) held[i] = true;
            pendingDown[i] = pendingUp[i] = false;
        }
        inputString = pendingText.Length == 0 ? "" : pendingText.ToString();
        pendingText.Clear();
        scrollDelta = pendingScroll;
        pendingScroll = 0;
    }

    public bool GetKey(KeyCode key) => held[(int)key];
    public bool GetKeyDown(KeyCode key) => down[(int)key];
    public bool GetKeyUp(KeyCode key) => up[(int)key];

    /// <summary>Takes this frame's press of a key from everything that reads it later in the frame.</summary>
    public void TakeKeyDown(KeyCode key) => down[(int)key] = false;

    /// <summary>
    /// Forgets every held key and the pointer (the window lost focus, a scene changed). Held keys read as released in
    /// the next frame, so what a press began (a button held down by its key) ends as on a real release.
    /// </summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < held.Length; i++)
            if (held[i]) pendingUp[i] = true;
        Array.Clear(held);
        pointerPendingHeld = false;
    }
}
