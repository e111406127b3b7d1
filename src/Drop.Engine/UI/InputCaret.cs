/*
 * Each draw polls the owning InputField for focus, blink start and caret offset, then submits one
 * quad placed in the text label's space rather than in this object's own rect.
 */
using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>The blinking caret of an input field, drawn over its text while the field is focused.</summary>
internal sealed class InputCaret : Graphic
{
    [NonSerialized] internal InputField? field;

    public InputCaret() => raycastTarget = false;

    protected internal override void OnDraw(in UIDrawContext ctx)
    {
        var f = field;
        if (!f.IsAlive() || !f!.isFocused || f.textComponent is not { } label || !label.IsAlive()) return;
        var now = gameObject.world?.Time.unscaledTime ?? 0f;
        // At a rate of 0.5 it shows for 0.5 s, then hides for 0.5 s; edits and moves reset the
        // start, so it stays visible while typing.
        if ((now - f.caretBlinkStart) % (2f * f.caretBlinkRate) >= f.caretBlinkRate) return;
        var lr = label.rectTransform;
        var r = lr.rect;
        var x = f.CaretOffset() - label.scrollX;
        var h = label.fontSize * 1.2f;
        // Centres the caret vertically: height 40 and font size 20 give h 24 and an inset of 8; a
        // shorter rect gives 0.
        var top = r.yMax - MathF.Max(0f, (r.height - h) * 0.5f);
        var local0 = new Vector3(r.xMin + x, top - h, 0f);
        var local1 = new Vector3(r.xMin + x + f.caretWidth, top, 0f);
        var p0 = ctx.ToScreen(lr.TransformPoint(local0));
        var p2 = ctx.ToScreen(lr.TransformPoint(local1));
        var c = f.caretColor;
        c.a *= ctx.alpha;
        ctx.queue.SubmitQuad(DrawSpace.Screen, ctx.group, 0, null, default, p0, new Vector2(p2.X, p0.Y), p2, new Vector2(p0.X, p2.Y), c, null, ctx.clip);
    }
}
