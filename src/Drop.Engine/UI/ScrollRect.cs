using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// Moves its <see cref="content"/> inside its <see cref="viewport"/> (its own rect when none) by dragging and the
/// scroll wheel, on the enabled axes. After a drag the content keeps moving with <see cref="inertia"/>, slowing by
/// <see cref="decelerationRate"/> per second, and an elastic view springs back inside its ends. A content smaller than
/// the viewport stays at its start (aligned by its pivot). Normalised positions run 0..1 (0 left / bottom, 1 right / top).
/// Clipping comes from a <see cref="RectMask2D"/> on the viewport. Motion runs in LateUpdate on unscaled time.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 30f;

    [NonSerialized] public readonly UIEvent<Vector2> onValueChanged = new();
    [NonSerialized] public Vector2 velocity;

    [NonSerialized] bool dragging;
    [NonSerialized] Vector2 pointerStart;
    [NonSerialized] Vector2 contentStart;
    [NonSerialized] Vector2 prevPosition;
    [NonSerialized] bool hasPrev;

    RectTransform View => viewport.IsAlive() ? viewport! : (RectTransform)transform;

    public bool isDragging => dragging;

    // --- bounds, in the viewport's local space ---
    Rect ViewBounds => View.rect;

    Rect ContentBounds
    {
        get
        {
            if (!content.IsAlive()) return default;
            Span<Vector3> c = stackalloc Vector3[4];
            content!.GetWorldCorners(c);
            var v = View;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < 4; i++)
            {
                var p = v.InverseTransformPoint(c[i]).XY();
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>Content bounds padded to the view's size where the content is smaller (so it rests at its pivot's side).</summary>
    Rect EffectiveContentBounds(Rect cb, Rect vb)
    {
        var pivot = content!.pivot;
        var min = cb.min;
        var max = cb.max;
        var excessX = vb.width - cb.width;
        if (excessX > 0f)
        {
            min.X -= excessX * pivot.X;
            max.X += excessX * (1f - pivot.X);
        }
        var excessY = vb.height - cb.height;
        if (excessY > 0f)
        {
            min.Y -= excessY * pivot.Y;
            max.Y += excessY * (1f - pivot.Y);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content must move (plus <paramref name="delta"/>) to have no gap at its ends.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (!content.IsAlive() || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var vb = ViewBounds;
        var cb = EffectiveContentBounds(ContentBounds, vb);
        var offset = Vector2.Zero;
        var min = cb.min + delta;
        var max = cb.max + delta;
        if (horizontal)
        {
            if (min.X > vb.xMin) offset.X = vb.xMin - min.X;
            else if (max.X < vb.xMax) offset.X = vb.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < vb.yMax) offset.Y = vb.yMax - max.Y;
            else if (min.Y > vb.yMin) offset.Y = vb.yMin - min.Y;
        }
        // Float noise from the space conversions is not a gap.
        if (MathF.Abs(offset.X) < 0.01f) offset.X = 0f;
        if (MathF.Abs(offset.Y) < 0.01f) offset.Y = 0f;
        return offset;
    }

    // --- normalised position ---
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    float GetNormalized(int axis)
    {
        if (!content.IsAlive()) return 0f;
        var vb = ViewBounds;
        var cb = ContentBounds;
        var cMin = axis == 0 ? cb.xMin : cb.yMin;
        var vMin = axis == 0 ? vb.xMin : vb.yMin;
        var hidden = (axis == 0 ? cb.width - vb.width : cb.height - vb.height);
        if (hidden <= 0f) return vMin > cMin ? 1f : 0f;
        return (vMin - cMin) / hidden;
    }

    void SetNormalized(float value, int axis)
    {
        if (!content.IsAlive() || float.IsNaN(value)) return;
        var vb = ViewBounds;
        var cb = ContentBounds;
        var hidden = axis == 0 ? cb.width - vb.width : cb.height - vb.height;
        if (hidden <= 0f) return;
        var cMin = axis == 0 ? cb.xMin : cb.yMin;
        var vMin = axis == 0 ? vb.xMin : vb.yMin;
        var wanted = vMin - value * hidden;
        var move = wanted - cMin;
        if (MathF.Abs(move) < 0.0001f) return;
        var local = ViewToContentParent(axis == 0 ? new Vector2(move, 0f) : new Vector2(0f, move));
        if (!RectTransformUtility.IsFinite(local)) return;
        content!.anchoredPosition += local;
        Changed();
    }

    /// <summary>A displacement in viewport space expressed in the content's parent space.</summary>
    Vector2 ViewToContentParent(Vector2 v)
    {
        var world = View.TransformVector(v.ToVector3());
        var parent = content!.parent;
        return parent is null ? world.XY() : parent.InverseTransformVector(world).XY();
    }

    void SetContentPosition(Vector2 anchored)
    {
        if (!horizontal) anchored.X = content!.anchoredPosition.X;
        if (!vertical) anchored.Y = content!.anchoredPosition.Y;
        // Under a parent scaled to nothing a move has no size in the content's space: it holds still.
        if (!RectTransformUtility.IsFinite(anchored)) return;
        if (anchored == content!.anchoredPosition) return;
        content.anchoredPosition = anchored;
        Changed();
    }

    void Changed() => onValueChanged.Invoke(normalizedPosition);

    /// <summary>Stops any motion where it is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    // --- pointer ---
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !content.IsAlive()) return;
        velocity = Vector2.Zero;
        // From the press, not from where the drag threshold was crossed: the content stays under the finger.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.pressPosition, eventData.pressEventCamera, out pointerStart);
        contentStart = content!.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !content.IsAlive()) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, eventData.pressEventCamera, out var local);
        var pos = contentStart + ViewToContentParent(local - pointerStart);
        var offset = CalculateOffset(ViewFromContentParent(pos - content!.anchoredPosition));
        if (movementType == MovementType.Clamped) pos += ViewToContentParent(offset);
        else if (movementType == MovementType.Elastic)
        {
            var vb = ViewBounds;
            var o = new Vector2(
                offset.X == 0f ? 0f : offset.X - RubberDelta(offset.X, vb.width),
                offset.Y == 0f ? 0f : offset.Y - RubberDelta(offset.Y, vb.height));
            pos += ViewToContentParent(o);
        }
        SetContentPosition(pos);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    // Switched off mid-drag, the release never reaches it: it comes back at rest, not held by a finger long gone.
    protected internal override void OnDisable()
    {
        dragging = false;
        hasPrev = false;
        velocity = Vector2.Zero;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !content.IsAlive()) return;
        var d = eventData.scrollDelta;
        // The wheel scrolls the vertical axis, or the horizontal one when that is all there is.
        if (!vertical && horizontal) d = new Vector2(-d.Y, 0f);
        var pos = content!.anchoredPosition + ViewToContentParent(d * scrollSensitivity * -1f);
        if (movementType == MovementType.Clamped) pos += ViewToContentParent(CalculateOffset(ViewFromContentParent(pos - content.anchoredPosition)));
        SetContentPosition(pos);
    }

    Vector2 ViewFromContentParent(Vector2 v)
    {
        var parent = content!.parent;
        var world = parent is null ? v.ToVector3() : parent.TransformVector(v.ToVector3());
        return View.InverseTransformVector(world).XY();
    }

    static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    protected internal override void LateUpdate()
    {
        if (!content.IsAlive()) return;
        var dt = gameObject.world?.Time.unscaledDeltaTime ?? 0f;
        var pos = content!.anchoredPosition;
        if (!dragging && dt > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                for (var axis = 0; axis < 2; axis++)
                {
                    var off = axis == 0 ? offset.X : offset.Y;
                    var v = axis == 0 ? velocity.X : velocity.Y;
                    var move = 0f;
                    if (movementType == MovementType.Elastic && off != 0f)
                    {
                        // Spring back: smooth towards the end with the elasticity as the time constant.
                        var k = 1f - MathF.Exp(-dt / MathF.Max(elasticity, 0.001f) * 3f);
                        move = off * k;
                        var snapped = MathF.Abs(off - move) < 0.5f;
                        if (snapped) move = off;
                        v = snapped ? 0f : move / dt;
                    }
                    else if (inertia)
                    {
                        v *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        move = v * dt;
                    }
                    else v = 0f;
                    if (axis == 0) { velocity.X = v; offset.X = move; }
                    else { velocity.Y = v; offset.Y = move; }
                }
                if (!horizontal) { velocity.X = 0f; offset.X = 0f; }
                if (!vertical) { velocity.Y = 0f; offset.Y = 0f; }
                var next = pos + ViewToContentParent(offset);
                if (movementType == MovementType.Clamped)
                {
                    var fix = CalculateOffset(ViewFromContentParent(next - pos));
                    if (fix != Vector2.Zero) velocity = Vector2.Zero;
                    next += ViewToContentParent(fix);
                }
                SetContentPosition(next);
            }
        }
        if (dragging && inertia && dt > 0f && hasPrev)
        {
            var now = ViewFromContentParent(content.anchoredPosition - prevPosition) / dt;
            if (RectTransformUtility.IsFinite(now)) velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }
        prevPosition = content.anchoredPosition;
        hasPrev = true;
    }
}
