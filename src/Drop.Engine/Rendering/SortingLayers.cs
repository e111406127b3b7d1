namespace Drop.Engine;

/// <summary>
/// The named sorting layers of one host, in drawing order (first drawn first). "Default" always exists.
/// Names not defined read as Default.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";
    readonly List<string> names = new() { DefaultName };

    /// <summary>Replaces the layer order; "Default" is kept where it is listed, or put first.</summary>
    public void Define(params string[] order)
    {
        ArgumentNullException.ThrowIfNull(order);
        names.Clear();
        foreach (var n in order)
            if (!string.IsNullOrEmpty(n) && !names.Contains(n)) names.Add(n);
        if (!names.Contains(DefaultName)) names.Insert(0, DefaultName);
        Version++;
    }

    /// <summary>Bumped by <see cref="Define"/>, so renderers look their layer up again.</summary>
    public int Version { get; private set; }

    public int Count => names.Count;
    public string NameOf(int value) => value >= 0 && value < names.Count ? names[value] : DefaultName;

    /// <summary>The layer's position in the drawing order.</summary>
    public int ValueOf(string? name)
    {
        if (name is null) return names.IndexOf(DefaultName);
        int i = names.IndexOf(name);
        return i >= 0 ? i : names.IndexOf(DefaultName);
    }
}
