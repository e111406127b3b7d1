using System.Text;

namespace Drop.Engine.UI;

/// <summary>
/// A one-line text entry. A press on it focuses it (it becomes the event system's selected object); while focused,
/// from the frame after it was focused, each update takes the frame's typed characters at the caret (up to
/// <see cref="characterLimit"/>, extra ones are ignored), Backspace and Delete remove a character, the arrows, Home
/// and End move the caret, and Enter submits: <see cref="onSubmit"/> then <see cref="onEndEdit"/>, and the field loses
/// focus. Losing focus any other way (a press elsewhere) raises <see cref="onEndEdit"/> too.
/// <see cref="onValueChanged"/> follows every change of the text. The text shows in <see cref="textComponent"/>;
/// <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public class InputField : Selectable
{
    string textValue = "";

    public Label? textComponent;
    public Graphic? placeholder;
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;
    public Color caretColor = new(0.2f, 0.2f, 0.2f, 1f);
    public float caretWidth = 3f;
    public float caretBlinkRate = 0.5f;

    [NonSerialized] public readonly UIEvent<string> onValueChanged = new();
    [NonSerialized] public readonly UIEvent<string> onEndEdit = new();
    [NonSerialized] public readonly UIEvent<string> onSubmit = new();

    [NonSerialized] bool focused;
    [NonSerialized] int focusedFrame = -1;
    [NonSerialized] int caret;
    [NonSerialized] internal float caretBlinkStart;
    [NonSerialized] InputCaret? caretGraphic;
    [NonSerialized] int caretMeasuredAt = -1;
    [NonSerialized] string? caretMeasuredText;
    [NonSerialized] float caretMeasured;
    [NonSerialized] readonly StringBuilder edit = new();

    public bool isFocused => focused;

    public string text
    {
        get => textValue;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public int caretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, textValue.Length);
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit)
            value = value.Substring(0, char.IsHighSurrogate(value[characterLimit - 1]) ? characterLimit - 1 : characterLimit);
        if (value == textValue) return;
        textValue = value;
        caret = Math.Clamp(caret, 0, textValue.Length);
        // Never between the halves of a surrogate pair.
        if (caret > 0 && caret < textValue.Length && char.IsLowSurrogate(textValue[caret]) && char.IsHighSurrogate(textValue[caret - 1])) caret--;
        Show();
        if (notify) onValueChanged.Invoke(textValue);
    }

    void Show()
    {
        if (textComponent.IsAlive())
        {
            // What was typed shows as typed: a "<b>" in it is no markup.
            textComponent!.richText = false;
            textComponent.clipToRect = true;
            textComponent.text = textValue;
            FollowCaret();
        }
        if (placeholder.IsAlive()) placeholder!.enabled = textValue.Length == 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void OnDisable()
    {
        if (focused) DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Focuses the field (the caret goes to the end).</summary>
    public void ActivateInputField()
    {
        if (focused || !IsInteractable()) return;
        focused = true;
        focusedFrame = gameObject.world?.Time.frameCount ?? -1;
        caret = textValue.Length;
        caretBlinkStart = gameObject.world?.Time.unscaledTime ?? 0f;
        EnsureCaret();
        FollowCaret();
        var es = EventSystem.current;
        if (es is not null && !ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends editing: raises <see cref="onEndEdit"/> with the text.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        onEndEdit.Invoke(textValue);
    }

    public override void OnSelect(PointerEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(PointerEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!focused) return;
        if (!IsInteractable())
        {
            Unfocus();
            return;
        }
        var world = gameObject.world!;
        // Keys of the frame it was focused in belong to what focused it (an Enter that moved on to this field).
        if (focusedFrame == world.Time.frameCount) return;
        var input = world.Input;
        var typed = input.inputString;
        if (typed.Length > 0) Insert(typed);
        if (input.GetKeyDown(KeyCode.Backspace) && caret > 0) Remove(Back(caret), caret);
        if (input.GetKeyDown(KeyCode.Delete) && caret < textValue.Length) Remove(caret, Forward(caret));
        if (input.GetKeyDown(KeyCode.LeftArrow)) Move(Back(caret));
        if (input.GetKeyDown(KeyCode.RightArrow)) Move(Forward(caret));
        if (input.GetKeyDown(KeyCode.Home)) Move(0);
        if (input.GetKeyDown(KeyCode.End)) Move(textValue.Length);
        if (input.GetKeyDown(KeyCode.Return))
        {
            onSubmit.Invoke(textValue);
            Unfocus();
        }
    }

    void Unfocus()
    {
        DeactivateInputField();
        // The end of the edit took the focus back: the field stays selected.
        if (focused) return;
        var es = EventSystem.current;
        if (es is not null && ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(null);
    }

    void Insert(string typed)
    {
        edit.Clear().Append(textValue);
        var at = caret;
        for (var i = 0; i < typed.Length; i++)
        {
            var ch = typed[i];
            if (char.IsControl(ch)) continue;
            // A surrogate pair takes its two places or none.
            var width = char.IsHighSurrogate(ch) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            if (characterLimit > 0 && edit.Length + width > characterLimit) break;
            if (!Accepts(ch, at, edit)) { i += width - 1; continue; }
            edit.Insert(at++, ch);
            if (width == 2) edit.Insert(at++, typed[++i]);
        }
        if (at == caret) return;
        caret = at;
        Replace(edit.ToString());
    }

    bool Accepts(char ch, int at, StringBuilder current)
    {
        // Nothing goes in front of a number's minus sign.
        if (contentType != ContentType.Standard && at == 0 && current.Length > 0 && current[0] == '-') return false;
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                return char.IsAsciiDigit(ch) || (ch == '-' && at == 0 && (current.Length == 0 || current[0] != '-'));
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch)) return true;
                if (ch == '-') return at == 0 && (current.Length == 0 || current[0] != '-');
                if (ch == '.')
                {
                    for (var i = 0; i < current.Length; i++) if (current[i] == '.') return false;
                    return true;
                }
                return false;
            default:
                return true;
        }
    }

    /// <summary>Removes the characters from <paramref name="start"/> up to <paramref name="end"/>.</summary>
    void Remove(int start, int end)
    {
        var s = textValue.Remove(start, end - start);
        if (start < caret) caret -= Math.Min(caret, end) - start;
        Replace(s);
    }

    /// <summary>The caret place one character before <paramref name="at"/>, stepping over a surrogate pair whole.</summary>
    int Back(int at) =>
        at >= 2 && char.IsLowSurrogate(textValue[at - 1]) && char.IsHighSurrogate(textValue[at - 2]) ? at - 2 : Math.Max(at - 1, 0);

    /// <summary>The caret place one character after <paramref name="at"/>.</summary>
    int Forward(int at) =>
        at + 1 < textValue.Length && char.IsHighSurrogate(textValue[at]) && char.IsLowSurrogate(textValue[at + 1]) ? at + 2 : Math.Min(at + 1, textValue.Length);

    void Replace(string s)
    {
        textValue = s;
        caret = Math.Clamp(caret, 0, s.Length);
        caretBlinkStart = gameObject.world?.Time.unscaledTime ?? 0f;
        Show();
        onValueChanged.Invoke(textValue);
    }

    void Move(int to)
    {
        caret = Math.Clamp(to, 0, textValue.Length);
        caretBlinkStart = gameObject.world?.Time.unscaledTime ?? 0f;
        FollowCaret();
    }

    /// <summary>Scrolls the text, when it is wider than its rect, just enough to keep the caret in view.</summary>
    void FollowCaret()
    {
        if (!textComponent.IsAlive()) return;
        var label = textComponent!;
        var room = MathF.Max(label.rectTransform.rect.width - caretWidth, 0f);
        var x = CaretOffset();
        var scroll = label.scrollX;
        if (x - scroll > room) scroll = x - room;
        if (x < scroll) scroll = x;
        // No room left empty past the end once the text fits again.
        label.scrollX = Math.Clamp(scroll, 0f, MathF.Max(label.MeasureWidth(textValue) - room, 0f));
    }

    /// <summary>Distance of the caret from the text's left edge, in UI units.</summary>
    internal float CaretOffset()
    {
        if (!textComponent.IsAlive()) return 0f;
        if (caret == caretMeasuredAt && ReferenceEquals(caretMeasuredText, textValue)) return caretMeasured;
        caretMeasuredAt = caret;
        caretMeasuredText = textValue;
        caretMeasured = textComponent!.MeasureWidth(textValue.Substring(0, Math.Min(caret, textValue.Length)));
        return caretMeasured;
    }

    void EnsureCaret()
    {
        if (caretGraphic.IsAlive() || !textComponent.IsAlive()) return;
        var go = GameObject.CreateUI("Caret", transform);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = System.Numerics.Vector2.Zero;
        rt.anchorMax = System.Numerics.Vector2.One;
        rt.sizeDelta = System.Numerics.Vector2.Zero;
        caretGraphic = go.AddComponent<InputCaret>();
        caretGraphic.field = this;
    }
}
