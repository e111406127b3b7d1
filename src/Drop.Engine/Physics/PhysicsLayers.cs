namespace Drop.Engine;

/// <summary>
/// The 32 named layers of one host and which pairs of them collide. "Default" (0), "Ignore Raycast" (2) and "UI" (5)
/// exist from the start; the game names its own layers once at start-up with <see cref="Define(int, string)"/>.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;
    public const int UILayer = 5;
    /// <summary>The first layer index left free for the game's own layers.</summary>
    public const int FirstUserLayer = 8;

    readonly string?[] names = new string?[Count];
    readonly int[] collidesWith = new int[Count];

    /// <summary>Raised when a pair of layers is switched on or off in the matrix.</summary>
    internal event Action? MatrixChanged;

    public PhysicsLayers()
    {
        names[DefaultLayer] = "Default";
        names[IgnoreRaycastLayer] = "Ignore Raycast";
        names[UILayer] = "UI";
        for (var i = 0; i < Count; i++) collidesWith[i] = -1;
    }

    /// <summary>Names a layer. A name may belong to one layer only.</summary>
    public void Define(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"The layer name \"{name}\" already belongs to layer {existing}.", nameof(name));
        names[layer] = name;
    }

    /// <summary>Names the first free user layer (or returns the layer that already has this name).</summary>
    public int Define(string name)
    {
        var existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (var i = FirstUserLayer; i < Count; i++)
        {
            if (names[i] is not null) continue;
            Define(i, name);
            return i;
        }
        throw new InvalidOperationException($"No free layer is left for \"{name}\".");
    }

    /// <summary>The layer of this name, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        var before1 = collidesWith[layer1];
        var before2 = collidesWith[layer2];
        Set(layer1, layer2, !ignore);
        Set(layer2, layer1, !ignore);
        if (before1 != collidesWith[layer1] || before2 != collidesWith[layer2]) MatrixChanged?.Invoke();
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (collidesWith[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => layer is >= 0 and < Count ? collidesWith[layer] : 0;

    void Set(int a, int b, bool on)
    {
        if (on) collidesWith[a] |= 1 << b;
        else collidesWith[a] &= ~(1 << b);
    }

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }
}
