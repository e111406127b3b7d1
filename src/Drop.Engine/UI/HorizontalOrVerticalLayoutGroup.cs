namespace Drop.Engine.UI;

/// <summary>
/// Lays children in a row or a column with <see cref="spacing"/> between them. With child control a child takes its
/// preferred size (see <see cref="LayoutUtility"/>) on that axis, and with force expand it also shares the leftover
/// space (along the line) or fills the group (across it); otherwise its own size is kept.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    protected abstract int MainAxis { get; }

    public override float GetPreferredSize(int axis)
    {
        CollectChildren();
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var total = 0f;
        for (var i = 0; i < rectChildren.Count; i++)
        {
            var s = ChildSize(rectChildren[i], axis);
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }
        if (axis == MainAxis && rectChildren.Count > 1) total += spacing * (rectChildren.Count - 1);
        return total + pad;
    }

    protected override void AddSettings(ref HashCode h)
    {
        h.Add(spacing);
        h.Add(childControlWidth);
        h.Add(childControlHeight);
        h.Add(childForceExpandWidth);
        h.Add(childForceExpandHeight);
    }

    // A controlled child takes its label's size, or the size of the group inside it: a new text, font, font size,
    // wrap or line spacing, or a change inside the inner group, lays the row out again.
    protected override void AddWanted(ref HashCode h, RectTransform child)
    {
        if (!childControlWidth && !childControlHeight) return;
        if (LayoutGroup.FindOn(child.gameObject) is { } inner)
        {
            if (childControlWidth) h.Add(inner.GetPreferredSize(0));
            if (childControlHeight) h.Add(inner.GetPreferredSize(1));
            return;
        }
        if (Graphic.FindOn(child.gameObject) is not Label l) return;
        h.Add(l.text);
        h.Add(l.font);
        h.Add(l.fontSize);
        h.Add(l.enabled);
        h.Add(l.richText);
        h.Add(l.wordWrap);
        h.Add(l.lineSpacing);
    }

    float ChildSize(RectTransform child, int axis)
    {
        var control = axis == 0 ? childControlWidth : childControlHeight;
        if (control) return LayoutUtility.GetPreferredSize(child, axis);
        var r = child.rect;
        return MathF.Max(0f, axis == 0 ? r.width : r.height);
    }

    protected override void Arrange()
    {
        var n = rectChildren.Count;
        if (n == 0) return;
        var main = MainAxis;
        var cross = 1 - main;
        var r = rectTransform.rect;
        var innerMain = (main == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        var innerCross = (cross == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        var controlMain = main == 0 ? childControlWidth : childControlHeight;
        var controlCross = cross == 0 ? childControlWidth : childControlHeight;
        var expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        var expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        var total = spacing * (n - 1);
        for (var i = 0; i < n; i++) total += ChildSize(rectChildren[i], main);
        var surplus = innerMain - total;
        var extra = expandMain && surplus > 0f ? surplus / n : 0f;
        var pos = extra > 0f ? 0f : surplus * AlignmentFraction(main);
        if (!float.IsFinite(pos)) pos = 0f;

        for (var i = 0; i < n; i++)
        {
            var c = rectChildren[i];
            var sizeMain = ChildSize(c, main);
            var slot = sizeMain + extra;
            if (controlMain) sizeMain = slot;
            var sizeCross = ChildSize(c, cross);
            if (controlCross && expandCross) sizeCross = MathF.Max(0f, innerCross);
            var offMain = pos + (slot - sizeMain) * AlignmentFraction(main);
            var offCross = (innerCross - sizeCross) * AlignmentFraction(cross);
            if (main == 0)
                Place(c, padding.left + offMain, padding.top + offCross, sizeMain, sizeCross, controlMain, controlCross);
            else
                Place(c, padding.left + offCross, padding.top + offMain, sizeCross, sizeMain, controlCross, controlMain);
            pos += slot + spacing;
        }
    }
}
