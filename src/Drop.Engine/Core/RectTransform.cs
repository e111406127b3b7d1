using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// A transform for UI: a rectangle placed by anchors (fractions of the parent's rect), a pivot (fraction of its
/// own rect), an anchored position (pivot offset from the anchors' reference point) and a size delta (size beyond
/// the anchors' span). Its local position follows from these and the parent's rect.
/// </summary>
public class RectTransform : Transform
{
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100, 100);

    /// <summary>Raised when this rect's size may have changed (layout groups listen).</summary>
    [NonSerialized] public Action<RectTransform>? dimensionsChanged;

    public Vector2 anchorMin { get => anchorMinValue; set { anchorMinValue = value; Changed(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { anchorMaxValue = value; Changed(); } }
    public Vector2 pivot { get => pivotValue; set { pivotValue = value; Changed(); } }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set { anchoredPositionValue = value; MarkDirty(); } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { sizeDeltaValue = value; Changed(); } }

    /// <summary>The parent's rect in its own local space, or an empty rect at the origin for a root.</summary>
    Rect ParentRect => parentValue is RectTransform pr ? pr.rect : default;

    /// <summary>This rect in its own local space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 Size
    {
        get
        {
            var pr = ParentRect;
            return new Vector2(
                (anchorMaxValue.X - anchorMinValue.X) * pr.width + sizeDeltaValue.X,
                (anchorMaxValue.Y - anchorMinValue.Y) * pr.height + sizeDeltaValue.Y);
        }
    }

    Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            var min = new Vector2(pr.x + anchorMinValue.X * pr.width, pr.y + anchorMinValue.Y * pr.height);
            var max = new Vector2(pr.x + anchorMaxValue.X * pr.width, pr.y + anchorMaxValue.Y * pr.height);
            return min + (max - min) * pivotValue;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var p = AnchorReference + anchoredPositionValue;
            return new Vector3(p.X, p.Y, localPositionValue.Z);
        }
        set
        {
            anchoredPositionValue = new Vector2(value.X, value.Y) - AnchorReference;
            localPositionValue = new Vector3(0, 0, value.Z);
            MarkDirty();
        }
    }

    /// <summary>Sets the size along one axis, keeping anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var pr = ParentRect;
        var d = sizeDeltaValue;
        if (axis == 0) d.X = size - (anchorMaxValue.X - anchorMinValue.X) * pr.width;
        else d.Y = size - (anchorMaxValue.Y - anchorMinValue.Y) * pr.height;
        sizeDelta = d;
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>True when a world point lies inside this rect.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        var r = rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    void Changed()
    {
        MarkDirtyForce();
        dimensionsChanged?.Invoke(this);
    }

    internal void CopyLayoutFrom(RectTransform src)
    {
        anchorMinValue = src.anchorMinValue;
        anchorMaxValue = src.anchorMaxValue;
        pivotValue = src.pivotValue;
        anchoredPositionValue = src.anchoredPositionValue;
        sizeDeltaValue = src.sizeDeltaValue;
    }
}
