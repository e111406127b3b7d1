using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>What the event system knows about the pointer, handed to every handler. One record per event system, reused.</summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem eventSystem) => this.eventSystem = eventSystem ?? throw new ArgumentNullException(nameof(eventSystem));

    public readonly EventSystem eventSystem;

    /// <summary>Virtual-screen pixels, origin lower left.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public int button;
    public int clickCount;
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>Set by a handler that consumed the event; nothing reads it but handlers.</summary>
    public bool used;

    public GameObject? pointerEnter;
    /// <summary>The handler that took the press (pointer down, or click when nothing took the down).</summary>
    public GameObject? pointerPress;
    /// <summary>What was hit when the pointer went down.</summary>
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;

    /// <summary>The camera of the canvas under the pointer (null for overlay canvases).</summary>
    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;
    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    public void Use() => used = true;

    internal void Reset()
    {
        delta = scrollDelta = default;
        clickCount = 0;
        dragging = eligibleForClick = used = false;
        pointerPress = rawPointerPress = pointerDrag = null;
        pointerPressRaycast = default;
    }
}
