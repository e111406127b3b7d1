using System.Numerics;
using Drop.Engine.Text;

namespace Drop.Engine;

/// <summary>
/// The per-host draw queue, run in <see cref="FramePhase.Draw"/> after late update and destruction.
/// Each frame it clears, asks every registered <see cref="IRenderSource"/> to submit, sorts and hands the result
/// to the <see cref="Backend"/>. Headless there is no backend and nothing is collected until someone reads the queue
/// (<see cref="Count"/>, <see cref="this[int]"/>, <see cref="CountOf"/>): it is then collected as the frame left it.
/// A frame whose sort keys are those of the last sort reuses its order.
/// <para>Order: world commands first, by sorting layer (<see cref="DrawCommand.Group"/>), then order in layer, then
/// submission; then screen-space UI canvases by sort order (Group), then submission, so a canvas submits its
/// graphics in hierarchy order.</para>
/// <para>Coordinates: world units y up for <see cref="DrawSpace.World"/>; virtual-screen pixels (1080×1920), origin
/// lower left, for <see cref="DrawSpace.Screen"/>. Submitting allocates nothing once the buffers have grown.</para>
/// Get it with <see cref="Of"/> (the host composition registers it) or <see cref="Current"/>.
/// </summary>
public sealed class RenderQueue : IFrameSystem
{
    DrawCommand[] commands = new DrawCommand[256];
    ulong[] keys = new ulong[256];      // per command, in submission order
    ulong[] sortedKeys = new ulong[256]; // scratch the sort reorders
    ulong[] lastKeys = new ulong[256];   // the keys of the last sort, to reuse its order
    int[] order = new int[256];
    int count;
    int lastCount = -1;
    bool sorted;
    bool stale; // a headless frame ended without collecting
    readonly List<IRenderSource> sources = new();
    readonly List<UI.Canvas> canvasSources = new(); // the canvases among the sources, in the same order
    readonly List<Camera> cameras = new();

    RenderQueue(EngineContext context) => Context = context;

    public EngineContext Context { get; }

    /// <summary>Draws the queue; null headless.</summary>
    public IRenderBackend? Backend { get; set; }

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>The render target that <see cref="Texture2D.ReadPixels"/> reads; null is the screen.</summary>
    public RenderTexture? ActiveTarget { get; set; }

    /// <summary>A soft round dot, drawn for particles that have no sprite of their own.</summary>
    public Sprite DefaultParticleSprite => defaultParticle ??= MakeDot();
    Sprite? defaultParticle;

    static Sprite MakeDot()
    {
        const int n = 32;
        var tex = new Texture2D(n, n, "ParticleDot") { pointFilter = false };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float a = Mathf.Clamp01((1f - MathF.Sqrt(dx * dx + dy * dy)) * 3f);
                tex.image.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        return Sprite.Create(tex, n, "ParticleDot");
    }

    /// <summary>Frames presented so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The host's queue (registered by the host's composition; a bare context gets one here).</summary>
    public static RenderQueue Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var q = context.Services.Get<RenderQueue>();
        if (q != null) return q;
        q = new RenderQueue(context);
        context.Services.Set(q);
        context.AddSystem(FramePhase.Draw, q);
        return q;
    }

    public static RenderQueue Current => Of(EngineContext.Current);
    public static RenderQueue? TryCurrent => EngineContext.TryCurrent is { } c ? Of(c) : null;

    // --- sources and cameras ---
    public void AddSource(IRenderSource source)
    {
        if (sources.Contains(source)) return;
        sources.Add(source);
        if (source is UI.Canvas c) canvasSources.Add(c);
    }

    public void RemoveSource(IRenderSource source)
    {
        if (sources.Remove(source) && source is UI.Canvas c) canvasSources.Remove(c);
    }

    public int SourceCount => sources.Count;

    /// <summary>Where a root canvas stands in the drawing among those of its order (later on top); -1 when not drawn.</summary>
    internal int DrawIndexOf(UI.Canvas canvas) => canvasSources.IndexOf(canvas);

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].IsAlive() && cameras[i].CompareTag(Camera.MainCameraTag)) return cameras[i];
            return null;
        }
    }

    // --- the frame ---
    void IFrameSystem.RunFrame(EngineContext context)
    {
        FrameCount++;
        if (Backend is null)
        {
            // Root canvases still follow the screen and their cameras, as drawing would place them.
            for (int i = 0; i < canvasSources.Count; i++) canvasSources[i].Place();
            stale = true;
            return;
        }
        Collect(includeScreen: true);
        Backend.Present(this, MainCamera);
    }

    void EnsureCollected()
    {
        if (stale) Collect(includeScreen: true);
    }

    /// <summary>Clears and re-collects the commands (world only when a camera renders on request), then sorts.</summary>
    public void Collect(bool includeScreen)
    {
        Clear();
        stale = false;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!includeScreen && s.Space == DrawSpace.Screen) continue;
            try
            {
                s.Submit(this);
            }
            catch (Exception ex)
            {
                Context.Log.Error($"Drawing {s} failed: {ex.Message}");
            }
        }
        Sort();
    }

    public void Clear()
    {
        count = 0;
        sorted = true;
    }

    /// <summary>Commands recorded this frame.</summary>
    public int Count
    {
        get
        {
            EnsureCollected();
            return count;
        }
    }

    /// <summary>The i-th command in drawing order.</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            EnsureCollected();
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            if (!sorted) Sort();
            return ref commands[order[index]];
        }
    }

    /// <summary>How many recorded commands are of the kind (for tests and statistics).</summary>
    public int CountOf(DrawKind kind)
    {
        EnsureCollected();
        int n = 0;
        for (int i = 0; i < count; i++) if (commands[i].Kind == kind) n++;
        return n;
    }

    // --- submission ---
    /// <summary>A textured quad over a region of the texture (pixels, y up); corners lower-left, lower-right, upper-right, upper-left.</summary>
    public void SubmitQuad(DrawSpace space, int group, int orderInGroup, Texture? texture, Rect source,
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color, Material? material = null, Rect? clip = null)
    {
        ref var c = ref Add(texture is null ? DrawKind.Rect : DrawKind.Quad, space, group, orderInGroup, color, material, clip);
        c.Texture = texture;
        c.Source = source;
        c.P0 = p0; c.P1 = p1; c.P2 = p2; c.P3 = p3;
    }

    /// <summary>A whole sprite's region over four corners.</summary>
    public void SubmitSprite(DrawSpace space, int group, int orderInGroup, Sprite sprite,
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color, Material? material = null, Rect? clip = null) =>
        SubmitQuad(space, group, orderInGroup, sprite.texture, sprite.rect, p0, p1, p2, p3, color, material, clip);

    /// <summary>A filled axis-aligned rectangle.</summary>
    public void SubmitRect(DrawSpace space, int group, int orderInGroup, Rect rect, Color color, Material? material = null, Rect? clip = null)
    {
        ref var c = ref Add(DrawKind.Rect, space, group, orderInGroup, color, material, clip);
        c.P0 = new Vector2(rect.xMin, rect.yMin); c.P1 = new Vector2(rect.xMax, rect.yMin);
        c.P2 = new Vector2(rect.xMax, rect.yMax); c.P3 = new Vector2(rect.xMin, rect.yMax);
    }

    /// <summary>
    /// Glyphs laid out by <see cref="TextLayout"/>; the list is read when the frame is drawn, so keep it unchanged until then.
    /// <paramref name="topLeft"/> is the layout box's top-left; <paramref name="scale"/> is space units per glyph pixel (1 on screen).
    /// </summary>
    public void SubmitText(DrawSpace space, int group, int orderInGroup, FontSlot font, List<LaidGlyph> glyphs, int start, int length,
        Vector2 topLeft, float scale, Color tint, Material? material = null, Rect? clip = null)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        if (length <= 0) return;
        ref var c = ref Add(DrawKind.Text, space, group, orderInGroup, tint, material, clip);
        c.Font = font;
        c.Glyphs = glyphs;
        c.GlyphStart = start;
        c.GlyphCount = length;
        c.P0 = topLeft;
        c.Scale = scale;
    }

    public void SubmitText(DrawSpace space, int group, int orderInGroup, FontSlot font, List<LaidGlyph> glyphs,
        Vector2 topLeft, float scale, Color tint, Material? material = null, Rect? clip = null) =>
        SubmitText(space, group, orderInGroup, font, glyphs, 0, glyphs.Count, topLeft, scale, tint, material, clip);

    public void SubmitLine(DrawSpace space, int group, int orderInGroup, Vector2 from, Vector2 to, float width, Color color,
        Material? material = null, Rect? clip = null)
    {
        ref var c = ref Add(DrawKind.Line, space, group, orderInGroup, color, material, clip);
        c.P0 = from;
        c.P1 = to;
        c.Scale = width;
    }

    ref DrawCommand Add(DrawKind kind, DrawSpace space, int group, int orderInGroup, Color color, Material? material, Rect? clip)
    {
        if (count == commands.Length)
        {
            int grown = count * 2;
            Array.Resize(ref commands, grown);
            Array.Resize(ref keys, grown);
            Array.Resize(ref sortedKeys, grown);
            Array.Resize(ref lastKeys, grown);
            Array.Resize(ref order, grown);
        }
        int i = count++;
        sorted = false;
        ref var c = ref commands[i];
        c = default;
        c.Kind = kind;
        c.Space = space;
        c.Group = group;
        c.Order = orderInGroup;
        c.Sequence = i;
        c.Color = color;
        c.Material = material;
        c.Scale = 1f;
        if (clip is { } r) { c.HasClip = true; c.Clip = r; }
        keys[i] = SortKey(space, group, orderInGroup, i);
        return ref c;
    }

    /// <summary>Space (1 bit), group and order (16 bits each, offset to unsigned), submission (31 bits).</summary>
    static ulong SortKey(DrawSpace space, int group, int orderInGroup, int sequence)
    {
        ulong g = (ulong)(Math.Clamp(group, short.MinValue, short.MaxValue) - short.MinValue);
        ulong o = (ulong)(Math.Clamp(orderInGroup, short.MinValue, short.MaxValue) - short.MinValue);
        return ((ulong)space << 63) | (g << 47) | (o << 31) | (uint)sequence;
    }

    void Sort()
    {
        if (sorted) return;
        sorted = true;
        var now = keys.AsSpan(0, count);
        // A steady scene submits the same keys frame after frame: order[] still holds their drawing order.
        if (count == lastCount && now.SequenceEqual(lastKeys.AsSpan(0, count))) return;
        now.CopyTo(lastKeys);
        now.CopyTo(sortedKeys);
        lastCount = count;
        for (int i = 0; i < count; i++) order[i] = i;
        Array.Sort(sortedKeys, order, 0, count);
    }
}
