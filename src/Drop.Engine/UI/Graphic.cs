using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// Base of everything a canvas draws (image, raw image, label). Its rect is its RectTransform's rect; it draws
/// with <see cref="color"/> times the control tint (set by buttons' colour transitions) times the alpha of the
/// canvas groups above it. With <see cref="raycastTarget"/> it can be hit by the pointer: a point inside its rect
/// hits unless <see cref="IsRaycastLocationValid"/> (override it) or an <see cref="ICanvasRaycastFilter"/> on the
/// same object says no. One graphic per object. Drawing happens in the canvas's submission, after late update.
/// </summary>
public abstract class Graphic : Component
{
    Color colorValue = Color.white;

    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    bool raycastTargetValue = true;

    public bool raycastTarget
    {
        get => raycastTargetValue;
        set
        {
            if (raycastTargetValue == value) return;
            raycastTargetValue = value;
            UiChanged();
        }
    }

    /// <summary>A material for effects; null draws with the default.</summary>
    public Material? material;

    /// <summary>The colour multiplier of a control's transition (white when none).</summary>
    [NonSerialized] internal Color tint = Color.white;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"The graphic \"{name}\" needs a RectTransform (GameObject.CreateUI).");

    /// <summary>The canvas this graphic is drawn by (the root canvas above it), or null.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>()?.rootCanvas;

    /// <summary>Colour with tint and inherited alpha.</summary>
    protected Color FinalColor(in UIDrawContext ctx)
    {
        var c = colorValue;
        var t = tint;
        return new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a * ctx.alpha);
    }

    /// <summary>Submits this graphic's commands. Runs during drawing: it must not change the scene.</summary>
    protected internal abstract void OnDraw(in UIDrawContext ctx);

    /// <summary>Whether a screen point inside the rect counts as a hit; true unless overridden.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => true;

    /// <summary>The full hit test used by the raycaster (rect, then custom filters).</summary>
    public bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        var consulted = false;
        return Raycast(screenPoint, eventCamera, ref consulted);
    }

    /// <summary>The hit test; <paramref name="consultedCustom"/> turns true when code of its own had a say.</summary>
    internal bool Raycast(Vector2 screenPoint, Camera? eventCamera, ref bool consultedCustom)
    {
        if (!RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera)) return false;
        if (HasOwnHitTest())
        {
            consultedCustom = true;
            if (!IsRaycastLocationValid(screenPoint, eventCamera)) return false;
        }
        var list = gameObject.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ICanvasRaycastFilter f && list[i] is not Graphic && !list[i].destroyRequested && list[i].enabled)
            {
                consultedCustom = true;
                if (!f.IsRaycastLocationValid(screenPoint, eventCamera)) return false;
            }
        }
        return true;
    }

    [NonSerialized] byte ownHitTest; // 0 not looked up yet, 1 the default, 2 overridden
    static readonly Type[] HitTestParameters = { typeof(Vector2), typeof(Camera) };

    bool HasOwnHitTest()
    {
        if (ownHitTest == 0)
        {
            var m = GetType().GetMethod(nameof(IsRaycastLocationValid), HitTestParameters);
            ownHitTest = m is not null && m.DeclaringType != typeof(Graphic) ? (byte)2 : (byte)1;
        }
        return ownHitTest == 2;
    }

    /// <summary>Sizes the rect to the natural size of its content (sprite or texture pixels); nothing by default.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Submits a quad over a local rect (in this rect's space) with a texture region.</summary>
    protected void SubmitLocalQuad(in UIDrawContext ctx, Rect local, Texture? texture, Rect source, Color c)
    {
        var t = transform;
        var p0 = ctx.ToScreen(t.TransformPoint(new Vector3(local.xMin, local.yMin, 0f)));
        var p1 = ctx.ToScreen(t.TransformPoint(new Vector3(local.xMax, local.yMin, 0f)));
        var p2 = ctx.ToScreen(t.TransformPoint(new Vector3(local.xMax, local.yMax, 0f)));
        var p3 = ctx.ToScreen(t.TransformPoint(new Vector3(local.xMin, local.yMax, 0f)));
        ctx.queue.SubmitQuad(DrawSpace.Screen, ctx.group, 0, texture, source, p0, p1, p2, p3, c, material, ctx.clip);
    }

    internal static Graphic? FindOn(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Graphic g && !g.destroyRequested) return g;
        return null;
    }
}
