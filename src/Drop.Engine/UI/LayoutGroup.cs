using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children of its rect (those without an ignoring
/// <see cref="LayoutElement"/>) inside its padding. It lays out in LateUpdate when its own size or its children
/// changed, and at once on <see cref="Rebuild"/> (or <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>).
/// Children get top-left anchors. Zero or negative space lays out without NaN: children just overflow.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding = new();
    public Drop.Engine.Text.TextAlignment childAlignment = Drop.Engine.Text.TextAlignment.UpperLeft;

    [NonSerialized] protected readonly List<RectTransform> rectChildren = new();
    [NonSerialized] int signature;
    [NonSerialized] bool built;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"The layout group \"{name}\" needs a RectTransform.");

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        CollectChildren();
        Arrange();
        // The sizes just given can change what a child wants (a label wrapped at its new width): a second pass
        // settles them, or the signature taken now would keep the first pass's guess.
        Arrange();
        signature = Signature();
        built = true;
    }

    /// <summary>The size its children want plus padding (axis 0 width, 1 height).</summary>
    public abstract float GetPreferredSize(int axis);

    protected abstract void Arrange();

    protected internal override void OnEnable() => built = false;

    protected internal override void LateUpdate()
    {
        if (built && Signature() == signature) return;
        Rebuild();
    }

    protected void CollectChildren()
    {
        rectChildren.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform rt || !rt.gameObject.activeSelf) continue;
            if (LayoutElement.FindOn(rt.gameObject) is { ignoreLayout: true }) continue;
            rectChildren.Add(rt);
        }
    }

    /// <summary>A hash of what the layout depends on: own size and settings, and each child's presence and size.</summary>
    int Signature()
    {
        var h = new HashCode();
        var r = rectTransform.rect;
        h.Add(r.width);
        h.Add(r.height);
        // Its own settings: a spacing or padding changed after the first layout moves every child.
        var pad = padding;
        if (pad is not null)
        {
            h.Add(pad.left);
            h.Add(pad.right);
            h.Add(pad.top);
            h.Add(pad.bottom);
        }
        h.Add(childAlignment);
        AddSettings(ref h);
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            // Which child stands here: a reorder of same-sized children moves them too.
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c));
            h.Add(c.gameObject.activeSelf);
            if (c is RectTransform rt)
            {
                var cr = rt.rect;
                h.Add(cr.width);
                h.Add(cr.height);
                h.Add(rt.pivot);
                var e = LayoutElement.FindOn(rt.gameObject);
                if (e is not null)
                {
                    h.Add(e.ignoreLayout);
                    h.Add(e.preferredWidth);
                    h.Add(e.preferredHeight);
                }
                AddWanted(ref h, rt);
            }
        }
        return h.ToHashCode();
    }

    /// <summary>Adds to the signature the settings of the kind of group.</summary>
    protected virtual void AddSettings(ref HashCode h) { }

    /// <summary>Adds to the signature what a child wants beyond its rect, where the group sizes it from that.</summary>
    protected virtual void AddWanted(ref HashCode h, RectTransform child) { }

    /// <summary>Fraction of the leftover space put before the children along an axis (0 start, 0.5 middle, 1 end).</summary>
    protected float AlignmentFraction(int axis)
    {
        var a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Puts a child's top-left corner at (x, y) below and right of the rect's top-left, with the given size.</summary>
    protected void Place(RectTransform child, float x, float y, float width, float height, bool setWidth, bool setHeight)
    {
        var tl = new Vector2(0f, 1f);
        if (child.anchorMin != tl) child.anchorMin = tl;
        if (child.anchorMax != tl) child.anchorMax = tl;
        if (setWidth && child.sizeDelta.X != width) child.SetSizeWithCurrentAnchors(0, MathF.Max(0f, width));
        if (setHeight && child.sizeDelta.Y != height) child.SetSizeWithCurrentAnchors(1, MathF.Max(0f, height));
        var size = child.rect.size;
        var pivot = child.pivot;
        // The own rect's top-left corner in the parent-anchor frame (anchors at the top-left corner of the parent rect).
        var pos = new Vector2(x + pivot.X * size.X, -(y + (1f - pivot.Y) * size.Y));
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y)) pos = Vector2.Zero;
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }

    internal static LayoutGroup? FindOn(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is LayoutGroup g && g.enabled && !g.destroyRequested) return g;
        return null;
    }
}
