using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas fills the screen (overlay) or a camera's view (camera space) with its rect,
/// sized to the screen divided by the <see cref="CanvasScaler"/> factor. Each frame it submits the graphics of its
/// active objects in hierarchy order (later siblings on top), multiplied by the canvas groups above them and clipped
/// by the <see cref="RectMask2D"/> above them. Overlay canvases draw over camera canvases; within each, higher
/// <see cref="sortingOrder"/> on top. A canvas under another canvas is part of it.
/// Callbacks: OnEnable registers a root canvas with the host's draw queue and event system; OnDisable removes it.
/// Its object needs a RectTransform (make it with <see cref="GameObject.CreateUI"/>).
/// </summary>
public sealed class Canvas : Component, IRenderSource
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>The camera of a camera-space canvas; the main camera when none.</summary>
    public Camera? worldCamera;
    public float planeDistance = 100f;
    int sortingOrderValue;

    public int sortingOrder
    {
        get => sortingOrderValue;
        set
        {
            if (sortingOrderValue == value) return;
            sortingOrderValue = value;
            UiChanged();
        }
    }

    [NonSerialized] bool registered;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"The canvas \"{name}\" needs a RectTransform (GameObject.CreateUI).");

    public bool isRootCanvas => transform.parent is null || transform.parent.gameObject.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var c = FindOn(t.gameObject);
                if (c is not null) root = c;
            }
            return root;
        }
    }

    public float scaleFactor => CanvasScaler.FindOn(gameObject)?.ScaleFactor ?? 1f;

    /// <summary>The camera the pointer is seen through: none for overlay canvases.</summary>
    public Camera? eventCamera
    {
        get
        {
            if (renderMode != RenderMode.ScreenSpaceCamera) return null;
            if (worldCamera.IsAlive()) return worldCamera;
            return Camera.main;
        }
    }

    /// <summary>Overlay canvases sort above every camera canvas.</summary>
    internal int DrawGroup => renderMode == RenderMode.ScreenSpaceOverlay ? sortingOrder : sortingOrder - 16000;

    public DrawSpace Space => DrawSpace.Screen;

    public Vector2 WorldToScreen(Vector3 world) => RectTransformUtility.WorldToScreenPoint(eventCamera, world);

    /// <summary>A screen point on this canvas's plane, in world space.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        RectTransformUtility.ScreenPointToWorldPointInRectangle(rectTransform, screen, eventCamera, out var w);
        return w;
    }

    /// <summary>A screen point in the canvas rect's local space.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screen, eventCamera, out var p);
        return p;
    }

    protected internal override void Awake() => Place();

    protected internal override void OnEnable()
    {
        if (!isRootCanvas || transform is not RectTransform) return;
        registered = true;
        Place();
        RenderQueue.Of(World).AddSource(this);
        EventSystem.Of(World).AddCanvas(this);
    }

    protected internal override void OnDisable()
    {
        if (!registered) return;
        registered = false;
        RenderQueue.Of(World).RemoveSource(this);
        EventSystem.Of(World).RemoveCanvas(this);
    }

    /// <summary>Puts a root canvas's rect over the screen or its camera's view (only writes what changed).</summary>
    internal void Place()
    {
        if (transform is not RectTransform rt || !isRootCanvas) return;
        var f = scaleFactor;
        if (f <= 0f || float.IsNaN(f)) f = 1f;
        var size = new Vector2(Screen.width / f, Screen.height / f);
        Vector3 pos;
        float s;
        var cam = eventCamera;
        if (cam is not null)
        {
            var view = cam.ViewRect;
            var cp = cam.transform.position;
            pos = new Vector3(view.center.X, view.center.Y, cp.Z + planeDistance);
            s = view.height / size.Y;
        }
        else
        {
            pos = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
            s = f;
        }
        var scale = new Vector3(s, s, 1f);
        var parent = rt.parent;
        if (parent is not null)
        {
            // Held by a plain object (a manager): that object's pose must not move the canvas off the screen.
            var lp = parent.NearestLocalPoint(pos);
            pos = new Vector3(lp.X, lp.Y, pos.Z - parent.position.Z);
            var ps = parent.lossyScale;
            scale = new Vector3(ps.X == 0f ? s : s / ps.X, ps.Y == 0f ? s : s / ps.Y, 1f);
        }
        if (rt.anchorMin != new Vector2(0.5f)) rt.anchorMin = new Vector2(0.5f);
        if (rt.anchorMax != new Vector2(0.5f)) rt.anchorMax = new Vector2(0.5f);
        if (rt.pivot != new Vector2(0.5f)) rt.pivot = new Vector2(0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.localPosition != pos) rt.localPosition = pos;
        if (rt.localScale != scale) rt.localScale = scale;
        if (parent is not null && rt.localAngle != -parent.eulerAngles.Z) rt.eulerAngles = Vector3.Zero;
    }

    // --- drawing ---
    public void Submit(RenderQueue queue)
    {
        if (!isRootCanvas) return; // moved under another canvas since it registered: drawn as part of that one
        Place();
        SubmitTree(queue, transform, 1f, null);
    }

    void SubmitTree(RenderQueue queue, Transform t, float alpha, Rect? clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var group = CanvasGroup.FindOn(go);
        if (group is not null) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0f) return;
        var g = Graphic.FindOn(go);
        if (g is not null && g.isActiveAndEnabled)
        {
            try
            {
                g.OnDraw(new UIDrawContext(queue, this, alpha, clip));
            }
            catch (Exception ex)
            {
                World.Log.Error($"Drawing {go.name} failed: {ex.Message}");
            }
        }
        var mask = RectMask2D.FindOn(go);
        if (mask is not null && t is RectTransform mrt)
        {
            var r = RectTransformUtility.ScreenBounds(mrt, eventCamera);
            clip = clip is { } c ? RectTransformUtility.Intersect(c, r) : r;
        }
        var n = t.childCount;
        for (var i = 0; i < n; i++) SubmitTree(queue, t.GetChild(i), alpha, clip);
    }

    internal static Canvas? FindOn(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Canvas c && !c.destroyRequested) return c;
        return null;
    }
}
