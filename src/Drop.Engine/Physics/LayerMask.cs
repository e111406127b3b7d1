namespace Drop.Engine;

/// <summary>A set of layers as bits (layer n is bit n); names resolve through the current host's layers.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer of this name in the current host, or -1.</summary>
    public static int NameToLayer(string layerName) => PhysicsWorld2D.Current.Layers.NameToLayer(layerName);

    public static string LayerToName(int layer) => PhysicsWorld2D.Current.Layers.LayerToName(layer);

    /// <summary>The mask of the named layers of the current host.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames) => PhysicsWorld2D.Current.Layers.GetMask(layerNames);

    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;
    public override readonly int GetHashCode() => value;
    public override readonly string ToString() => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
