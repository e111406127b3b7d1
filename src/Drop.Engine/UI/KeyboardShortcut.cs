namespace Drop.Engine.UI;

/// <summary>
/// Lets a key press its object as the pointer would (on desktop, Space on the jump button): key down sends pointer
/// down, key up sends pointer up and then click, to the handlers on this object. Nothing while the object is off.
/// </summary>
public sealed class KeyboardShortcut : Component
{
    public KeyCode key = KeyCode.Space;

    [NonSerialized] bool held;

    protected internal override void Update()
    {
        var input = gameObject.world?.Input;
        if (input is null || key == KeyCode.None) return;
        var es = EventSystem.Of(gameObject.world!);
        if (input.GetKeyDown(key))
        {
            held = true;
            ExecuteEvents.Execute(gameObject, es.pointer, ExecuteEvents.pointerDownHandler);
        }
        if (input.GetKeyUp(key) && held)
        {
            held = false;
            ExecuteEvents.Execute(gameObject, es.pointer, ExecuteEvents.pointerUpHandler);
            ExecuteEvents.Execute(gameObject, es.pointer, ExecuteEvents.pointerClickHandler);
        }
    }

    protected internal override void OnDisable() => held = false;
}
