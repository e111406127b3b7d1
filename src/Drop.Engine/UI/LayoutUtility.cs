namespace Drop.Engine.UI;

/// <summary>The preferred size of a rect for layout: a layout element's value, a layout group's content, a label's text, else its present size.</summary>
public static class LayoutUtility
{
    /// <summary>Axis 0 is the width, 1 the height.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var go = rect.gameObject;
        var e = LayoutElement.FindOn(go);
        if (e is not null)
        {
            var v = axis == 0 ? e.preferredWidth : e.preferredHeight;
            if (v >= 0f) return v;
        }
        var g = LayoutGroup.FindOn(go);
        if (g is not null) return MathF.Max(0f, g.GetPreferredSize(axis));
        if (Graphic.FindOn(go) is Label l && l.enabled) return axis == 0 ? l.preferredWidth : l.preferredHeight;
        var r = rect.rect;
        return MathF.Max(0f, axis == 0 ? r.width : r.height);
    }
}
