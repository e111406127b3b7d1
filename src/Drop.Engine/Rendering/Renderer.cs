namespace Drop.Engine;

/// <summary>
/// Base of the components that draw in the world (sprites, lines, particles): material, sorting layer and order,
/// bounds and visibility. Callbacks: OnEnable adds it to the host's <see cref="RenderQueue"/>, OnDisable removes it;
/// each frame, after late update, the queue calls <see cref="Submit"/>.
/// <see cref="material"/> makes a private copy of the shared material on first access; <see cref="sharedMaterial"/> never copies.
/// </summary>
public abstract class Renderer : Component, IRenderSource
{
    Material? shared;
    [NonSerialized] bool ownsMaterial;
    [NonSerialized] int sortingLayerValue = -1;
    [NonSerialized] int sortingLayerVersion = -1;
    string layerName = SortingLayers.DefaultName;

    public int sortingOrder;

    /// <summary>The material as set, shared with whoever else uses it; null draws with the default sprite material.</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set { shared = value; ownsMaterial = false; }
    }

    /// <summary>This renderer's own material: the first read copies the shared one (or the default) and keeps the copy.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial || shared is null)
            {
                shared = shared is null ? new Material(ShaderLibrary.SpriteDefault) : new Material(shared);
                ownsMaterial = true;
            }
            return shared;
        }
        set { shared = value; ownsMaterial = true; }
    }

    public string sortingLayerName
    {
        get => layerName;
        set { layerName = value ?? SortingLayers.DefaultName; sortingLayerValue = -1; }
    }

    /// <summary>The sorting layer's position in the host's drawing order.</summary>
    public int sortingLayerID
    {
        get
        {
            var layers = RenderQueue.Of(World).SortingLayers;
            if (sortingLayerValue < 0 || sortingLayerVersion != layers.Version)
            {
                sortingLayerValue = layers.ValueOf(layerName);
                sortingLayerVersion = layers.Version;
            }
            return sortingLayerValue;
        }
    }

    /// <summary>World bounds of what it draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when it is drawing and some enabled camera sees its bounds (computed, so it holds headless too).</summary>
    public bool isVisible
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            var cams = RenderQueue.Of(World).Cameras;
            var b = bounds;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].isActiveAndEnabled && cams[i].IsVisible(b)) return true;
            return false;
        }
    }

    public DrawSpace Space => DrawSpace.World;

    public abstract void Submit(RenderQueue queue);

    protected internal override void OnEnable() => RenderQueue.Of(World).AddSource(this);
    protected internal override void OnDisable() => RenderQueue.Of(World).RemoveSource(this);
}
