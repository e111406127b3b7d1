namespace Drop.Engine;

/// <summary>Anything a quad can be textured with: a CPU texture or a render texture. Sizes are in pixels.</summary>
public abstract class Texture
{
    protected Texture(string name) => this.name = name;

    public string name;
    public abstract int width { get; }
    public abstract int height { get; }

    /// <summary>Nearest-neighbour sampling when true (pixel art); bilinear otherwise.</summary>
    public bool pointFilter = true;

    /// <summary>True once released: the backend's copy is gone and drawing it shows nothing.</summary>
    public bool released { get; protected set; }

    /// <summary>The backend's device copy and the CPU version it holds; owned by the backend.</summary>
    public object? backendHandle;
    public int uploadedVersion = -1;

    /// <summary>Frees the device copy now (the backend of the current host, if any).</summary>
    public virtual void Release()
    {
        if (released) return;
        released = true;
        if (backendHandle != null) RenderQueue.TryCurrent?.Backend?.Release(this);
        backendHandle = null;
        uploadedVersion = -1;
    }

    public override string ToString() => name;
}
