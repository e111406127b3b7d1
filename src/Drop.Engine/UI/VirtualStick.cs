using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// The on-screen stick, on its touch area. A press in the area puts the <see cref="background"/> under the pointer
/// (when <see cref="floating"/>) and the <see cref="handle"/> follows the pointer within the background's radius
/// times <see cref="handleRange"/>; <see cref="Direction"/> is the handle's offset over that radius, each axis in
/// -1..1, (0, 0) once released (or inside the <see cref="deadZone"/>). While the pointer is not on it, the arrow keys
/// and A/D give the same direction.
/// </summary>
public sealed class VirtualStick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? background;
    public RectTransform? handle;
    public float handleRange = 1f;
    public float deadZone;
    public bool floating = true;
    public bool keyboardInput = true;

    [NonSerialized] Vector2 pointerInput;
    [NonSerialized] bool pressed;
    [NonSerialized] Vector2 restPosition;
    [NonSerialized] bool restKnown;

    public bool isPressed => pressed;

    public Vector2 Direction
    {
        get
        {
            if (pressed) return pointerInput;
            return keyboardInput && isActiveAndEnabled ? KeyDirection() : Vector2.Zero;
        }
    }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    Vector2 KeyDirection()
    {
        var input = gameObject.world?.Input;
        if (input is null) return Vector2.Zero;
        float x = 0f, y = 0f;
        if (input.GetKey(KeyCode.RightArrow) || input.GetKey(KeyCode.D)) x += 1f;
        if (input.GetKey(KeyCode.LeftArrow) || input.GetKey(KeyCode.A)) x -= 1f;
        if (input.GetKey(KeyCode.UpArrow)) y += 1f;
        if (input.GetKey(KeyCode.DownArrow)) y -= 1f;
        return new Vector2(x, y);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        if (floating && background.IsAlive() && background!.parent is RectTransform area)
        {
            if (!restKnown)
            {
                restPosition = background.anchoredPosition;
                restKnown = true;
            }
            RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, eventData.pressEventCamera, out var local);
            // Anchored position is relative to the anchors' reference point; shift by the difference of local positions.
            if (RectTransformUtility.IsFinite(local)) background.anchoredPosition += local - background.localPosition.XY();
        }
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var bg = background;
        if (!pressed || bg is null || !bg.IsAlive()) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(bg, eventData.position, eventData.pressEventCamera, out var local);
        // Scaled to nothing (a panel popping in), the stick has no point under the finger: it keeps its last direction.
        if (!RectTransformUtility.IsFinite(local)) return;
        var r = bg.rect;
        var radius = MathF.Max(1e-3f, MathF.Min(r.width, r.height) * 0.5f * MathF.Max(handleRange, 1e-3f));
        var offset = local - r.center;
        var input = offset / radius;
        var len = input.Length();
        if (len > 1f) input /= len;
        if (input.Length() < deadZone) input = Vector2.Zero;
        pointerInput = new Vector2(Math.Clamp(input.X, -1f, 1f), Math.Clamp(input.Y, -1f, 1f));
        if (handle.IsAlive()) handle!.anchoredPosition = pointerInput * radius;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    void Release()
    {
        pressed = false;
        pointerInput = Vector2.Zero;
        if (handle.IsAlive()) handle!.anchoredPosition = Vector2.Zero;
        if (floating && restKnown && background.IsAlive()) background!.anchoredPosition = restPosition;
    }

    protected internal override void OnDisable() => Release();
}
